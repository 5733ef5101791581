using System.Globalization;
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Menu;

/// <summary>
/// The tutorial records of every scene: the data asset <see cref="ResourcePath"/>, a JSON object of
/// scene name to its list of records. Read and checked once (the start-up check installs it); each
/// scene's builder then takes fresh copies of its records and resolves their paths in that scene, so
/// nothing a scene resolves outlives it.
/// </summary>
public static class TutorialRecords
{
    public const string ResourcePath = "Data/Tutorial";

    public const string File = ResourcePath + ".json";

    /// <summary>The scenes that carry a tutorial runner.</summary>
    public static readonly string[] Scenes = [GameConst.SceneName.SELECT, GameConst.SceneName.MAINGAME];

    private static string? checkedText;

    /// <summary>Replaces the checked text (the start-up check, tests); null makes the next use load again.</summary>
    internal static void SetInstance(string? text) => checkedText = text;

    /// <summary>Fresh copies of a scene's records, in file order; none for a scene without records. A broken file is logged and throws.</summary>
    public static List<OneTutData> ForScene(string scene)
    {
        checkedText ??= LoadOrThrow();
        var all = JsonSerializer.Deserialize<Dictionary<string, List<OneTutData>>>(checkedText, ContentJson.Options)!;
        return all.TryGetValue(scene, out var records) ? records : new List<OneTutData>();
    }

    /// <summary>Reads and checks the file: the text when it passes, else none with the problems listed.</summary>
    public static string? Load(GameData data, List<ContentProblem> problems)
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            problems.Add(new ContentProblem(File, "", "the tutorial records are missing from " + Resources.ContentRoot));
            return null;
        }

        var english = new Dictionary<string, string>(StringComparer.Ordinal);
        var vietnamese = new Dictionary<string, string>(StringComparer.Ordinal);
        LocalizationTable.Read(Resources.LoadText(string.IsNullOrWhiteSpace(data.LangData) ? GameData.LocalizationDefaultPath : data.LangData), english, vietnamese);
        return Parse(text, File, data.getHeroByID, english, vietnamese, problems) != null ? text : null;
    }

    /// <summary>Reads and checks a text of records against the heroes and the two languages' texts.</summary>
    public static Dictionary<string, List<OneTutData>>? Parse(
        string json,
        string file,
        Func<int, HeroData?> heroById,
        IReadOnlyDictionary<string, string> english,
        IReadOnlyDictionary<string, string> vietnamese,
        List<ContentProblem> problems)
    {
        Dictionary<string, List<OneTutData>?>? scenes;
        try
        {
            scenes = JsonSerializer.Deserialize<Dictionary<string, List<OneTutData>?>>(json, ContentJson.Options);
        }
        catch (JsonException exception)
        {
            problems.Add(ContentProblem.FromJson(file, exception));
            return null;
        }

        if (scenes == null)
        {
            problems.Add(new ContentProblem(file, "", "the file holds null instead of an object of scenes"));
            return null;
        }

        var count = problems.Count;
        var result = new Dictionary<string, List<OneTutData>>(StringComparer.Ordinal);
        foreach (var (scene, records) in scenes)
        {
            if (Array.IndexOf(Scenes, scene) < 0)
            {
                problems.Add(new ContentProblem(file, scene, "is no scene with a tutorial runner (" + string.Join(", ", Scenes) + ")"));
                continue;
            }

            if (records == null)
            {
                problems.Add(new ContentProblem(file, scene, "is null instead of a list of records"));
                continue;
            }

            TutorialContentCheck.Check(scene, records, file, heroById, english, vietnamese, problems);
            result[scene] = records;
        }

        if (problems.Count == count)
        {
            TutorialContentCheck.CheckScenes(result, file, problems);
        }

        return problems.Count == count ? result : null;
    }

    internal static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string LoadOrThrow()
    {
        var problems = new List<ContentProblem>();
        var text = Load(GameData.Instance, problems);
        if (text != null)
        {
            return text;
        }

        foreach (var problem in problems)
        {
            Log.Error(problem.ToString());
        }

        throw new ContentException(problems);
    }
}
