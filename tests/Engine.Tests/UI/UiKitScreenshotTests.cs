using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Engine.UI;
using Xunit.Abstractions;

namespace Lanekeep.Engine.Tests.UI;

/// <summary>The interface kit on a mock screen through the real window, checked by pixels of the screenshot.</summary>
[Collection("gpu")]
public sealed class UiKitScreenshotTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly ShippedContentWindowScope scope = new();

    public UiKitScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => scope.Dispose();

    [GpuFact]
    public void The_kit_draws_outlined_frames_coloured_buttons_icons_and_display_text()
    {
        var shot = WindowScreenshot.Take("ui-kit", static () => _ = new KitShowcase(Canvas.CreateRoot()), output);

        static bool Ink((int R, int G, int B) c) => c.R < 50 && c.G < 45 && c.B < 80;

        // The popup's rim is outlined in ink and its body is deep blue.
        Assert.True(shot.Count(36, 300, 52, 301, Ink) >= 2, "no ink outline at the popup's left edge");
        var body = shot.At(400, 600);
        Assert.True(body.B > 90 && body.B > body.R + 40, "popup body " + body);
        // Yellow and green button faces, the disabled one grey.
        var yellow = shot.At(120, 640);
        Assert.True(yellow.R > 220 && yellow.G > 150 && yellow.B < 110, "yellow button " + yellow);
        var green = shot.At(304, 628);
        Assert.True(green.G > 150 && green.G > green.R + 50 && green.G > green.B + 50, "green button " + green);
        var locked = shot.At(596, 626);
        Assert.True(Math.Abs(locked.R - locked.B) < 20 && locked.R > 100, "disabled button " + locked);
        // White display captions with dark outlines on the buttons.
        Assert.True(shot.Count(100, 615, 260, 665, c => c.R > 240 && c.G > 240 && c.B > 240) > 60, "no caption on the yellow button");
        // The gold title and the green hit-point fill.
        Assert.True(shot.Count(140, 118, 660, 174, c => c.R > 220 && c.G > 170 && c.B < 120) > 200, "no gold title");
        var hp = shot.At(300, 506);
        Assert.True(hp.G > 150 && hp.R < 160, "hit-point fill " + hp);
        Assert.False(shot.At(680, 506).G > 150 && shot.At(680, 506).R < 160, "the fill stops at 72 %");
        // The cream storage card and its icons.
        var cream = shot.At(1000, 660);
        Assert.True(cream.R > 220 && cream.G > 200 && cream.B > 150, "storage card " + cream);
        Assert.True(shot.Count(830, 180, 1210, 480, Ink) > 500, "item icons are not outlined");
    }
}
