/*
 * Checks the shipped story content as data, without opening a battle. AllLevels walks the chapters
 * in order and pairs each level with its wave data, failing at the first level that has none. The
 * tests then look at the pairs for a last wave and gifts, for the range of enemies and bosses, and
 * for difficulty that climbs within and between chapters.
 */
using Lanekeep.Core;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle;

/// <summary>The shipped story: every level's wave asset loads, and together they bring every kind of enemy and boss.</summary>
public sealed class ShippedWaveTests : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();

    public void Dispose()
    {
        scope.Dispose();
        content.Dispose();
    }

    private static List<(LevelsSelectData Level, WaveData Waves)> AllLevels()
    {
        var all = new List<(LevelsSelectData, WaveData)>();
        foreach (var chapter in GameData.Instance.levelsChapterDatas)
        {
            foreach (var level in chapter.levelsSelectDatas)
            {
                var waves = level.waveData;
                // Names the level in the message, since a bare null failure would not tell which
                // asset is broken.
                Assert.True(waves != null, "level " + level.PrefabLoadName + " has no wave asset that loads");
                all.Add((level, waves!));
            }
        }

        return all;
    }

    [Fact]
    public void Every_level_of_every_chapter_loads_its_waves_with_a_last_wave_and_first_win_gifts()
    {
        var levels = AllLevels();

        Assert.True(levels.Count >= 60);
        // Checked after AllLevels has touched the wave data, so errors logged while loading are
        // counted too.
        Assert.Equal(0, scope.Logged.ErrorCount);
        foreach (var (level, waves) in levels)
        {
            Assert.True(waves.waves.Exists(w => w.isLastWave), level.PrefabLoadName + " announces no last wave");
            Assert.NotEmpty(waves.ItemsGift_FirstWin);
        }

        Assert.Contains(levels, l => l.Waves.ItemsGift_RandomWin.Count > 0);
    }

    [Fact]
    public void The_story_sends_every_enemy_kind_and_all_three_bosses()
    {
        var kinds = new HashSet<EnemyEnum>();
        var bosses = new HashSet<int>();
        foreach (var (_, waves) in AllLevels())
        {
            foreach (var wave in waves.waves)
            {
                for (var lane = 0; lane < wave.enemyEnums.Length; lane++)
                {
                    // Kinds are collected whatever the lane's level, and NONE counts as well: the
                    // comparison below is with the full enum, so some lane must be empty.
                    kinds.Add(wave.enemyEnums[lane]);
                    // A boss lane at level 0 does not count as bringing that boss.
                    if (wave.enemyEnums[lane] == EnemyEnum.Boss && wave.levels[lane] > 0)
                    {
                        // The boss lookup clamps the number to 1..3.
                        bosses.Add(Math.Clamp(wave.BossIDOf(lane), 1, 3));
                    }
                }
            }
        }

        // Both sides must be in the same order to compare equal; a hash set promises none, hence
        // the sort.
        Assert.Equal(Enum.GetValues<EnemyEnum>(), kinds.Order());
        Assert.Equal([1, 2, 3], bosses.Order());
    }

    [Fact]
    public void Each_chapter_grows_harder_and_starts_above_the_one_before()
    {
        static int Strength(WaveData waves) => waves.waves.Sum(w => w.levels.Sum());

        // Below any sum of non-negative levels, so the first chapter may start at strength 0.
        var previousFirst = -1;
        foreach (var chapter in GameData.Instance.levelsChapterDatas)
        {
            var strengths = chapter.levelsSelectDatas.Select(l => Strength(l.waveData!)).ToArray();
            // Compares just the ends of a chapter: strengths of 10, 8, 12 pass, while a chapter
            // with a single level fails because it equals itself.
            Assert.True(strengths[^1] > strengths[0], "chapter " + chapter.ChapterName + " ends no harder than it starts");
            Assert.True(strengths[0] > previousFirst, "chapter " + chapter.ChapterName + " starts no harder than the one before");
            previousFirst = strengths[0];
        }
    }
}
