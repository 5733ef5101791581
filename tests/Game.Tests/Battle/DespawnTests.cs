/*
 * Checks how the spawner retires enemies: by a despawn, by stopping its routines, and by resuming
 * after a battle end. The constructor loads enemy records and replaces the level's wave before
 * opening, so the tests find two enemies already out. It also listens for the death message and
 * collects the enemies in a list that the tests compare with the spawner's own lists.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle;

public sealed class DespawnTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly List<BaseEnemyController> dead = new();

    public DespawnTests()
    {
        battle.WithEnemyRecords();
        var level = battle.Story("1_1");
        level.waveData = new WaveData
        {
            waves = [new OneWave { enemyEnums = [EnemyEnum.Tank, EnemyEnum.Tank], levels = [1, 1, 0, 0, 0] }],
        };
        battle.Open();
        Time.TimeScale = 1f;
        GameUtils.AddHandler<GameEvent.OnEnemyDie>(m => dead.Add(m.enemy!));
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_despawned_enemy_leaves_both_lists_is_paid_and_goes_back_to_its_pool_a_second_later()
    {
        var spawner = battle.Spawner;
        var enemy = spawner.Enemies[0];
        // The enemy is put in the attackable list by hand, so that its removal from both lists can
        // be seen.
        spawner.AddAttackableEnemy(enemy);
        spawner.DespawnEnemy(enemy);

        Assert.DoesNotContain(enemy, spawner.Enemies);
        Assert.DoesNotContain(enemy, spawner.EnemiesAttackable);
        Assert.Equal([enemy], dead);
        Assert.Equal(battle.Controller.GoldPerEnemyKilled, GameSave.Gold);

        // The return to the pool runs on scaled time: three seconds of frames at scale 0 bring it
        // no closer. After that 0.9 s is still too early and 1.1 s is past the one second delay.
        Time.TimeScale = 0f;
        battle.Host.StepSeconds(3f);
        Assert.True(enemy.GameObject.ActiveSelf);

        Time.TimeScale = 1f;
        battle.Host.StepSeconds(0.9f);
        Assert.True(enemy.GameObject.ActiveSelf);
        battle.Host.StepSeconds(0.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(0, spawner.PendingReturns);
    }

    [Fact]
    public void Stopping_the_routines_cancels_the_pending_pool_returns()
    {
        var spawner = battle.Spawner;
        var enemy = spawner.Enemies[0];
        spawner.DespawnEnemy(enemy);
        spawner.MakeStopAllCoroutines();
        // Two seconds is well past the delay, so a return that had survived the stop would have
        // switched the enemy off.
        battle.Host.StepSeconds(2f);

        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.False(spawner.IsSpawning);
    }

    [Fact]
    public void On_resume_an_enemy_left_without_hit_points_dies_and_the_others_carry_on()
    {
        var spawner = battle.Spawner;
        var (hurt, fine) = (spawner.Enemies[0], spawner.Enemies[1]);
        // Ending the battle marks both enemies dead although neither was killed. On resume their
        // hit points must therefore tell them apart, which is why one is set to 0 below.
        battle.Controller.EndGame();
        Assert.True(hurt.isDead && fine.isDead && spawner.isPause);

        hurt.HP = 0f;
        battle.Controller.isEndGame = false;
        spawner.ActiveAction();

        Assert.False(spawner.isPause);
        Assert.False(fine.isDead);
        Assert.Equal([fine], spawner.Enemies);
        Assert.Equal([hurt], dead);
        battle.Host.StepSeconds(1.1f);
        Assert.False(hurt.GameObject.ActiveSelf);
    }
}
