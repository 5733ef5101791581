using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Xunit.Abstractions;
using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The market over the menu through the real window on SDL's offscreen driver, on the progress-40
/// fixture save (two refresh cards, one slot sold), opened as --panel Shop:MARKET opens it: six
/// cards with their prices, the sold cover, the refresh cost and the countdown, checked by pixels.
/// The shot is kept for review in /tmp/lanekeep-shop/&lt;process id&gt;/market.png.
/// </summary>
[Collection("gpu")]
public sealed class MarketScreenshotTests : IDisposable
{
    /// <summary>Card centres on the screen: three columns, two rows.</summary>
    private static readonly int[] Columns = [382, 710, 1038];
    private static readonly int[] Rows = [330, 558];

    private readonly ITestOutputHelper output;
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();
    private readonly string shot = Path.Combine(ScreenshotFolder.For("shop"), "market.png");

    public MarketScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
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
    public void Six_cards_with_prices_one_sold_the_refresh_cost_and_the_countdown_read_clearly()
    {
        scope.ManualClock.UtcNow = new DateTime(2026, 3, 1, 18, 47, 51, DateTimeKind.Utc);
        _ = new World();
        var options = new HostOptions
        {
            Frames = 20,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = shot,
            ContentRoot = ContentRootScope.ShippedRoot,
            Start = OpenMarketOverTheMenu,
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        var image = ScreenshotImage.Load(shot);
        output.WriteLine("screenshot: " + shot);
        for (var row = 0; row < Rows.Length; row++)
        {
            for (var column = 0; column < Columns.Length; column++)
            {
                var (x, y) = (Columns[column], Rows[row]);
                var card = "card " + row + "," + column;
                var cream = image.Count(x - 140, y - 96, 280, 40, ShopPixels.Cream);
                if (row == 0 && column == 1)
                {
                    Assert.True(cream < 300, "the sold card is covered: " + cream);
                    Assert.True(image.Count(x - 110, y - 20, 220, 40, Red) > 1500, "the sold ribbon");
                    continue;
                }

                Assert.True(cream > 3000, card + " shows its cream face: " + cream);
                Assert.True(image.Count(x - 130, y - 94, 260, 34, ShopPixels.Ink) > 150, card + " has a dark name");
                Assert.True(image.Count(x - 100, y + 44, 200, 44, ShopPixels.Green) > 3500, card + " has its green price button");
                Assert.True(image.Count(x - 60, y + 50, 140, 32, ShopPixels.White) > 80, card + " shows a price in white");
                Assert.True(image.Count(x - 100, y + 48, 200, 38, ShopPixels.Coin) + image.Count(x - 100, y + 48, 200, 38, ShopPixels.Gem) > 60, card + " shows the price's icon");
            }
        }

        Assert.True(image.Count(930, 166, 250, 50, ShopPixels.Green) > 5000, "the refresh button");
        Assert.True(image.Count(1090, 172, 80, 36, ShopPixels.White) > 80, "the refresh cost");
        Assert.True(image.Count(290, 174, 230, 34, ShopPixels.White) > 250, "the countdown");
    }

    /// <summary>The progress-40 save (two refresh cards, slot 1 sold) in the menu, the market opened as --panel Shop:MARKET opens it.</summary>
    private static void OpenMarketOverTheMenu()
    {
        Lanekeep.Engine.Randomness.RandomNumbers.Seed(1); // the menu's chance offers the same every run
        FixtureSaves.LoadInto(FixtureSaves.Progress40, Lanekeep.Engine.Storage.Preferences.Store);
        GameData.Instance.LocalizationInit();
        GameUtils.EventHandlerIni();
        Program.RegisterScenes();
        SceneManager.BuildScene(GameConst.SceneName.SELECT);
        MenuPanel.Parse("--panel", "Shop:MARKET").OpenAfterFirstFrame();
    }

    private static bool Red(Pixel p) => p.R > 190 && p.G < 90 && p.B < 90;
}
