using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Xunit.Abstractions;
using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Shop.Boosters;

/// <summary>
/// The booster tab and then the gold tab over the menu through the real window on SDL's offscreen
/// driver, on the progress-40 save (today's once-a-day booster bought), opened as
/// --panel Shop:BOOSTER opens it and the gold tab tapped: cards with their names, both price
/// kinds, the once-a-day countdown, the free-gold ad button with its badge. The shots are kept for
/// review in /tmp/lanekeep-shop/&lt;process id&gt;/booster-*.png.
/// </summary>
[Collection("gpu")]
public sealed class BoosterShopScreenshotTests : IDisposable
{
    private const int BoosterFrame = 14;
    private const int GoldTapFrame = 16;
    private const int GoldFrame = 24;

    /// <summary>Booster card centres: four columns, the first two rows.</summary>
    private static readonly int[] BoosterColumns = [334, 571, 808, 1046];
    private static readonly int[] BoosterRows = [286, 516];

    private readonly ITestOutputHelper output;
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();
    private readonly string folder = ScreenshotFolder.For("shop");

    public BoosterShopScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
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
    public void The_booster_and_gold_tabs_read_as_priced_cards_with_the_countdown_and_the_free_gold_button()
    {
        scope.ManualClock.UtcNow = new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);
        _ = new World();
        var options = new HostOptions
        {
            Frames = GoldFrame + 2,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = Path.Combine(folder, "booster.png"),
            ScreenshotFrames = new[] { BoosterFrame, GoldFrame },
            ContentRoot = ContentRootScope.ShippedRoot,
            InputSource = InputScript.Parse(GoldTapFrame + " click 100 428"),
            Start = static () =>
            {
                Lanekeep.Engine.Randomness.RandomNumbers.Seed(1); // the menu's chance offers the same every run
                FixtureSaves.LoadInto(FixtureSaves.Progress40, Lanekeep.Engine.Storage.Preferences.Store);
                GameData.Instance.LocalizationInit();
                GameUtils.EventHandlerIni();
                Program.RegisterScenes();
                SceneManager.BuildScene(GameConst.SceneName.SELECT);
                MenuPanel.Parse("--panel", "Shop:BOOSTER").OpenAfterFirstFrame();
            },
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        var boosters = ScreenshotImage.Load(ScreenshotImage.Numbered(folder, "booster", BoosterFrame));
        var gold = ScreenshotImage.Load(ScreenshotImage.Numbered(folder, "booster", GoldFrame));
        output.WriteLine("screenshots in " + folder);
        foreach (var y in BoosterRows)
        {
            foreach (var x in BoosterColumns)
            {
                var card = "booster card at " + x + "," + y;
                Assert.True(boosters.Count(x - 90, y - 92, 180, 30, ShopPixels.Cream) > 1500, card + " shows its cream face");
                Assert.True(boosters.Count(x - 90, y - 90, 180, 26, ShopPixels.Ink) > 120, card + " has a dark name");
            }
        }

        // The bought once-a-day card counts down instead of showing a price.
        var (dx, dy) = (BoosterColumns[0], BoosterRows[0] + 70);
        Assert.True(boosters.Count(dx - 60, dy - 22, 150, 44, Countdown) > 120, "the once-a-day countdown");
        Assert.True(boosters.Count(dx - 96, dy - 24, 192, 48, ShopPixels.Green) < 200, "no price button on the bought card");

        // Gold only, diamonds only, both.
        var priceY = BoosterRows[0] + 70;
        Assert.True(boosters.Count(BoosterColumns[3] - 80, priceY - 20, 160, 40, ShopPixels.Coin) > 60 && boosters.Count(BoosterColumns[3] - 80, priceY - 20, 160, 40, ShopPixels.Gem) < 20, "a gold price");
        Assert.True(boosters.Count(BoosterColumns[1] - 80, priceY - 20, 160, 40, ShopPixels.Gem) > 60 && boosters.Count(BoosterColumns[1] - 80, priceY - 20, 160, 40, ShopPixels.Coin) < 20, "a diamond price");
        Assert.True(boosters.Count(BoosterColumns[2] - 100, priceY - 20, 90, 40, ShopPixels.Coin) > 40 && boosters.Count(BoosterColumns[2] + 5, priceY - 20, 95, 40, ShopPixels.Gem) > 40, "both prices side by side");

        // The gold tab: the daily free gold with its badge and "FREE", gold for diamonds beside it.
        Assert.True(gold.Count(398 - 90, 346, 180, 44, Yellow) > 2500, "the free gold ad button");
        Assert.True(gold.Count(398 - 40, 340, 110, 50, ShopPixels.White) > 80, "FREE and its time");
        Assert.True(gold.Count(520, 178, 40, 30, Red) > 150, "the badge");
        Assert.True(gold.Count(1022 - 80, 348, 160, 40, ShopPixels.Green) > 2500 && gold.Count(1022 - 80, 348, 160, 40, ShopPixels.Gem) > 40, "gold for diamonds");
    }

    private static bool Yellow(Pixel p) => p.R > 230 && p.G > 170 && p.B < 140;

    private static bool Red(Pixel p) => p.R > 220 && p.G < 120 && p.B < 110;

    private static bool Countdown(Pixel p) => p.R > 235 && p.G > 215 && p.B > 150 && p.B < 215;
}
