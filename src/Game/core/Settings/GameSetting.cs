using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The settings panel (the menu's and the pause panel's): the music and sound switches, the choice
/// of English or Vietnamese (absent in the pause copy) and a hidden control that, from its eleventh
/// tap of one opening on, shows and hides the developer console (present only with developer
/// controls on). The switches follow the saved values whenever the panel opens and after each change.
/// </summary>
public sealed class GameSetting : Behaviour
{
    public Toggle? Toggle_Music;

    public Toggle? Toggle_Sound;

    public Toggle? Toggle_lang_eng;

    public Toggle? Toggle_lang_vi;

    /// <summary>Taps on the hidden control since the panel opened.</summary>
    public int _temp;

    public GameObject? DebugPanel;

    /// <summary>Taps on the hidden control before one reaches the console.</summary>
    public const int TapsBeforeConsole = 10;

    /// <summary>Sets the switches from the saved values, without raising their change events.</summary>
    public void LoadUI()
    {
        Toggle_Music?.SetIsOnWithoutNotify(GameSave.MusicOn);
        Toggle_Sound?.SetIsOnWithoutNotify(GameSave.SoundOn);
        if (Toggle_lang_eng != null && Toggle_lang_vi != null)
        {
            var english = GameSave.Localization_Get() == GameSave.Localization.eng;
            (english ? Toggle_lang_eng : Toggle_lang_vi).SetIsOnWithoutNotify(true);
        }
    }

    public void OnMusicChanged(bool on)
    {
        GameSave.MusicOn = on;
        LoadUI();
    }

    public void OnSoundChanged(bool on)
    {
        GameSave.SoundOn = on;
        LoadUI();
    }

    /// <summary>English switched on picks English; switched off, Vietnamese.</summary>
    public void OnEnglishChanged(bool on) => Choose(on ? GameSave.Localization.eng : GameSave.Localization.vi);

    public void OnVietnameseChanged(bool on) => Choose(on ? GameSave.Localization.vi : GameSave.Localization.eng);

    public void OnHiddenTap()
    {
        _temp++;
        if (_temp > TapsBeforeConsole && DebugPanel != null && DebugPanel.IsAlive)
        {
            DebugPanel.SetActive(!DebugPanel.ActiveSelf);
        }
    }

    protected override void OnEnable()
    {
        _temp = 0;
        LoadUI();
    }

    private static void Choose(GameSave.Localization language)
    {
        if (GameSave.Setting_Localization == language)
        {
            return;
        }

        GameSave.Setting_Localization = language;
        GameSave.Localization_Set(language);
        GameData.LocalizationReload();
    }
}
