/*
 * Plays level "1_1" headless with heroes 1 to 5 and checks that the first wave dies while the
 * castle keeps full hit points. The wave size and the starting gold and dust are read before the
 * battle opens, then a death handler counts kills while frames are stepped. The counted kills give
 * the payout expected in the save, and a second wait runs until the next wave can be attacked.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Skeletal;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Heroes;

/// <summary>The shipped first level with the five starting heroes, played headless.</summary>
public sealed class ShippedHeroTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly ITestOutputHelper output;

    public ShippedHeroTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => battle.Dispose();

    [Fact]
    public void The_starters_kill_the_first_wave_before_it_reaches_the_castle_and_every_kill_is_paid_into_the_save()
    {
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        var level = battle.Story("1_1");
        // NONE entries are left out, as the wait below needs a number of deaths to reach.
        var firstWave = Array.FindAll(level.waveData!.waves[0].enemyEnums, static e => e != EnemyEnum.NONE).Length;
        var (gold, dust) = (GameSave.Gold, GameSave.Dust);
        battle.Open();
        var controller = battle.Controller;
        var kills = 0;
        GameUtils.AddHandler<GameEvent.OnEnemyDie>(_ => kills++);

        var frames = 0;
        // The ++frames > 0 part holds on every check and only counts frames; the wait gives up
        // after 3600.
        Assert.True(battle.Host.StepUntil(() => ++frames > 0 && kills >= firstWave, 60 * 60));
        output.WriteLine("the first wave of " + firstWave + " is dead on frame " + frames + "; second wave sent: " + (battle.Spawner.runTime >= 2));
        Assert.Equal(controller.CastleHP, controller._castleHPcurrent);
        // Paid by counted kills, not firstWave, because the wait can end with more deaths than the
        // wave size.
        Assert.Equal(gold + (kills * controller.GoldPerEnemyKilled), GameSave.Gold);
        Assert.Equal(dust + (kills * controller.DustPerEnemyKilled), GameSave.Dust);

        // The heroes wear their rigs in their own skins, and their sprites stay off.
        foreach (var hero in battle.Stands.Heros)
        {
            Assert.Equal(hero.HeroData!.SpineSkinNormal, hero.GetComponent<SkeletonAnimation>()!.Skeleton!.SkinName);
            Assert.False(hero.MainView!.Enabled);
        }

        Assert.True(battle.Host.StepUntil(() => ++frames > 0 && battle.Spawner.runTime >= 2 && battle.Spawner.EnemiesAttackable.Count > 0, 60 * 60));
        output.WriteLine("second wave under fire from frame " + frames);
    }
}
