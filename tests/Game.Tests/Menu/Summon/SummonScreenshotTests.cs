using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Menu;
using Xunit.Abstractions;
using static Lanekeep.Game.Tests.Core.ScreenshotImage;

namespace Lanekeep.Game.Tests.Menu.Summon;

/// <summary>
/// The summon screen through the real window on SDL's offscreen driver: at rest, a drawn S hero
/// standing on the circle, a pieces result, then skip and the reward popup with all ten results.
/// The shots are written to /tmp/lanekeep-summon/<process id>/ for review (the last is summon-popup.png) and
/// checked by their pixels.
/// </summary>
[Collection("gpu")]
public sealed class SummonScreenshotTests : IDisposable
{
    private const int OpenFrame = 4;
    private const int RestFrame = 12;
    private const int SummonFrame = 14;
    private const int HeroFrame = SummonFrame + 110;
    private const int PiecesFrame = SummonFrame + 241 + 90;
    private const int SkipFrame = PiecesFrame + 4;
    private const int Frames = SkipFrame + 90;

    /// <summary>Ten results on a save that owns no hero: S hero 15, 6 A pieces, B hero 10, 9 S pieces, A hero 4, 5 B pieces, S hero 17, 3 A pieces, A hero 1, 8 S pieces.</summary>
    private static readonly int[] Draws = [0, 15, 90, 2, 6, 31, 10, 5, 13, 9, 81, 4, 46, 11, 5, 1, 17, 95, 7, 3, 85, 1, 12, 18, 8];

    private readonly ITestOutputHelper output;
    private readonly HomeScreenWindow window = new("summon");

    public SummonScreenshotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        RandomNumbers.Seed(1);
        SelectSceneController.Instance = null;
        window.Dispose();
    }

    [GpuFact]
    public void The_summon_screen_reads_clearly_at_rest_while_revealing_and_in_the_popup_at_1280x720()
    {
        var shots = window.Run<Summons>("summon-popup", Frames, RestFrame, HeroFrame, PiecesFrame);
        var (rest, hero, pieces, popup) = (shots[RestFrame], shots[HeroFrame], shots[PiecesFrame], shots[Frames]);
        output.WriteLine("screenshots in " + window.Folder);

        // At rest: the violet one-draw and yellow ten-draw buttons, the lit circle on the dais.
        Assert.True(rest.Count(160, 600, 60, 60, Violet) > 2500, "the violet one-draw button");
        Assert.True(rest.Count(820, 600, 60, 60, Gold) > 2500, "the yellow ten-draw button");
        Assert.True(rest.Count(400, 370, 480, 170, Lilac) > 8000, "the casting circle");

        // The S hero stands on the circle, in front of its rays.
        Assert.True(Changed(rest, hero, 560, 160, 160, 300) > 20000, "the hero over the circle");
        Assert.True(hero.Count(450, 120, 380, 260, Gold) > 1500, "the gold rays behind an S hero");

        // Pieces: the cell's blue rim and the white count on its tag.
        Assert.True(pieces.Count(546, 200, 10, 180, Blue) > 600, "the pieces cell's rim");
        Assert.True(pieces.Count(600, 400, 110, 50, Light) > 60, "the pieces count");

        // The popup: ten cells with pictures and names, and OK.
        for (var i = 0; i < 10; i++)
        {
            var (x, y) = Cell(i);
            Assert.True(popup.Count(x - 50, y - 75, 100, 100, Bright) > 800, "picture of cell " + i);
            Assert.True(popup.Count(x - 80, y + 50, 160, 40, Light) > 8, "name of cell " + i);
        }

        var ok = popup.At(640, 642);
        Assert.True(ok.R > 200 && ok.G > 120 && ok.B < 110, "yellow OK " + ok);
    }

    /// <summary>Where cell i of the reward grid is centred on the screen (five to a row, two rows).</summary>
    private static (int X, int Y) Cell(int i) => (242 + (i % 5 * 194), 233 + (i / 5 * 222));

    private static int Changed(ScreenshotImage a, ScreenshotImage b, int left, int top, int width, int height)
    {
        var n = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                n += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90 ? 1 : 0;
            }
        }

        return n;
    }

    private static bool Violet(Pixel p) => p.B > 200 && p.B > p.R + 20 && p.G < p.R;

    private static bool Lilac(Pixel p) => p.R > 170 && p.G > 140 && p.B > 220;

    private static bool Blue(Pixel p) => p.B > 170 && p.R < 170 && p.G > 90;

    private static bool Bright(Pixel p) => p.Sum > 350;

    /// <summary>Opens the summon screen, draws ten on scripted numbers, then skips during the second result and speeds the popup up.</summary>
    private sealed class Summons : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            frame++;
            var menu = SelectSceneController.Instance!;
            switch (frame)
            {
                case OpenFrame:
                    menu.ShowSummon();
                    break;
                case SummonFrame:
                    GameSave.Diamond = 6000;
                    RandomNumbers.Use(new ScriptedRandom(Draws));
                    menu.summonController!.SumObject(10);
                    break;
                case SkipFrame:
                    menu.summonController!.SkipSummon();
                    menu.GetItemController!.ChangeSpeed();
                    menu.GetItemController.ChangeSpeed();
                    break;
            }
        }
    }
}
