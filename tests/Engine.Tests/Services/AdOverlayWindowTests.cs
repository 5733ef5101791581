/*
 * Opens a rewarded ad over a game label in the real window and checks sampled pixels of the
 * result. The start action creates both, and the overlay is kept in a local so its caption can be
 * compared with the picture after the run. Colour limits are loose because the checks look for
 * recognisable parts, not exact shades.
 */
using System.Numerics;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Engine.UI;
using Xunit.Abstractions;

namespace Lanekeep.Engine.Tests.Services;

/// <summary>The local network's full-screen ad mid-countdown, through the real window.</summary>
[Collection("gpu")]
public sealed class AdOverlayWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly ShippedContentWindowScope scope = new();

    public AdOverlayWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => scope.Dispose();

    [GpuFact]
    public void The_ad_covers_the_game_with_its_card_countdown_and_close_button()
    {
        AdOverlay? overlay = null;
        // The default of three frames would leave the caption at its starting value; 100 fixed
        // frames bring the five-second countdown to 4 without reaching the end.
        var shot = WindowScreenshot.Take(
            "ad-overlay",
            () =>
            {
                UiFactory.Label(Canvas.CreateRoot("Game").Transform, "Under", "GAME UNDER THE AD", new Vector2(1280f, 720f), 90f);
                overlay = AdOverlay.Open(AdKind.Rewarded, 5f, _ => { });
            },
            output,
            frames: 100);

        static bool Bright((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 200;

        Assert.Equal("Reward in 4 s", overlay!.Caption);
        var corner = shot.At(20, 700);
        Assert.True(corner.R < 20 && corner.G < 20 && corner.B < 30, "backdrop " + corner);
        var sky = shot.At(400, 190);
        Assert.True(sky.B > sky.G && sky.B > 70, "sky of the ad card " + sky);
        var sun = shot.At(840, 330);
        Assert.True(sun.R > 200 && sun.G > 170, "sun on the card " + sun);
        var ring = shot.At(1140, 26);
        Assert.True(ring.R > 200 && ring.G > 150 && ring.B < 120, "countdown ring " + ring);
        // Thin shapes and text are checked by counting bright pixels in a region, since a single
        // sample could miss a stroke.
        Assert.True(shot.Count(1210, 30, 1250, 70, Bright) > 20, "the close button's cross");
        Assert.True(shot.Count(300, 470, 1000, 530, Bright) > 200, "the headline");
    }
}
