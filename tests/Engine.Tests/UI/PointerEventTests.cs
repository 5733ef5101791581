/*
 * Drives buttons, pointer triggers and a scroll view with a simulated pointer, and checks which
 * callbacks fire and in what order. Record hooks a button's down, up and click callbacks to the
 * shared journal, a gesture is played through the fixture, and the journal is compared with the
 * expected entries. Two further tests call UiEvent directly, with no pointer, to pin down its
 * listener rules. xUnit builds a new instance of the class for each test case, so the journal and
 * the UI start out fresh.
 */
using System.Numerics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class PointerEventTests
{
    private readonly UiFixture ui = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 200, so (600, 600) is outside it and (160, 160)
    /// inside. An empty path means press and release at the same point. What decides a click is
    /// where the release happens, not whether the pointer left on the way: "out and back in" still
    /// counts one.
    /// </summary>
    public static TheoryData<string, Vector2[], int, int> Gestures => new()
    {
        // gesture, pointer path after the press at (150, 150), clicks, pointer-ups
        { "tap", new Vector2[] { }, 1, 1 },
        { "small wobble", new[] { new Vector2(155, 152), new Vector2(150, 150) }, 1, 1 },
        { "out and back in", new[] { new Vector2(600, 600), new Vector2(160, 160) }, 1, 1 },
        { "released outside", new[] { new Vector2(600, 600) }, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_button_clicks_on_release_over_itself_and_always_gets_pointer_up(string gesture, Vector2[] path, int clicks, int ups)
    {
        var canvas = ui.Canvas();
        var button = UiFixture.ButtonBox(canvas, "button", 100, 100, 200, 100);
        Record(button);

        ui.Drag(new Vector2(150, 150), path);

        // Both counts share one assertion so that a failure prints the gesture name and the whole
        // journal, which shows the order of the callbacks as well.
        Assert.True(clicks == Count("click") && ups == Count("up"), gesture + ": " + string.Join(",", journal));
        Assert.Equal(1, Count("down"));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void In_a_scroll_view_a_short_move_clicks_and_a_long_one_scrolls_without_clicking()
    {
        var canvas = ui.Canvas();
        var (scroll, content) = ScrollView(canvas, 600, 1200);
        var button = UiFixture.ButtonBox(content, "cell", 0, 0, 400, 100);
        Record(button);
        ui.Step();

        // Six pixels of travel still counts as a click and leaves the content at 0, while the 50
        // pixel move further down turns into a scroll. The drag threshold has to lie between the
        // two.
        ui.Drag(new Vector2(150, 150), new Vector2(150, 156));
        Assert.Equal(new[] { "down", "up", "click" }, journal);
        Assert.Equal(0f, content.AnchoredPosition.Y);

        journal.Clear();
        ui.Pointer.Press(150, 150);
        ui.Step();
        ui.Pointer.MoveTo(150, 100); // pointer up the screen: content follows upward
        ui.Step();
        Assert.Equal(new[] { "down", "up" }, journal); // the scroll view took the drag: the button let go at once
        Assert.True(scroll.IsDragging);
        // The button already received its up when the scroll view took over, so this release must
        // add neither a second up nor a click.
        ui.Pointer.Release();
        ui.Step();
        Assert.Equal(new[] { "down", "up" }, journal);
        // The pointer went from y 150 to 100, so the content moved by exactly 50. This holds
        // because inertia is off and the content has 1200 - 600 = 600 of room to scroll.
        Assert.Equal(50f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_disabled_button_does_not_click_but_its_pointer_trigger_still_reports_down_and_up()
    {
        var canvas = ui.Canvas();
        var button = UiFixture.ButtonBox(canvas, "skill", 100, 100, 100, 100);
        var trigger = button.GameObject.AddComponent<PointerTrigger>();
        trigger.OnDown.AddListener(_ => journal.Add("trigger down"));
        trigger.OnUp.AddListener(_ => journal.Add("trigger up"));
        button.OnClick.AddListener(() => journal.Add("click"));
        button.Interactable = false;

        // The first gesture ends outside the button, which covers 100 to 200 on both axes, and the
        // second stays inside. Both must give the trigger a down and an up, so the journal has
        // four entries and no click.
        ui.Drag(new Vector2(150, 150), new Vector2(700, 500));
        ui.Click(150, 150);

        Assert.Equal(new[] { "trigger down", "trigger up", "trigger down", "trigger up" }, journal);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.StateTint);
    }

    [Fact]
    public void Pressed_and_disabled_looks_follow_the_state_and_leave_the_colour_alone()
    {
        var canvas = ui.Canvas();
        var button = UiFixture.ButtonBox(canvas, "b", 100, 100, 100, 100);
        var image = (Image)button.TargetGraphic!;
        // A colour other than the tints is set first, so the last assertion can show that state
        // changes go to StateTint or the sprite and never overwrite Color.
        image.Color = Lanekeep.Engine.Rendering.Color.Red;

        ui.Pointer.Press(150, 150);
        ui.Step();
        Assert.Equal(button.PressedColor, image.StateTint);
        ui.Pointer.Release();
        ui.Step();
        Assert.Equal(button.NormalColor, image.StateTint);

        var pressedSprite = new Lanekeep.Engine.Rendering.Sprite("pressed", "UI/pressed", 0, 0, 8, 8);
        var normalSprite = new Lanekeep.Engine.Rendering.Sprite("normal", "UI/normal", 0, 0, 8, 8);
        // The sprite in place before the press is the one that must come back after the release,
        // so it is set before the swap transition is used.
        image.Sprite = normalSprite;
        button.Transition = SelectionTransition.SpriteSwap;
        button.PressedSprite = pressedSprite;
        ui.Pointer.Press(150, 150);
        ui.Step();
        Assert.Same(pressedSprite, image.Sprite);
        ui.Pointer.Release();
        ui.Step();
        Assert.Same(normalSprite, image.Sprite);
        Assert.Equal(Lanekeep.Engine.Rendering.Color.Red, image.Color);
    }

    [Fact]
    public void Listener_lists_add_remove_and_clear_and_changes_during_a_run_apply_to_the_next()
    {
        var click = new UiEvent();
        var calls = new List<string>();
        void A() => calls.Add("a");
        void B() => calls.Add("b");
        // Changes the listener list while Invoke is running through it. The list starts as A,
        // RemovesA, A, and the first run still calls all three, giving a, r, a. RemoveListener
        // takes away the last matching entry, which leaves A, RemovesA, B, so the second run gives
        // a, r, b.
        void RemovesA()
        {
            calls.Add("r");
            click.RemoveListener(A);
            click.AddListener(B);
        }

        click.AddListener(A);
        click.AddListener(RemovesA);
        click.AddListener(A);
        click.Invoke();
        Assert.Equal(new[] { "a", "r", "a" }, calls);

        calls.Clear();
        click.Invoke(); // the last A went; B came
        Assert.Equal(new[] { "a", "r", "b" }, calls);

        click.RemoveAllListeners();
        click.Invoke();
        // The count is still 3 from the second run, so the call after RemoveAllListeners reached
        // nobody, including the B that the second run had added.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_failing_listener_is_contained_and_invoking_allocates_nothing()
    {
        var click = new UiEvent<int>();
        var total = 0;
        // The throwing listener is added first, so a total of 1 proves that the listener after it
        // still ran.
        click.AddListener(static _ => throw new InvalidOperationException("broken"));
        click.AddListener(v => total += v);
        var capture = new Diagnostics.CaptureLogSink();
        // Sinks are registered on the static Log and would outlive this test, so the finally block
        // takes the capture out again even when Invoke throws.
        Diagnostics.Log.AddSink(capture);
        try
        {
            click.Invoke(1);
        }
        finally
        {
            Diagnostics.Log.RemoveSink(capture);
        }

        Assert.Equal(1, total);
        Assert.True(capture.Contains("broken"));

        // A separate event without the failing listener is measured, because creating and logging
        // exceptions allocates. The single Invoke before the first reading keeps one-time costs
        // out of the comparison.
        var quiet = new UiEvent<int>();
        quiet.AddListener(v => total += v);
        quiet.Invoke(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            quiet.Invoke(1);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Builds a masked viewport, 400 wide at (100, 100), with the content as its child. Horizontal
    /// scrolling and inertia are off, so the content's position depends on the vertical drag
    /// distance alone and can be compared with exact numbers.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content) ScrollView(Canvas canvas, float viewHeight, float contentHeight)
    {
        var viewport = UiFixture.ImageBox(canvas, "viewport", 100, 100, 400, viewHeight);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = UiFixture.Box(viewport, "content", 0, 0, 400, contentHeight);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        return (scroll, content);
    }

    /// <summary>
    /// Down and up come from a PointerTrigger on the same object and click from the button itself.
    /// They all write to one journal, so its order is the order in which the callbacks ran.
    /// </summary>
    private void Record(Button button)
    {
        var trigger = button.GameObject.AddComponent<PointerTrigger>();
        trigger.OnDown.AddListener(_ => journal.Add("down"));
        trigger.OnUp.AddListener(_ => journal.Add("up"));
        button.OnClick.AddListener(() => journal.Add("click"));
    }

    private int Count(string entry) => journal.FindAll(e => e == entry).Count;
}
