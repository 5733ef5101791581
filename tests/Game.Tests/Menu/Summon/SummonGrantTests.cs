using Lanekeep.Core;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Summon;

/// <summary>What a summon saves and when: everything before the reveal's first frame, nothing after, once even when the scene goes mid-reveal; the tutorial's summon; the day's summon quest.</summary>
public sealed class SummonGrantTests
{
    /// <summary>The owned flag and pieces of every hero the results name.</summary>
    private static Dictionary<int, (bool Owned, int Pieces)> Heroes(IEnumerable<ItemData> items)
    {
        var heroes = new Dictionary<int, (bool, int)>();
        foreach (var item in items)
        {
            heroes[item.heroData!.ID] = (item.heroData.isUnlocked, item.heroData.HeroPieces);
        }

        return heroes;
    }

    /// <summary>What the results make of a save: an unowned hero becomes owned, an owned one or pieces add pieces, in order.</summary>
    private static Dictionary<int, (bool Owned, int Pieces)> Granted(Dictionary<int, (bool Owned, int Pieces)> before, IEnumerable<ItemData> items)
    {
        var after = new Dictionary<int, (bool Owned, int Pieces)>(before);
        foreach (var item in items)
        {
            var (owned, pieces) = after[item.heroData!.ID];
            after[item.heroData.ID] = item.itemType == ItemType.HeroPieces ? (owned, pieces + item.Amount)
                : owned ? (true, pieces + ItemData.PiecesForOwnedHero(item.heroData, 1))
                : (true, pieces);
        }

        return after;
    }

    [Fact]
    public void A_ten_draw_is_saved_before_its_reveal_and_counted_once_when_the_scene_goes_mid_reveal()
    {
        using var summon = new SummonFixture();
        var screen = summon.Open();
        var diamonds = GameSave.Diamond;
        var data = GameData.Instance;
        var before = data.HeroDatas.ToDictionary(h => h.ID, h => (h.isUnlocked, h.HeroPieces));

        screen.SumObject(10);
        var results = screen.itemdatas.ToList();
        var expected = Granted(before.Where(p => results.Any(r => r.heroData!.ID == p.Key)).ToDictionary(), results);

        // Before the first frame of the reveal: paid, counted and granted.
        Assert.Equal(expected, Heroes(results));
        Assert.Equal((diamonds - screen.Diamond_10Time, 10, 1), (GameSave.Diamond, GameSave.SummonTime, GameSave.GetDailyQuest(ContentManager.DailyQuestSummon)));
        var saved = summon.Saved();

        // Part way through, nothing more is saved; leaving the menu and coming back keeps it all, once.
        summon.Step((2 * SummonFixture.FramesPerResult) + 100);
        Assert.Equal(saved, summon.Saved());
        var menu = summon.Menu.EnterAgain();
        Assert.Equal(expected, Heroes(results));
        Assert.Equal((diamonds - screen.Diamond_10Time, 10, 1), (GameSave.Diamond, GameSave.SummonTime, GameSave.GetDailyQuest(ContentManager.DailyQuestSummon)));

        // The new menu's screen starts fresh: its first summon is not refused.
        menu.ShowSummon();
        summon.Step();
        menu.summonController!.SumObject(1);
        Assert.Equal(11, GameSave.SummonTime);
    }

    /// <summary>
    /// Until the main tutorial is done (and while its hero is not owned) a ten-draw still costs ten
    /// and counts ten, but yields the tutorial hero alone, shown with the skeleton of list position 0.
    /// The next summon draws as usual. The day's summon quest counts one a summon.
    /// </summary>
    [Fact]
    public void The_tutorial_summon_costs_as_paid_and_yields_only_its_hero_and_the_quest_counts_each_summon()
    {
        using var summon = new SummonFixture(before: static () =>
        {
            GameSave.TUT_CurrentID = 5;
            GameSave.SetHeroUnlock(GameData.Instance.HeroDatas[0].ID, false);
        });
        var screen = summon.Open(SummonFixture.RollDriver());
        var hero = GameData.Instance.HeroDatas[0];
        Assert.Same(hero, screen.TUTHeroData);
        var diamonds = GameSave.Diamond;

        screen.SumObject(10);

        var result = Assert.Single(screen.itemGachas);
        Assert.Equal((SumObjectType.HeroA, 1, 0, SummonPanelBuilder.AnimHeroA), (result.objectType, result.cout, result.index, result.animPlay));
        var item = Assert.Single(screen.itemdatas);
        Assert.Equal((ItemType.Hero, hero), (item.itemType, item.heroData));
        Assert.True(hero.isUnlocked);
        Assert.Equal((diamonds - screen.Diamond_10Time, 10, 1), (GameSave.Diamond, GameSave.SummonTime, GameSave.GetDailyQuest(ContentManager.DailyQuestSummon)));
        summon.Step(40);
        Assert.Equal((hero.SpineData, hero.SpineSkinNormal), (screen.gachaHero!.SkeletonDataAsset!.ResourcePath, screen.gachaHero.InitialSkinName));

        screen.SkipSummon();
        screen.SumObject(1);
        Assert.Single(screen.itemdatas);
        Assert.Equal((11, 2), (GameSave.SummonTime, GameSave.GetDailyQuest(ContentManager.DailyQuestSummon)));
        Assert.Equal(1, GameSave.Summon_UseFreeToDay);
    }
}
