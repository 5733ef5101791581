/*
 * Drives the small interface pieces through a headless host, with no window or real input. The
 * constructor gives the shared UiSystem a 1280 by 720 screen and a test pointer, which puts the
 * canvas centre at (640, 360). The helpers build a canvas with two buttons or a long scroll list.
 * The tests then change a component, step the host where a frame has to pass, and read sizes,
 * positions, hits or clicks.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The small interface pieces on the headless interface: the hit filter, the scrollbar fixes and the tween helpers.</summary>
public sealed class UiPieceTests
{
    private readonly HeadlessHost host = new();
    private readonly TestPointer pointer = new();

    public UiPieceTests()
    {
        TextMeasure.Current = new EstimatedTextMeasurer();
        UiSystem.Current.ScreenSize = new Vector2(1280f, 720f);
        UiSystem.Current.Pointer = pointer;
    }

    /// <summary>
    /// Both anchors sit at the parent's centre, so the position is an offset from there: -200 on
    /// the canvas lands at x = 640 - 200 = 440.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, parent).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    /// <summary>
    /// The boxes are 100 wide and centred at x = 440 and 840, so they span 390 to 490 and 790 to
    /// 890 and never overlap; a hit test at either centre can meet one button only.
    /// </summary>
    private (Canvas Canvas, Button Left, Button Right) TwoButtons(RaycastFilter? filter)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<MyGraphicRaycast>().raycastFilter = filter;
        var left = Box(root.Transform, "left", new Vector2(-200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
        var right = Box(root.Transform, "right", new Vector2(200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
        return (canvas, left, right);
    }

    /// <summary>
    /// Refreshes the interface first, so objects built or changed since the last frame are taken
    /// into account without a host step. The names keep the order of the raycast results.
    /// </summary>
    private List<string> HitsAt(float x, float y)
    {
        UiSystem.Current.Refresh();
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(new Vector2(x, y), hits);
        return hits.Select(h => h.GameObject.Name).ToList();
    }

    [Fact]
    public void The_hit_filter_passes_everything_with_empty_lists_and_only_the_available_buttons_with_a_list()
    {
        var filter = new GameObject("filter").AddComponent<RaycastFilter>();
        var (_, left, right) = TwoButtons(filter);
        Assert.Equal(["left"], HitsAt(440f, 360f));
        Assert.Equal(["right"], HitsAt(840f, 360f));

        var reached = 0;
        filter.InitFilter([right.GameObject], [], () => reached++);
        // With an empty next-step list the filter uses the available list for both, so the right
        // button also counts as a next step and pressing it runs the callback.
        Assert.Same(filter.AvailabelButtons, filter.NextStepButtons);
        Assert.Empty(HitsAt(440f, 360f));
        Assert.Equal(["right"], HitsAt(840f, 360f));

        var clicks = 0;
        right.OnClick.AddListener(() => clicks++);
        left.OnClick.AddListener(() => clicks += 100);
        // One press on the left and two on the right, with a step after each press and each
        // release so that a frame sees both states. The left listener adds 100, so a total of 2
        // shows that both right clicks arrived and the blocked one did not; a leak would give 102.
        foreach (var x in new[] { 440f, 840f, 840f })
        {
            pointer.Press(x, 360f);
            host.Step();
            pointer.Release();
            host.Step();
        }

        Assert.Equal(2, clicks);
        Assert.True(reached > 0); // the last press was on a next-step button
    }

    private (ScrollRect_fix Scroll, RectTransform Content) LongList()
    {
        var canvas = Canvas.CreateRoot();
        var frame = Box(canvas.Transform, "list", Vector2.Zero, new Vector2(300f, 200f));
        frame.GameObject.AddComponent<Image>();
        var scroll = frame.GameObject.AddComponent<ScrollRect_fix>();
        // The content is anchored to the top edge with its pivot there and stretches across the
        // frame, so its 2000 units of height run downwards, ten times the frame's 200.
        var content = RectTransform.Create("content", frame.Transform).Place(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 2000f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        scroll.Horizontal = false;
        var bar = Box(frame.Transform, "bar", new Vector2(160f, 0f), new Vector2(16f, 200f)).GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = RectTransform.Create("handle", bar.Transform).Stretch();
        scroll.VerticalScrollbar = bar;
        return (scroll, content);
    }

    [Fact]
    public void The_fixed_scroll_view_keeps_its_handle_size_after_layout_and_goes_back_to_the_top()
    {
        var (scroll, content) = LongList();
        Canvas.ForceUpdateCanvases();
        // A proportional handle would be 200 / 2000 = 0.1 here and 200 / 600, about 0.33, once the
        // content shrinks below; 0.15 in both cases shows that the size is held fixed.
        Assert.Equal(0.15f, scroll.VerticalScrollbar!.Size);

        content.SizeDelta = new Vector2(0f, 600f);
        host.Step();
        Assert.Equal(0.15f, scroll.VerticalScrollbar.Size);

        // 0 is the bottom of the list and 1 the top, so the reset has the full distance to cover.
        scroll.VerticalNormalizedPosition = 0f;
        host.Step();
        scroll.ResetScrollBar();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_size_fix_holds_a_scrollbar_on_every_scroll_and_pieces_without_their_parts_do_nothing()
    {
        var (scroll, _) = LongList();
        var loose = Box(scroll.Transform, "loose", Vector2.Zero, new Vector2(16f, 100f)).GameObject.AddComponent<Scrollbar>();
        // The three fields are filled in within one batch, and the size must already be 0.4 when
        // it ends, before any host step.
        World.Current.Batch(() =>
        {
            var fix = new GameObject("fix").AddComponent<ScrollSizeFix>();
            fix.scrollRect = scroll;
            fix.scrollBar = loose;
            fix.scrollBarSize = 0.4f;
        });
        Assert.Equal(0.4f, loose.Size);

        // This bar is not the scroll view's own VerticalScrollbar, so the return from 0.9 to 0.4
        // after scrolling has to come from the size fix.
        loose.Size = 0.9f;
        scroll.VerticalNormalizedPosition = 0.5f;
        host.Step();
        Assert.Equal(0.4f, loose.Size);

        // Nothing to fix or move: no fault, no change.
        new GameObject("empty fix").AddComponent<ScrollSizeFix>();
        // The speed is set while rectTrans stays unset, so the scroller has a pace but nothing to
        // move.
        new GameObject("empty scroller").AddComponent<TweenPathAddon>().speed = 10f;
        new GameObject("empty replay").AddComponent<ReplayTween>();
        new GameObject("empty addon").AddComponent<DOTTweenAddon>().tweens.Add(null);
        host.Step(2);
    }

    [Fact]
    public void The_scroller_loops_from_start_to_end_on_scaled_time_and_replays_restart_their_tweens()
    {
        var canvas = Canvas.CreateRoot();
        var cloud = Box(canvas.Transform, "cloud", new Vector2(-100f, 0f), new Vector2(50f, 50f));
        var scroller = cloud.GameObject.AddComponent<TweenPathAddon>();
        scroller.rectTrans = cloud;
        scroller.startPos = -100f;
        scroller.endPos = 100f;
        scroller.speed = 60f;

        // One second at speed 60 takes the cloud from -100 to -40.
        host.StepSeconds(1f);
        Assert.Equal(-40f, cloud.AnchoredPosition.X, 2);
        Time.TimeScale = 0f;
        host.StepSeconds(1f);
        // The scale goes back to 1 before the assertion, so a failure here does not leave the
        // shared time stopped.
        Time.TimeScale = 1f;
        Assert.Equal(-40f, cloud.AnchoredPosition.X, 2);
        // 2.5 seconds cover 150 units, from -40 to 110, which is 10 past the end at 100; the
        // scroller carries on from the start, giving -100 + 10 = -90.
        host.StepSeconds(2.5f);
        Assert.Equal(-90f, cloud.AnchoredPosition.X, 1);

        var badge = new GameObject("badge");
        var pulse = badge.AddComponent<TweenAnimation>();
        pulse.Kind = TweenAnimationKind.Scale;
        pulse.EndVector = new Vector2(2f, 2f);
        pulse.Duration = 1f;
        pulse.Ease = Ease.Linear;
        var addon = badge.AddComponent<DOTTweenAddon>();
        addon.tweens.Add(pulse);
        badge.AddComponent<ReplayTween>();
        host.StepSeconds(0.5f);
        // Halfway through a linear pulse from 1 to 2 the scale is near 1.5; the loose bound only
        // proves that the tween is running.
        Assert.True(badge.Transform.LocalScale.X > 1.2f);

        // Switching the object off and on must restart the pulse at once, so the scale is read
        // without a step. Another half second then moves it away from 1, so that the explicit
        // Restart has something to undo.
        badge.SetActive(false);
        badge.SetActive(true);
        Assert.Equal(1f, badge.Transform.LocalScale.X, 2);
        host.StepSeconds(0.5f);
        addon.Restart();
        Assert.Equal(1f, badge.Transform.LocalScale.X, 2);
    }
}
