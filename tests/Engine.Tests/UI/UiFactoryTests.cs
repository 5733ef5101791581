/*
 * Builds a whole WidgetGallery on a headless UiFixture, then clicks its widgets at known pixels
 * and checks layout sizes, values and button sprites. The content root is static state, so the
 * constructor swaps it and Dispose puts the old one back, clearing the sprites both times.
 */
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public sealed class UiFactoryTests : IDisposable
{
    private readonly string oldRoot = Resources.ContentRoot;

    public UiFactoryTests()
    {
        Resources.ContentRoot = TestImages.RepositoryContent();
        Sprites.Clear();
    }

    public void Dispose()
    {
        Resources.ContentRoot = oldRoot;
        Sprites.Clear();
    }

    [Fact]
    public void A_panel_of_every_widget_builds_draws_and_answers_the_pointer()
    {
        var ui = new UiFixture();
        var gallery = new WidgetGallery(ui.Canvas());
        var clicks = 0;
        gallery.Ok.OnClick.AddListener(() => clicks++);
        // Adds 100 so that a click let through by the disabled button shows up in the total as 101
        // instead of 1.
        gallery.Disabled.OnClick.AddListener(() => clicks += 100);
        ui.Step(2);

        var list = ui.Ui.BuildDrawList();
        Assert.True(list.Count > 40, "commands: " + list.Count);
        // Ten rows of 40 with nine gaps of 6 make 454.
        Assert.Equal((10 * 40) + (9 * 6), gallery.Scroll.Content!.Size.Y);
        Assert.Equal(230f / 454f, gallery.Scroll.VerticalScrollbar!.Size, 3); // the viewport is 20 shorter than the frame

        ui.Click(240, 510);
        ui.Click(740, 510);
        ui.Click(990, 510);
        ui.Click(440, 620);
        Assert.Equal(1, clicks);
        Assert.False(gallery.Toggle.IsOn);
        // The slider spans 140..540, so the click at 440 gives 300 / 400 = 0.75.
        Assert.Equal(0.75f, gallery.Slider.Value, 2);

        ui.Pointer.Press(240, 510);
        ui.Step();
        Assert.Same(UiSkin.ButtonYellowPressed, ((Image)gallery.Ok.TargetGraphic!).Sprite);
        Assert.Same(UiSkin.ButtonDisabled, ((Image)gallery.Disabled.TargetGraphic!).Sprite);
        ui.Pointer.Release();
        ui.Step();
        Assert.Same(UiSkin.ButtonYellow, ((Image)gallery.Ok.TargetGraphic!).Sprite);
        Assert.Equal((40, 40, 40, 44), UiSkin.Panel.Border);
    }
}
