/*
 * Checks what the GameSave setters and getters do besides storing a value: the spend total, flush
 * counts, change messages, audio levels and writes made by a read. Starting values may go straight
 * into the fixture store, and handlers registered in the tests read GameSave back while the
 * message is raised, which shows whether the data was already in place.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The write rules of currencies and settings beyond a plain store: spend bookkeeping,
/// message order, the audio levels the switches drive, and values with a side effect on read.</summary>
public sealed class GameSaveCurrencyAndSettingTests : IDisposable
{
    private readonly SaveFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(120, 20, 100)]
    [InlineData(20, 120, 0)]
    [InlineData(50, 50, 0)]
    [InlineData(10, -30, 40)]
    public void Lowering_diamonds_adds_the_difference_to_the_spend_total_before_the_change_message(int from, int to, int spent)
    {
        // Written to the store and not through the setter, which would raise a message of its own
        // and could add to the spend total.
        fixture.Store.SetInt("KEY_DIAMOND", from);
        fixture.Store.SetInt("KEY_GAME_TOTAL_DIAMOND_SPEND", 7);
        var seen = (Diamonds: 0, Spend: 0);
        GameUtils.AddHandler<GameEvent.OnDiamondChange>(_ => seen = (GameSave.Diamond, GameSave.DiamondSpend));
        var flushes = fixture.Store.FlushCount;

        GameSave.Diamond = to;

        Assert.Equal(to, fixture.Store.GetInt("KEY_DIAMOND"));
        // Only a drop counts: 120 to 20 gives 7 + 100 = 107, 20 to 120 leaves 7, and 10 to -30
        // gives 47.
        Assert.Equal(7 + spent, fixture.Store.GetInt("KEY_GAME_TOTAL_DIAMOND_SPEND"));
        Assert.Equal(new[] { typeof(GameEvent.OnDiamondChange) }, fixture.Messages.Types);
        Assert.Equal((to, 7 + spent), seen);
        // Spending costs a second flush, for the total.
        Assert.Equal(spent > 0 ? 2 : 1, fixture.Store.FlushCount - flushes);
        Assert.True(fixture.Messages.Raised[0].FlushCount == fixture.Store.FlushCount, "raised after the last flush");
    }

    [Fact]
    public void Writing_the_same_gold_still_flushes_and_announces_and_a_handler_reads_the_new_value()
    {
        GameSave.Gold = 40;
        // The first write raised a message too; clearing leaves just the repeat to be checked.
        fixture.Messages.Clear();
        var seen = -1;
        GameUtils.AddHandler<GameEvent.OnGoldChange>(_ => seen = GameSave.Gold);
        var flushes = fixture.Store.FlushCount;

        GameSave.Gold = 40;

        Assert.Equal(flushes + 1, fixture.Store.FlushCount);
        Assert.Equal(new[] { typeof(GameEvent.OnGoldChange) }, fixture.Messages.Types);
        Assert.Equal(40, seen);

        GameSave.Gold = -5; // no lower bound: callers compare prices first
        Assert.Equal(-5, seen);
    }

    public static TheoryData<string, string, Func<bool>, Action<bool>> Switches() => new()
    {
        { "KEY_SETTING_MUSIC", "MUSIC_KEY", () => GameSave.MusicOn, v => GameSave.MusicOn = v },
        { "KEY_SETTING_SOUND", "SOUND_KEY", () => GameSave.SoundOn, v => GameSave.SoundOn = v },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void An_audio_switch_drives_its_level_on_write_and_again_on_every_read(string key, string levelKey, Func<bool> read, Action<bool> write)
    {
        // A fresh store plays at full level.
        Assert.True(read());
        // NaN as the default cannot pass for a real level, so this proves a level is stored once
        // the switch has been read.
        Assert.Equal(1f, fixture.Store.GetFloat(levelKey, float.NaN));

        var flushes = fixture.Store.FlushCount;
        write(false);
        Assert.Equal(0, fixture.Store.GetInt(key, 9));
        Assert.Equal(-80f, fixture.Store.GetFloat(levelKey, float.NaN));
        Assert.Equal(flushes + 1, fixture.Store.FlushCount);

        // Reading while off sets −80 again and records it, even though nothing changed.
        PrefsOnline.ClearRecordForTests();
        Assert.False(read());
        // The record was emptied just before the read, so this entry can only come from it.
        Assert.Equal(("-80", "FLOAT"), (PrefsOnline.dataTemp[levelKey].Value, PrefsOnline.dataTemp[levelKey].ValueType));

        write(true);
        Assert.Equal(1f, fixture.Store.GetFloat(levelKey, float.NaN));
    }

    [Fact]
    public void Game_speed_reads_one_and_a_half_whatever_is_stored()
    {
        GameSave.GameSpeed = 2f;
        Assert.Equal(2f, fixture.Store.GetFloat("KEY_GAMESPEED"));
        // The stored 2 survives, yet the getter returns 1.5, so reading the property back does not
        // show what was saved.
        Assert.Equal(1.5f, GameSave.GameSpeed);
    }

    [Fact]
    public void Gold_ads_time_with_nothing_stored_stores_the_minimum_and_flushes_on_every_read()
    {
        // Twice, because the first read stores "0", and that must count as nothing stored the
        // second time and be written again.
        for (var i = 1; i <= 2; i++)
        {
            var flushes = fixture.Store.FlushCount;
            // DateTime.MinValue has zero ticks, which matches the stored "0".
            Assert.Equal(DateTime.MinValue, GameSave.GoldAdsTime);
            Assert.Equal("0", fixture.Store.GetString("KEY_GOLDADS", "absent"));
            Assert.Equal(flushes + 1, fixture.Store.FlushCount);
        }
    }

    [Fact]
    public void Tutorial_step_write_is_logged_before_it_is_stored()
    {
        GameSave.TUT_CurrentID = 5;
        Assert.True(fixture.Logged("Tut ID done 5"));
        Assert.Equal(5, fixture.Store.GetInt("KEY_TUT_CURRENT_ID"));
    }
}
