using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.ReloadProbe;

/// <summary>
/// Opens a data folder as the next process would: prints the saved table as the store reads it
/// ("table" lines, before anything runs), then enters the menu headless for a number of frames on a
/// fixed clock and prints what the entry did: the scene it stands in, any scene change it asked for,
/// the menu's mode, the team, the tutorial id, whether the daily check ran, and the error lines logged.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 4
            || !DateTime.TryParse(args[2], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var now)
            || !int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
        {
            Console.Error.WriteLine("usage: Lanekeep.ReloadProbe <data folder> <content folder> <UTC time> <frames>");
            return 2;
        }

        var log = new CaptureLogSink();
        Log.SetSinks(log);
        using var store = new FilePreferenceStore(args[0]);
        foreach (var (key, value) in store.Table())
        {
            Console.Out.WriteLine("table\t" + Escape(key) + "\t" + Escape(value));
        }

        Preferences.Store = store;
        Clock.Source = new ManualClock(now);
        Resources.ContentRoot = args[1];
        RandomNumbers.Seed(1);
        AudioOutput.Backend = new SilentAudioBackend();
        TextMeasure.Current = new EstimatedTextMeasurer();
        UiSystem.Current.ScreenSize = new Vector2(1280f, 720f);
        UiSystem.Current.Pointer = new TestPointer();
        Platform.Reset();
        Platform.Ads = new ScriptedAdsService();

        var problems = ContentCheck.Run();
        if (problems.Count > 0)
        {
            Console.Error.WriteLine("content: " + problems[0]);
            return 3;
        }

        var host = new HeadlessHost();
        GameScenes.Register();
        SceneManager.BuildScene(SelectScene.Name);
        var controller = SelectSceneController.Instance!;
        for (var i = 0; i < frames; i++)
        {
            host.Step();
        }

        var lines = new List<string>
        {
            "scene\t" + SceneManager.ActiveSceneName,
            "sceneToLoad\t" + LoadingSceneManager._sceneToLoad,
            "sceneMode\t" + controller.sceneMode,
            "team\t" + string.Join(",", GameSave.GetHeroTeamList()),
            "progress\t" + GameSave.LastLevelGet(GameMode.Normal).ToString(CultureInfo.InvariantCulture),
            "tutorial\t" + GameSave.TUT_CurrentID.ToString(CultureInfo.InvariantCulture),
            "daily\t" + (log.Contains("login day ") ? "ran" : "not run"),
        };
        foreach (var entry in log.Lines)
        {
            if (entry.Level >= LogLevel.Error)
            {
                lines.Add("error\t" + Escape(entry.Message));
            }
        }

        foreach (var line in lines)
        {
            Console.Out.WriteLine(line);
        }
        return 0;
    }

    /// <summary>A value on one line: backslashes, tabs and line breaks written as escapes.</summary>
    public static string Escape(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);
}
