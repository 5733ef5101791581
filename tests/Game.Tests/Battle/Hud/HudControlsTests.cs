/*
 * Checks the pause panel, the leave dialog, auto-play and the speed button by calling the
 * interface's click methods. The constructor registers empty menu and loading scenes and clears
 * the static scene fields, so leaving the battle can be followed through those fields alone. Ask
 * opens the dialog for home or restart, and the test then presses Cancel and OK in turn.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle.Hud;

/// <summary>Pause and resume, home and restart through the shared dialog, auto-play and the hidden double speed.</summary>
public sealed class HudControlsTests : IDisposable
{
    private readonly HudFixture hud = new();

    public HudControlsTests()
    {
        // Empty bodies give the names something to load without building the real menu.
        SceneManager.Register(GameConst.SceneName.SELECT, static () => { });
        SceneManager.Register(LoadingSceneManager.LoadingScreenSceneName, static () => { });
        // These fields are static and could hold values from another test; the dialog test relies
        // on an empty scene name to show that Cancel loads nothing.
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
        LoadingSceneManager._sceneToLoad = string.Empty;
    }

    public void Dispose()
    {
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.NONE;
        hud.Dispose();
    }

    private GUIController Gui => hud.Gui;

    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 1)]
    [InlineData(1.5f, 2)]
    public void Resume_restores_the_scale_the_first_pause_stored(float scale, int pauses)
    {
        Time.TimeScale = scale;
        for (var i = 0; i < pauses; i++)
        {
            // The second pause of the last case comes when the scale is already 0. Storing it
            // again would make resume restore 0 in place of 1.5.
            Gui.OnBackFromGameEvent();
            Assert.Equal((0f, true), (Time.TimeScale, Gui.GamePausePanel!.ActiveSelf));
        }

        hud.Battle.Host.Step(3);
        Gui.OnBackFromGameEvent_Resume();
        Assert.Equal((scale, false), (Time.TimeScale, Gui.GamePausePanel!.ActiveSelf));
    }

    /// <summary>
    /// Home and restart share the dialog's content text and differ in title and in the target left
    /// for the menu, which only restart sets to LEVELREPLAY.
    /// </summary>
    public static TheoryData<string, string, GameSave.SelectSceneTarget> LeaveCases => new()
    {
        { "home", GUIController.ExitTitle, GameSave.SelectSceneTarget.NONE },
        { "restart", GUIController.RestartTitle, GameSave.SelectSceneTarget.LEVELREPLAY },
    };

    [Theory]
    [MemberData(nameof(LeaveCases))]
    public void Home_and_restart_ask_first_and_OK_leaves_for_the_menu_through_the_loading_scene(string which, string title, GameSave.SelectSceneTarget target)
    {
        Gui.OnBackFromGameEvent();
        Ask(which);
        var dialog = Dialog.instance!;
        Assert.Equal(title, dialog.Text_title!.Text);
        Assert.Equal(GUIController.ExitContent, dialog.Text_contentNTitle!.Text);
        dialog.Button_Cancel!.Press();
        Assert.False(dialog.GameObject.ActiveSelf);
        // Cancel closes the dialog alone: the battle stays paused and no scene is queued.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(string.Empty, LoadingSceneManager._sceneToLoad);

        Ask(which);
        dialog.Button_OK!.Press();
        // Leaving sets the scale to 1, not to the one stored by the pause, so the menu does not
        // start frozen.
        Assert.Equal((1f, target, GameConst.SceneName.SELECT), (Time.TimeScale, GameSave.selectSceneTarget, LoadingSceneManager._sceneToLoad));
    }

    [Fact]
    public void Auto_play_toggles_its_saved_flag_and_look_and_the_speed_stays_hidden_at_one_and_a_half()
    {
        Assert.False(GameSave.GameAutoPlay);
        Gui.OnAutoPlayClick();
        Assert.Equal((true, true, Gui.Sprite_GameAutoOn), (GameSave.GameAutoPlay, Gui.effect_gameAutoOn!.ActiveSelf, Gui.Image_GameAuto!.Sprite));
        Gui.OnAutoPlayClick();
        Assert.Equal((false, false, Gui.Sprite_GameAutoOff), (GameSave.GameAutoPlay, Gui.effect_gameAutoOn.ActiveSelf, Gui.Image_GameAuto.Sprite));

        // Asking for the button still leaves it hidden, and the click after it leaves the scale at
        // 1.5.
        Gui.ShowX2Button(true);
        Gui.OnClickChangeSpeedEvent();
        Assert.Equal((false, 1.5f, false), (Gui.Btn_x2!.ActiveSelf, Time.TimeScale, Gui.effect_GameSpeedX2!.ActiveSelf));
    }

    private void Ask(string which)
    {
        if (which == "home")
        {
            Gui.OnBackFromGameEvent_Home();
        }
        else
        {
            Gui.OnBackEventRestartGame();
        }
    }
}
