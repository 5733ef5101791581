using Lanekeep.Battle;
using Lanekeep.Core;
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
        DeveloperControls.Enabled = settings.GetBool(DeveloperControls.SettingName, false);
        if (DeveloperControls.Enabled)
        {
            // The console shows the log from the start, not from when it is first opened.
            _ = LogHistory.Shared;
        }

        using var store = new FilePreferenceStore(dataDir);
        Preferences.Store = store;
        using var services = PlatformSetup.Install(settings, dataDir);
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        RandomNumbers.Seed(flags.Seed ?? Environment.TickCount);
        var battle = flags.Level != null;
        if (battle)
        {
            var launched = LaunchBattle(flags);
            if (launched != 0)
            {
                store.FlushNow();
                Log.RemoveSink(logFile);
                return launched;
            }
        }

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
            ContentRoot = Resources.ContentRoot,
            Start = battle ? StartBattle : StartFirstScene,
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

    /// <summary>Checks --level and --team and hands the battle over as the menu would; 0 when it may open.</summary>
    private static int LaunchBattle(CommandLine flags)
    {
        try
        {
            if (!BattleLaunch.TryFind(flags.Level!, out var level, out var error))
            {
                Console.Error.WriteLine(error);
                return 2;
            }

            if (flags.Team != null)
            {
                BattleLaunch.SetTeam(flags.Team);
            }

            BattleLaunch.Prepare(level);
            return 0;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            Log.Error(e.Message);
            return 1;
        }
    }

    /// <summary>Registers every scene the program can open, in the current world.</summary>
    public static void RegisterScenes()
    {
        // Until the menu exists, the start scene stands in for it.
        SceneManager.Register(StartScene.Name, StartScene.Build);
        GamePlayScene.Register();
    }

    private static void StartBattle() => OpenFirstScene(GamePlayScene.Name);

    private static void StartFirstScene() => OpenFirstScene(StartScene.Name);

    private static void OpenFirstScene(string name)
    {
        ScenePanels.RegisterTemplates();
        RegisterScenes();
        SceneManager.BuildScene(name);
    }
}
