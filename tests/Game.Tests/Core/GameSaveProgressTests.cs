/*
 * Checks the rules that GameSave computes on top of plain saved numbers. The constructor fills a
 * small level table and the team slot thresholds before each case; a test then sets saved values
 * through the facade or the raw store, triggers one rule and reads the result. Flush counts, log
 * texts and raw store reads serve as evidence where the facade alone could not show whether
 * something was written.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Derived progress rules: experience into levels, survival rounds, best values, team
/// slots, hero pieces and their card pools, boosters and daily quests.</summary>
public sealed class GameSaveProgressTests : IDisposable
{
    private readonly SaveFixture fixture = new();

    /// <summary>
    /// xUnit runs this before each case, so tests may change the tables without affecting one
    /// another.
    /// </summary>
    public GameSaveProgressTests()
    {
        // Row L holds what leaving level L costs; row 0 is never used.
        foreach (var need in new[] { 0, 100, 200, 300 })
        {
            // Count is read before the row is added, so each row's level equals its own index,
            // from 0 to 3.
            fixture.Data.playerLevelData.levels.Add(new PlayerLevelOne { level = fixture.Data.playerLevelData.levels.Count, expNeed = need });
        }

        // The index is the team slot and the value is the story level it needs, so slot 2 opens at
        // level 10.
        fixture.Data.HeroSlot_LevelUnlock = new[] { 0, 5, 10, 15, 20 };
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each level's cost is taken off in turn. From level 1 with 350, 350 - 100 - 200 leaves 50 at
    /// level 3 and gives two points. Level 3 with 1000 pays 300 and reaches level 4, which has no
    /// row, so the remaining 700 is kept and the maximum is logged.
    /// </summary>
    [Theory]
    [InlineData(1, 99, 1, 99, 0, false)]
    [InlineData(1, 100, 2, 0, 1, false)]
    [InlineData(1, 350, 3, 50, 2, false)]
    [InlineData(3, 1000, 4, 700, 1, true)]
    [InlineData(4, 500, 4, 500, 0, true)]
    public void Experience_turns_into_levels_and_each_level_gives_a_skill_point(
        int level, int experience, int levelAfter, int experienceAfter, int points, bool atMax)
    {
        GameSave.PlayerLevel = level;
        GameSave.PlayerEXP = experience;
        // Starting from 3 shows that the points are added to the saved ones and do not replace
        // them.
        GameSave.TowerUpgradeSkillPoint = 3;

        GameSave.CorrectExpAndLevel();

        Assert.Equal((levelAfter, experienceAfter, 3 + points), (GameSave.PlayerLevel, GameSave.PlayerEXP, GameSave.TowerUpgradeSkillPoint));
        Assert.Equal(atMax, fixture.Logged("max level"));
        Assert.Equal(levelAfter * 100, GameSave.CastleHP);
    }

    /// <summary>
    /// Integer division drops the unfinished round: 9 levels at 2 per round give 4, and 14 at 3 per
    /// round also give 4.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 9, 4)]
    [InlineData(2, 10, 5)]
    [InlineData(3, 14, 4)]
    public void Survival_round_is_the_level_count_divided_by_levels_per_round(int perRound, int lastLevel, int round)
    {
        fixture.Data.EndlessLevelTempPerRound = perRound;
        GameSave.LastLevelSet(GameMode.Endless, lastLevel);
        Assert.Equal(round, GameSave.Endless_LastRound);
    }

    /// <summary>
    /// Writing round r stores r * perRound - 1. Round 5 at 3 levels per round stores 14, one level
    /// short of completing it.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 9)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 5, 14)]
    public void Writing_round_r_raises_the_best_round_and_stores_the_level_before_it_completes(int perRound, int round, int stored)
    {
        fixture.Data.EndlessLevelTempPerRound = perRound;

        GameSave.Endless_LastRound = round;

        Assert.Equal(stored, GameSave.LastLevelGet(GameMode.Endless));
        Assert.Equal(round, GameSave.BestLevelGet(GameMode.Endless));
        // The property does not read back what was written: 14 / 3 gives 4 after writing 5.
        // Callers see round r only once one more level is saved.
        Assert.Equal(round - 1, GameSave.Endless_LastRound);

        // The completed wave set adds one level, which makes it round r.
        GameSave.LastLevelSet(GameMode.Endless, stored + 1);
        Assert.Equal(round, GameSave.Endless_LastRound);

        // A lower round never lowers the best.
        GameSave.Endless_LastRound = round - 1;
        Assert.Equal(round, GameSave.BestLevelGet(GameMode.Endless));
    }

    /// <summary>
    /// Rounds 4, 9 and 14 take the fixed set, while multiples of ten take set round / 10 - 1, so 30
    /// takes index 2. Round 40 would need index 3 of three sets and gets -1, yet its kind stays
    /// Tenth, so a caller must check the index as well as the kind.
    /// </summary>
    [Theory]
    [InlineData(1, 3, GameSave.EndlessWaveSet.Normal, -1)]
    [InlineData(4, 3, GameSave.EndlessWaveSet.Fixed, -1)]
    [InlineData(9, 3, GameSave.EndlessWaveSet.Fixed, -1)]
    [InlineData(14, 3, GameSave.EndlessWaveSet.Fixed, -1)]
    [InlineData(10, 3, GameSave.EndlessWaveSet.Tenth, 0)]
    [InlineData(20, 3, GameSave.EndlessWaveSet.Tenth, 1)]
    [InlineData(30, 3, GameSave.EndlessWaveSet.Tenth, 2)] // the last set is reached too
    [InlineData(40, 3, GameSave.EndlessWaveSet.Tenth, -1)]
    [InlineData(10, 0, GameSave.EndlessWaveSet.Tenth, -1)]
    [InlineData(11, 3, GameSave.EndlessWaveSet.Normal, -1)]
    public void Survival_rounds_take_the_fixed_set_every_fifth_round_and_the_tenth_round_sets_in_order(
        int round, int tenthSets, GameSave.EndlessWaveSet kind, int tenthIndex)
    {
        Assert.Equal(kind, GameSave.EndlessWaveSetFor(round, tenthSets, out var index));
        Assert.Equal(tenthIndex, index);
    }

    [Fact]
    public void Best_level_is_written_only_when_beaten()
    {
        GameSave.BestLevelSet(GameMode.Normal, 8);
        // An unchanged flush count shows that neither the equal nor the lower value was written;
        // reading 8 back could not prove that for the equal one.
        var flushes = fixture.Store.FlushCount;

        GameSave.BestLevelSet(GameMode.Normal, 8);
        GameSave.BestLevelSet(GameMode.Normal, 3);
        Assert.Equal(flushes, fixture.Store.FlushCount);
        Assert.Equal(8, GameSave.BestLevelGet(GameMode.Normal));

        GameSave.BestLevelSet(GameMode.Normal, 9);
        Assert.Equal(9, GameSave.BestLevelGet(GameMode.Normal));
    }

    /// <summary>
    /// The threshold is inclusive: slot 2 needs 10, so 9 fails and 10 passes. Slots outside the
    /// five thresholds, here 5 and -1, give false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 4, false)]
    [InlineData(1, 5, true)]
    [InlineData(2, 9, false)]
    [InlineData(2, 10, true)]
    [InlineData(4, 99, true)]
    [InlineData(5, 99, false)]
    [InlineData(-1, 99, false)]
    public void Team_slot_can_be_unlocked_once_the_story_reaches_its_threshold(int slot, int progress, bool canUnlock)
    {
        GameSave.LastLevelSet(GameMode.Normal, progress);
        Assert.Equal(canUnlock, GameSave.GetHeroSelectCanUnlock(slot));
    }

    [Fact]
    public void Team_slot_zero_is_open_whatever_is_stored()
    {
        // Stores an explicit "locked" for slot 0 to show that the getter overrides it, while slot
        // 1 with nothing stored stays closed.
        fixture.Store.SetInt("KEY_HEROSELECT_UNLOCK_0", 0);
        Assert.True(GameSave.GetHeroSelectUnlock(0));
        Assert.False(GameSave.GetHeroSelectUnlock(1));
    }

    [Fact]
    public void Hero_pieces_ignore_the_rank_but_card_pools_are_kept_per_rank_and_never_go_below_zero()
    {
        GameSave.SetHeroPiecesOfPlayer(7, 30, HeroRank.S);
        Assert.Equal(30, GameSave.GetHeroPiecesOfPlayer(7, HeroRank.SSS));
        Assert.True(fixture.Logged("<color=yellow>=====> set HERO PIECES </color>7_value_30"));

        GameSave.AddHeroPiecesOfPlayer(7, -50, HeroRank.B);
        // 30 - 50 is held at 0. The fallback -9 proves that this zero was really stored and is not
        // a default.
        Assert.Equal(0, fixture.Store.GetInt("KEY_HERO_PIECES_7", -9));
        Assert.True(fixture.Logged("<color=yellow>=====> add HERO PIECES </color>7_value_-50"));

        GameSave.AddHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, 4, HeroRank.SS);
        GameSave.AddHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, 2, HeroRank.SS);
        GameSave.AddHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, 1, HeroRank.A);
        Assert.Equal(6, fixture.Store.GetInt("KEY_HERO_PIECES_-1SS"));
        Assert.Equal(1, fixture.Store.GetInt("KEY_HERO_PIECES_-2A"));
        Assert.Equal(0, GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, HeroRank.S));
    }

    [Fact]
    public void Unlockable_heroes_are_the_owned_ones_and_those_with_enough_pieces_in_table_order()
    {
        // One level entry is enough here, as it supplies the rank that decides how many pieces a
        // hero needs.
        HeroData Hero(int id, HeroRank rank) => new() { ID = id, HeroLevelDatas = { new HeroLevelData { rankName = rank } } };
        var owned = Hero(1, HeroRank.S);
        var enough = Hero(2, HeroRank.B);
        var short_ = Hero(3, HeroRank.B);
        var neverByPieces = Hero(4, HeroRank.SS);
        // The hero with enough pieces stands before the owned one, so the expected result shows
        // table order and not owned heroes first. For rank B, 50 pieces suffice and 49 do not; the
        // SS hero is left out even with 100000.
        fixture.Data.HeroDatas.AddRange(new[] { enough, owned, short_, neverByPieces });
        GameSave.SetHeroUnlock(1, true);
        GameSave.SetHeroPiecesOfPlayer(2, 50);
        GameSave.SetHeroPiecesOfPlayer(3, 49);
        GameSave.SetHeroPiecesOfPlayer(4, 100000);

        Assert.Equal(new[] { enough, owned }, GameSave.GetHeroCanUnlockList());
    }

    /// <summary>
    /// A booster count may go negative, as 7 - 10 gives -3, unlike hero pieces. For quests -1 marks
    /// a claimed one, and further updates must leave it there instead of counting up to 0.
    /// </summary>
    [Fact]
    public void Boosters_add_without_bound_and_quests_count_until_claimed()
    {
        GameSave.Booster_Set(BoosterType.HP, 3);
        GameSave.Booster_Add(BoosterType.HP, 4);
        Assert.Equal(7, GameSave.Booster_Get(BoosterType.HP));
        GameSave.Booster_Add(BoosterType.HP, -10);
        Assert.Equal(-3, GameSave.Booster_Get(BoosterType.HP));
        Assert.Equal(0, GameSave.Booster_Get(BoosterType.AD));

        GameSave.UpdateDailyQuest(4);
        GameSave.UpdateDailyQuest(4);
        Assert.Equal(2, GameSave.GetDailyQuest(4));

        GameSave.SetDailyQuest(4, -1); // claimed
        GameSave.UpdateDailyQuest(4);
        Assert.Equal(-1, GameSave.GetDailyQuest(4));
    }
}
