using Lanekeep.Core;
using Lanekeep.Desktop;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Tests;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// A window test's run of the menu on the "daily" fixture save (three gifts received, the last
/// login and gift on 1 March 2026) with one of the daily panels opened as --panel opens it, the
/// clock at 2 March 2026 03:00 UTC and a time server on loopback that says the same; shots by
/// frame go to /tmp/lanekeep-daily/ for review.
/// </summary>
internal sealed class DailyScreenshotWindow : IDisposable
{
    public static readonly DateTime Now = new(2026, 3, 2, 3, 0, 0, DateTimeKind.Utc);

    private static string panel = MenuPanel.DailyGift;
    private static string save = FixtureSaves.Daily;

    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();
    private readonly LoopbackHttpServer server = new(LoopbackHttpServer.Raw(200, "", "Date: " + Now.ToString("r", System.Globalization.CultureInfo.InvariantCulture)));
    private readonly DesktopHttpClient http = new(2f);

    public DailyScreenshotWindow()
    {
        Directory.CreateDirectory(Folder);
        Sprites.Clear();
        Platform.Reset();
        GameUtils.ResetServicesForTests();
        scope.ManualClock.UtcNow = Now;
    }

    public string Folder { get; } = ScreenshotFolder.For("daily");

    public int Requests => server.Received.Count;

    /// <summary>Runs the menu on <paramref name="saveName"/> with <paramref name="panelName"/> opened; shots of the given frames and of the last one, by frame number.</summary>
    public Dictionary<int, ScreenshotImage> Run(string panelName, string name, int frames, string? input, string saveName, params int[] shotFrames)
    {
        panel = panelName;
        save = saveName;
        _ = new World();
        Platform.Http = http;
        Platform.Settings = new PlatformSettings { InternetTimeAddress = server.BaseAddress };
        var last = Path.Combine(Folder, name + ".png");
        var options = new HostOptions
        {
            Frames = frames,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = last,
            ScreenshotFrames = shotFrames,
            InputSource = input == null ? null : InputScript.Parse(input),
            ContentRoot = ContentRootScope.ShippedRoot,
            Start = static () =>
            {
                Lanekeep.Engine.Randomness.RandomNumbers.Seed(1); // the menu's chance offers the same every run
                FixtureSaves.LoadInto(save, Lanekeep.Engine.Storage.Preferences.Store);
                GameData.Instance.LocalizationInit();
                GameUtils.EventHandlerIni();
                Program.RegisterScenes();
                SceneManager.BuildScene(GameConst.SceneName.SELECT);
                MenuPanel.Parse("--panel", panel).OpenAfterFirstFrame();
            },
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        var shots = new Dictionary<int, ScreenshotImage> { [frames] = ScreenshotImage.Load(last) };
        foreach (var frame in shotFrames)
        {
            shots[frame] = ScreenshotImage.Load(ScreenshotImage.Numbered(Folder, name, frame));
        }

        return shots;
    }

    public void Dispose()
    {
        GameUtils.EventHandlerReset();
        GameUtils.ResetServicesForTests();
        Platform.Reset();
        Overlays.Clear();
        Sprites.Clear();
        server.Dispose();
        http.Dispose();
        scope.Dispose();
        content.Dispose();
    }
}
