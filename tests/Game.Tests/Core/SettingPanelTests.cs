/*
 * Builds the settings panel on a headless canvas, taps it through a test pointer and checks the
 * saved settings, the mixer, the translated texts and the console. The constructor prepares the
 * 1280 by 720 screen, the texts and the sound manager before a panel is built. Open then builds
 * one and steps a frame, and Tap gives the press and the release a frame each. Language and
 * developer controls are static, so Dispose puts them back for later tests.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lang = Lanekeep.Core.GameSave.Localization;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The settings panel driven by the pointer on the headless interface, over the shipped texts.</summary>
public sealed class SettingPanelTests : IDisposable
{
    private readonly SoundScope sound = new();
    private readonly TestPointer pointer = new();
    private readonly Canvas canvas;

    public SettingPanelTests()
    {
        TextMeasure.Current = new EstimatedTextMeasurer();
        var ui = UiSystem.Current;
        ui.ScreenSize = new Vector2(1280f, 720f);
        ui.Pointer = pointer;
        GameData.Instance.LocalizationInit();
        GameData.LocalizationGUIReset();
        MusicManager.Place();
        canvas = Canvas.CreateRoot();
    }

    public void Dispose()
    {
        DeveloperControls.Enabled = false;
        GameSave.Setting_Localization = Lang.eng;
        GameData.ClearLocalizationGUIForTests();
        sound.Dispose();
    }

    /// <summary>
    /// Passing false builds the panel without its language switches, which are then null. The step
    /// gives the new panel one frame before a test reads or taps it.
    /// </summary>
    private GameSetting Open(bool languageChoice = true)
    {
        var panel = SettingPanel.Build(canvas.Transform, languageChoice);
        sound.Host.Step();
        return panel;
    }

    private void Tap(Component target)
    {
        // Aims at the centre of the element: a rectangle at x 100 and 40 wide is pressed at x 120.
        // The element needs a RectTransform.
        var rect = UiSystem.Current.ScreenRect(target.GetComponent<RectTransform>()!);
        pointer.Press(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        sound.Host.Step();
        pointer.Release();
        sound.Host.Step();
    }

    /// <summary>
    /// Hides and shows the same panel, so a test can see what it reads again on opening without
    /// building a new one.
    /// </summary>
    private static void Reopen(GameSetting panel)
    {
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
    }

    [Fact]
    public void Opening_shows_the_saved_switches_and_language()
    {
        GameSave.MusicOn = false;
        GameSave.Localization_Set(Lang.vi);
        var panel = Open();

        // The order is music, sound, English, Vietnamese; sound was not touched, so it shows its
        // default of on.
        Assert.Equal((false, true, false, true), (panel.Toggle_Music!.IsOn, panel.Toggle_Sound!.IsOn, panel.Toggle_lang_eng!.IsOn, panel.Toggle_lang_vi!.IsOn));

        // The saves change behind an already built panel, so the new values can appear only if
        // reopening reads them again.
        GameSave.SoundOn = false;
        GameSave.Localization_Set(Lang.eng);
        Reopen(panel);
        Assert.Equal((false, false, true, false), (panel.Toggle_Music.IsOn, panel.Toggle_Sound.IsOn, panel.Toggle_lang_eng.IsOn, panel.Toggle_lang_vi.IsOn));

        var pause = Open(languageChoice: false);
        Assert.Null(pause.Toggle_lang_eng);
        Assert.False(pause.Toggle_Music!.IsOn);
    }

    [Fact]
    public void The_music_switch_sets_the_saved_flag_and_the_mixer_once()
    {
        var panel = Open();
        var changes = 0;
        panel.Toggle_Music!.OnValueChanged.AddListener(_ => changes++);
        // Setup may have flushed the store already, so the tap is judged by the difference from
        // this count.
        var flushes = sound.Prefs.Store.FlushCount;

        Tap(panel.Toggle_Music);

        Assert.Equal(1, changes);
        Assert.Equal(1, sound.Prefs.Store.FlushCount - flushes);
        Assert.False(GameSave.MusicOn);
        Assert.Equal(AudioMixer.SilentDecibels, SoundScope.Mixer(AudioMixer.Music));
        // The sound level must stay at full, which shows the music switch moves its own mixer
        // value alone.
        Assert.Equal(1f, SoundScope.Mixer(AudioMixer.Sound));
        Assert.False(panel.Toggle_Music.IsOn);
    }

    [Fact]
    public void Choosing_vietnamese_sets_the_language_saves_it_and_translates_the_panel_and_one_choice_stays_on()
    {
        var panel = Open();
        var title = panel.Transform.Find("Title")!.Find("Settings")!.GetComponent<Label>()!;
        Assert.Equal("Settings", title.Text);

        Tap(panel.Toggle_lang_vi!);

        Assert.Equal(Lang.vi, GameSave.Setting_Localization);
        Assert.Equal(Lang.vi, GameSave.Localization_Get());
        Assert.Equal("Cài đặt", title.Text);
        Assert.Equal((false, true), (panel.Toggle_lang_eng!.IsOn, panel.Toggle_lang_vi!.IsOn));

        // Tapping the language that is already on must not switch it off, or neither language
        // would be chosen.
        Tap(panel.Toggle_lang_vi);
        Assert.True(panel.Toggle_lang_vi.IsOn);
        Assert.Equal(Lang.vi, GameSave.Setting_Localization);

        Tap(panel.Toggle_lang_eng);
        Assert.Equal((Lang.eng, "Settings"), (GameSave.Setting_Localization, title.Text));
    }

    [Fact]
    public void From_the_eleventh_tap_of_an_opening_each_tap_shows_or_hides_the_console()
    {
        // Must be set before the panel is built, since a panel built without it has no console at
        // all.
        DeveloperControls.Enabled = true;
        var panel = Open();
        var plaque = panel.Transform.Find("Title")!.GetComponent<Button>()!;
        var console = panel.DebugPanel!;
        Assert.NotNull(console.GetComponent<LogConsole>());

        // Ten taps leave the console hidden; the eleventh shows it and the twelfth hides it again.
        for (var i = 0; i < 10; i++)
        {
            Tap(plaque);
        }

        Assert.False(console.ActiveSelf);
        Tap(plaque);
        Assert.True(console.ActiveSelf);
        Tap(plaque);
        Assert.False(console.ActiveSelf);

        Reopen(panel);
        // Had the count carried over, ten more taps would toggle ten times and also end hidden, so
        // the check of _temp is what shows the reset.
        Assert.Equal(0, panel._temp);
        for (var i = 0; i < 10; i++)
        {
            Tap(plaque);
        }

        Assert.False(console.ActiveSelf);
    }

    [Fact]
    public void Without_developer_controls_there_is_no_console()
    {
        var panel = Open();
        // Twelve taps go past the eleven that would open a console if there were one.
        for (var i = 0; i < 12; i++)
        {
            Tap(panel.Transform.Find("Title")!.GetComponent<Button>()!);
        }

        Assert.Null(panel.DebugPanel);
        // Inactive children are searched too, because a console that exists but is hidden would
        // otherwise be missed.
        Assert.Null(panel.GetComponentInChildren<LogConsole>(includeInactive: true));
    }
}
