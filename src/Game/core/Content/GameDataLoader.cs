using System.Text.Json;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>
/// Reads the main data asset and checks it. The result holds either a complete, checked asset or
/// the list of problems and no asset: a broken file never yields half a game.
/// </summary>
public static class GameDataLoader
{
    public sealed class Result
    {
        internal Result(GameData? data, IReadOnlyList<ContentProblem> problems)
        {
            Data = data;
            Problems = problems;
        }

        /// <summary>The asset, or null when there is any problem.</summary>
        public GameData? Data { get; }

        public IReadOnlyList<ContentProblem> Problems { get; }
    }

    /// <summary>Loads and checks the asset at a resource path under <see cref="Resources.ContentRoot"/>.</summary>
    public static Result Load(string resourcePath)
    {
        var file = resourcePath + ".json";
        var text = Resources.LoadText(resourcePath);
        if (text == null)
        {
            return new Result(null, new[] { new ContentProblem(file, "", "the data asset is missing from " + Resources.ContentRoot) });
        }

        return Parse(text, file);
    }

    /// <summary>Reads and checks the text of a data asset; the file name is used in the problems.</summary>
    public static Result Parse(string json, string file)
    {
        var problems = new List<ContentProblem>();
        GameData? data = null;
        try
        {
            data = JsonSerializer.Deserialize<GameData>(json, ContentJson.Options);
            if (data == null)
            {
                problems.Add(new ContentProblem(file, "", "the file holds null instead of the data asset"));
            }
        }
        catch (JsonException exception)
        {
            problems.Add(ContentProblem.FromJson(file, exception));
        }

        if (data != null)
        {
            ContentValidator.Validate(data, file, problems);
        }

        if (problems.Count > 0)
        {
            return new Result(null, problems);
        }

        foreach (var chapter in data!.levelsChapterDatas)
        {
            chapter.LinkLevels();
        }

        return new Result(data, problems);
    }

    /// <summary>The checked asset; logs every problem and throws when there is any.</summary>
    public static GameData LoadOrThrow(string resourcePath)
    {
        var result = Load(resourcePath);
        if (result.Data != null)
        {
            return result.Data;
        }

        foreach (var problem in result.Problems)
        {
            Log.Error(problem.ToString());
        }

        throw new ContentException(result.Problems);
    }
}
