/*
 * Checks how GameplayUtilities chooses enemies for each SkillTarget, as a single pick and as a
 * sorted list of three. Each test opens a battle that sends nothing and places four enemies by
 * hand, so distances, hit points and ranges are known. The rule table compares results by letter,
 * while the second test calls the closest and longest-range helpers directly and then empties the
 * spawner's list.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using static Lanekeep.Game.Tests.Battle.Heroes.HeroUnits;

namespace Lanekeep.Game.Tests.Battle.Heroes;

/// <summary>The target rules over the attackable enemies, with the enemies in the order they passed the attack line.</summary>
public sealed class TargetRuleTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public TargetRuleTests()
    {
        battle.WithEnemyRecords();
        battle.OpenSendingNothing();
    }

    public void Dispose() => battle.Dispose();

    // Four enemies, in list order: "a" and "b" equally far, "c" the most hit points at most but few now, "d" far and long-ranged.
    private List<BaseEnemyController> Field()
    {
        var a = Enemy(battle, 3f, 100f, 1f, range: 2f);
        var b = Enemy(battle, 3f, 100f, -1f, range: 2f);
        var c = Enemy(battle, 5f, 500f, 0f, range: 1f);
        // Lowered after creation, so c keeps a maximum of 500 with only 40 left, which tells rules
        // on maximum hit points from rules on current ones.
        c.HP = 40f;
        var d = Enemy(battle, 8f, 200f, 0f, range: 6f);
        d.HP = 150f;
        return [a, b, c, d];
    }

    /// <summary>
    /// EnemyHighestHP differs between its two forms: the single pick is c by its maximum of 500,
    /// but the list sorts by current hit points, d 150, then a and b at 100, giving "dab".
    /// </summary>
    public static TheoryData<SkillTarget, string, string> Rules => new()
    {
        // rule, single choice, list of three
        { SkillTarget.None, "a", "abc" },
        { SkillTarget.EnemyNearest, "a", "abc" },
        { SkillTarget.EnemyLowestHP, "c", "cab" },
        { SkillTarget.EnemyHighestHP, "c", "dab" },
        { SkillTarget.EnemyHighRange, "d", "dab" },
        { SkillTarget.Boss, "", "" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_rule_picks_its_enemy_and_its_sorted_list_and_ties_keep_the_list_order(SkillTarget rule, string single, string list)
    {
        var enemies = Field();
        // Letters follow the index in the field, so 0 is "a" and 3 is "d"; no enemy gives the
        // empty text the Boss row expects.
        string Name(BaseEnemyController? e) => e == null ? "" : ((char)('a' + enemies.IndexOf(e))).ToString();
        Assert.Equal(single, Name(GameplayUtilities.GetEmemyToAttack(Vector2.Zero, rule)));

        var results = new List<BaseEnemyController>();
        var chosen = GameplayUtilities.GetEmemiesToAttack(Vector2.Zero, rule, 3, results);
        Assert.Equal(list, chosen == null ? "" : string.Concat(chosen.ConvertAll(Name)));
    }

    [Fact]
    public void Longest_range_among_none_active_falls_back_to_the_closest_and_nothing_attackable_gives_none()
    {
        var enemies = Field();
        foreach (var enemy in enemies)
        {
            enemy.GameObject.SetActive(false);
        }

        // With every enemy inactive the range of 6 on d is passed over, and a wins on distance.
        Assert.Same(enemies[0], GameplayUtilities.GetHighRangeEnemy(Vector2.Zero, enemies, null));
        // The last argument lists enemies to skip, so b, equally far, is next after a.
        Assert.Same(enemies[1], GameplayUtilities.GetClosestEnemy(Vector2.Zero, enemies, [enemies[0]]));

        battle.Spawner.EnemiesAttackable.Clear();
        // Starts filled to show that the call empties the caller's list even when it returns null.
        var results = new List<BaseEnemyController> { enemies[0] };
        Assert.Null(GameplayUtilities.GetEmemyToAttack(Vector2.Zero, SkillTarget.EnemyNearest));
        Assert.Null(GameplayUtilities.GetEmemiesToAttack(Vector2.Zero, SkillTarget.EnemyNearest, 3, results));
        Assert.Empty(results);
    }
}
