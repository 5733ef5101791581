using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Engine.UI;
using Xunit.Abstractions;

namespace Lanekeep.Engine.Tests.UI;

/// <summary>The widget gallery through the real window on SDL's offscreen driver, checked by pixels of the screenshot.</summary>
[Collection("gpu")]
public sealed class UiScreenshotTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly ShippedContentWindowScope scope = new();

    public UiScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => scope.Dispose();

    [GpuFact]
    public void The_widget_gallery_draws_frames_fills_clips_and_coloured_text()
    {
        var shot = WindowScreenshot.Take("ui-gallery", static () => _ = new WidgetGallery(Canvas.CreateRoot()), output);
        Assert.Equal((0, 0, 0), shot.At(5, 5)); // outside the panel
        Assert.Equal((255, 0, 0), shot.At(140, 120));
        Assert.Equal((0, 255, 0), shot.At(315, 95)); // a quarter clock from the top: the top-right quarter
        Assert.NotEqual((0, 255, 0), shot.At(265, 95));
        Assert.Equal((0, 0, 255), shot.At(465, 95)); // inside the clip
        Assert.NotEqual((0, 0, 255), shot.At(520, 95)); // the rest of the big image is cut off
        var panel = shot.At(600, 200);
        Assert.True(panel.B > panel.R && panel.B > 50, "panel " + panel);
        var ok = shot.At(150, 510);
        Assert.True(ok.R > 200 && ok.G > 140 && ok.B < 120, "yellow button " + ok);
        var disabled = shot.At(650, 510);
        Assert.True(Math.Abs(disabled.R - disabled.G) < 12 && Math.Abs(disabled.G - disabled.B) < 12, "grey button " + disabled);
        var check = shot.At(990, 512);
        Assert.True(check.G > 150 && check.R < 150, "check mark " + check);
        var fill = shot.At(200, 620);
        Assert.True(fill.R > 180 && fill.B < 120, "slider fill " + fill);
        var red = 0;
        for (var y = 330; y < 390; y++)
        {
            for (var x = 440; x < 840; x++)
            {
                var c = shot.At(x, y);
                red += c.R > 150 && c.G < 80 && c.B < 80 ? 1 : 0;
            }
        }

        Assert.True(red > 50, "red text pixels: " + red);
    }
}
