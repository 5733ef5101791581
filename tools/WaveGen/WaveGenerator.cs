using System.Text.Json;
using Lanekeep.Core;

namespace Lanekeep.WaveGen;

/// <summary>What the generator produces, as values, so the tools and the tests share one source.</summary>
public static class WaveGenerator
{
    /// <summary>Where the story wave assets live, relative to the repository.</summary>
    public static readonly string WavesFolder = Path.Combine("content", "Data", "Waves");

    /// <summary>Every story level's wave asset: its file name ("Lv1_1.json") and its text, in table order.</summary>
    public static IReadOnlyList<(string FileName, string Text)> StoryAssets()
    {
        var assets = new List<(string, string)>(StoryLevels.Rows.Length);
        foreach (var row in StoryLevels.Rows)
        {
            assets.Add(("Lv" + row.WaveName + ".json", ToText(WaveBuilder.Build(row))));
        }

        return assets;
    }

    /// <summary>The text as written to disk: indented content JSON, "\n" line ends, a closing line end.</summary>
    public static string ToText<T>(T value) =>
        JsonSerializer.Serialize(value, ContentJson.Indented).ReplaceLineEndings("\n") + "\n";

    public static List<WaveData> SurvivalNormal() => BuildAll(SurvivalRounds.Normal);

    public static WaveData SurvivalFixed() => WaveBuilder.BuildSurvival(SurvivalRounds.Fixed);

    public static List<WaveData> SurvivalTenth() => BuildAll(SurvivalRounds.Tenth);

    private static List<WaveData> BuildAll(SurvivalRow[] rows)
    {
        var sets = new List<WaveData>(rows.Length);
        foreach (var row in rows)
        {
            sets.Add(WaveBuilder.BuildSurvival(row));
        }

        return sets;
    }
}
