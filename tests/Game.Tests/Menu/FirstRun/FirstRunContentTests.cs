/*
 * Checks the starting-hero list from two sides: the shipped list as FirstRunContent.Instance
 * serves it, and small JSON texts given straight to FirstRunContent.Parse. Both tests open a
 * ContentRootScope on the shipped content first, since the ids are resolved against
 * GameData.Instance.
 */
using Lanekeep.Core;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.FirstRun;

/// <summary>A new save's starting heroes: the shipped list passes; a broken one is refused, naming file and field.</summary>
public sealed class FirstRunContentTests
{
    [Fact]
    public void The_shipped_starter_is_one_B_hero_that_drags_its_skill_and_is_not_the_summon_tutorials()
    {
        using var content = ContentRootScope.Shipped();
        var starter = Assert.Single(FirstRunContent.Instance);

        // Identity matters, not just an equal id: unlocking or levelling the starter must act on
        // the same object the rest of the game looks up.
        Assert.Same(GameData.Instance.getHeroByID(starter.ID), starter);
        Assert.Equal(HeroRank.B, starter.heroRankName);
        Assert.True(FirstRunContent.DragCast(starter));
        Assert.NotSame(GameData.Instance.HeroDatas[0], starter);
    }

    /// <summary>
    /// An indexed field names the zero-based entry that failed: in [11,999] the 11 passes, so the
    /// problem is at HeroDatas[1]. A missing, empty or non-array list names HeroDatas alone.
    /// </summary>
    [Theory]
    [InlineData("""{"HeroDatas":[]}""", "HeroDatas")]
    [InlineData("""{}""", "HeroDatas")]
    [InlineData("""{"HeroDatas":[999]}""", "HeroDatas[0]")]
    [InlineData("""{"HeroDatas":[11,999]}""", "HeroDatas[1]")]
    [InlineData("""{"HeroDatas":[11,1]}""", "HeroDatas[1]")]
    [InlineData("""{"HeroDatas":[11,11]}""", "HeroDatas[1]")]
    [InlineData("""{"HeroDatas":[12]}""", "HeroDatas[0]")]
    [InlineData("""{"HeroDatas":"11"}""", "HeroDatas")]
    public void Broken_starting_heroes_are_refused_naming_the_field(string json, string field)
    {
        using var content = ContentRootScope.Shipped();
        var problems = new List<ContentProblem>();

        Assert.Null(FirstRunContent.Parse(json, FirstRunContent.File, GameData.Instance, problems));
        var problem = Assert.Single(problems);
        Assert.Equal((FirstRunContent.File, field), (problem.File, problem.Field));
    }
}
