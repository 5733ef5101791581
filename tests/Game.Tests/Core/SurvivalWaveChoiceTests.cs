/*
 * Checks how GameData picks a survival wave set from the saved round, and how it parses the saved
 * sale text. The constructor installs a GameData with one fixed, two normal and three tenth-round
 * sets, told apart by their addValue. Each survival test saves a completed round as twice its
 * number, asks for a level, then checks the level, the save or the log. The GameData instance is
 * shared state, so Dispose takes it out again before the preference scope goes.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Which wave set a survival round plays, and what the choice writes.</summary>
public sealed class SurvivalWaveChoiceTests : IDisposable
{
    private readonly PreferenceScope scope = new();
    private readonly WaveData fixedSet = new() { addValue = 4 };
    private readonly List<WaveData> normalSets = [new() { addValue = 100 }, new() { addValue = 101 }];
    private readonly List<WaveData> tenthSets = [new() { addValue = 10 }, new() { addValue = 20 }, new() { addValue = 30 }];
    private readonly GameData data;

    public SurvivalWaveChoiceTests()
    {
        data = new GameData
        {
            WaveDatasEndless_round4s = fixedSet,
            WaveDatasEndless_roundNormal = normalSets,
            WaveDatasEndless_round10s = tenthSets,
        };
        GameData.SetInstance(data);
        // A fixed seed makes the draws repeatable, so the test that expects both normal sets to
        // turn up gives the same result on each run.
        RandomNumbers.Seed(7);
    }

    public void Dispose()
    {
        GameData.SetInstance(null);
        scope.Dispose();
    }

    [Fact]
    public void Round_four_plays_the_fixed_set_and_advances_the_round()
    {
        GameSave.LastLevelSet(GameMode.Endless, 6); // round 3 completed

        var level = data.GetLevelDataByNumber(GameMode.Endless, 1)!;

        Assert.Same(fixedSet, level.waveData);
        Assert.Equal(0, level.LevelMultiValue); // 3 / 4
        Assert.Equal(4, GameSave.BestLevelGet(GameMode.Endless));
        // 7 lies between the 6 of completed round 3 and the 8 of completed round 4: the round has
        // begun but does not count as finished.
        Assert.Equal(7, GameSave.LastLevelGet(GameMode.Endless));
        Assert.Equal(3, GameSave.Endless_LastRound); // still round 3 until the set is completed
        Assert.True(scope.Logged.Contains("round 4s"));
    }

    [Theory]
    [InlineData(9, 10)]   // round 10: the first tenth-round set
    [InlineData(19, 20)]  // round 20: the second
    [InlineData(29, 30)]  // round 30: the last one is taken in order too
    public void Tenth_rounds_take_their_sets_in_order(int completedRound, int expectedSet)
    {
        // For example, completed round 19 is saved as 38 and round 20 is played: set 20,
        // multiplier 19 / 4 = 4, and 39 saved as the last level.
        GameSave.LastLevelSet(GameMode.Endless, completedRound * 2);

        var level = data.GetLevelDataByNumber(GameMode.Endless, 1)!;

        Assert.Equal(expectedSet, level.waveData!.addValue);
        Assert.Equal(completedRound / 4, level.LevelMultiValue);
        Assert.Equal(((completedRound + 1) * 2) - 1, GameSave.LastLevelGet(GameMode.Endless));
    }

    [Fact]
    public void Tenth_rounds_past_the_sets_draw_one()
    {
        // Round 40 would need a fourth tenth-round set and there are three, so whichever of them
        // is drawn passes.
        GameSave.LastLevelSet(GameMode.Endless, 39 * 2);
        var level = data.GetLevelDataByNumber(GameMode.Endless, 1)!;
        Assert.Contains(level.waveData!, tenthSets);
    }

    [Fact]
    public void Other_rounds_draw_a_normal_set_without_writing_the_round()
    {
        GameSave.LastLevelSet(GameMode.Endless, 5 * 2);
        var seen = new HashSet<WaveData>();
        // The choice leaves the save alone on these rounds, so all twenty calls see completed
        // round 5 and differ only in the draw.
        for (var i = 0; i < 20; i++)
        {
            var level = data.GetLevelDataByNumber(GameMode.Endless, 1)!;
            seen.Add(level.waveData!);
            Assert.Equal(1, level.LevelMultiValue); // 5 / 4
        }

        Assert.Equal(normalSets.ToHashSet(), seen);
        Assert.Equal(10, GameSave.LastLevelGet(GameMode.Endless));
        Assert.Equal(5, GameSave.BestLevelGet(GameMode.Endless));
    }

    [Fact]
    public void Story_mode_and_missing_sets_give_none()
    {
        Assert.Null(data.GetLevelDataByNumber(GameMode.Normal, 1));
        // With no round saved, round 1 is chosen from the normal sets; an empty list must give
        // null and a log entry, not an exception.
        data.WaveDatasEndless_roundNormal = [];
        Assert.Null(data.GetLevelDataByNumber(GameMode.Endless, 1));
        Assert.True(scope.Logged.Contains("No survival wave set for round 1"));
    }

    [Fact]
    public void Sale_values_are_parsed_from_the_saved_text_and_kept_while_it_is_blank()
    {
        Assert.Null(data.SaleDataFromFB);
        GameSave.SaleData = "{}";
        var first = data.SaleDataFromFB;
        Assert.NotNull(first);
        // Blank text keeps the object parsed before, the very same instance, while text that is
        // not blank but malformed drops it to null without throwing.
        GameSave.SaleData = "   ";
        Assert.Same(first, data.SaleDataFromFB);
        GameSave.SaleData = "{not json";
        Assert.Null(data.SaleDataFromFB);
    }
}
