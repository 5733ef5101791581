using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Xunit.Abstractions;
using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The pack dialog over the menu through the real window on SDL's offscreen driver, at 10:00 with
/// the starter pack saved as the day's triple sale, opened as --panel PackDialog:0 opens it, the
/// local store selling the shipped catalogue: the tab's badge, the pack's items, the "x3" banner
/// counting down near 11 hours, the store's price and Buy, checked by pixels. The shot is kept for
/// review in /tmp/lanekeep-packs/&lt;process id&gt;/dialog.png.
/// </summary>
[Collection("gpu")]
public sealed class PackDialogScreenshotTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly StoreWindowScope store = new();
    private readonly string shot = Path.Combine(ScreenshotFolder.For("packs"), "dialog.png");

    public PackDialogScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => store.Dispose();

    [GpuFact]
    public void The_triple_sale_reads_with_its_badge_items_banner_countdown_price_and_buy()
    {
        store.ManualClock.UtcNow = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        _ = new World();
        Platform.Store = new LocalStore(store.DataPath);
        var options = new HostOptions
        {
            Frames = 20,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = shot,
            ContentRoot = ContentRootScope.ShippedRoot,
            Start = OpenTheSaleOverTheMenu,
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        var image = ScreenshotImage.Load(shot);
        output.WriteLine("screenshot: " + shot);
        Assert.True(image.Count(455, 118, 40, 40, Red) > 70, "the starter tab's badge");
        Assert.True(image.Count(220, 210, 140, 140, Red) > 350, "the banner's burst");
        Assert.True(image.Count(250, 240, 90, 70, White) > 130, "x3 on the burst");
        Assert.True(image.Count(800, 215, 220, 50, Gold) > 300, "the countdown");
        Assert.True(image.Count(520, 330, 360, 140, Cream) > 12000, "the item places on the card");
        Assert.True(image.Count(520, 420, 360, 40, Gold) > 240, "the items' amounts");
        Assert.True(image.Count(320, 570, 300, 60, Gold) > 400, "the store's price");
        Assert.True(image.Count(720, 570, 260, 60, Green) > 8000, "the buy button");
        Assert.True(image.Count(800, 580, 100, 40, White) > 190, "Buy");
    }

    /// <summary>The progress-40 save with the starter pack as today's triple sale, the dialog opened as --panel PackDialog:0 opens it.</summary>
    private static void OpenTheSaleOverTheMenu()
    {
        FixtureSaves.LoadInto(FixtureSaves.Progress40, Lanekeep.Engine.Storage.Preferences.Store);
        PackFixture.SaveSale(PackType.OneTimePack, 0, new DateTime(2026, 3, 1, 9, 30, 0));
        GameData.Instance.LocalizationInit();
        GameUtils.EventHandlerIni();
        ScenePanels.RegisterTemplates();
        Program.RegisterScenes();
        SceneManager.BuildScene(GameConst.SceneName.SELECT);
        MenuPanel.Parse("--panel", "PackDialog:0").OpenAfterFirstFrame();
    }

    private static bool Cream(Pixel p) => p.R > 235 && p.G > 210 && p.B > 160 && p.B < 235;

    private static bool Green(Pixel p) => p.G > 150 && p.G - p.R > 40 && p.G - p.B > 60;

    private static bool White(Pixel p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool Red(Pixel p) => p.R > 190 && p.G < 110 && p.B < 110;

    private static bool Gold(Pixel p) => p.R > 220 && p.G > 170 && p.B < 120;
}
