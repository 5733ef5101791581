/*
 * Checks how GameSave creates, upgrades and re-rolls a hero's stone, saved as an array of level,
 * star and option index, with the pre-rolled next option under a key of its own. The constructor
 * builds a small table of rows, and tests place a stone in it, call the facade and read the raw
 * store. Any write of the stone resets the next option to -1, so a test that needs a known next
 * option sets it after the stone.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Hero stones: creation on first read, the pre-rolled next option, the re-roll and the
/// star-by-star walk. Table: level 1 has five stars (star 3 with one option, star 4 with none),
/// level 2 has two stars; every other row offers three options.</summary>
public sealed class GameSaveStoneTests : IDisposable
{
    private const int Hero = 12;
    private readonly SaveFixture fixture = new();

    /// <summary>
    /// Arguments are level, star and number of options. A row with no options, such as level 1 star
    /// 4, is a different case from a missing row, and both are tested.
    /// </summary>
    public GameSaveStoneTests()
    {
        AddRow(1, 1, 3);
        AddRow(1, 2, 3);
        AddRow(1, 3, 1);
        AddRow(1, 4, 0);
        AddRow(1, 5, 3);
        AddRow(2, 1, 3);
        AddRow(2, 2, 3);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Reading_a_stone_creates_it_once_at_level_one_star_one()
    {
        // False means that no usable stone was stored, yet the out values are already those of the
        // new stone, which has been saved as well. The second call finds it and returns true with
        // the same option.
        Assert.False(GameSave.GetHeroStone(Hero, out var level, out var star, out var option));
        Assert.Equal((1, 1), (level, star));
        // The option is rolled at random, so only the range allowed by the row's three options can
        // be asserted.
        Assert.InRange(option, 0, 2);
        Assert.Equal(new[] { 1, 1, option }, PrefsX.GetIntArray("KEY_HERO_STONE_12"));

        Assert.True(GameSave.GetHeroStone(Hero, out level, out star, out var again));
        Assert.Equal((1, 1, option), (level, star, again));
    }

    /// <summary>
    /// The null entry tells the theory to store a bool array under the stone's key, so the codec
    /// meets the wrong element type there.
    /// </summary>
    public static TheoryData<string, int[]?> BadStones() => new()
    {
        { "short array", new[] { 2, 1 } },
        { "negative level", new[] { -1, 2, 0 } },
        { "negative star", new[] { 2, -3, 0 } },
        { "another array type under the key", null },
    };

    [Theory]
    [MemberData(nameof(BadStones))]
    public void A_bad_stored_stone_is_replaced_by_a_new_one(string because, int[]? stored)
    {
        if (stored is null)
        {
            PrefsX.SetBoolArray("KEY_HERO_STONE_12", new[] { true, true, true });
        }
        else
        {
            PrefsX.SetIntArray("KEY_HERO_STONE_12", stored);
        }

        // A damaged record is treated like a missing one: false is returned and a complete
        // three-element stone at level 1 star 1 takes its place.
        Assert.False(GameSave.GetHeroStone(Hero, out var level, out var star, out _), because);
        Assert.Equal((1, 1), (level, star));
        Assert.Equal(3, PrefsX.GetIntArray("KEY_HERO_STONE_12").Length);
    }

    [Fact]
    public void A_missing_row_gives_option_zero_and_no_next_option()
    {
        // With no rows at all, creating a stone must still work and store option 0, while the next
        // option and the re-roll have nothing to offer.
        fixture.Data.stoneLevelsData.datas.Clear();
        GameData.SetInstance(NewDataLike(fixture.Data));

        Assert.Equal(0, GameSave.InitStone(Hero));
        Assert.Equal(new[] { 1, 1, 0 }, PrefsX.GetIntArray("KEY_HERO_STONE_12"));
        Assert.Equal(-1, GameSave.GetHeroStoneNext(Hero, 1, 2));
        Assert.Equal(-1, fixture.Store.GetInt("KEY_HERO_STONE_NEXT12", -1));
        Assert.False(GameSave.CanChangeStone(Hero));
        Assert.False(GameSave.ChangeStone(Hero));
    }

    [Fact]
    public void The_next_option_is_rolled_once_and_cleared_by_every_stone_write()
    {
        GameSave.SetHeroStone(Hero, 1, 1, 0);
        var next = GameSave.GetHeroStoneNext(Hero, 1, 2);
        Assert.InRange(next, 0, 2);
        Assert.Equal(next, fixture.Store.GetInt("KEY_HERO_STONE_NEXT12"));
        // With three options, a getter that rolled on each read would match all ten times only
        // once in 3^10 = 59049 runs.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(next, GameSave.GetHeroStoneNext(Hero, 1, 2));
        }

        // The row of the empty step has no option to roll.
        GameSave.SetHeroStone(Hero, 1, 3, 0);
        // The fallback 5 shows that the stone write stored -1 and did not merely leave the key
        // absent.
        Assert.Equal(-1, fixture.Store.GetInt("KEY_HERO_STONE_NEXT12", 5));
        Assert.Equal(-1, GameSave.GetHeroStoneNext(Hero, 1, 4));
    }

    [Fact]
    public void An_upgrade_gives_the_pre_rolled_option_of_the_next_star()
    {
        GameSave.SetHeroStone(Hero, 1, 1, 0);
        // Must follow SetHeroStone, which would reset it. Option 2 then has to appear in the
        // upgraded stone, after which the next option is -1 again.
        GameSave.SetHeroStoneNext(Hero, 2);

        GameSave.SetHeroStoneUpgrade(Hero, 1);

        Assert.Equal(new[] { 1, 2, 2 }, PrefsX.GetIntArray("KEY_HERO_STONE_12"));
        Assert.Equal(-1, fixture.Store.GetInt("KEY_HERO_STONE_NEXT12", 5));
    }

    /// <summary>
    /// Level 1 star 5 steps up to level 2 star 1, but level 2 star 1 always steps down to star 6 of
    /// the level below. At either end the position stays as it was and a refusal is logged; level
    /// 3, which has no rows, also counts as the end.
    /// </summary>
    [Theory]
    [InlineData(1, 1, +1, 1, 2, true, null)]
    [InlineData(1, 5, +1, 2, 1, true, null)]
    [InlineData(2, 1, +1, 2, 2, true, null)]
    [InlineData(2, 1, -1, 1, 6, true, null)] // star 6 although level 1 has five stars
    [InlineData(1, 2, -1, 1, 1, true, null)]
    [InlineData(1, 1, -1, 1, 1, false, "Cant upgrade:Min Level")]
    [InlineData(2, 2, +1, 2, 2, false, "Cant upgrade:Max Level")]
    [InlineData(3, 1, +1, 3, 1, false, "Cant upgrade:Max Level")]
    public void Stone_steps_walk_the_table_and_refuse_past_either_end(
        int level, int star, int delta, int nextLevel, int nextStar, bool found, string? refusal)
    {
        GameSave.SetHeroStone(Hero, level, star, 1);

        // Asks for the target first without moving the stone; the upgrade below must then land on
        // the same level and star.
        Assert.Equal(found, GameSave.GetHeroStoneNextLevel(Hero, out var outLevel, out var outStar, delta));
        Assert.Equal((nextLevel, nextStar), (outLevel, outStar));

        GameSave.SetHeroStoneUpgrade(Hero, delta);
        var stored = PrefsX.GetIntArray("KEY_HERO_STONE_12");
        Assert.Equal((nextLevel, nextStar), (stored[0], stored[1]));
        if (refusal is null)
        {
            // A step onto a star without a row holds option 0.
            var row = fixture.Data.GetStoneLevelData(nextLevel, nextStar);
            // Without a row the range shrinks to 0 through 0, so option 0 is the only value
            // accepted.
            Assert.InRange(stored[2], 0, row is null ? 0 : row.UpgradeObjects.Count - 1);
        }
        else
        {
            // The stone was set with option 1, so finding 1 again shows that a refused step also
            // left the option alone.
            Assert.Equal(1, stored[2]);
            Assert.True(fixture.Logged(refusal));
        }
    }

    [Fact]
    public void A_step_down_onto_a_star_without_a_row_stores_option_zero()
    {
        GameSave.SetHeroStone(Hero, 2, 1, 2);
        // A waiting next option of 2 must not be carried onto star 6 of level 1, which has no row
        // to hold it.
        GameSave.SetHeroStoneNext(Hero, 2);

        GameSave.SetHeroStoneUpgrade(Hero, -1);

        Assert.Equal(new[] { 1, 6, 0 }, PrefsX.GetIntArray("KEY_HERO_STONE_12"));
    }

    [Fact]
    public void A_re_roll_always_gives_another_option_of_the_row()
    {
        GameSave.SetHeroStone(Hero, 2, 1, 0);
        // Each pass starts from the option the previous one left. A roll that could repeat the
        // current option would do so about once in three tries, so fifty seeds would almost surely
        // expose it.
        for (var seed = 0; seed < 50; seed++)
        {
            RandomNumbers.Seed(seed);
            var before = PrefsX.GetIntArray("KEY_HERO_STONE_12")[2];
            Assert.True(GameSave.CanChangeStone(Hero));
            Assert.True(GameSave.ChangeStone(Hero));
            var after = PrefsX.GetIntArray("KEY_HERO_STONE_12");
            Assert.Equal(2, after[0]);
            Assert.Equal(1, after[1]);
            Assert.NotEqual(before, after[2]);
            Assert.InRange(after[2], 0, 2);
        }
    }

    [Theory]
    [InlineData(1, 3)] // one option: nothing different to give
    [InlineData(1, 4)] // no option at all
    [InlineData(4, 1)] // no row
    public void A_re_roll_is_refused_where_the_row_has_fewer_than_two_options(int level, int star)
    {
        GameSave.SetHeroStone(Hero, level, star, 0);
        // Sets a next option after the stone so that the test can show a refused re-roll does not
        // clear it.
        GameSave.SetHeroStoneNext(Hero, 1);
        var flushes = fixture.Store.FlushCount;

        Assert.False(GameSave.CanChangeStone(Hero));
        Assert.False(GameSave.ChangeStone(Hero));

        Assert.Equal(new[] { level, star, 0 }, PrefsX.GetIntArray("KEY_HERO_STONE_12"));
        Assert.Equal(1, fixture.Store.GetInt("KEY_HERO_STONE_NEXT12"));
        // Equal flush counts show that a refusal writes nothing, not even the same values again.
        Assert.Equal(flushes, fixture.Store.FlushCount);
    }

    [Fact]
    public void A_re_roll_of_a_hero_without_a_stone_starts_one()
    {
        Assert.True(GameSave.CanChangeStone(Hero));
        // Asking whether a re-roll is possible must not create the stone as a side effect; only
        // ChangeStone does, after which GetHeroStone returns true.
        Assert.False(fixture.Store.HasKey("KEY_HERO_STONE_12"));
        Assert.True(GameSave.ChangeStone(Hero));
        Assert.True(GameSave.GetHeroStone(Hero, out var level, out var star, out _));
        Assert.Equal((1, 1), (level, star));
    }

    /// <summary>
    /// Shares the same stoneLevelsData object, so rows cleared in the old data are gone in the new
    /// one too.
    /// </summary>
    private static GameData NewDataLike(GameData data) => new() { stoneLevelsData = data.stoneLevelsData };

    /// <summary>
    /// Option texts are "10", "20", "30" and so on, so the options of a row are distinct. With
    /// options at 0 the loop adds none, but the row itself still exists.
    /// </summary>
    private void AddRow(int level, int star, int options)
    {
        var row = new OneStoneData { Level = level, Star = star };
        for (var i = 0; i < options; i++)
        {
            row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.A, (10 * (i + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        fixture.Data.stoneLevelsData.datas.Add(row);
    }
}
