using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Battle.Enemies;

/// <summary>The shipped first level with the shipped team held, played frame by frame until its first enemies strike the castle (gunners' shots first, then a brute's blow).</summary>
public sealed class ShippedEnemyTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly ITestOutputHelper output;

    public ShippedEnemyTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => battle.Dispose();

    [Fact]
    public void The_first_level_sends_chapter_one_enemies_down_their_lanes_to_strike_the_castle()
    {
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        battle.Story("1_1");
        battle.Open();
        var controller = battle.Controller;

        // The heroes are held: their shots would keep the enemies from the castle.
        var frames = 0;
        Assert.True(battle.Host.StepUntil(() => { BattleWindow.HoldHeroes(); return ++frames > 0 && controller._castleHPcurrent < controller.CastleHP; }, 60 * 60));
        output.WriteLine("the castle is first struck on frame " + frames);
        var enemies = battle.Spawner.Enemies;
        Assert.True(battle.Host.StepUntil(() => ++frames > 0 && enemies.Exists(e => e.EnemyData!.weaponType == WeaponType.melee && !e.canMove), 60 * 60));
        output.WriteLine("the first blow of a melee enemy comes on frame " + frames);

        Assert.NotEmpty(enemies);
        foreach (var enemy in enemies)
        {
            Assert.Equal(BattleLayout.LaneY[enemy.CharacterLane], enemy.Transform.Position.Y, 4);
            // Gunners wear a skin composed over the chapter's with their gun pictures.
            Assert.Equal("chapter1", enemy.EnemyData!.SpineSkin);
            if (enemy.EnemyData.weaponType == WeaponType.melee)
            {
                Assert.Equal("chapter1", enemy.GetComponent<SkeletonAnimation>()!.Skeleton!.SkinName);
            }

            Assert.Equal((int)MathF.Floor(BattleLayout.LaneY[enemy.CharacterLane] * -10f), enemy.sortingGroupView!.SortingOrder);

            // The bar waits hidden above the head, with the level on it.
            var bar = enemy.enemyHPInforPanel!;
            Assert.False(bar.GameObject.ActiveSelf);
            Assert.Equal(enemy.data!.LevelName.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.text_LevelName!.Text);
            Assert.True(bar.Transform.LocalPosition.Y > enemy.Box!.Offset.Y + (enemy.Box.Size.Y / 2f));
        }

        // Level 1-1 sends brutes and gunners: the gunners shoot from their range, the brutes stand at the wall.
        var castle = BattleLayout.CastleLineX;
        var gunners = enemies.FindAll(e => e.EnemyData!.weaponType == WeaponType.gun && e.characterStatus == CharacterStatus.ATTACK);
        Assert.NotEmpty(gunners);
        Assert.All(gunners, g => Assert.InRange(g.Transform.Position.X - castle, 3.9f, 4f));
        var striking = enemies.FindAll(e => e.EnemyData!.weaponType == WeaponType.melee && !e.canMove);
        Assert.NotEmpty(striking);
        Assert.All(striking, m => Assert.InRange(m.Transform.Position.X - castle, 0.4f, 0.5f));

        // Each rig gets a hit box of its own size.
        var brute = striking[0].Box!;
        var gunner = gunners[0].Box!;
        Assert.True(brute.Size.Y > gunner.Size.Y, "a brute stands taller than a goblin");
    }

    [Fact]
    public void A_boss_takes_a_fresh_copy_of_its_record_on_every_spawn()
    {
        battle.Story("1_1");
        battle.Open();
        var template = BattleTemplates.Resolve(BattleFixture.Data.Bosses[0], "test")!;

        var first = SimplePool.Spawn(template, new System.Numerics.Vector2(5f, 0f), 0f).GetComponent<BaseEnemyController>()!;
        var hp = first.EnemyData!.HP;
        first.EnemyData.HP = 1f;
        first.EnemyData.LevelName = 40;
        SimplePool.Despawn(first.GameObject);
        var again = SimplePool.Spawn(template, new System.Numerics.Vector2(5f, 0f), 0f).GetComponent<BaseEnemyController>()!;

        Assert.Same(first, again);
        Assert.Equal((hp, 0), (again.EnemyData!.HP, again.EnemyData.LevelName));
        Assert.True(again.isBoss);
    }
}
