/*
 * Checks the extra gifts that enemies can carry when a level already won is played again. Each
 * test prepares a level with three gifts, and most save a star so that it counts as won. One test
 * calls the roll with a fixed draw and counts the planned drops. The others hand a carrier its
 * gift directly, kill it and read the level's drop counters, which run parallel to the gift list.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>A won level's replay drops: the roll, and the counters each fallen drop advances and saves.</summary>
public sealed class RandomDropTests : IDisposable
{
    private readonly BattleEndFixture end = new();

    public void Dispose() => end.Dispose();

    /// <summary>Two gifts that stack (boosters of one kind) and a summon ticket; a brute every 5 s keeps the battle going.</summary>
    private static WaveData DropLevel(float percent) => new()
    {
        waves = [BattleEndFixture.OneBrute(), BattleEndFixture.OneBrute(5f), BattleEndFixture.OneBrute(5f)],
        ItemGift_RandomWin_Percent = percent,
        ItemsGift_RandomWin =
        [
            new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.SP, Amount = 3 },
            new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.SP, Amount = 2 },
            new ItemData { itemType = ItemType.Summon, Amount = 1 },
        ],
    };

    /// <summary>
    /// The roll passes when the draw is not above the percent: 20 passes at 20 % and 21 fails.
    /// Against amounts 3, 2 and 1, counters 3, 1, 1 leave only the second gift to drop.
    /// </summary>
    [Theory]
    [InlineData(20f, 20, new[] { 0, 0, 0 }, 3)]
    [InlineData(20f, 21, new[] { 0, 0, 0 }, 0)]
    [InlineData(0f, 0, new[] { 0, 0, 0 }, 3)] // 0 % still passes on a draw of 0
    [InlineData(100f, 99, new[] { 3, 1, 1 }, 1)] // gifts dropped their full amount are left out
    [InlineData(100f, 99, new[] { 3, 2, 1 }, 0)]
    public void The_roll_passes_when_the_percent_reaches_the_draw_and_leaves_out_gifts_dropped_in_full(float percent, int draw, int[] dropped, int drops)
    {
        var level = end.Story("1_1", DropLevel(percent));
        BattleEndFixture.SaveStars(level, 1);
        // Preparing the level sizes the counters to the gifts, so they can be filled only after
        // it.
        dropped.CopyTo(level.GiftDrop, 0);
        end.Battle.Open();
        // Clears whatever opening the battle may have planned, so that only the roll below is
        // counted.
        end.Controller.itemsDropOnMap.Clear();

        end.Controller.RollRandomWinDrops(draw);

        Assert.Equal(drops, end.Controller.itemsDropOnMap.Count);
        // A planned drop carries a single item, whatever the gift's full amount.
        Assert.All(end.Controller.itemsDropOnMap, item => Assert.Equal(1, item.Amount));
    }

    [Fact]
    public void A_carriers_death_counts_every_gift_it_stacks_with_and_saves_the_chapter_even_when_the_battle_is_lost()
    {
        var level = end.Story("1_1", DropLevel(0f));
        BattleEndFixture.SaveStars(level, 1);
        end.Battle.Open();
        end.Battle.Host.Step(3);
        var carrier = Assert.Single(end.Battle.Spawner.Enemies);
        carrier.ItemDrop = new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.SP, Amount = 1 };

        carrier.HP = 0f;
        carrier.OnDead();

        // The carried SP booster matches the first two gifts, so both counters rise by one and the
        // summon ticket's stays at 0.
        Assert.Equal([1, 1, 0], level.GiftDrop);
        BattleEndFixture.FellCastle();
        Assert.True(end.StepToResult());
        // Reads the saved chapter back instead of the level in memory. Level names count from 1
        // and the saved list from 0.
        var saved = GameSave.GetLVSelectData(level.ChapterData!)!;
        Assert.Equal([1, 1, 0], saved[level.LevelName - 1].GiftDrop);
    }

    [Fact]
    public void Counters_shorter_than_the_gifts_count_what_they_hold_and_the_carrier_still_leaves_the_battle()
    {
        var level = end.Story("1_1", DropLevel(0f));
        end.Battle.Open();
        end.Battle.Host.Step(3);
        // Shortened only after opening, since preparing the level sizes the array. The second
        // matching gift now has no counter, and the death must still run to its end and remove the
        // carrier.
        level.GiftDrop = new int[1];
        var carrier = Assert.Single(end.Battle.Spawner.Enemies);
        carrier.ItemDrop = new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.SP, Amount = 1 };

        carrier.HP = 0f;
        carrier.OnDead();

        Assert.Equal([1], level.GiftDrop);
        Assert.Empty(end.Battle.Spawner.Enemies);
    }
}
