/*
 * Drives a GUIAction pager over a scrollbar on a headless host and checks the bar's value and
 * which of the two buttons are active. Pager builds the canvas, bar and buttons and steps one
 * frame, and Shown reads the buttons back. One test covers the start, middle and end of the bar;
 * the other presses a button and calls MoveScroll, stepping time past MoveTime before reading the
 * result.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Battle.Hud;

/// <summary>The scrollbar pager: which buttons show at each place of the bar, and a move by its buttons.</summary>
public sealed class GUIActionTests
{
    private readonly HeadlessHost host = new();

    private GUIAction Pager(float value, float speed)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var bar = RectTransform.Create("bar", root.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 16f)).GameObject.AddComponent<Scrollbar>();
        bar.Value = value;
        var pager = new GameObject("pager");
        // Kept inactive until the bar, speed and both buttons are assigned, so the component first
        // becomes active with its fields set.
        pager.SetActive(false);
        var action = pager.AddComponent<GUIAction>();
        action.scrollBar = bar;
        action.speed = speed;
        action.Btn_back = RectTransform.Create("back", root.Transform).GameObject.AddComponent<Button>();
        action.Btn_next = RectTransform.Create("next", root.Transform).GameObject.AddComponent<Button>();
        pager.SetActive(true);
        host.Step();
        return action;
    }

    private static (bool Back, bool Next) Shown(GUIAction pager) => (pager.Btn_back!.GameObject.ActiveSelf, pager.Btn_next!.GameObject.ActiveSelf);

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(1f, true, false)]
    public void The_buttons_show_where_the_bar_can_still_go(float value, bool back, bool next)
    {
        Assert.Equal((back, next), Shown(Pager(value, 0.5f)));
    }

    [Fact]
    public void A_move_bounces_to_its_step_and_the_end_it_reaches_leaves_one_button()
    {
        var pager = Pager(0.5f, 0.5f);
        // One step of 0.5 from 0.5 should land on 1, the end of the bar.
        pager.Btn_next!.Press();

        // Still judged on the old value while the bar moves, at any time scale.
        Time.TimeScale = 0f;
        Assert.Equal((true, true), Shown(pager));
        // The move must finish while the time scale is 0; the extra 0.05 seconds carries it past
        // its last frame.
        host.StepSeconds(GUIAction.MoveTime + 0.05f);
        // The scale is static, so it is put back before the rest of the test runs.
        Time.TimeScale = 1f;
        Assert.Equal(1f, pager.scrollBar!.Value, 4);
        Assert.Equal((true, false), Shown(pager));

        // Two steps back from the end stop at the start, never below it.
        pager.MoveScroll(-1);
        // Called before any frame passes, so both steps count within one move: 1 - 0.5 - 0.5 = 0.
        pager.MoveScroll(-1);
        host.StepSeconds(GUIAction.MoveTime + 0.05f);
        Assert.Equal(0f, pager.scrollBar.Value, 4);
        Assert.Equal((false, true), Shown(pager));
    }
}
