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
        StartupJitProfile.Start();

        CommandLine flags;
        try
        {
            flags = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return StartupFailure.BadSetting;
        }

        // The content check runs beside the rest of the start: it needs only the content folder, and
        // one world for this thread and its own, which registers the templates it checks.
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        _ = World.Current;
        var content = StartupContentCheck.Start();

        // Scripted and counted runs step exactly 1/60 s a frame; counted runs also go as fast as they can.
        // Nobody is there to answer a message box in such a run.
        var automated = flags.Frames > 0 || flags.InputScript != null;
        var programSettings = Path.Combine(AppContext.BaseDirectory, DesktopSettings.FileName);
        var early = DesktopSettings.Load(programSettings);
        string? badSetting = null;
        var settingsDataDir = flags.DataDir == null ? early.GetPath("dataDir", out badSetting) : null;
        if (badSetting != null)
        {
            return StartupFailure.Report(StartupFailure.BadSetting, badSetting, [], null, automated);
        }

        var dataDir = flags.DataDir ?? settingsDataDir ?? DataFolder.Default;
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return StartupFailure.Report(
                StartupFailure.DataFolderUnusable, "the data folder \"" + dataDir + "\" cannot be made: " + e.Message, [], null, automated);
        }

        using var logFile = new FileLogSink(dataDir);
        Log.AddSink(logFile);
        if (logFile.OpenError != null)
        {
            Log.Error("Log file not opened: " + logFile.OpenError);
        }

        var logPath = logFile.IsOpen ? logFile.FilePath : null;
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
        RandomNumbers.Seed(flags.Seed ?? Environment.TickCount);

        var fonts = FontFaces.Load(Path.Combine(Resources.ContentRoot, "Fonts"));
        if (!fonts.IsUsable)
        {
            return content.Failure(logPath, automated) ?? StartupFailure.Report(StartupFailure.ContentDamaged, "the game's fonts are damaged: " + fonts.Problem, [], logPath, automated);
        }

        if (flags.Scene != null && !IsScene(flags.Scene))
        {
            if (content.Failure(logPath, automated) is { } damaged)
            {
                return damaged;
            }

            Console.Error.WriteLine("unknown scene " + flags.Scene + "; scenes are " + string.Join(", ", SceneNames()));
            return StartupFailure.BadSetting;
        }

        var battle = flags.Level != null;
        if (battle)
        {
            if (content.Failure(logPath, automated) is { } damaged)
            {
                return damaged;
            }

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
                return content.Failure(logPath, automated) ?? StartupFailure.BadSetting;
            }
        }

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
            Fonts = fonts,
            Start = AfterContentCheck(content, flags.Scene != null ? () => StartThrough(flags.Scene) : battle ? StartBattle : () => StartFirstScene(flags.Panel)),
        };

        Log.Info("Lanekeep starting; data folder " + dataDir);
        var exitCode = 0;
        try
        {
            using var host = new GameHost(options);
            host.Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The window could not run");
            exitCode = 1;
        }
        finally
        {
            // Saved synchronously on the way out; the store's writer thread stops here.
            store.FlushNow();
        }

        // Damaged content is reported once the window is gone, where a message box can be read.
        exitCode = content.Failure(logPath, automated) ?? exitCode;
        Log.RemoveSink(logFile);
        return exitCode;
    }

    /// <summary>The first scene opens only on content that passed its check; else the window closes after its first frame.</summary>
    private static Action AfterContentCheck(StartupContentCheck content, Action start) => () =>
    {
        if (!content.Passed)
        {
            Application.Quit();
            return;
        }

        start();
    };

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

            // The menu's first entry reads the texts and the saved language; a battle opened directly must too.
            GameData.Instance.LocalizationInit();
            GameSave.Setting_Localization = GameSave.Localization_Get();
            return 0;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            Log.Error(e.Message);
            return 1;
        }
    }

    /// <summary>Registers every scene the program can open, and the templates they share, in the current world.</summary>
    public static void RegisterScenes() => GameScenes.Register();

    private static IEnumerable<string> SceneNames() => GameScenes.Names;

    private static bool IsScene(string name) => GameScenes.IsGameScene(name);

    private static void StartBattle() => OpenFirstScene(GamePlayScene.Name);

    private static void StartFirstScene(MenuPanel? panel)
    {
        OpenFirstScene(GameConst.SceneName.SELECT);
        panel?.OpenAfterFirstFrame();
    }

    private static void OpenFirstScene(string name)
    {
        RegisterScenes();
        SceneManager.BuildScene(name);
    }

    /// <summary>--scene: the loading scene opens by itself with no target; any other scene through it, from the first frame.</summary>
    public static void StartThrough(string name)
    {
        RegisterScenes();
        if (name == LoadingScene.Name)
        {
            SceneManager.BuildScene(name);
            return;
        }

        LoadingSceneManager.LoadScene(name);
    }
}
