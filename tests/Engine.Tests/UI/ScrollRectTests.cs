/*
 * Checks ScrollRect with the wheel, drags, flings and a linked Scrollbar, and a Slider on its own.
 * Build makes a view 300 high over content 900 high, so the content can travel 600 and its
 * anchored y runs from 0 at the top to 600 at the bottom. The normalized position and the bar's
 * value run the other way, from 1 down to 0. The scrolling tests call Build first, since it fills
 * the scroll, content and bar fields; the slider test builds its own objects.
 */
using System.Numerics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UiFixture ui = new();
    private ScrollRect scroll = null!;
    private RectTransform content = null!;
    private Scrollbar bar = null!;

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.25f, 450f)]
    public void The_vertical_normalized_position_is_1_at_the_top_and_0_at_the_bottom(float normalized, float contentY)
    {
        Build();
        scroll.VerticalNormalizedPosition = normalized;
        // The offset is (1 - normalized) * 600, so 0.25 gives 450.
        Assert.Equal(contentY, content.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_edges_and_the_scrollbar_shows_size_and_value()
    {
        Build();
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        // The listener is already attached here, and a single change is expected after the wheel
        // turn, so this settling step must not raise one.
        ui.Step();

        ui.Pointer.MoveTo(200, 300).Scroll(-3); // wheel toward the user: further down the list
        ui.Step();
        // Three wheel notches at a sensitivity of 40 make 120.
        Assert.Equal(120f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f / 3f, bar.Size, 4); // 300 of 900 visible
        Assert.Equal(1f - (120f / 600f), bar.Value, 4);
        Assert.Single(changes);

        // 100 notches ask for 4000, far past the end, and the content stops at 600. The excess is
        // not remembered: two notches back give 600 - 80 = 520 at once.
        ui.Pointer.Scroll(-100);
        ui.Step();
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, bar.Value);

        ui.Pointer.Scroll(2);
        ui.Step();
        Assert.Equal(520f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Moving_the_scrollbar_scrolls_the_content_and_a_locked_axis_stays_put()
    {
        Build();
        bar.Value = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);

        // Horizontal is off from Build, so both the wheel and the drag now have no axis left to
        // move.
        scroll.Vertical = false;
        ui.Pointer.MoveTo(200, 300).Scroll(-3);
        ui.Step();
        ui.Drag(new Vector2(200, 300), new Vector2(200, 100));
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_past_the_edge_stops_at_the_edge_and_a_fling_glides_then_stops()
    {
        Build();
        scroll.Inertia = true;
        ui.Drag(new Vector2(200, 300), new Vector2(200, 320), new Vector2(200, 600)); // downward: content would leave the top
        // Even with inertia on, the content does not go past its edge or spring back to it.
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        ui.Drag(new Vector2(200, 350), new Vector2(200, 300), new Vector2(200, 250));
        // Taken after the release, so any growth from here on comes from the glide and not from
        // the pointer.
        var afterDrag = content.AnchoredPosition.Y;
        ui.Step(5);
        var gliding = content.AnchoredPosition.Y;
        Assert.True(gliding > afterDrag, $"glides: {afterDrag} -> {gliding}");
        // Enough steps for the glide to die out: the velocity must reach exactly zero, and the
        // content must neither slip back nor pass its end at 600.
        ui.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, gliding, 600f);
    }

    [Fact]
    public void A_slider_takes_its_value_from_the_pointer_without_steps()
    {
        var canvas = ui.Canvas();
        var area = UiFixture.ImageBox(canvas, "slider", 100, 100, 400, 20);
        var slider = area.GameObject.AddComponent<Slider>();
        var fill = UiFixture.ImageBox(area, "fill", 0, 0, 0, 0).RectTransform;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Drag(new Vector2(201, 110), new Vector2(333, 110), new Vector2(900, 110));

        // The slider spans x 100 to 500, so 201 gives 101 / 400 and 333 gives 233 / 400,
        // unrounded, while 900 is clamped to 1. The press already sets a value, and the release
        // adds no further change.
        Assert.Equal(new[] { 101f / 400f, 233f / 400f, 1f }, values);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        slider.Value = 0.3f;
        // Setting the value from code moves the fill's right anchor just as the pointer does.
        Assert.Equal(0.3f, fill.AnchorMax.X);
    }

    /// <summary>
    /// The bar stands at x 510, right of the view that ends at 500, so pointer positions at x 200
    /// reach the view and not the bar. Inertia starts off to keep positions exact, and the fling
    /// test turns it on itself.
    /// </summary>
    private void Build()
    {
        var canvas = ui.Canvas();
        var viewport = UiFixture.ImageBox(canvas, "viewport", 100, 100, 400, 300);
        viewport.GameObject.AddComponent<RectMask>();
        scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        content = UiFixture.Box(viewport, "content", 0, 0, 400, 900);
        scroll.Content = content;
        var barImage = UiFixture.ImageBox(canvas, "bar", 510, 100, 20, 300);
        bar = barImage.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = UiFixture.ImageBox(barImage, "handle", 0, 0, 0, 0).RectTransform.Stretch();
        scroll.VerticalScrollbar = bar;
        scroll.ScrollSensitivity = 40f;
    }
}
