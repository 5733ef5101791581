using System.Globalization;
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Content;

namespace Lanekeep.Shop;

/// <summary>
/// The event gift tracks: the data asset <see cref="ResourcePath"/>, a JSON list of tracks in the
/// order of their buttons. Read and checked once (the start-up check installs it), kept for the
/// process; a broken file never yields part of the tracks.
/// </summary>
public static class EventGiftTracks
{
    public const string ResourcePath = "Data/EventGifts";

    public const string File = ResourcePath + ".json";

    private static List<EventGiftData>? instance;

    /// <summary>The checked tracks, loaded on first use (heroes resolve against the main data asset); a broken file is logged and throws.</summary>
    public static IReadOnlyList<EventGiftData> Instance => instance ??= LoadOrThrow();

    /// <summary>Replaces the loaded tracks (the start-up check, tests); null makes the next use load again.</summary>
    internal static void SetInstance(List<EventGiftData>? tracks) => instance = tracks;

    /// <summary>The checked tracks, or none with the problems listed.</summary>
    public static List<EventGiftData>? Load(Func<int, HeroData?> heroById, List<ContentProblem> problems, Func<HeroRank, bool>? rankHasHeroes = null)
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            problems.Add(new ContentProblem(File, "", "the event gift tracks are missing from " + Resources.ContentRoot));
            return null;
        }

        return Parse(text, File, heroById, problems, rankHasHeroes);
    }

    /// <summary>Reads and checks the text of the tracks: every field as the content walker checks them, then the tracks' own rules.</summary>
    public static List<EventGiftData>? Parse(string json, string file, Func<int, HeroData?> heroById, List<ContentProblem> problems, Func<HeroRank, bool>? rankHasHeroes = null)
    {
        List<EventGiftData?>? tracks;
        try
        {
            tracks = JsonSerializer.Deserialize<List<EventGiftData?>>(json, ContentJson.Options);
        }
        catch (JsonException exception)
        {
            problems.Add(ContentProblem.FromJson(file, exception));
            return null;
        }

        if (tracks == null)
        {
            problems.Add(new ContentProblem(file, "", "the file holds null instead of a list of tracks"));
            return null;
        }

        var count = problems.Count;
        var checkedTracks = new List<EventGiftData>(tracks.Count);
        for (var i = 0; i < tracks.Count; i++)
        {
            var at = "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (tracks[i] is not { } track)
            {
                problems.Add(new ContentProblem(file, at, "is missing (null)"));
                continue;
            }

            new ContentWalker(file, problems, heroById, rankHasHeroes).Visit(track, at);
            checkedTracks.Add(track);
        }

        if (problems.Count == count)
        {
            EventGiftContentCheck.Check(checkedTracks, file, problems);
        }

        return problems.Count == count ? checkedTracks : null;
    }

    private static List<EventGiftData> LoadOrThrow() => CheckedContent.LoadOrThrow(static problems => Load(static id => GameData.Instance.getHeroByID(id), problems));
}
