using Lanekeep.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Summon;

/// <summary>The summon's draws with scripted numbers: the odds bands, the redraws, the ranges asked for, and owned heroes turning into pieces.</summary>
public sealed class SummonDrawTests
{
    /// <summary>
    /// One draw for an S-hero width X on a save that owns no hero: the numbers drawn (the band, then
    /// the hero's position, then for pieces their count), the ranges each was drawn from, and the result.
    /// Bands for X: S hero below X, S pieces to X+10, boosters to 31 (drawn again), B hero to 46,
    /// B pieces to 61, gold to 81 (drawn again), A hero to 90, A pieces to 99.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 13, 3 }, "[0,100) [13,20) [3,10)", SumObjectType.ShardS, 13, 3)]
    [InlineData(0, new[] { 9, 19, 9 }, "[0,100) [13,20) [3,10)", SumObjectType.ShardS, 19, 9)]
    [InlineData(0, new[] { 10, 30, 31, 12 }, "[0,100) [0,100) [0,100) [10,13)", SumObjectType.HeroB, 12, 0)]
    [InlineData(5, new[] { 4, 13 }, "[0,100) [13,20)", SumObjectType.HeroS, 13, 0)]
    [InlineData(5, new[] { 5, 14, 4 }, "[0,100) [13,20) [3,10)", SumObjectType.ShardS, 14, 4)]
    [InlineData(5, new[] { 15, 45, 10 }, "[0,100) [0,100) [10,13)", SumObjectType.HeroB, 10, 0)]
    [InlineData(5, new[] { 46, 10, 5 }, "[0,100) [10,13) [5,10)", SumObjectType.ShardB, 10, 5)]
    [InlineData(5, new[] { 61, 80, 81, 0 }, "[0,100) [0,100) [0,100) [0,10)", SumObjectType.HeroA, 0, 0)]
    [InlineData(5, new[] { 89, 9 }, "[0,100) [0,10)", SumObjectType.HeroA, 9, 0)]
    [InlineData(5, new[] { 90, 0, 3 }, "[0,100) [0,10) [3,10)", SumObjectType.ShardA, 0, 3)]
    [InlineData(5, new[] { 99, 9, 9 }, "[0,100) [0,10) [3,10)", SumObjectType.ShardA, 9, 9)]
    [InlineData(21, new[] { 20, 19 }, "[0,100) [13,20)", SumObjectType.HeroS, 19, 0)]
    [InlineData(21, new[] { 30, 13, 3 }, "[0,100) [13,20) [3,10)", SumObjectType.ShardS, 13, 3)]
    [InlineData(21, new[] { 31, 11 }, "[0,100) [10,13)", SumObjectType.HeroB, 11, 0)]
    public void A_draw_lands_in_its_band_and_the_booster_and_gold_bands_draw_again(int x, int[] draws, string ranges, SumObjectType kind, int index, int pieces)
    {
        using var summon = new SummonFixture(FixtureSaves.Empty, static () => GameSave.TUT_CurrentID = TutorialManager.MainTutorialDoneId);
        var data = GameData.Instance;
        var shipped = data.rateHeroS;
        data.rateHeroS = x;
        try
        {
            // The bands are set when the screen is first made, on its first opening.
            var screen = summon.Open();
            var script = summon.Script(draws);
            screen.MakeInitObject();

            Assert.Equal(ranges, script.Ranges);
            Assert.Equal(0, script.Left);
            var result = Assert.Single(screen.itemGachas);
            var item = Assert.Single(screen.itemdatas);
            Assert.Equal((kind, index, pieces), (result.objectType, result.index, result.cout));
            Assert.Same(data.HeroDatas[index], item.heroData);
            Assert.Equal(result.IsHero ? (ItemType.Hero, 1) : (ItemType.HeroPieces, pieces), (item.itemType, item.Amount));
            var animation = kind switch
            {
                SumObjectType.HeroS => SummonPanelBuilder.AnimHeroS,
                SumObjectType.HeroA => SummonPanelBuilder.AnimHeroA,
                SumObjectType.HeroB => SummonPanelBuilder.AnimHeroB,
                _ => SummonPanelBuilder.AnimItem,
            };
            Assert.Equal(animation, result.animPlay);
        }
        finally
        {
            data.rateHeroS = shipped;
        }
    }

    /// <summary>The progress-40 save owns the A heroes and the first two B heroes; the S hero at 13 is made owned.</summary>
    [Theory]
    [InlineData(new[] { 31, 10 }, SumObjectType.ShardB, 30)]
    [InlineData(new[] { 81, 3 }, SumObjectType.ShardA, 50)]
    [InlineData(new[] { 0, 13 }, SumObjectType.ShardS, 80)]
    public void An_owned_hero_drawn_becomes_its_pieces_by_rarity_with_the_piece_animation(int[] draws, SumObjectType kind, int pieces)
    {
        using var summon = new SummonFixture(before: static () => GameSave.SetHeroUnlock(GameData.Instance.HeroDatas[13].ID, true));
        var screen = summon.Open();
        summon.Script(draws);
        screen.MakeInitObject();

        var result = Assert.Single(screen.itemGachas);
        var item = Assert.Single(screen.itemdatas);
        Assert.Equal((kind, pieces, draws[1], SummonPanelBuilder.AnimItem), (result.objectType, result.cout, result.index, result.animPlay));
        Assert.Equal((ItemType.HeroPieces, pieces), (item.itemType, item.Amount));
    }

    [Fact]
    public void The_same_unowned_hero_drawn_twice_is_two_hero_results_and_the_grant_unlocks_it_then_gives_pieces()
    {
        using var summon = new SummonFixture();
        var screen = summon.Open();
        var hero = GameData.Instance.HeroDatas[14];
        summon.Script(0, 14, 0, 14);
        screen.DoSummon(2);

        Assert.Equal([SumObjectType.HeroS, SumObjectType.HeroS], screen.itemGachas.Select(g => g.objectType));
        Assert.All(screen.itemdatas, item => Assert.Equal((ItemType.Hero, hero), (item.itemType, item.heroData)));
        Assert.True(hero.isUnlocked);
        Assert.Equal(GameData.Instance.UnlockHeroSToPeices, hero.HeroPieces);
    }
}
