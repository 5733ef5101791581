/*
 * Times five platform services one after another and prints a line for each figure. Run sets the
 * shared content root and text measurer before any case, then calls the cases in order; the
 * analytics and store cases write into one temporary folder that is removed at the end. The cases
 * that need frames build their own HeadlessHost and step it themselves. Repeated work goes through
 * Measure, while the web request case keeps its own list of times.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.UI;

namespace Lanekeep.Bench;

/// <summary>
/// The platform services on the frame: an analytics event (the line is built on the frame, the
/// disk write is not), starting a web request, the idle ads facade, and opening the leaderboard.
/// </summary>
public static class ServicesBench
{
    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        TextMeasure.Current = new EstimatedTextMeasurer();
        // The process id in the name keeps two benches running at once out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "lanekeep-bench-services-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            Analytics(folder);
            WebRequestStart();
            IdleAds();
            LeaderboardOpen();
            StoreWindowOpen(folder);
        }
        finally
        {
            // Runs even when a case throws. IdleAds has replaced Platform.Ads by then, and the
            // reset keeps that replacement from reaching whatever runs next in the process.
            Platform.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Analytics(string folder)
    {
        // Disposed when the method returns, so the log is closed before Run deletes the folder.
        using var analytics = new LocalAnalytics(folder);
        Measure.Report("analytics event without parameters (on the frame)", Measure.Run(() => analytics.LogEvent("STORY_2_5_Win_True"), 2_000, 20_000));
        Measure.Report("analytics level-end event with three parameters (on the frame)", Measure.Run(
            () => analytics.LogEvent(
                AnalyticsNames.LevelEnd,
                AnalyticsParameter.Of(AnalyticsNames.LevelName, "2_5"),
                AnalyticsParameter.Of("isWin", 1),
                AnalyticsParameter.Of("star", 3)),
            2_000,
            20_000));
        // Started after the last event has been logged, so it covers only the backlog that Flush
        // waits for. The file length is read after the flush, and the integer division rounds
        // down: 1,535 bytes print as 1 KB.
        var watch = Stopwatch.StartNew();
        analytics.Flush();
        Console.WriteLine($"analytics writer caught up {watch.Elapsed.TotalMilliseconds:F1} ms after the last event; file {new FileInfo(analytics.FilePath).Length / 1024} KB");
    }

    private static void WebRequestStart()
    {
        // Port 0 lets the system pick a free port, which is known only after Start and is
        // therefore read back from LocalEndpoint.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(async () =>
        {
            // The zero length tells the client that no body follows, and "close" makes each
            // request arrive on a new connection. The loop below depends on that, as it reads and
            // answers once per accepted client.
            var reply = "HTTP/1.1 200 OK\r\nDate: Tue, 15 Nov 1994 08:12:31 GMT\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray();
            while (true)
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var buffer = new byte[1024];
                _ = await stream.ReadAsync(buffer);
                await stream.WriteAsync(reply);
            }
        });

        var host = new HeadlessHost();
        using var http = new DesktopHttpClient();
        var address = new Uri("http://127.0.0.1:" + port + "/");
        var starts = new List<double>();
        for (var i = 0; i < 200; i++)
        {
            var watch = Stopwatch.StartNew();
            var operation = http.Send(HttpRequest.Get(address));
            // Read as soon as Send returns. Waiting for the reply happens in the loop below,
            // outside the measured time, and also keeps requests from overlapping.
            starts.Add(watch.Elapsed.TotalMilliseconds);
            while (!operation.IsDone)
            {
                host.Step();
                Thread.Sleep(0);
            }
        }

        // The first request carries one-time costs such as JIT compilation, so it is printed
        // apart; mean and worst come from the other 199.
        Console.WriteLine($"web request start on the frame: first {starts[0]:F3} ms, mean {starts.Skip(1).Average():F4} ms, worst after the first {starts.Skip(1).Max():F3} ms");
        listener.Stop();
    }

    private static void IdleAds()
    {
        var host = new HeadlessHost();
        var ads = new ScriptedAdsService();
        // Must be set before GoogleAdsInit: the two Latest calls below expect that set-up to have
        // left a rewarded and an interstitial ad in this instance.
        Platform.Ads = ads;
        GameUtils.GoogleAdsInit();
        ads.Latest(AdKind.Rewarded)!.ReportLoaded();
        ads.Latest(AdKind.Interstitial)!.ReportLoaded();
        host.Step(10);
        Measure.Report("frame with the ads facade idle, two ads loaded (per frame)", Measure.Run(() => host.Step(), 600, 6_000));
    }

    private static void LeaderboardOpen()
    {
        var host = new HeadlessHost();
        var entries = new List<LeaderboardEntry>();
        for (var i = 0; i < 10; i++)
        {
            // Scores fall by 37 and dates by one day per row, from 1000 down to 667 for the tenth.
            // The fixed start date gives the same rows on every run.
            entries.Add(new LeaderboardEntry(1000 - (i * 37), new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).AddDays(-i)));
        }

        Measure.Openings("leaderboard screen, ten rows", host, () => LeaderboardScreen.Open("Survival round", entries));
    }

    /// <summary>A tap on a product to the local store's confirmation window on screen (each closed by Cancel).</summary>
    private static void StoreWindowOpen(string folder)
    {
        var host = new HeadlessHost();
        var store = new LocalStore(folder);
        // The listener does nothing on start-up, so the product is looked up directly after one
        // host step rather than in a callback.
        store.Initialize(new[] { new StoreProductDefinition("unlockhero16", StoreProductType.NonConsumable) }, new QuietListener());
        host.Step();
        var product = store.WithId("unlockhero16")!;
        Measure.Openings("store confirmation window, from the purchase request", host, () =>
        {
            // The request is part of the measured opening; the window is expected to exist as soon
            // as it returns.
            store.InitiatePurchase(product);
            return store.Window!;
        });
    }

    /// <summary>
    /// Satisfies the listener that Initialize requires. A purchase that reaches it is completed at
    /// once, and the other callbacks are ignored.
    /// </summary>
    private sealed class QuietListener : IStoreListener
    {
        public void OnInitializeFailed(StoreStartFailure reason)
        {
        }

        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchase) => PurchaseProcessingResult.Complete;

        public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason)
        {
        }

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
        {
        }
    }
}
