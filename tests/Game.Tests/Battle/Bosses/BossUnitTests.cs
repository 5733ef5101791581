/*
 * Tests three kinds of boss one at a time, with SP, timers and positions set by hand to reach the
 * wanted moment quickly. Send puts a boss on the field through the real spawner and moves it to a
 * chosen distance from the castle line. From there the tests step frames and watch its attack
 * timer, its status and its skill flags. Full skill points start a wind-up, which leads into the
 * skill unless a freeze breaks it off. After an attack the bosses move in their own ways, and lane
 * and draw order have to follow.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Game.Tests.Battle.Heroes;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Battle.Bosses;

/// <summary>Shipped bosses sent by the spawner into a battle that sends nothing by itself; their rigs time the attacks and wind-ups.</summary>
public sealed class BossUnitTests : IDisposable
{
    /// <summary>Levels 1 to 100 have rows; this one has none.</summary>
    private const int LevelWithoutRow = 150;

    private readonly BattleFixture battle = new();

    public BossUnitTests() => battle.OpenSendingNothing();

    public void Dispose() => battle.Dispose();

    private static float CastleX => BattleLayout.CastleLineX;

    /// <summary>
    /// The index is the lane, so looking up a boss's height here gives the lane it should report.
    /// The match is exact: a height that belongs to no stand gives -1 and fails the comparison. The
    /// heights are read anew on each use.
    /// </summary>
    private float[] StandHeights => [.. Enumerable.Range(0, OneWave.Lanes).Select(battle.Stands.LaneY)];

    /// <summary>Sends boss kind 1 to 3 on a lane through the spawner, then puts it at x.</summary>
    private IBossDefaultController Send(int kind, int lane, float x, int level = 1)
    {
        // A wave needs one entry per lane in all three arrays. Only the chosen lane is filled, the
        // others keep their defaults.
        var enemies = new EnemyEnum[OneWave.Lanes];
        var levels = new int[OneWave.Lanes];
        var bosses = new int[OneWave.Lanes];
        enemies[lane] = EnemyEnum.Boss;
        levels[lane] = level;
        bosses[lane] = kind;
        // The new boss is the one added behind the enemies already there, so the old count is its
        // index. This lets a test send a second boss while the first still stands.
        var before = battle.Spawner.Enemies.Count;
        battle.Spawner.SpawnWave_SimpleLine(new OneWave { enemyEnums = enemies, levels = levels, BossIDs = bosses }, 0f, []);
        var boss = Assert.IsAssignableFrom<IBossDefaultController>(battle.Spawner.Enemies[before]);
        // Only x is replaced; the height stays the one the spawner gave for the lane.
        boss.Transform.Position = new Vector2(x, boss.Transform.Position.Y);
        return boss;
    }

    /// <summary>Steps until the boss starts an attack (its timer refilled in ATTACK); the frames it took.</summary>
    private int StepToAttack(BaseEnemyController boss, int limit = 600)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            // The delay timer counts down, so a value higher than the frame before means it was
            // just refilled. The status is checked too, so that a refill outside an attack does
            // not count.
            var before = boss._temp_count_attackDelay;
            battle.Host.Step();
            if (boss._temp_count_attackDelay > before && boss.characterStatus == CharacterStatus.ATTACK)
            {
                return frame;
            }
        }

        throw new Xunit.Sdk.XunitException("no attack in " + limit + " frames");
    }

    /// <summary>
    /// Freezes the boss the way a hero's skill would, through SetSkillEffect, for the given
    /// seconds.
    /// </summary>
    private static void Freeze(BaseEnemyController boss, float seconds) =>
        boss.SetSkillEffect(HeroUnits.Skill(HeroUnits.Attacker(), 0f, false, SkillType.BasePassive, new SkillProperty(SkillPropertyType.Freeze, 100f, ValueType.value, seconds)), true, false);

    [Fact]
    public void Boss2_after_its_first_attack_attacks_every_attack_delay_and_drifts_between_attacks_at_twice_its_walk()
    {
        var boss = Send(2, 0, CastleX + 1f);
        StepToAttack(boss);
        Assert.False(boss.canMoveUp);
        var delay = boss.attackData.AttackDelay;

        // Between attacks it drifts to a drawn stand, and its lane and draw order go with it.
        battle.Host.StepUntil(() => boss.canMove, 600);
        // At 0 the timer for changing lanes has run out, so the next frame draws a new stand into
        // nextY.
        boss._temp_changeLine = 0f;
        battle.Host.Step();
        var lane = Array.IndexOf(StandHeights, boss.nextY);
        Assert.Equal(lane, boss.CharacterLane);
        // The draw order grows as the stand gets lower: a height of 0.5 gives -5 and a height of
        // -1.25 gives floor(12.5) = 12.
        Assert.Equal((int)MathF.Floor(boss.nextY * -10f), boss.sortingGroupView!.SortingOrder);
        // A long timer keeps the boss from drawing another stand, and a target 2 below leaves room
        // for a full step. One frame then moves it down by MoveSpeed / 60 and leaves x alone.
        boss._temp_changeLine = 100f;
        boss.nextY = boss.Transform.Position.Y - 2f;
        var y = boss.Transform.Position.Y;
        var x = boss.Transform.Position.X;
        battle.Host.Step();
        Assert.Equal(y - (boss.MoveSpeed / 60f), boss.Transform.Position.Y, 4);
        Assert.Equal(x, boss.Transform.Position.X);

        // Far from the castle now counts as in reach: the next attacks come one delay apart.
        boss.Transform.Position = new Vector2(CastleX + 6f, boss.Transform.Position.Y);
        var gap = StepToAttack(boss);
        // The boss now stands 6 from the castle line but does not walk in first, so the gap
        // between attacks is the delay alone, give or take three frames.
        Assert.InRange(gap / 60f, delay - 0.05f, delay + 0.05f);
        Assert.Equal(delay, StepToAttack(boss) / 60f, 1);
    }

    /// <summary>
    /// The three kinds at a level with a row, and one kind at a level without, which has to fall
    /// back to normal animation speed.
    /// </summary>
    public static TheoryData<int, int> WindUps => new() { { 1, 1 }, { 2, 1 }, { 3, 1 }, { 2, LevelWithoutRow } };

    [Theory]
    [MemberData(nameof(WindUps))]
    public void The_wind_up_lasts_the_levels_preparation_time_and_a_freeze_breaks_the_skill_off_with_its_points(int kind, int level)
    {
        var logs = new CaptureLogSink();
        Log.AddSink(logs);
        var boss = Send(kind, 2, CastleX + 2f, level);
        boss.SP = 100f;
        battle.Host.Step();
        Assert.True(boss.isActiveSkill && boss.isCastingSkill);
        Assert.Equal(CharacterStatus.SKILL, boss.characterStatus);

        var row = boss.EnemyData!.LevelData;
        var duration = boss.AnimController!.PreSkillDuration();
        Assert.True(duration > 0f);
        // The wind-up animation is stretched to the row's preparation time: an animation of 2
        // seconds with 4 seconds to prepare plays at 0.5. Without a row there is no time to fit
        // and the speed stays 1.
        Assert.Equal(row == null ? 1f : duration / row.prepareSkillTime, boss.AnimController.AnimSpeed, 4);
        Log.RemoveSink(logs);
        // The missing row is reported in the log, and only then, so a level that has one must not
        // produce the error.
        Assert.Equal(row == null, logs.Lines.Contains((LogLevel.Error, "Level data null")));

        Freeze(boss, 0.5f);
        battle.Host.Step(2);
        // Breaking off the wind-up costs the points as well, so a freeze at the right moment
        // delays the skill until they have filled up again.
        Assert.False(boss.isActiveSkill || boss.isCastingSkill);
        Assert.Equal(0f, boss.SP);

        // The next cast waits for full points again.
        battle.Host.StepSeconds(1f);
        // The one second stepped before lets the half-second freeze run out, so 99 points are the
        // only thing holding the skill back. At 100 it starts in the next frame.
        boss.SP = 99f;
        battle.Host.Step();
        Assert.False(boss.isActiveSkill);
        boss.SP = 100f;
        battle.Host.Step();
        Assert.True(boss.isActiveSkill);
    }

    [Fact]
    public void A_cast_runs_from_wind_up_to_skill_to_its_end_and_the_boss_casts_again_once_its_points_are_full()
    {
        var boss = Send(1, 2, CastleX + 0.2f);
        boss.SP = 100f;
        battle.Host.Step();
        var row = boss.EnemyData!.LevelData!;
        // The limit is the preparation time plus the skill animation plus a second to spare,
        // turned into frames. A cast that hangs fails here.
        Assert.True(battle.Host.StepUntil(() => !boss.isCastingSkill, (int)((row.prepareSkillTime + boss.AnimController!.SkillDuration() + 1f) * 60f)));
        // The points are spent by the end of the cast, so the boss is free to cast again only when
        // they are filled up once more.
        Assert.Equal((false, 0f), (boss.isActiveSkill, boss.SP));

        boss.SP = 100f;
        battle.Host.Step();
        Assert.True(boss.isCastingSkill);
    }

    [Fact]
    public void The_wraiths_bolt_flies_left_along_its_lane_into_the_castle_and_the_warlocks_hex_strikes_it_charged()
    {
        var wraith = Send(2, 3, CastleX + 3f);
        wraith.SP = 100f;
        Assert.True(battle.Host.StepUntil(() => battle.CastleLoss > 0f, 600), "the bolt never reached the castle");
        Assert.Equal(120f, battle.CastleLoss);

        var warlock = (Boss3Controller)Send(3, 1, CastleX + 2f);
        // The counter is set by hand to two charges. At an authored 100 per charge the hex takes
        // 200 from the castle, measured against the loss the bolt had already caused.
        warlock.castle_Tick = 2;
        warlock.SP = 100f;
        var before = battle.CastleLoss;
        Assert.True(battle.Host.StepUntil(() => battle.CastleLoss > before, 600), "the hex never struck");
        Assert.Equal(200f, battle.CastleLoss - before);
    }

    [Fact]
    public void A_boss_without_a_view_walks_and_attacks_but_never_starts_its_skill()
    {
        var boss = Send(2, 2, CastleX + 4f);
        // Without an animation controller there is nothing to time a wind-up with. Full points
        // must then leave the skill unstarted, while walking and attacking go on.
        boss.AnimController = null;
        boss.SP = 100f;
        StepToAttack(boss);
        Assert.False(boss.isActiveSkill);
    }

    [Fact]
    public void Boss1_jumps_to_another_stand_after_each_attack_and_is_untouchable_for_a_second_while_effects_land()
    {
        var boss = (Boss1Controller)Send(1, 1, CastleX + 0.2f);
        var hp = boss.HP;
        StepToAttack(boss);
        var from = boss.Transform.Position;
        // The end of the attack is signalled by hand instead of waiting for the animation, so the
        // jump happens within this call.
        boss.AnimController!.OnAttackDoneEvent!();

        Assert.NotEqual(from.Y, boss.Transform.Position.Y);
        Assert.Equal(from.X, boss.Transform.Position.X);
        var lane = Array.IndexOf(StandHeights, boss.Transform.Position.Y);
        // The jump changes the height only. Lane, preY and draw order are set with it, or the boss
        // would be treated as standing on the lane it left.
        Assert.Equal((lane, boss.Transform.Position.Y), (boss.CharacterLane, boss.preY));
        Assert.Equal((int)MathF.Floor(boss.preY * -10f), boss.sortingGroupView!.SortingOrder);

        var hero = HeroUnits.Attacker(50f);
        hero.EffectsOnAttack.Add(new SkillProperty(SkillPropertyType.Slow, 30f, ValueType.percent, 3f));
        var texts = HeroUnits.TextCount(battle);
        boss.HitDamage(hero);
        // The hit costs no HP and shows no damage text, but its slow still lands: only the damage
        // is held off, not the effects.
        Assert.Equal((hp, texts), (boss.HP, HeroUnits.TextCount(battle)));
        Assert.Single(boss.SkillEffectsOf(SkillPropertyType.Slow)!);

        // Just over the one second of protection, after which the same hit hurts.
        battle.Host.StepSeconds(1.05f);
        boss.HitDamage(hero);
        Assert.True(boss.HP < hp);
    }

    [Fact]
    public void Boss1_on_stands_of_one_height_stays_where_it_is_and_is_still_untouchable()
    {
        // With all stands at one height there is no other height to jump to. The search for a new
        // stand has to end without moving the boss, and the protection still starts.
        foreach (var stand in battle.Stands.HeroStands)
        {
            stand.Position = new Vector2(stand.Position.X, 0.5f);
        }

        var boss = (Boss1Controller)Send(1, 1, CastleX + 0.2f);
        var at = boss.Transform.Position;
        boss.AnimController!.OnAttackDoneEvent!();
        Assert.Equal(at, boss.Transform.Position);
        Assert.False(boss.CanTakeDamage);
    }

    [Fact]
    public void Boss3_teleports_within_its_reach_of_the_castle_and_charges_its_own_skill_copy_with_its_attacks()
    {
        var boss = (Boss3Controller)Send(3, 4, CastleX + 2.5f);
        // The boss may teleport from the castle line up to 3 in front of it. Where it lands
        // varies, so the loop checks the range and the stand heights after each of three attacks.
        Assert.Equal((CastleX, CastleX + 3f), (boss.x_start, boss.x_end));
        for (var i = 0; i < 3; i++)
        {
            boss.AnimController!.OnAttackDoneEvent!();
            Assert.InRange(boss.Transform.Position.X, CastleX, CastleX + 3f);
            Assert.Contains(boss.Transform.Position.Y, StandHeights);
            Assert.Equal(Array.IndexOf(StandHeights, boss.Transform.Position.Y), boss.CharacterLane);
        }

        boss.SP = 100f;
        battle.Host.Step();
        var skill = boss.skillController!.skillData!;
        // Three attacks charge the skill to three times its authored value: 3 * -100 = -300. The
        // template has to keep its -100, since a charge written into the shared data would carry
        // over to the next boss of this kind.
        Assert.Equal(-300f, skill.skillProperties[0].skillValue);
        // Bosses counts from 0, so index 2 is kind 3.
        var authored = Templates.Load(BattleTemplates.Bosses[2])!.GetComponent<BaseEnemyController>()!.DataInput!;
        Assert.NotSame(authored.SkillData, skill);
        Assert.Equal(-100f, authored.SkillData!.skillProperties[0].skillValue);

        // Broken off by a freeze, the count starts again as after a cast.
        Freeze(boss, 0.2f);
        battle.Host.Step(2);
        Assert.Equal(0, boss.castle_Tick);
    }

    [Fact]
    public void A_boss_sent_again_at_a_level_without_a_row_has_its_authored_values()
    {
        var first = Send(2, 1, 3f, 40);
        var authored = (EnemyData)first.DataInput!;
        // Makes sure that level 40 really changed the HP; otherwise the check after the second
        // sending would pass without proving anything.
        Assert.NotEqual(authored.HP, first.HP);
        first.OnDead();
        battle.Host.StepSeconds(1.5f);

        var again = Send(2, 1, 3f, LevelWithoutRow);
        // The spawner hands out the same object again, so values from level 40 could linger on it.
        // Without a row for the new level, HP and attack damage have to return to the authored
        // ones.
        Assert.Same(first, again);
        Assert.Equal((authored.HP, authored.AttackDamage), (again.HP, again.EnemyData!.AttackDamage));
    }

    [Fact]
    public void A_boss_frozen_and_stopped_in_its_wind_up_keeps_its_skill_points_and_casts_once_it_goes_on()
    {
        var boss = Send(2, 2, CastleX + 2f);
        boss.SP = 100f;
        battle.Host.Step();
        Assert.True(boss.isActiveSkill);

        // A continue offer stops the battle in the frame the freeze lands.
        Freeze(boss, 0.5f);
        // Stopped before another frame runs, the boss has not yet reacted to the freeze, so its
        // points are still there.
        boss.StopAction();
        battle.Host.StepSeconds(2f);
        Assert.Equal(100f, boss.SP);
        // Two seconds pass, four times the length of the freeze, and the effect is still on the
        // boss: its time does not run while the boss is stopped.
        Assert.Single(boss.SkillEffectsOf(SkillPropertyType.Freeze)!);

        boss.ActiveAction();
        // Once released, the boss has 120 frames to shake off the half-second freeze and cast with
        // the points it kept.
        Assert.True(battle.Host.StepUntil(() => boss.isCastingSkill, 120));
    }
}
