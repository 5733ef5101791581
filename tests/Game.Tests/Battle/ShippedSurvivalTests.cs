/*
 * Checks the shipped endless-mode content over rounds 1 to 50. The theory sets the saved progress
 * to the end of the previous round, asks GameData for the level and verifies which group its wave
 * set comes from, its level step and that its waves send someone. The fact compares the sets with
 * each other by Strength, while Sent counts what a single wave really puts on the field. Both read
 * the shipped content root and a preference scope that live as long as the test.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle;

/// <summary>The shipped survival sets: every round of a long run has waves to send, and the run grows harder.</summary>
public sealed class ShippedSurvivalTests : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();

    /// <summary>
    /// A fixed seed makes random choices repeat from run to run, so a failing round can be
    /// reproduced.
    /// </summary>
    public ShippedSurvivalTests() => RandomNumbers.Seed(11);

    public void Dispose()
    {
        scope.Dispose();
        content.Dispose();
    }

    public static TheoryData<int> Rounds() => new(Enumerable.Range(1, 50));

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Each_round_plays_its_kind_of_set_and_sends_enemies_on_every_wave(int round)
    {
        var data = GameData.Instance;
        // Progress is stored in levels rather than rounds: round 1 stores 0, and round 7 stores
        // six rounds' worth.
        GameSave.LastLevelSet(GameMode.Endless, (round - 1) * data.EndlessLevelTempPerRound); // the round before completed

        var level = data.GetLevelDataByNumber(GameMode.Endless, 1);

        Assert.NotNull(level);
        var waves = level.waveData!;
        // Integer division, so the step rises once per block of rounds; the first block gives 0.
        Assert.Equal((round - 1) / data.EndlessRoundToEnemiesUpLevel, level.LevelMultiValue);
        // Rounds 4, 9, 14 and so on up to 49 share the fixed set. None of them is a multiple of
        // 10, so the order of the two checks does not matter.
        if (round % 5 == 4)
        {
            Assert.Same(data.WaveDatasEndless_round4s, waves);
        }
        else if (round % 10 == 0)
        {
            // Round 10 takes index 0 and round 50 index 4, which is why at least five such sets
            // must exist.
            Assert.Same(data.WaveDatasEndless_round10s[(round / 10) - 1], waves);
        }
        else
        {
            Assert.Contains(waves, data.WaveDatasEndless_roundNormal);
        }

        Assert.NotEmpty(waves.waves);
        Assert.True(waves.waves[^1].isLastWave, "round " + round + ": the last wave is not announced");
        for (var w = 0; w < waves.waves.Count; w++)
        {
            Assert.True(Sent(level, waves.waves[w]) > 0, "round " + round + ", wave " + w + " sends nobody");
        }
    }

    [Fact]
    public void Tenth_rounds_climb_end_on_a_boss_and_the_fixed_set_is_above_every_normal_set()
    {
        var data = GameData.Instance;
        // Starting from 0 also requires the first set to have some strength of its own.
        var previous = 0;
        foreach (var set in data.WaveDatasEndless_round10s)
        {
            var strength = Strength(set);
            Assert.True(strength > previous, "a tenth-round set is no harder than the one before");
            previous = strength;
            var last = set.waves[^1];
            // One lane must meet all three conditions at once: a boss, a level above 0 and a boss
            // number of at least 1.
            Assert.Contains(Enumerable.Range(0, last.enemyEnums.Length), lane => last.enemyEnums[lane] == EnemyEnum.Boss && last.levels[lane] > 0 && last.BossIDOf(lane) >= 1);
        }

        Assert.True(data.WaveDatasEndless_round10s.Count >= 5, "rounds 10 to 50 take their sets in order");
        foreach (var set in data.WaveDatasEndless_roundNormal)
        {
            Assert.True(Strength(data.WaveDatasEndless_round4s!) > Strength(set), "the fixed set is no harder than a normal set");
        }
    }

    /// <summary>How many lanes of a wave send an enemy: a real kind at a level above 0 after the offset (one boss at most).</summary>
    private static int Sent(LevelData level, OneWave wave)
    {
        var sent = 0;
        var boss = false;
        for (var lane = 0; lane < wave.enemyEnums.Length; lane++)
        {
            var kind = wave.enemyEnums[lane];
            // LaneLevel is used instead of the raw level because the round's offset can decide
            // whether a lane sends anyone.
            if (kind == EnemyEnum.NONE || level.LaneLevel(wave, lane) <= 0)
            {
                continue;
            }

            // Boss lanes set a flag instead of adding up: two ordinary lanes and three boss lanes
            // count as 3.
            if (kind == EnemyEnum.Boss)
            {
                boss = true;
                continue;
            }

            sent++;
        }

        return sent + (boss ? 1 : 0);
    }

    /// <summary>
    /// Adds the raw lane levels without the round's offset, so sets are compared as they are
    /// written in the content.
    /// </summary>
    private static int Strength(WaveData set) => set.waves.Sum(w => w.levels.Sum());
}
