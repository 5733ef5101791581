using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;
using Lanekeep.Shop;
using Xunit.Abstractions;
using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The purchase and video-point shops over the menu in the real window on SDL's offscreen driver,
/// on the progress-40 save (12 video points, the monthly card running) with the local store, as
/// --panel Shop:IAPSHOP opens it: store prices on the cards and the monthly card sold out; a tap
/// on the weekly card's contents button opens its contents, the back key closes them and leaves the
/// window open; then the video-point shop with its balance. Shots stay in /tmp/lanekeep-items/&lt;process id&gt;/.
/// </summary>
[Collection("gpu")]
public sealed class ItemShopScreenshotTests : IDisposable
{
    private const int ShopFrame = 10;
    private const int ContentsTap = 12;
    private const int ContentsFrame = 16;
    private const int BackKey = 18;
    private const int ClosedFrame = 22;
    private const int PointsOpen = 24;
    private const int PointsFrame = 30;

    /// <summary>Card centres: four in the first row, three centred in the second.</summary>
    private static readonly (int X, int Y)[] Cards = [(341, 287), (587, 287), (833, 287), (1079, 287), (464, 543), (710, 543), (956, 543)];

    private readonly ITestOutputHelper output;
    private readonly StoreWindowScope store = new();
    private readonly string folder = ScreenshotFolder.For("items");

    public ItemShopScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => store.Dispose();

    [GpuFact]
    public void Store_prices_a_sold_subscription_its_contents_and_the_balance_read_clearly()
    {
        store.ManualClock.UtcNow = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        _ = new World();
        Platform.Store = new LocalStore(store.DataPath);
        var options = new HostOptions
        {
            Frames = PointsFrame + 2,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = Path.Combine(folder, "shop.png"),
            ScreenshotFrames = new[] { ShopFrame, ContentsFrame, ClosedFrame, PointsFrame },
            ContentRoot = ContentRootScope.ShippedRoot,
            // The weekly card's contents button, on its top right corner.
            InputSource = InputScript.Parse(ContentsTap + " click 813 435\n" + BackKey + " key Escape"),
            Start = static () =>
            {
                Lanekeep.Engine.Randomness.RandomNumbers.Seed(1); // the menu's chance offers the same every run
                FixtureSaves.LoadInto(FixtureSaves.Progress40, Lanekeep.Engine.Storage.Preferences.Store);

                // The weekly card on offer beside the sold monthly one.
                GameSave.IAPSubDay_LastGet_Set("sub_weekly", -1);
                GameData.Instance.LocalizationInit();
                GameUtils.EventHandlerIni();
                Program.RegisterScenes();
                SceneManager.BuildScene(GameConst.SceneName.SELECT);
                MenuPanel.Parse("--panel", "Shop:IAPSHOP").OpenAfterFirstFrame();
                new GameObject("Switcher").AddComponent<Switcher>();
            },
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        output.WriteLine("screenshots in " + folder);
        var shop = Shot(ShopFrame);
        for (var i = 0; i < Cards.Length; i++)
        {
            var (x, y) = Cards[i];
            var cream = shop.Count(x - 100, y - 100, 200, 30, Cream);
            if (i == 6)
            {
                Assert.True(cream < 300, "the monthly card is covered: " + cream);
                Assert.True(shop.Count(x - 100, y - 30, 200, 40, Red) > 1500, "its sold ribbon");
                Assert.True(shop.Count(x - 90, y + 66, 180, 44, Green) < 200, "and no buy button");
                continue;
            }

            Assert.True(cream > 2500, "card " + i + " shows its cream face: " + cream);
            Assert.True(shop.Count(x - 90, y + 66, 180, 44, Green) > 3000, "card " + i + " has its green buy button");
            Assert.True(shop.Count(x - 50, y + 64, 100, 30, White) > 60, "card " + i + " shows its store price");
        }

        var contents = Shot(ContentsFrame);
        Assert.True(contents.At(341, 287).Sum < shop.At(341, 287).Sum - 150, "the window is dimmed under the contents");
        Assert.True(contents.Count(500, 110, 280, 50, ScreenshotImage.Gold) > 2000, "the plaque with the name");
        Assert.True(contents.Count(605, 275, 70, 56, Gem) > 300, "the first-purchase place shows the diamonds");
        Assert.True(contents.Count(605, 451, 70, 56, Gem) > 300, "the every-day place shows the diamonds");
        Assert.True(contents.Count(610, 332, 60, 26, White) > 40, "with their amount");

        var closed = Shot(ClosedFrame);
        Assert.True(closed.Count(241, 187, 200, 30, Cream) > 2500, "the back key closed the contents and left the window open");

        var points = Shot(PointsFrame);
        Assert.True(points.Count(290, 172, 160, 40, ScreenshotImage.Gold) > 250, "the balance");
        Assert.True(points.Count(900, 166, 280, 50, Green) > 5000, "the watch button");
        Assert.Equal(12, GameSave.VideoPoint);
    }

    private ScreenshotImage Shot(int frame) => ScreenshotImage.Load(ScreenshotImage.Numbered(folder, "shop", frame));

    private static bool Cream(Pixel p) => p.R > 235 && p.G > 215 && p.B > 165 && p.B < 235;

    private static bool Green(Pixel p) => p.G > 150 && p.G - p.R > 40 && p.G - p.B > 60;

    private static bool White(Pixel p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool Red(Pixel p) => p.R > 190 && p.G < 90 && p.B < 90;

    private static bool Gem(Pixel p) => p.B > 200 && p.G > 170 && p.R < 140;

    /// <summary>Opens the video-point shop once the contents have been seen and closed.</summary>
    private sealed class Switcher : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            if (++frame == PointsOpen)
            {
                SelectSceneController.Instance!.ShowShop((int)AllShopController.ShopType.ADSSHOP);
            }
        }
    }
}
