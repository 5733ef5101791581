/*
 * Sends gameplay reports through GameUtils and compares the analytics events they produce, in
 * name, parameters and order. The constructor installs file-based analytics; a report appends
 * lines to its file, and Events flushes, reads and parses them back into short texts. A second
 * test checks that the social service receives events only after its own initialisation.
 */
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.Game.Tests.Services;

public sealed class ServiceReportTests : IDisposable
{
    private readonly ServicesFixture fx = new();
    private readonly LocalAnalytics analytics;

    public ServiceReportTests()
    {
        analytics = new LocalAnalytics(fx.Data.Path);
        Platform.Analytics = analytics;
    }

    public void Dispose()
    {
        // Releases the analytics file before the fixture that owns its folder is disposed.
        analytics.Dispose();
        fx.Dispose();
    }

    /// <summary>
    /// Rows hold actions and not results, because a report may run only once the constructor has
    /// installed the analytics. The first-win row expects one event more than the loss,
    /// STORY_FirstTime. Blanks around a bought name are trimmed and those inside become
    /// underscores, while a custom event keeps its quote and line break.
    /// </summary>
    public static TheoryData<string, Action, string[]> Reports() => new()
    {
        {
            "a first win of level 5 in chapter 2 with 3 stars",
            () => GameUtils.FirebaseLog_LevelStoryEnd(2, 5, true, 3, true),
            new[]
            {
                "level_end {\"level_name\":\"2_5\",\"isWin\":1,\"star\":3}",
                "STORY_2_5_Win_True_Star_3 {}",
                "STORY_2_5_Win_True {}",
                "STORY_FirstTime_2_5_Win_True {}",
            }
        },
        {
            "a loss with no stars, not a first win",
            () => GameUtils.FirebaseLog_LevelStoryEnd(1, 12, false, 0, false),
            new[]
            {
                "level_end {\"level_name\":\"1_12\",\"isWin\":0,\"star\":0}",
                "STORY_1_12_Win_False_Star_0 {}",
                "STORY_1_12_Win_False {}",
            }
        },
        {
            "survival round 12",
            () =>
            {
                // Two levels a round: 24 finished levels read as round 12.
                GameSave.LastLevelSet(GameMode.Endless, 24);
                GameUtils.FirebaseLog_LevelSurvivalEnd(12);
            },
            new[] { "Survival_End {\"level_name\":\"12\"}", "Survival_End_Round_12 {}" }
        },
        { "a buy with blanks around and inside", () => GameUtils.FirebaseLog_CustomEvent_BuySuccess(" Gold Pack 1 "), new[] { "BuySuccess_Gold_Pack_1 {}" } },
        { "a name with a quote and a line break", () => GameUtils.FirebaseLog_CustomEvent("Summon_\"x\"\n2"), new[] { "Summon_\"x\"\n2 {}" } },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Reports_become_the_named_events_in_order(string because, Action report, string[] expected)
    {
        report();
        Assert.True(expected.SequenceEqual(Events()), because + ": " + string.Join(" / ", Events()));
    }

    [Fact]
    public void The_social_side_gets_the_app_events_once_it_is_initialised()
    {
        var social = new LocalSocial();
        Platform.Social = social;
        GameUtils.FirebaseLog_LevelStoryEnd(2, 5, true, 3, false);
        // Sent before initialisation, this report must not reach the social side.
        Assert.False(fx.Logged("Social event"));

        GameUtils.FBInit();
        // Initialisation finishes on a frame step, so events are forwarded only from here on.
        fx.Step();
        Assert.True(fx.Logged("Social: app activated"));
        GameUtils.FirebaseLog_LevelStoryEnd(2, 5, true, 3, false);
        GameUtils.FirebaseLog_LevelSurvivalEnd(4);
        Assert.True(fx.Logged("Social event: STORY_2_5_Win_True"));
        Assert.True(fx.Logged("Social event: Survival_End_Round_4"));
    }

    /// <summary>Each line read back as "event {params}"; every line must parse.</summary>
    private string[] Events()
    {
        // Lines may still be buffered, so they are written out before the file is read.
        analytics.Flush();
        return File.ReadAllLines(analytics.FilePath).Select(line =>
        {
            // Parsing throws on a damaged line. An unescaped line break in an event name would
            // split its record in two and fail here.
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            // GetString undoes the JSON escaping, so the quote and line break compare as plain
            // characters; the parameters are written again as compact JSON.
            return root.GetProperty("event").GetString() + " " + JsonSerializer.Serialize(root.GetProperty("params"));
        }).ToArray();
    }
}
