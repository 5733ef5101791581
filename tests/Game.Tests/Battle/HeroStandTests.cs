/*
 * Checks how a team of hero ids becomes heroes standing in a battle. Each row of Teams is set as
 * the team, level 1_1 is opened through BattleFixture, and the stand controller is then read for
 * order, position, sprite and aura counts. The team has to be set before the battle opens.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Game.Tests.Battle;

public sealed class HeroStandTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// The ids -1, -3 and 99 leave their stand empty and later heroes keep their slots: [1, 99, 11,
    /// -3, 5] fills stands 0, 2 and 4. Counts start at two heroes, so [2, 6, 3] gives fire=2 and no
    /// entry for the third hero's element.
    /// </summary>
    public static TheoryData<int[], (int Id, int Stand)[], string, string> Teams => new()
    {
        // team -> (hero, stand) placed, element counts, class counts (shipped heroes)
        { [3, -1, 7, -1, -1], [(3, 0), (7, 2)], "water=2", "" },
        { [2, 6, 3, -1, -1], [(2, 0), (6, 1), (3, 2)], "fire=2", "" },
        { [1, 2, 3, 4, -1], [(1, 0), (2, 1), (3, 2), (4, 3)], "", "" },
        { [1, 99, 11, -3, 5], [(1, 0), (11, 2), (5, 4)], "grass=3", "ranger=2" },
        { [], [], "", "" },
    };

    [Theory]
    [MemberData(nameof(Teams))]
    public void The_team_stands_slot_by_slot_and_shared_elements_and_classes_are_counted(int[] team, (int Id, int Stand)[] placed, string elements, string classes)
    {
        if (team.Length > 0)
        {
            BattleLaunch.SetTeam(team);
        }

        battle.Story("1_1");
        battle.Open();
        var stands = battle.Stands;

        Assert.Equal(placed.Select(p => p.Id), stands.Heros.Select(h => h.HeroData!.ID));
        Assert.Equal(placed.Select(p => p.Stand), stands.Heros.Select(h => h.CharacterLane));
        foreach (var hero in stands.Heros)
        {
            var stand = stands.HeroStands[hero.CharacterLane].Position;
            Assert.Equal(stand + HeroContainerController.HeroOffset, hero.Transform.Position);
            Assert.Equal(hero.CharacterLane, hero.sortingGroup!.SortingOrder);
            Assert.Equal(hero.HeroData!.HeroView, hero.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            // The hero must hold a record object of its own, not the one the shared game data
            // hands out.
            Assert.NotSame(BattleFixture.Data.getHeroByID(hero.HeroData.ID), hero.HeroData);
            Assert.Equal(100f, hero.HP);
        }

        Assert.Equal(placed.Select(p => p.Id), stands.heroDatas.Select(h => h.ID));
        Assert.Equal(elements, string.Join(",", stands.DicAuraType.Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(classes, string.Join(",", stands.DicAuraClass.Select(p => p.Key + "=" + p.Value)));
    }
}
