using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine flags;
        try
        {
            flags = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        var programSettings = Path.Combine(AppContext.BaseDirectory, DesktopSettings.FileName);
        var early = DesktopSettings.Load(programSettings);
        var dataDir = flags.DataDir ?? early.GetString("dataDir") ?? DataFolder.Default;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("data folder \"" + dataDir + "\" cannot be made: " + e.Message);
            return 3;
        }

        using var logFile = new FileLogSink(dataDir);
        Log.AddSink(logFile);
        if (logFile.OpenError != null)
        {
            Log.Error("Log file not opened: " + logFile.OpenError);
        }

        var settings = DesktopSettings.Load(programSettings, Path.Combine(dataDir, DesktopSettings.FileName));
        using var store = new FilePreferenceStore(dataDir);
        Preferences.Store = store;
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        RandomNumbers.Seed(flags.Seed ?? Environment.TickCount);

        IInputSource? script = null;
        if (flags.InputScript != null)
        {
            try
            {
                script = InputScript.Load(flags.InputScript);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("input script: " + e.Message);
                return 2;
            }
        }

        // Scripted and counted runs step exactly 1/60 s a frame; counted runs also go as fast as they can.
        var automated = flags.Frames > 0 || script != null;
        var options = new HostOptions
        {
            Frames = flags.Frames,
            ScreenshotPath = flags.Screenshot,
            ScreenshotEvery = flags.ScreenshotEvery,
            ScreenshotFrames = flags.ScreenshotFrames,
            InputSource = script,
            TimeScaleCap = flags.TimeScaleCap ?? (float?)settings.GetNumber("timeScaleCap"),
            FixedFrameTime = automated,
            Unthrottled = flags.Frames > 0,
            ShowDebugOverlay = flags.DebugOverlay || settings.GetBool("debugOverlay", false),
            SaveStatus = store,
            ContentRoot = Resources.ContentRoot,
            Start = StartFirstScene,
        };

        Log.Info("Lanekeep starting; data folder " + dataDir);
        try
        {
            using var host = new GameHost(options);
            host.Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The window could not run");
            return 1;
        }
        finally
        {
            // Saved synchronously on the way out; the store's writer thread stops here.
            store.FlushNow();
            Log.RemoveSink(logFile);
        }

        return 0;
    }

    private static void StartFirstScene()
    {
        // Until the game registers its scenes, the start scene proves the pipeline.
        SceneManager.Register(StartScene.Name, StartScene.Build);
        SceneManager.BuildScene(StartScene.Name);
    }
}
