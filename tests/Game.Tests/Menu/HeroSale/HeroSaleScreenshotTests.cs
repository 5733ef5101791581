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
using Xunit.Abstractions;
using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Menu.HeroSale;

/// <summary>
/// The two offers through the real window on SDL's offscreen driver, on the progress-40 save with
/// Astra's sale stamped now and a first-purchase gift waiting, the local store selling the shipped
/// catalogue: the entry opens the claim view with its items (first shot); Escape closes it over the
/// hero-sale dialog that --panel HeroSale opened (second shot: picture, both prices, countdown, Buy).
/// The shots are kept for review in /tmp/lanekeep-offers/&lt;process id&gt;/.
/// </summary>
[Collection("gpu")]
public sealed class HeroSaleScreenshotTests : IDisposable
{
    private const int ClaimFrame = 15;
    private const int EscapeFrame = 18;
    private const int SaleFrame = 30;

    private static readonly DateTime Now = new(2026, 3, 1, 10, 0, 0);

    private readonly ITestOutputHelper output;
    private readonly StoreWindowScope store = new();
    private readonly string folder = ScreenshotFolder.For("offers");

    public HeroSaleScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => store.Dispose();

    [GpuFact]
    public void The_claim_view_shows_the_gift_and_the_hero_sale_its_hero_prices_countdown_and_buy()
    {
        store.ManualClock.UtcNow = DateTime.SpecifyKind(Now, DateTimeKind.Utc);
        _ = new World();
        Platform.Store = new LocalStore(store.DataPath);
        var options = new HostOptions
        {
            Frames = SaleFrame,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = Path.Combine(folder, "sale.png"),
            ScreenshotFrames = new[] { ClaimFrame },
            ContentRoot = ContentRootScope.ShippedRoot,
            InputSource = InputScript.Parse(EscapeFrame + " key Escape"),
            Start = OpenBothOverTheMenu,
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        var claim = ScreenshotImage.Load(ScreenshotImage.Numbered(folder, "sale", ClaimFrame));
        var sale = ScreenshotImage.Load(Path.Combine(folder, "sale.png"));
        output.WriteLine("screenshots in " + folder);

        Assert.True(claim.Count(420, 60, 440, 80, Red) > 8000, "the deal's ribbon");
        Assert.True(claim.Count(480, 70, 320, 50, White) > 700, "the deal's name on it");
        Assert.True(claim.Count(270, 250, 740, 200, Navy) > 20000, "four reward cells");
        Assert.True(claim.Count(540, 520, 200, 50, Yellow) > 4000, "the yellow Claim button");
        Assert.True(claim.Count(540, 520, 200, 50, Green) < 200, "no Go button");

        Assert.True(sale.Count(320, 290, 240, 240, Violet) > 12000, "the hero's lit stage");
        Assert.True(sale.Count(400, 330, 120, 180, Skin) > 300, "the hero's picture");
        Assert.True(sale.Count(760, 310, 160, 40, White) > 300, "the countdown");
        Assert.True(sale.Count(760, 385, 160, 30, StrikeRed) > 150, "the old price struck through");
        Assert.True(sale.Count(700, 455, 270, 60, Gold) > 800, "the sale price");
        Assert.True(sale.Count(700, 555, 270, 60, Green) > 8000, "the buy button");
    }

    /// <summary>The progress-40 save with Astra's offer stamped now and the first-purchase gift waiting; the hero sale opened as --panel HeroSale opens it.</summary>
    private static void OpenBothOverTheMenu()
    {
        FixtureSaves.LoadInto(FixtureSaves.Progress40, Lanekeep.Engine.Storage.Preferences.Store);
        GameSave.SaleDataFakeHero = SaleOfferRecord.Write(new ShopPackOneData { ID = 16, time_sale = SaleOfferRecord.TimeText(Now) });
        GameSave.IAPTime = 1;
        GameSave.SpecialDealPending = true;
        GameData.Instance.LocalizationInit();
        GameUtils.EventHandlerIni();
        ScenePanels.RegisterTemplates();
        Program.RegisterScenes();
        SceneManager.BuildScene(GameConst.SceneName.SELECT);
        MenuPanel.Parse("--panel", "HeroSale").OpenAfterFirstFrame();
    }

    private static bool Red(Pixel p) => p.R > 190 && p.G < 110 && p.B < 110;

    private static bool StrikeRed(Pixel p) => p.R > 200 && p.G < 90 && p.B < 90;

    private static bool White(Pixel p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool Navy(Pixel p) => p.B > 90 && p.B - p.R > 40 && p.R < 90;

    private static bool Yellow(Pixel p) => p.R > 230 && p.G > 170 && p.B < 140;

    private static bool Green(Pixel p) => p.G > 150 && p.G - p.R > 40 && p.G - p.B > 60;

    private static bool Violet(Pixel p) => p.B > 120 && p.R > 60 && p.B - p.G > 50 && p.R - p.G > 10;

    private static bool Skin(Pixel p) => p.R > 200 && p.G > 150 && p.B > 110 && p.R - p.B > 40;

    private static bool Gold(Pixel p) => p.R > 220 && p.G > 170 && p.B < 120;
}
