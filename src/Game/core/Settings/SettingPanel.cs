using System.Numerics;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// Builds the settings panel as the menu and the pause panel place it: a framed panel under a title
/// plaque (the hidden control), the music and sound switches and, unless left out, the language
/// pair. Texts are localization keys that follow the language. The console is added only with
/// developer controls on.
/// </summary>
public static class SettingPanel
{
    public const float Width = 520f;

    private const float RowHeight = 80f;
    private const float TopRow = -112f;

    /// <summary>The panel, centred in its parent, with its <see cref="GameSetting"/> wired.</summary>
    public static GameSetting Build(Transform parent, bool languageChoice = true)
    {
        GameSetting? setting = null;
        World.Current.Batch(() => setting = Make(parent, languageChoice));
        return setting!;
    }

    /// <summary>The panel's height: the switches, and the language pair when it has one.</summary>
    public static float Height(bool languageChoice) => languageChoice ? 430f : 290f;

    private static GameSetting Make(Transform parent, bool languageChoice)
    {
        var height = Height(languageChoice);
        var frame = UiFactory.Panel(parent, "Panel_Setting", new Vector2(Width, height));
        var root = frame.GameObject;
        root.AddComponent<PlayOnAwake>().audioClip = AudioClips.Load(MusicDB.PathOf(nameof(MusicDB.SFX_button)));
        var setting = root.AddComponent<GameSetting>();

        // The plaque straddles the top edge; tapping it is the hidden control.
        var plaque = UiFactory.Panel(root.Transform, "Title", new Vector2(300f, 70f));
        plaque.Sprite = UiSkin.ButtonYellow;
        plaque.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(300f, 70f));
        var title = Text(plaque.Transform, "Settings", UiSkin.TitleSize, UiAlignment.MiddleCenter);
        title.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 3f), new Vector2(-32f, 0f));
        title.Color = UiSkin.ButtonTextColor;
        var hidden = plaque.GameObject.AddComponent<Button>();
        hidden.Transition = SelectionTransition.None;
        hidden.OnClick.AddListener(setting.OnHiddenTap);

        setting.Toggle_Music = SwitchRow(root.Transform, "Music", "music", TopRow);
        setting.Toggle_Music.OnValueChanged.AddListener(setting.OnMusicChanged);
        setting.Toggle_Sound = SwitchRow(root.Transform, "Sound", "sound", TopRow - RowHeight);
        setting.Toggle_Sound.OnValueChanged.AddListener(setting.OnSoundChanged);

        if (languageChoice)
        {
            var y = TopRow - (2 * RowHeight) - 6f;
            var heading = Text(root.Transform, "Language", UiSkin.TitleSize * 0.7f, UiAlignment.MiddleCenter);
            heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(Width - 80f, 40f));
            var group = root.AddComponent<ToggleGroup>();
            group.AllowSwitchOff = false;
            setting.Toggle_lang_eng = LanguagePill(root.Transform, "English", -118f, y - 66f, group);
            setting.Toggle_lang_eng.OnValueChanged.AddListener(setting.OnEnglishChanged);
            setting.Toggle_lang_vi = LanguagePill(root.Transform, "Tiếng Việt", 118f, y - 66f, group);
            setting.Toggle_lang_vi.OnValueChanged.AddListener(setting.OnVietnameseChanged);
        }

        if (DeveloperControls.Enabled)
        {
            // Wider than the panel and below its plaque, so the hidden control can hide it again.
            var console = LogConsole.Create(root.Transform, new Vector2(1000f, 380f));
            console.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1000f, 380f), new Vector2(0.5f, 1f));
            setting.DebugPanel = console.GameObject;
        }

        return setting;
    }

    /// <summary>A row: the kit's icon and the caption on the left, a switch on the right.</summary>
    private static Toggle SwitchRow(Transform panel, string key, string icon, float y)
    {
        var top = new Vector2(0.5f, 1f);
        var picture = UiFactory.Icon(panel, key + " icon", Sprites.Load(UiSkin.Folder + "Settings/" + icon), new Vector2(64f, 64f));
        picture.RectTransform.Place(top, top, new Vector2(-190f, y), new Vector2(64f, 64f));
        var caption = Text(panel, key, UiSkin.TitleSize * 0.8f, UiAlignment.MiddleLeft);
        caption.RectTransform.Place(top, top, new Vector2(-30f, y), new Vector2(240f, 56f));
        var toggle = UiFactory.Switch(panel, "Toggle_" + key, new Vector2(112f, 70f));
        toggle.GetComponent<RectTransform>()!.Place(top, top, new Vector2(168f, y), new Vector2(112f, 70f));
        return toggle;
    }

    /// <summary>One of the two language choices: a dark pill that turns green while chosen, named in its own language.</summary>
    private static Toggle LanguagePill(Transform panel, string key, float x, float y, ToggleGroup group)
    {
        var size = new Vector2(212f, 64f);
        var pill = UiFactory.Panel(panel, "Toggle_" + key, size, dark: true);
        pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, y), size);
        var toggle = pill.GameObject.AddComponent<Toggle>();
        var chosen = UiFactory.Panel(pill.Transform, "Chosen", size);
        chosen.Sprite = UiSkin.ButtonGreen;
        chosen.RectTransform.Stretch();
        chosen.RaycastTarget = false;
        toggle.Checkmark = chosen;
        chosen.Enabled = false;
        var caption = Text(pill.Transform, key, UiSkin.BodySize, UiAlignment.MiddleCenter);
        caption.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 2f), new Vector2(-24f, 0f));
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A label whose text is a localization key, translated on its first frame and on every language change.</summary>
    private static Label Text(Transform parent, string key, float size, UiAlignment alignment)
    {
        var label = UiFactory.Label(parent, key, key, new Vector2(200f, 40f), size, alignment);
        label.Color = UiSkin.TextColor;
        label.Face = TextFace.Display;
        label.Outline = UiSkin.DisplayOutline;
        label.AutoShrink = true;
        label.WordWrap = false;
        label.GameObject.AddComponent<LocalizationUIChangeText>();
        return label;
    }
}
