/*
 * Plays waves in a headless battle and checks when the spawner sends them, what it puts on each
 * lane and when the battle ends. Most tests call Play, which sets up the records, level and waves
 * and opens the battle; they then step the host's clock and read runTime, Enemies and the recorded
 * HUD calls. Others call SpawnWave_SimpleLine directly to look at a single wave without its
 * timing. Waves must be in place before the battle opens, because opening starts the sending.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Game.Tests.Battle;

public sealed class WaveRoutineTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public void Dispose() => battle.Dispose();

    private static OneWave Wave(float delay, EnemyEnum[] kinds, int[] levels, bool last = false) =>
        new() { delay = delay, enemyEnums = kinds, levels = levels, isLastWave = last };

    /// <summary>
    /// Five lanes with a level 1 tank on lane 0 only, so each such wave adds one enemy and
    /// Enemies.Count can be read as a count of waves.
    /// </summary>
    private static OneWave OneTank(float delay, bool last = false) =>
        Wave(delay, [EnemyEnum.Tank, EnemyEnum.NONE, EnemyEnum.NONE, EnemyEnum.NONE, EnemyEnum.NONE], [1, 0, 0, 0, 0], last);

    /// <summary>A story battle of level 1_1 playing these waves at time scale 1.</summary>
    private void Play(params OneWave[] waves)
    {
        // Records, level and waves come before Open, which starts the routine. The time scale is
        // set afterwards, so that the seconds stepped by a test equal game seconds.
        battle.WithEnemyRecords();
        var level = battle.Story("1_1");
        level.waveData = new WaveData { waves = [.. waves] };
        battle.Open();
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Waves_come_after_their_delays_with_progress_and_a_last_wave_notice_and_wait_out_a_pause()
    {
        Play(OneTank(2f), OneTank(3f), OneTank(5f, last: true), OneTank(4f));
        var spawner = battle.Spawner;
        Assert.Equal(1, spawner.runTime);
        // The first wave is already out when Play returns. The bar then heads for 0.3, which is 3
        // of the 10 seconds in 2 + 3 + 5, and the second number is the wait for the next wave.
        // After wave two it is 3 + 5 of 10, or 0.8.
        Assert.Equal(["SetLeveLProcess(0, 0)", "SetLeveLProcess(0, 0)", "SetLeveLProcess(0.3, 3)"], battle.Hud.Named("SetLeveLProcess"));

        // The second wave's 3 seconds run from here: nothing at 2.9, sent by 3.1.
        battle.Host.StepSeconds(2.9f);
        Assert.Equal(1, spawner.runTime);
        battle.Host.StepSeconds(0.2f);
        Assert.Equal(2, spawner.runTime);
        Assert.Equal("SetLeveLProcess(0.8, 5)", battle.Hud.Last("SetLeveLProcess"));

        // The pause is set while the third wave's delay is already running, so that wave still
        // goes out. It is the fourth that is held back, for as long as the pause lasts.
        spawner.isPause = true;
        battle.Host.StepSeconds(5f);
        Assert.Equal(3, spawner.runTime);
        Assert.Equal("ShowMainText(LAST WAVE, True, 3)", battle.Hud.Last("ShowMainText"));
        battle.Host.StepSeconds(20f);
        Assert.Equal(3, spawner.runTime);

        spawner.isPause = false;
        // The fourth wave's 4 seconds start only when the pause ends; the 20 paused seconds don't
        // count towards them.
        battle.Host.StepSeconds(4.1f);
        Assert.Equal(4, spawner.runTime);
        Assert.Equal("SetLeveLProcess(0.8, 0)", battle.Hud.Last("SetLeveLProcess"));
        Assert.Equal(4, spawner.Enemies.Count);
        Assert.True(spawner.checkEndGame);
    }

    [Fact]
    public void A_story_battle_ends_once_everything_is_sent_and_no_enemy_is_left()
    {
        Play(OneTank(0f), OneTank(1f));
        var spawner = battle.Spawner;
        battle.Host.StepSeconds(1.1f);
        // With both waves sent the spawner starts to look for the end, but two living enemies keep
        // the battle open through the next second.
        Assert.True(spawner.checkEndGame);
        battle.Host.StepSeconds(1f);
        Assert.False(battle.Controller.isEndGame);

        // Loops over a copy, because despawning takes enemies out of the list and a changed list
        // would break the loop.
        foreach (var enemy in spawner.Enemies.ToArray())
        {
            spawner.DespawnEnemy(enemy);
        }

        battle.Host.Step(2);
        Assert.True(battle.Controller.isEndGame);
        Assert.False(spawner.checkEndGame);
        Assert.True(spawner.isPause);
    }

    /// <summary>
    /// Progress is a share of the summed delays, and in float arithmetic 0 / 0 gives NaN without an
    /// exception. Each recorded call must therefore show plain zeros.
    /// </summary>
    [Fact]
    public void Delays_that_total_zero_give_no_progress_rather_than_nothing_divided_by_nothing()
    {
        Play(OneTank(0f), OneTank(0f));
        battle.Host.Step(2);

        Assert.All(battle.Hud.Named("SetLeveLProcess"), call => Assert.Equal("SetLeveLProcess(0, 0)", call));
    }

    [Fact]
    public void Random_win_drops_go_to_enemies_of_the_drawn_waves()
    {
        // Find a seed whose set-up draws are waves 2, 5 and 2, as the routine draws them first.
        var seed = 0;
        // Tries seeds from 1 upwards. Range leaves out its upper bound, so the draws are wave
        // indexes 0 to 5. Each try seeds anew, so draws left over from a failed try don't matter.
        while (true)
        {
            RandomNumbers.Seed(++seed);
            if (RandomNumbers.Range(0, 6) == 2 && RandomNumbers.Range(0, 6) == 5 && RandomNumbers.Range(0, 6) == 2)
            {
                break;
            }
        }

        battle.WithEnemyRecords();
        var level = battle.Story("1_1");
        var full = Wave(1f, [EnemyEnum.Tank, EnemyEnum.Tank, EnemyEnum.Tank, EnemyEnum.Tank, EnemyEnum.Tank], [1, 1, 1, 1, 1]);
        // One enemy each from waves 0 and 1, five from wave 2 and one each from waves 3 to 5: ten
        // in all, with wave 2 at indexes 2 to 6 and wave 5 at index 9.
        level.waveData = new WaveData { waves = [OneTank(0f), OneTank(1f), full, OneTank(1f), OneTank(1f), OneTank(1f)] };
        var items = new List<ItemData>
        {
            new() { itemType = ItemType.GOLD, Amount = 1 },
            new() { itemType = ItemType.GOLD, Amount = 2 },
            new() { itemType = ItemType.GOLD, Amount = 3 },
        };
        // Seeded directly before Open so that the routine's set-up draws repeat the ones found
        // above; a draw taken in between would shift them.
        RandomNumbers.Seed(seed);
        battle.Open(() => battle.Controller.itemsDropOnMap = items);
        battle.Host.StepSeconds(6f);

        var enemies = battle.Spawner.Enemies;
        Assert.Equal(10, enemies.Count);
        var waveTwo = enemies.GetRange(2, 5).FindAll(e => e.ItemDrop != null).ConvertAll(e => e.ItemDrop!.Amount);
        // Two drops fall to wave 2 and may meet on one enemy. The drop of 2 must be there, while
        // the drop of 1 may be missing.
        Assert.Contains(2, waveTwo);
        Assert.All(waveTwo, amount => Assert.True(amount is 1 or 2));
        Assert.Equal(3, enemies[9].ItemDrop?.Amount);
        Assert.All(new[] { 0, 1, 7, 8 }, i => Assert.Null(enemies[i].ItemDrop));
        // The enemy that drops 2 holds another object than items[1], so the amounts are compared
        // and not the references.
        Assert.DoesNotContain(enemies, e => ReferenceEquals(e.ItemDrop, items[1]));
    }

    [Fact]
    public void Enemies_are_placed_on_their_lanes_at_the_spawn_line()
    {
        // Lanes 0 and 3 alone have a kind, a level and a record. Level and start mana are taken by
        // lane number, so the enemy on lane 3 gets level 2 and 40, although it is the second one
        // sent.
        Play(new OneWave
        {
            enemyEnums = [EnemyEnum.Tank, EnemyEnum.NONE, EnemyEnum.SemiTank, EnemyEnum.Dmg, EnemyEnum.MayPhaThanh2],
            levels = [3, 5, 0, 2, 4],
            startMana = [10, 20, 30, 40, 50],
            startManaNotZero = true,
        });
        var enemies = battle.Spawner.Enemies;

        // Lane 1 has no kind, lane 2 no level and lane 4 no record among the fixture's six.
        Assert.Equal(new[] { "E0", "E3" }, enemies.ConvertAll(e => e.Name));
        Assert.Equal(new[] { 0, 3 }, enemies.ConvertAll(e => e.CharacterLane));
        foreach (var enemy in enemies)
        {
            var y = BattleLayout.LaneY[enemy.CharacterLane];
            Assert.Equal(10.6f, enemy.Transform.Position.X, 4);
            Assert.Equal(y, enemy.Transform.Position.Y, 4);
            // A lower lane gets a higher order: a y of -1.25, for example, gives 12.5, floored to
            // 12.
            Assert.Equal((int)MathF.Floor(y * -10f), enemy.GetComponent<SortingGroup>()!.SortingOrder);
            Assert.Same(battle.Controller.Container_Enemies, enemy.Transform.Parent);
            Assert.NotNull(enemy.enemyHPInforPanel);
        }

        Assert.Equal((3, 10f), (enemies[0].data!.LevelName, enemies[0].SP));
        Assert.Equal((2, 40f), (enemies[1].data!.LevelName, enemies[1].SP));
        Assert.Equal(new[] { 0, 2 }, enemies.ConvertAll(e => e.EnemyData!.ID));
        // The enemy carries a record object of its own, not the shared one from the game data.
        Assert.NotSame(BattleFixture.Data.EnemyRootDatas[0], enemies[0].EnemyData);

        // A reused enemy keeps its one bar.
        var first = enemies[0];
        battle.Spawner.DespawnEnemy(first);
        battle.Host.StepSeconds(1.1f);
        battle.Spawner.SpawnWave_SimpleLine(OneTank(0f), 0f, []);
        // The same component comes back from the pool. Inactive children are searched too, so a
        // hidden second bar would also be counted.
        Assert.Same(first, battle.Spawner.Enemies[^1]);
        var bars = new List<EnemyHPInforPanel>();
        first.GameObject.GetComponentsInChildren(bars, includeInactive: true);
        Assert.Single(bars);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_level_offset_fills_a_lane_authored_at_level_zero(int offset, int expectedLevel)
    {
        Play(OneTank(0f));
        var spawner = battle.Spawner;
        // Clears the list only, so that the count below covers just the wave sent here.
        spawner.Enemies.Clear();
        // The spawner reads the offset from levelData. An offset of 0 leaves the lane empty, which
        // the assertion counts as level 0; 1 and 3 send an enemy of that level.
        spawner.levelData = new LevelData { LevelMultiValue = offset };
        spawner.SpawnWave_SimpleLine(Wave(0f, [EnemyEnum.Tank], [0]), 0f, []);

        Assert.Equal(expectedLevel, spawner.Enemies.Count == 0 ? 0 : spawner.Enemies[0].data!.LevelName);
    }

    [Fact]
    public void A_random_lane_draws_one_of_the_first_six_records_anew_each_time()
    {
        Play(OneTank(0f));
        var spawner = battle.Spawner;
        var seen = new HashSet<int>();
        // The same kind is sent 40 times, and the last enemy in the list is the one just added.
        // More than two different records show that the draw is made per wave and not once.
        for (var i = 0; i < 40; i++)
        {
            spawner.SpawnWave_SimpleLine(Wave(0f, [EnemyEnum.Random], [1]), 0f, []);
            seen.Add(spawner.Enemies[^1].EnemyData!.ID);
        }

        Assert.True(seen.Count > 2);
        Assert.All(seen, id => Assert.InRange(id, 0, 5));
    }

    [Fact]
    public void One_boss_lane_with_a_level_sends_the_boss_and_the_other_stays_empty()
    {
        Play(OneTank(0f));
        BossTemplates();
        var spawner = battle.Spawner;
        // Both waves have boss lanes 1 and 3. Here only lane 1 has a level, so each seed must pick
        // it; in the next wave both have one, and over 30 seeds each lane must win at least once,
        // with a single boss per wave.
        var fixedBoss = Wave(0f, [EnemyEnum.NONE, EnemyEnum.Boss, EnemyEnum.NONE, EnemyEnum.Boss, EnemyEnum.NONE], [0, 2, 0, 0, 0]);
        var bothLeveled = Wave(0f, [EnemyEnum.NONE, EnemyEnum.Boss, EnemyEnum.NONE, EnemyEnum.Boss, EnemyEnum.NONE], [0, 2, 0, 2, 0]);
        var lanes = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            RandomNumbers.Seed(seed);
            spawner.Enemies.Clear();
            spawner.SpawnWave_SimpleLine(fixedBoss, 0f, []);
            Assert.Equal(1, Assert.Single(spawner.Enemies).CharacterLane);
            Assert.True(spawner.Enemies[0].isBoss);

            spawner.Enemies.Clear();
            spawner.SpawnWave_SimpleLine(bothLeveled, 0f, []);
            lanes.Add(Assert.Single(spawner.Enemies).CharacterLane);
        }

        Assert.Equal(new HashSet<int> { 1, 3 }, lanes);
        Assert.True(battle.Prefs.Logged.Contains(" BOSS PREFAB NULL || i != _bossIDSelected"));
    }

    [Fact]
    public void After_a_survival_chest_the_next_round_waits_three_seconds_more_and_survival_never_ends_by_itself()
    {
        battle.WithEnemyRecords();
        battle.Survival();
        battle.Open();
        Time.TimeScale = 1f;
        var spawner = battle.Spawner;
        // Stops the routine that Open started; otherwise its waves would also count in runTime.
        spawner.MakeStopAllCoroutines();
        spawner.Enemies.Clear();
        var sent = spawner.runTime;

        // The third argument is added to the wave's own delay: 3 + 2 = 5 seconds, so nothing is
        // sent at 4.9 and one wave by 5.1.
        spawner.LoadWaves(battle.Controller, new LevelData { waveData = new WaveData { waves = [OneTank(2f)] }, LevelMultiValue = 0 }, 3f, []);
        battle.Host.StepSeconds(4.9f);
        Assert.Equal(sent, spawner.runTime);
        battle.Host.StepSeconds(0.2f);
        Assert.Equal(sent + 1, spawner.runTime);

        spawner.DespawnEnemy(spawner.Enemies[0]);
        battle.Host.StepSeconds(1f);
        // The same state ends a story battle; in survival it must leave isEndGame false.
        Assert.True(spawner.checkEndGame);
        Assert.False(battle.Controller.isEndGame);
    }

    [Fact]
    public void Without_a_wave_record_nothing_is_sent_and_the_battle_does_not_end_by_itself()
    {
        battle.Story("1_1");
        // Set after Story and before Open, so that the battle opens on a level name that has no
        // wave asset. The name must turn up in the log.
        GameSave.LevelNameCurrent = "Lv9_9";
        battle.Open();
        battle.Host.StepSeconds(3f);

        Assert.Equal(0, battle.Spawner.runTime);
        Assert.False(battle.Spawner.checkEndGame);
        Assert.False(battle.Controller.isEndGame);
        Assert.True(battle.Prefs.Logged.Contains("Lv9_9"));
        Assert.True(battle.Prefs.Logged.Contains("No waves to send"));
    }

    [Fact]
    public void A_second_start_while_the_story_waves_are_on_their_way_is_ignored()
    {
        Play(OneTank(0f), OneTank(5f));
        // A second routine beside the first would send the two waves twice; runTime and the enemy
        // count must both stay at 2.
        battle.Controller.LoadGame(0f);
        battle.Host.StepSeconds(5.1f);

        Assert.Equal(2, battle.Spawner.runTime);
        Assert.Equal(2, battle.Spawner.Enemies.Count);
        Assert.True(battle.Prefs.Logged.Contains("a second start is ignored"));
    }

    private static void BossTemplates()
    {
        var paths = new[] { "Tests/Battle/Boss1", "Tests/Battle/Boss2", "Tests/Battle/Boss3" };
        foreach (var path in paths)
        {
            // The factory builds a new object per call, with isBoss set because the test reads it
            // back from the spawned enemy. Bosses receives the same paths, so they resolve to
            // these templates.
            Templates.Register(path, static () =>
            {
                var boss = new GameObject("Boss");
                boss.AddComponent<SpriteRenderer>();
                boss.AddComponent<BaseEnemyController>().isBoss = true;
                return boss;
            });
        }

        BattleFixture.Data.Bosses = paths;
    }
}
