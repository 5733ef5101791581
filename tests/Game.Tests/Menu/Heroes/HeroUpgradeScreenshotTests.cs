using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Engine.Storage;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Menu.Heroes;

/// <summary>
/// The hero upgrade panel for an owned hero of the progress-40 fixture save, through the real window on
/// SDL's offscreen driver: the details tab, then the stone tab, checked by pixels of the two
/// screenshots (kept in /tmp/lanekeep-upgrades/&lt;process id&gt;/ for review).
/// </summary>
[Collection("gpu")]
public sealed class HeroUpgradeScreenshotTests : IDisposable
{
    /// <summary>Volta, an A hero the progress-40 save owns.</summary>
    private const int HeroId = 4;

    private const int DetailsFrame = 8;
    private const int StoneFrame = 14;
    private const int Frames = 16;

    private readonly ITestOutputHelper output;
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();
    /// <summary>Per process, so runs side by side on one machine never read each other's files.</summary>
    private static readonly string Folder = ScreenshotFolder.For("upgrades");

    public HeroUpgradeScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Sprites.Clear();
    }

    public void Dispose()
    {
        GameUtils.EventHandlerReset();
        Overlays.Clear();
        Sprites.Clear();
        scope.Dispose();
        content.Dispose();
    }

    [GpuFact]
    public void The_details_and_stone_tabs_read_clearly_for_an_owned_hero()
    {
        var shots = WindowScreenshot.TakeFrames(Folder, "hero-upgrade", static () =>
        {
            GameData.Instance.LocalizationInit();
            GameData.LocalizationGUIReset();
            GameUtils.EventHandlerIni();
            RandomNumbers.Seed(40);
            FixtureSaves.LoadInto(FixtureSaves.Progress40, Preferences.Store);
            Raise(HeroId);
            var stage = new HeroDetailStage(GameData.Instance.getHeroByID(HeroId)!);
            new GameObject("Shows").AddComponent<Shows>().Stage = stage;
        }, [DetailsFrame, StoneFrame], Frames, output, ContentRootScope.ShippedRoot);
        var (details, stone) = (shots[0], shots[1]);

        // Details: the level in gold display type, the yellow level bar with the gold and the price
        // on it, the stat values in light type with the stone's shares in red on the attack rows
        // only, the blue pieces bar and the SS rank badge.
        Assert.True(details.Count(690, 190, 810, 240, Gold) > 600, "the level label");
        Assert.True(details.Count(870, 196, 1200, 214, Yellow) > 1500, "the level bar");
        Assert.True(details.Count(990, 196, 1110, 214, Light) > 150, "the gold and the price on the bar");
        Assert.True(details.Count(1100, 350, 1215, 560, Light) > 500, "the stat values");
        Assert.True(details.Count(1170, 355, 1215, 425, Red) > 100, "the stone's red shares");
        Assert.True(details.Count(1170, 440, 1215, 560, Red) == 0, "no share on crit and skill damage");
        Assert.True(details.Count(795, 642, 880, 660, Blue) > 600, "the pieces bar");
        Assert.True(details.Count(670, 595, 745, 675, Orange) > 500, "the SS rank badge");
        Assert.True(details.Count(735, 220, 825, 310, Magenta) == 0, "the stone tab hidden");

        // Stone: the level-2 gem, the arrow, the gold-rimmed preview with its gem, the option text
        // and the two buttons (blue re-roll, green upgrade).
        Assert.True(stone.Count(735, 220, 825, 310, Magenta) > 1200, "the current gem");
        Assert.True(stone.Count(910, 295, 968, 335, Green) > 150, "the arrow");
        Assert.True(stone.Count(986, 200, 998, 500, Gold) > 1500 && stone.Count(1202, 200, 1214, 500, Gold) > 1500, "the preview frame's gold rim");
        Assert.True(stone.Count(1060, 255, 1140, 335, Magenta) > 900, "the next gem");
        Assert.True(stone.Count(690, 440, 870, 485, Light) > 300, "the stone's option text");
        Assert.True(stone.Count(680, 595, 910, 670, Blue) > 4000, "the re-roll button");
        Assert.True(stone.Count(965, 595, 1205, 670, Green) > 6000, "the upgrade button");
    }

    private static bool Light((int R, int G, int B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    private static bool Gold((int R, int G, int B) p) => p.R > 200 && p.G > 150 && p.B < 140;

    private static bool Yellow((int R, int G, int B) p) => p.R > 220 && p.G > 160 && p.B < 90;

    private static bool Red((int R, int G, int B) p) => p.R > 200 && p.G < 80 && p.B < 80;

    private static bool Orange((int R, int G, int B) p) => p.R > 200 && p.G > 120 && p.B < 100;

    private static bool Blue((int R, int G, int B) p) => p.B > 180 && p.R < 120 && p.G > 100;

    private static bool Green((int R, int G, int B) p) => p.G > 160 && p.R < 170 && p.B < 110;

    private static bool Magenta((int R, int G, int B) p) => p.R > 180 && p.B > 100 && p.G < 120;

    /// <summary>
    /// The save's heroes are all at their start; the shown one is raised to level 15 and rank SS
    /// with pieces toward SSS and a level-2 stone (attack and attack speed), as a player of that
    /// progress would have it.
    /// </summary>
    private static void Raise(int hero)
    {
        GameSave.SetHeroLevel(hero, 14);
        GameSave.SetHeroRankLevel(hero, 2);
        GameSave.SetHeroPiecesOfPlayer(hero, 320);
        GameSave.SetHeroStone(hero, 2, 2, 1);
    }

    /// <summary>Switches to the stone tab between the two screenshots.</summary>
    private sealed class Shows : Behaviour
    {
        private int frame;

        public HeroDetailStage? Stage { get; set; }

        protected override void Update()
        {
            frame++;
            if (frame == DetailsFrame + 2)
            {
                Stage!.ShowStone(true);
            }
        }
    }
}
