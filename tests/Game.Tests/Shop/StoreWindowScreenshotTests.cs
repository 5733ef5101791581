using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Menu;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// Hero 16's unlock bought through the local store's confirmation window over the menu's home
/// screen, in the real window on SDL's offscreen driver: the shot shows the window, a
/// scripted click on Buy buys, and the hero is owned with its receipt kept.
/// </summary>
[Collection("gpu")]
public sealed class StoreWindowScreenshotTests : IDisposable
{
    private const int SceneFrame = 6;
    private const int WindowFrame = 14;
    private const int BuyFrame = 18;
    private const int Frames = 26;

    private readonly ITestOutputHelper output;
    private readonly StoreWindowScope store = new();
    private readonly string folder = ScreenshotFolder.For("store");

    public StoreWindowScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => store.Dispose();

    [GpuFact]
    public void A_hero_unlock_is_bought_through_the_confirmation_window_over_the_dimmed_scene()
    {
        _ = new World();
        Platform.Store = new LocalStore(store.DataPath);
        var shot = Path.Combine(folder, "store.png");
        // The Buy button's centre: the 600x420 panel is centred, Buy sits 310 px in and 268 px down.
        var options = new HostOptions
        {
            Frames = Frames,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = shot,
            ScreenshotFrames = new[] { SceneFrame, WindowFrame },
            ContentRoot = ContentRootScope.ShippedRoot,
            InputSource = InputScript.Parse(BuyFrame + " click 775 456"),
            Start = static () =>
            {
                Lanekeep.Engine.Randomness.RandomNumbers.Seed(1); // the menu's chance offers the same every run
                GameData.Instance.LocalizationInit();
                GameUtils.EventHandlerIni();
                ScenePanels.RegisterTemplates();
                Program.RegisterScenes();

                // A returning player's home screen, its services taken as started: the shopper starts the store.
                GameSave.TUT_CurrentID = TutorialManager.MainTutorialDoneId;
                GameUtils.isInit = true;
                SceneManager.BuildScene(GameConst.SceneName.SELECT);
                new GameObject("Shopper").AddComponent<Shopper>();
            },
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        var scene = ScreenshotImage.Load(Numbered(SceneFrame));
        var window = ScreenshotImage.Load(Numbered(WindowFrame));
        output.WriteLine("screenshots in " + folder);

        Assert.True(window.At(60, 660).Sum < scene.At(60, 660).Sum - 60, "the scene is dimmed");
        Assert.True(window.Count(380, 200, 440, 60, ScreenshotImage.Gold) > 150, "the title");
        Assert.True(window.Count(380, 306, 520, 88, ScreenshotImage.Light) > 300, "the price");
        var buy = window.At(672, 440);
        Assert.True(buy.G > 140 && buy.G > buy.R + 30 && buy.G > buy.B + 30, "green Buy " + buy);
        var cancel = window.At(402, 440);
        Assert.True(Math.Abs(cancel.R - cancel.B) < 40 && cancel.Sum > 250, "grey Cancel " + cancel);
        Assert.True(window.Count(650, 420, 250, 72, ScreenshotImage.Light) > 80 && window.Count(380, 420, 250, 72, ScreenshotImage.Light) > 80, "both captions");

        Assert.True(GameSave.GetHeroUnlock(16), "the hero is owned");
        Assert.Equal(1, GameSave.IAPTime);
        using var receipts = JsonDocument.Parse(File.ReadAllText(Path.Combine(store.DataPath, "store-receipts.json")));
        var receipt = Assert.Single(receipts.RootElement.GetProperty("receipts").EnumerateArray().ToArray());
        Assert.Equal(("unlockhero16", "owned"), (receipt.GetProperty("productId").GetString(), receipt.GetProperty("state").GetString()));
    }

    private string Numbered(int frame) => ScreenshotImage.Numbered(folder, "store", frame);

    /// <summary>Starts the store as the menu's start-up does, then taps the hero's purchase.</summary>
    private sealed class Shopper : Behaviour
    {
        private int frame;

        protected override void Update()
        {
            frame++;
            if (frame == 2)
            {
                GameUtils.InAppInit();
            }
            else if (frame == WindowFrame - 4)
            {
                GameUtils.Instance.PurchaseButtonClick("unlockhero16");
            }
        }
    }
}
