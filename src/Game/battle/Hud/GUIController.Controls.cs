using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>The player's battle controls: auto-play, the (hidden) speed control, pause, home and restart.</summary>
public partial class GUIController
{
    public const string ExitTitle = "Exit to main menu?";
    public const string ExitContent = "All unsaved process will be lost";
    public const string RestartTitle = "Restart this level?";

    /// <summary>The speed the battle runs at; the double speed is prepared but never offered.</summary>
    public const float BattleSpeed = 1.5f;

    public Image? Image_GameSpeed;
    public Image? Image_GameAuto;
    public Sprite? Sprite_Gamex1;
    public Sprite? Sprite_GameX2;
    public Sprite? Sprite_GameAutoOff;
    public Sprite? Sprite_GameAutoOn;
    public GameObject? Btn_x2;
    public GameObject? Btn_AutoPlay;
    public GameObject? Btn_Back;
    public GameObject? effect_GameSpeedX2;
    public GameObject? effect_gameAutoOn;

    /// <summary>The pause panel with the settings.</summary>
    public GameObject? GamePausePanel;

    public GameObject? Button_ReplayIG;
    public GameObject? Button_ReplayEG;
    public GameObject? Panel_SelectBooster;

    /// <summary>The time scale the battle had when it was paused; NaN while not paused.</summary>
    public float PausedScale { get; private set; } = float.NaN;

    public bool IsPaused => !float.IsNaN(PausedScale);

    public void OnAutoPlayClick() => OnAutoplayToggleEvent(!GameSave.GameAutoPlay);

    public void OnAutoplayToggleEvent(bool click)
    {
        GameSave.GameAutoPlay = click;
        if (Image_GameAuto != null && (click ? Sprite_GameAutoOn : Sprite_GameAutoOff) is { } look)
        {
            Image_GameAuto.Sprite = look;
        }

        effect_gameAutoOn?.SetActive(click);
    }

    /// <summary>Saves the double speed asked for, yet the battle stays at its one speed.</summary>
    public void OnClickChangeSpeedEvent()
    {
        GameSave.GameSpeed = 2f;
        GameplayController.Instance.SetGameSpeed(BattleSpeed);
        ShowSpeedLook();
    }

    /// <summary>Pauses: the scale in force is kept for the resume; a second pause keeps the first one's.</summary>
    public void OnBackFromGameEvent()
    {
        if (!IsPaused)
        {
            PausedScale = Time.TimeScale;
        }

        Time.TimeScale = 0f;
        GamePausePanel?.SetActive(true);
    }

    /// <summary>Resumes at the scale the pause stored: the battle's speed, the slowed result or the stopped offer.</summary>
    public void OnBackFromGameEvent_Resume()
    {
        Time.TimeScale = IsPaused ? PausedScale : BattleSpeed;
        PausedScale = float.NaN;
        GamePausePanel?.SetActive(false);
    }

    public void OnBackFromGameEvent_Home() =>
        Dialog.Setup().Show(ExitTitle, ExitContent, GoHome, null);

    public void OnBackEventRestartGame() =>
        Dialog.Setup().Show(RestartTitle, ExitContent, Restart, null);

    public void EndGame_SummonHero() => LoadMenu(GameSave.SelectSceneTarget.SUMMON);

    public void EndGame_UpgradeHero() => LoadMenu(GameSave.SelectSceneTarget.UPGRADE);

    /// <summary>Starts the level from the start-booster panel; a level already under way is left alone.</summary>
    public void OnStartFromBooster()
    {
        Panel_SelectBooster?.SetActive(false);
        GameplayController.Instance.LoadGame(0f);
    }

    public void ShowReplayButton(bool show)
    {
        Button_ReplayIG?.SetActive(show);
        Button_ReplayEG?.SetActive(show);
    }

    public void ShowAutoButton(bool show) => Btn_AutoPlay?.SetActive(show);

    /// <summary>The double speed is never offered.</summary>
    public void ShowX2Button(bool show) => Btn_x2?.SetActive(false);

    public void ActiveBackButton(bool show) => Btn_Back?.SetActive(show);

    public void ShowStartBooster(bool show) => Panel_SelectBooster?.SetActive(show);

    private void ShowSpeedLook()
    {
        if (Image_GameSpeed != null && Sprite_Gamex1 != null)
        {
            Image_GameSpeed.Sprite = Sprite_Gamex1;
        }

        effect_GameSpeedX2?.SetActive(false);
    }

    private static void GoHome()
    {
        Time.TimeScale = 1f;
        LoadingSceneManager.LoadScene(GameConst.SceneName.SELECT);
    }

    private static void Restart()
    {
        Time.TimeScale = 1f;
        LoadMenu(GameSave.SelectSceneTarget.LEVELREPLAY);
    }

    private static void LoadMenu(GameSave.SelectSceneTarget target)
    {
        GameSave.selectSceneTarget = target;
        LoadingSceneManager.LoadScene(GameConst.SceneName.SELECT);
    }
}
