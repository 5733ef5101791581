/*
 * Exercises the skill controller inside an opened battle that has an empty team and only the units
 * each test places. Three entry points are covered: ActiveSkill picks targets by range,
 * ActiveSkillDataToCastle runs an enemy's passive as it strikes the castle, and
 * SetEffectToEnemiesByAOESkill hits what lies under an area. Outcomes are read from the effects
 * recorded on the units, the castle messages or loss, and the sounds started. The constructor has
 * to open the battle before a test uses the controller.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Core;
using static Lanekeep.Game.Tests.Battle.Skills.SkillUnits;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>The skill service: a skill by its range, area hits and the enemies' castle-strike passives.</summary>
public sealed class SkillServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each case, so each gets its own battle, and Dispose ends it.
    /// </summary>
    private readonly BattleFixture battle = new();
    private readonly RecordingAudio audio;

    public SkillServiceTests()
    {
        // Recording, enemy records and the empty team are set up before the battle opens, so that
        // they are in place when it starts.
        audio = battle.RecordSounds();
        battle.WithEnemyRecords();
        BattleLaunch.SetTeam([]);
        battle.OpenSendingNothing();
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Looked up at each use and not kept in a field, so it is read only after the constructor has
    /// opened the battle.
    /// </summary>
    private static GameplaySkillController Service => GameplaySkillController.Instance;

    /// <summary>
    /// The ranges are named from the heroes' side even though an enemy casts here: Ally reaches h0
    /// and Enemy reaches a and b. Hero means the caster itself. Castle gives two messages because
    /// the skill has two HP properties, and its AD property sends none.
    /// </summary>
    public static TheoryData<EffectRange, string, int> Ranges => new()
    {
        // range, who gets the effect (heroes h0 h1, enemies a b c, the caster enemy x), castle messages
        { EffectRange.Ally, "h0", 0 },
        { EffectRange.Enemy, "a b", 0 },
        { EffectRange.Hero, "x", 0 },
        { EffectRange.Castle, "", 2 },
        { EffectRange.EnemyHigestHP, "b", 0 },
        // The fewest hit points are the inactive c's: the choice counts it, and an inactive choice gets nothing.
        { EffectRange.EnemyLowestHP, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_skill_reaches_whom_its_range_names(EffectRange range, string reached, int castleMessages)
    {
        var h0 = Hero(battle, 0);
        var h1 = Hero(battle, 1);
        // An inactive hero, which the Ally range must pass over.
        h1.GameObject.SetActive(false);
        var a = Enemy(battle, 2f, 0, hp: 50f);
        var b = Enemy(battle, 3f, 1, hp: 300f);
        var c = Enemy(battle, 4f, 2, hp: 10f);
        c.GameObject.SetActive(false);
        // Not attackable, so the Enemy range leaves the caster out. Its damage of 40 is the base
        // for the percent property: 50 % of 40 gives the castle message of 20.
        var caster = Enemy(battle, 9f, 3, hp: 100f, attackable: false, damage: 40f);
        var skill = Controller(caster, SkillCastType.AOE, range, properties:
            [new SkillProperty(SkillPropertyType.HP, -20f), new SkillProperty(SkillPropertyType.AD, 5f), new SkillProperty(SkillPropertyType.HP, 50f, ValueType.percent)]);
        var messages = new List<float>();
        // The handler is added before the skill runs, since it only hears messages sent after
        // that.
        GameUtils.AddHandler<GameEvent.OnCastleHPChange>(m => messages.Add(m.HPAdd));

        Service.ActiveSkill(skill);

        var names = new List<string>();
        foreach (var (name, unit) in new (string, object)[] { ("h0", h0), ("h1", h1), ("a", a), ("b", b), ("c", c), ("x", caster) })
        {
            var effects = unit is RecordingHero hero ? hero.Effects : ((RecordingEnemy)unit).Effects;
            if (effects.Count > 0)
            {
                // Exactly one effect for each unit reached; a unit hit twice by one skill would
                // fail here.
                Assert.Equal([(skill, true)], effects);
                names.Add(name);
            }
        }

        Assert.Equal(reached, string.Join(' ', names));
        Assert.Equal(castleMessages, messages.Count);
        if (castleMessages > 0)
        {
            // A plain value as written; a percent of the caster's damage.
            Assert.Equal([-20f, 20f], messages);
        }

        var chaoSounds = audio.Started.FindAll(s => s.Clip.EndsWith("Buff_Chao", StringComparison.Ordinal)).Count;
        Assert.Equal(range == EffectRange.Ally ? 1 : 0, chaoSounds);
    }

    [Fact]
    public void A_chosen_enemy_skill_with_nothing_attackable_does_nothing()
    {
        var caster = Hero(battle, 0);
        // The only enemy cannot be attacked, so the choice of the lowest hit points has no
        // candidate. The call must come through that without an exception and leave the enemy
        // without effects.
        var idle = Enemy(battle, 9f, 0, attackable: false);
        Service.ActiveSkill(Controller(caster, SkillCastType.AOE, EffectRange.EnemyLowestHP));
        Assert.Empty(idle.Effects);
    }

    /// <summary>
    /// The striker has 20 damage, 40 skill points and 50 of 200 hit points. A percent HP property
    /// counts from its damage, so -15 % of 20 takes 3 from the castle. The percent heal counts from
    /// full hit points, not current ones: 2 % of 200 is 4, giving 54. AntiSlow has no part in a
    /// castle strike and changes nothing.
    /// </summary>
    public static TheoryData<SkillPropertyType, float, ValueType, float, float, float> Passives => new()
    {
        // property, value, type, castle change, enemy's skill points after, enemy's hit points after (from 50 of 200)
        { SkillPropertyType.HP, -15f, ValueType.value, -15f, 40f, 50f },
        { SkillPropertyType.HP, -15f, ValueType.percent, -3f, 40f, 50f },
        { SkillPropertyType.RestoreSPAfterHitEnemy, 20f, ValueType.value, 0f, 60f, 50f },
        { SkillPropertyType.RestoreHPAferHitEnemy, 10f, ValueType.value, 0f, 40f, 60f },
        { SkillPropertyType.RestoreHPPercentAferHitEnemy, 2f, ValueType.percent, 0f, 40f, 54f },
        { SkillPropertyType.AntiSlow, 100f, ValueType.value, 0f, 40f, 50f },
    };

    [Theory]
    [MemberData(nameof(Passives))]
    public void A_castle_strike_passive_acts_on_the_castle_or_the_striker(SkillPropertyType type, float value, ValueType valueType, float castle, float sp, float hp)
    {
        var enemy = Enemy(battle, 2f, 0, hp: 200f, damage: 20f);
        enemy.EnemyData!.passiveData = new SkillData { skillType = SkillType.BasePassive, skillProperties = [new SkillProperty(type, value, valueType)] };
        enemy.SP = 40f;
        // Well below the full 200, so that a heal has room to show.
        enemy.HP = 50f;

        Service.ActiveSkillDataToCastle(enemy);

        // The sign turns because the row gives the castle's change and the fixture its loss: a
        // change of -15 is a loss of 15.
        Assert.Equal(-castle, battle.CastleLoss);
        Assert.Equal((sp, hp), (enemy.SP, enemy.HP));
    }

    [Fact]
    public void An_area_hits_each_living_enemy_it_covers_once_attackable_or_not_and_empty_ground_nothing()
    {
        var caster = Hero(battle, 0);
        var skill = Controller(caster, SkillCastType.CastAOE, EffectRange.Enemy, cells: 2f);
        var near = Enemy(battle, 2f, 2);
        var beyond = Enemy(battle, 7.5f, 2, attackable: false);
        var dead = Enemy(battle, 2.4f, 2);
        // The dead enemy lies 0.4 from the centre of the area cast at x = 2, close enough to be
        // hit if being dead did not rule it out.
        dead.RemoveHP(1e6f, false);
        var twice = Enemy(battle, 1.6f, 2);
        // With two colliders the same enemy can be found twice in one area; it must still get a
        // single effect.
        var second = twice.GameObject.AddComponent<Lanekeep.Engine.Physics.CircleCollider2D>();
        second.IsTrigger = true;
        second.Radius = 0.3f;
        var far = Enemy(battle, -3f, 2);

        // Cast on empty ground first and checked at once, because the later casts do give near an
        // effect.
        Service.SetEffectToEnemiesByAOESkill(new Vector2(4f, 3.8f), skill);
        Assert.Empty(near.Effects);

        Service.SetEffectToEnemiesByAOESkill(new Vector2(2f, BattleLayout.LaneY[2]), skill);
        // The second area lies 5.5 away from near, so near keeps its single effect from the first,
        // while beyond is hit although it cannot be attacked.
        Service.SetEffectToEnemiesByAOESkill(new Vector2(7.5f, BattleLayout.LaneY[2]), skill);

        Assert.Single(near.Effects);
        Assert.Single(twice.Effects);
        Assert.Single(beyond.Effects);
        Assert.Empty(dead.Effects);
        Assert.Empty(far.Effects);
        // The polygon used for the area must be switched off again once the casts are done.
        Assert.False(Service.CastAOEPolygon!.GameObject.ActiveSelf);
    }
}
