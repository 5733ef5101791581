using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tests.Rendering;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Core.Scenes;

/// <summary>
/// The loading screen in the real window on SDL's offscreen driver, opened as the program's
/// --scene flag does, caught halfway through its fill: the bar part filled and the label readable
/// on the picture behind them.
/// </summary>
[Collection("gpu")]
public sealed class LoadingScreenshotTests(ITestOutputHelper output) : IDisposable
{
    private const int MidFill = 18;

    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();

    public void Dispose()
    {
        LoadingSceneManager._sceneToLoad = string.Empty;
        Sprites.Clear();
        scope.Dispose();
        content.Dispose();
    }

    [GpuFact]
    public void Halfway_through_the_fill_the_bar_and_the_label_read_on_the_background()
    {
        Sprites.Clear();
        var shot = WindowScreenshot.Take("loading", static () => Program.StartThrough(GameConst.SceneName.MAINGAME), output, MidFill);

        // The bar spans x 280-1000 at y 604-644: yellow on its left, the dark track on its right.
        var yellow = shot.Count(290, 614, 490, 634, static p => p.R > 200 && p.G > 120 && p.B < 120);
        var dark = shot.Count(880, 614, 980, 634, static p => p.R < 60 && p.G < 60 && p.B < 90);
        Assert.True(yellow > 2400, "filled part " + yellow);
        Assert.True(dark > 1500, "empty part " + dark);

        // "Loading." in white display letters above the bar, on the picture.
        var letters = shot.Count(530, 545, 710, 589, static p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(letters > 300, "label " + letters);
        var backdrop = new HashSet<int>();
        for (var x = 0; x < 1280; x += 40)
        {
            var (r, g, b) = shot.At(x, 300);
            backdrop.Add((r / 16 * 256) + (g / 16 * 16) + (b / 16));
        }

        Assert.True(backdrop.Count > 6, "a picture behind, not a flat colour");
    }
}
