/*
 * Checks the saved values of the GameSave facade against one table, where a row pairs a literal
 * key with a default, a sample, a stored form and two delegates that read and write through the
 * facade. Build indexes the rows by key, and the theory data hands out only key texts, which the
 * tests use to look the row up again. The main theory runs in a fixed order: read the empty store,
 * write the sample, inspect the raw store and the record in PrefsOnline.dataTemp, check the
 * message, then read back. A second theory writes integers straight into the store to pin down how
 * flags are read.
 */
using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// Every saved value of the facade: its key text, its default on an empty store, how it is
/// stored and recorded, that a write round-trips, flushes, and raises its change message once
/// (after the flush, so a handler sees the new value), and that a read raises nothing.
/// </summary>
public sealed class GameSaveKeyMatrixTests : IDisposable
{
    /// <summary>
    /// The read and the write delegate of the star-chest row both pass this record, so both build
    /// the same key. ChapterName 2 is what puts "Chapter2" into that key.
    /// </summary>
    private static readonly LevelMapSelectChaptersData ChapterTwo = new() { ChapterName = 2 };

    /// <summary>
    /// Keys are spelled out as literals, so changing a key in the facade fails here instead of
    /// silently orphaning saved values. A new row needs a unique key and a sample that differs from
    /// the default, or the round trip could pass without a write. Two rows are special: the pieces
    /// of hero 7 are read with rank S but written with rank SS, which works only because that key
    /// ignores the rank, and the game speed stores 2 but reads back 1.5.
    /// </summary>
    private static readonly Dictionary<string, SavedValue> Values = Build(
        // Currencies and counters.
        Int("KEY_GOLD", () => GameSave.Gold, v => GameSave.Gold = v, 0, typeof(GameEvent.OnGoldChange)),
        Int("KEY_DIAMOND", () => GameSave.Diamond, v => GameSave.Diamond = v, 0, typeof(GameEvent.OnDiamondChange)),
        Int("KEY_DUST", () => GameSave.Dust, v => GameSave.Dust = v, 0, typeof(GameEvent.OnDustChange)),
        Int("KEY_CHEST_NUMBER", () => GameSave.ChestNumber, v => GameSave.ChestNumber = v, 0, typeof(GameEvent.OnChestChange)),
        Int("KEY_VIDEO_POINT", () => GameSave.VideoPoint, v => GameSave.VideoPoint = v, 0, typeof(GameEvent.OnVideoPointChange)),
        Int("KEY_REFRESH", () => GameSave.Refesh, v => GameSave.Refesh = v, 0, typeof(GameEvent.OnRefeshChange)),
        Int("KEY_SUMMON", () => GameSave.Summon, v => GameSave.Summon = v, 0),
        Int("KEY_SUMMON_TIME", () => GameSave.SummonTime, v => GameSave.SummonTime = v, 0),
        Int("KEY_SUMMON_USEFREETODAY", () => GameSave.Summon_UseFreeToDay, v => GameSave.Summon_UseFreeToDay = v, 0),
        Int("KEY_GAME_TOTAL_DIAMOND_SPEND", () => GameSave.DiamondSpend, v => GameSave.DiamondSpend = v, 0),
        Int("KEY_GAME_TOTAL_DIAMOND_GETFROMIAP", () => GameSave.DiamondGetFromIAP, v => GameSave.DiamondGetFromIAP = v, 0),
        new("KEY_GOLDADS", Enc.Date, DateTime.MinValue, new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Utc),
            () => GameSave.GoldAdsTime, v => GameSave.GoldAdsTime = (DateTime)v),
        Int("KEY_GOLDADS_BUYTIME", () => GameSave.GoldAdsBuyTime, v => GameSave.GoldAdsBuyTime = v, 0),
        Int("KEY_PLAYER_LEVEL", () => GameSave.PlayerLevel, v => GameSave.PlayerLevel = v, 1),
        Int("KEY_PLAYER_EXP", () => GameSave.PlayerEXP, v => GameSave.PlayerEXP = v, 0),
        Int("KEY_TOWER_UPGRADE_SKILLPOINT", () => GameSave.TowerUpgradeSkillPoint, v => GameSave.TowerUpgradeSkillPoint = v, 0),
        Int("KEY_IAPTIME", () => GameSave.IAPTime, v => GameSave.IAPTime = v, 0),
        Int("KEY_IAPTIME_DAYS", () => GameSave.IAPTimeDay, v => GameSave.IAPTimeDay = v, 0),
        Flag("KEY_IAPTIME_TODAY", Enc.PrefsXBool, () => GameSave.IAPToday, v => GameSave.IAPToday = v, false),
        new("KEY_THING_BUY_TODAY", Enc.TextArray, Array.Empty<string>(), new[] { "pack|1", "gold" },
            () => GameSave.ThingBuyToday, v => GameSave.ThingBuyToday = (string[])v),
        Int("KEY_GAME_LOGINDAY", () => GameSave.LoginDay, v => GameSave.LoginDay = v, 0),
        Int("KEY_GAME_LOGINTIME", () => GameSave.LoginTime, v => GameSave.LoginTime = v, 0),
        Int("KEY_GAME_CURRENT_DAILYGIFT", () => GameSave.DailyGiftDay, v => GameSave.DailyGiftDay = v, -1),

        // Settings and flags.
        new("KEY_SETTING_LOCALIZATION", Enc.Int, GameSave.Localization.eng, GameSave.Localization.vi,
            () => GameSave.Localization_Get(), v => GameSave.Localization_Set((GameSave.Localization)v)),
        Flag("KEY_SETTING_MUSIC", Enc.PrefsXBool, () => GameSave.MusicOn, v => GameSave.MusicOn = v, true),
        Flag("KEY_SETTING_SOUND", Enc.PrefsXBool, () => GameSave.SoundOn, v => GameSave.SoundOn = v, true),
        Flag("KEY_SETTING_REMOVEADS", Enc.IntFlag, () => GameSave.RemoveAds, v => GameSave.RemoveAds = v, false),
        Flag("KEY_GAMEAUTOPLAY", Enc.IntFlag, () => GameSave.GameAutoPlay, v => GameSave.GameAutoPlay = v, false),
        new("KEY_GAMESPEED", Enc.Float, 1.5f, 2f, () => GameSave.GameSpeed, v => GameSave.GameSpeed = (float)v)
        {
            ReadsBack = 1.5f,
        },
        Flag("KEY_GAME_UNLOCK_AUTOPLAY", Enc.Bool, () => GameSave.BtnAutoPlayUnlock, v => GameSave.BtnAutoPlayUnlock = v, false),
        Flag("KEY_GAME_UNLOCK_X2", Enc.Bool, () => GameSave.Btnx2Unlock, v => GameSave.Btnx2Unlock = v, false),
        Flag("KEY_GAME_1stTIME", Enc.IntFlag, () => GameSave.Setup1stTime, v => GameSave.Setup1stTime = v, false),
        Flag("KEY_GAME_SHOWCONTINUE", Enc.IntFlag, () => GameSave.CanShowContinue, v => GameSave.CanShowContinue = v, false),
        Int("KEY_TUT_CURRENT_ID", () => GameSave.TUT_CurrentID, v => GameSave.TUT_CurrentID = v, -1),
        Flag("KEY_TUT_LOSE1ST", Enc.Bool, () => GameSave.TUT_Lose1stTime, v => GameSave.TUT_Lose1stTime = v, false),
        Flag("KEY_TUT_UNLOCK_SURVIVAL", Enc.Bool, () => GameSave.TUT_UnlockSurvival, v => GameSave.TUT_UnlockSurvival = v, false),
        Flag("KEY_TUT_UNLOCK_STONE", Enc.Bool, () => GameSave.TUT_UnlockStone, v => GameSave.TUT_UnlockStone = v, false),
        Flag("KEY_DAILYQUEST_CHECK", Enc.Bool, () => GameSave.DailyQuestNeedCheck, v => GameSave.DailyQuestNeedCheck = v, false),
        Text("KEY_SALEDATA", () => GameSave.SaleData, v => GameSave.SaleData = v, ""),
        Text("KEY_SALEDATAFAKE", () => GameSave.SaleDataFake, v => GameSave.SaleDataFake = v, ""),
        Text("KEY_SALEDATAFAKE_HERO", () => GameSave.SaleDataFakeHero, v => GameSave.SaleDataFakeHero = v, ""),
        Text("KEY_PACK_TRIPLE_PENDING", () => GameSave.PackTriplePending, v => GameSave.PackTriplePending = v, ""),
        Flag("KEY_SPECIALDEAL_PENDING", Enc.IntFlag, () => GameSave.SpecialDealPending, v => GameSave.SpecialDealPending = v, false),
        Text("LevelNameCurrent", () => GameSave.LevelNameCurrent, v => GameSave.LevelNameCurrent = v, "WaveData"),
        Int("LevelNameValue", () => GameSave.LevelNameValue, v => GameSave.LevelNameValue = v, 0),

        // Heroes: hero 12, passive 3; the card pools carry the rank after their id.
        Flag("KEY_HERO_UNLOCK_12", Enc.Bool, () => GameSave.GetHeroUnlock(12), v => GameSave.SetHeroUnlock(12, v), false),
        Int("KEY_HERO_LEVEL12", () => GameSave.GetHeroLevel(12), v => GameSave.SetHeroLevel(12, v), 0),
        Int("KEY_HERO_RANK_LEVEL12", () => GameSave.GetHeroRankLevel(12), v => GameSave.SetHeroRankLevel(12, v), 0),
        Int("KEY_HERO_SKILL_LEVEL12", () => GameSave.GetHeroSkillLevel(12), v => GameSave.SetHeroSkillLevel(12, v), 0),
        Int("KEY_HERO_PASSIVE_LEVEL123", () => GameSave.GetHeroPassiveLevel(12, 3), v => GameSave.SetHeroPassiveLevel(12, 3, v), 0),
        Int("KEY_HERO_PIECES_7", () => GameSave.GetHeroPiecesOfPlayer(7, HeroRank.S), v => GameSave.SetHeroPiecesOfPlayer(7, v, HeroRank.SS), 0),
        Int("KEY_HERO_PIECES_-1SS", () => GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, HeroRank.SS),
            v => GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, v, HeroRank.SS), 0),
        Int("KEY_HERO_PIECES_-2A", () => GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, HeroRank.A),
            v => GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, v, HeroRank.A), 0),
        Flag("KEY_HERO_STONE_UNLOCK_12", Enc.Bool, () => GameSave.GetStoneUnlock(12), v => GameSave.SetStoneUnlock(12, v), false),
        Int("KEY_HERO_STONE_NEXT12", () => GameSave.GetHeroStoneNext(12, 9, 9), v => GameSave.SetHeroStoneNext(12, v), -1),
        new("KEY_HERO_TEAMLIST", Enc.IntArray, new[] { -1, -1, -1, -1, -1 }, new[] { 4, -1, 12 },
            () => GameSave.GetHeroTeamList(), v => GameSave.SetHeroTeamList((int[])v)),
        new("KEY_HERO_FIRSTPICK_TEAM", Enc.IntArray, Array.Empty<int>(), new[] { 3 },
            () => GameSave.GetHeroTeamList1st(), v => GameSave.SetHeroTeamList1st((int[])v)),
        Flag("KEY_HEROSELECT_UNLOCK_2", Enc.Bool, () => GameSave.GetHeroSelectUnlock(2), v => GameSave.SetHeroSelectUnlock(2, v), false),

        // Boosters and the castle gun, by the enumeration's number.
        Int("KEY_BOOSTER_3", () => GameSave.Booster_Get(BoosterType.SP), v => GameSave.Booster_Set(BoosterType.SP, v), 0),
        Flag("KEY_BOOSTER_USE_5", Enc.PrefsXBool, () => GameSave.Booster_GetUse(BoosterType.Immortal),
            v => GameSave.Booster_SetUse(BoosterType.Immortal, v), false),
        Flag("KEY_TOWER_UPGRADE_UNLOCK4", Enc.IntFlag, () => GameSave.TowerUpgradeUnlock_Get(TowerUpgradeType.Dmg),
            v => GameSave.TowerUpgradeUnlock_Set(TowerUpgradeType.Dmg, v), false),
        Int("KEY_TOWER_UPGRADE_VALUE_6", () => GameSave.TowerUpgradeValue_Get(TowerUpgradeType.MultiShot),
            v => GameSave.TowerUpgradeValue_Set(TowerUpgradeType.MultiShot, v), 0),

        // Progress, by the mode's name.
        Int("KEY_GAME_LAST_LEVEL_Normal", () => GameSave.LastLevelGet(GameMode.Normal), v => GameSave.LastLevelSet(GameMode.Normal, v), 0),
        Int("KEY_GAME_LAST_LEVEL_Endless", () => GameSave.LastLevelGet(GameMode.Endless), v => GameSave.LastLevelSet(GameMode.Endless, v), 0),
        Int("KEY_GAME_BEST_LEVEL_Normal", () => GameSave.BestLevelGet(GameMode.Normal), v => GameSave.BestLevelSet(GameMode.Normal, v), 0),
        Int("KEY_GAME_BEST_LEVEL_Endless", () => GameSave.BestLevelGet(GameMode.Endless), v => GameSave.BestLevelSet(GameMode.Endless, v), 0),
        Int("KEY_GAME_ENDLESS_STARTROUND", () => GameSave.Endlass_StartRound, v => GameSave.Endlass_StartRound = v, 0),
        Int("KEY_GAME_ENDLESS_GIFTLEVEL", () => GameSave.Endless_GiftLevel, v => GameSave.Endless_GiftLevel = v, -1),

        // Chapters: the star-chest key holds the record's text form, spaces and brackets included.
        new("KEY_CHAPTER_STARGIFT_Chapter2 (LevelMapSelectChaptersData)", Enc.BoolArray, new[] { false, false, false },
            new[] { true, false, true }, () => GameSave.GetChapterStarGift(ChapterTwo), v => GameSave.SetChapterStarGift(ChapterTwo, (bool[])v)),

        // Engagement and shop.
        Int("KEY_DAILYQUEST_4", () => GameSave.GetDailyQuest(4), v => GameSave.SetDailyQuest(4, v), 0),
        Flag("KEY_PACK_ISBUY_WeeklyPack_3", Enc.IntFlag, () => GameSave.Pack_isBuy_Get(PackType.WeeklyPack, 3),
            v => GameSave.Pack_isBuy_Set(PackType.WeeklyPack, 3, v), false),
        Int("KEY_IAP_SUB_vip.month_DAYS", () => GameSave.IAPSubDay_Get("vip.month"), v => GameSave.IAPSubDay_Set("vip.month", v), 0,
            typeof(GameEvent.OnSubscriptionUpdate)),
        Int("KEY_IAP_SUB_vip.month_DAYS_GET", () => GameSave.IAPSubDay_LastGet_Get("vip.month"),
            v => GameSave.IAPSubDay_LastGet_Set("vip.month", v), -1),
        Flag("KEY_IAP_SUB_vip.month_TODAY_GET", Enc.Bool, () => GameSave.IAPSubDay_TodayGet_Get("vip.month"),
            v => GameSave.IAPSubDay_TodayGet_Set("vip.month", v), false));

    /// <summary>
    /// xUnit builds a new instance of the class for each theory case, so each key starts with its
    /// own fixture. The check of defaults relies on that, since it needs a store without earlier
    /// writes.
    /// </summary>
    private readonly SaveFixture fixture = new();

    /// <summary>
    /// Picks the branch of AssertStoredForm that inspects a row. The three flag forms all end up as
    /// the integer 1 or 0 in the store; Bool is told apart by its recorded text, while IntFlag and
    /// PrefsXBool share one check.
    /// </summary>
    public enum Enc
    {
        /// <summary>32-bit integer.</summary>
        Int,

        /// <summary>
        /// Recorded with the type FLOAT and culture-invariant text, so the sample 2 is recorded as
        /// "2".
        /// </summary>
        Float,

        /// <summary>
        /// Stored and recorded as the very same string, with the type STRING.
        /// </summary>
        Text,

        /// <summary>Boolean through the recorded bool write: the record reads "True"/"False".</summary>
        Bool,

        /// <summary>Boolean written as the integer 1 or 0.</summary>
        IntFlag,

        /// <summary>Boolean through the value codec (integer 1 or 0).</summary>
        PrefsXBool,

        /// <summary>
        /// The stored text itself is not spelled out by the test; the elements are verified by the
        /// round trip through the facade.
        /// </summary>
        IntArray,

        /// <summary>
        /// Checked like IntArray. The sample true, false, true differs from the all-false default
        /// in both outer places.
        /// </summary>
        BoolArray,

        /// <summary>
        /// Checked like IntArray. One sample element holds a "|", so a form that split on that
        /// character would fail the round trip.
        /// </summary>
        TextArray,

        /// <summary>
        /// Stored as the decimal text of DateTime.ToBinary, which carries the kind as well as the
        /// ticks. Comparing that text therefore also covers the UTC kind, which DateTime equality
        /// ignores.
        /// </summary>
        Date,
    }

    /// <summary>
    /// Hands xUnit the key alone, because a string can be serialized and listed as a case of its
    /// own, while a row with delegates cannot. The test fetches the row from Values by that key.
    /// </summary>
    public static TheoryData<string> Keys()
    {
        var data = new TheoryData<string>();
        foreach (var key in Values.Keys)
        {
            data.Add(key);
        }

        return data;
    }

    /// <summary>
    /// xUnit calls this after each case, so the fixture is released even when an assertion has
    /// failed.
    /// </summary>
    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Runs one row through its whole life. The order matters: the default can be read only before
    /// the write, and the messages are cleared before the second read so that it is judged on its
    /// own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_saved_value_has_its_key_default_encoding_flush_and_message(string key)
    {
        var value = Values[key];
        var store = fixture.Store;

        // Nothing stored: the default, and no message for a read.
        Assert.Equal(value.Default, value.Read());
        Assert.Empty(fixture.Messages.Raised);

        // A write lands under exactly this key, in this encoding, flushed before its message.
        var flushesBefore = store.FlushCount;
        // The sample differs from the default, so a setter that did nothing would be caught by the
        // checks below.
        value.Write(value.Sample);
        // Presence is tested apart from the value, so a write under a misspelled key fails with
        // the expected key in its message.
        Assert.True(store.HasKey(key), "stored under " + key);
        // Asks for at least one flush, not exactly one, so a setter that flushes twice still
        // passes.
        Assert.True(store.FlushCount > flushesBefore, "flushed");
        AssertStoredForm(value, key);

        // A row without a message type demands silence: any message raised by its write fails the
        // case.
        if (value.Message is null)
        {
            Assert.Empty(fixture.Messages.Raised);
        }
        else
        {
            // Assert.Single fails on none and on two or more, which is what enforces "once", and
            // returns the one message for the checks below.
            var raised = Assert.Single(fixture.Messages.Raised);
            Assert.Equal(value.Message, raised.Type);
            // The captured message carries the flush count from the moment it was raised. With 4
            // flushes before the write, a message seen at 4 came too early, and one seen at 5
            // could already read the flushed value.
            Assert.True(raised.FlushCount > flushesBefore, "the message comes after the flush");
        }

        // Round trip, and a read raises nothing.
        fixture.Messages.Clear();
        // ReadsBack is set for the game speed only: 2 is written and 1.5 is expected back. Arrays
        // are compared element by element, so a getter may return a new array.
        Assert.Equal(value.ReadsBack ?? value.Sample, value.Read());
        Assert.Empty(fixture.Messages.Raised);
    }

    /// <summary>
    /// Gives two cases to each flag row, whatever its form, since all three forms keep an integer
    /// in the store.
    /// </summary>
    public static TheoryData<string, int> FlagKeysWithOtherIntegers()
    {
        var data = new TheoryData<string, int>();
        foreach (var pair in Values)
        {
            if (pair.Value.Encoding is Enc.Bool or Enc.IntFlag or Enc.PrefsXBool)
            {
                // 2 and -1 are neither 0 nor 1, so they separate a test for "equals 1" from a test
                // for "not 0", which would read both as true.
                data.Add(pair.Key, 2);
                data.Add(pair.Key, -1);
            }
        }

        return data;
    }

    /// <summary>
    /// Writes to the store directly, because the facade's own setters could never produce these
    /// integers.
    /// </summary>
    [Theory]
    [MemberData(nameof(FlagKeysWithOtherIntegers))]
    public void A_flag_reads_true_only_for_the_stored_integer_one(string key, int stored)
    {
        fixture.Store.SetInt(key, stored);
        // Music and sound default to true, so for them a false here also shows that the odd
        // integer was not treated as a missing value.
        Assert.False((bool)Values[key].Read());
        // The counter-check: the same key must turn true with 1, so a getter that returns false
        // for everything cannot pass.
        fixture.Store.SetInt(key, 1);
        Assert.True((bool)Values[key].Read());
    }

    /// <summary>
    /// Looks below the facade at both places a write must reach: the preference store and the
    /// record kept for the key. Call it after the write; value.Encoding must match the type of
    /// value.Sample, or the casts throw.
    /// </summary>
    private static void AssertStoredForm(SavedValue value, string key)
    {
        var store = Lanekeep.Engine.Storage.Preferences.Store;
        var recorded = PrefsOnline.dataTemp[key];
        // The record holds its own copy of the key, which must agree with the key it is filed
        // under.
        Assert.Equal(key, recorded.Key);
        // An encoding added to Enc needs a case here as well, because a value without one gets no
        // check beyond the key comparison above.
        switch (value.Encoding)
        {
            case Enc.Int:
                // The localization row holds an enumeration value, so it is unpacked by its own
                // type and compared by its number.
                var number = value.Sample is GameSave.Localization language ? (int)language : (int)value.Sample;
                // The fallback int.MinValue is no row's sample, as these lie near 37, so a missing
                // key cannot look like a match.
                Assert.Equal(number, store.GetInt(key, int.MinValue));
                Assert.Equal(("INT", number.ToString(CultureInfo.InvariantCulture)), (recorded.ValueType, recorded.Value));
                break;
            case Enc.Float:
                // The raw store must hold the full 2 even though the facade reads back 1.5, so the
                // value is adjusted on reading and not on writing. NaN as the fallback makes a
                // missing key fail.
                Assert.Equal((float)value.Sample, store.GetFloat(key, float.NaN));
                Assert.Equal(("FLOAT", ((float)value.Sample).ToString(CultureInfo.InvariantCulture)), (recorded.ValueType, recorded.Value));
                break;
            case Enc.Text:
                // The fallback is a lone null character, which differs from the sample, so an
                // absent key fails the comparison.
                Assert.Equal((string)value.Sample, store.GetString(key, "\0"));
                Assert.Equal(("STRING", (string)value.Sample), (recorded.ValueType, recorded.Value));
                break;
            case Enc.Bool:
                // Only the recorded text tells this write from the other two flag forms.
                Assert.Equal((bool)value.Sample ? 1 : 0, store.GetInt(key, int.MinValue));
                // All rows of this form default to false, so the sample is true and "True" is
                // expected beside a stored 1. The recorded type is still INT although the text is
                // a word.
                Assert.Equal(("INT", (bool)value.Sample ? "True" : "False"), (recorded.ValueType, recorded.Value));
                break;
            case Enc.IntFlag:
            case Enc.PrefsXBool:
                // Music and sound default to true, so they write false and expect 0; the other
                // rows in this branch write true and expect 1.
                Assert.Equal((bool)value.Sample ? 1 : 0, store.GetInt(key, int.MinValue));
                Assert.Equal(("INT", (bool)value.Sample ? "1" : "0"), (recorded.ValueType, recorded.Value));
                break;
            case Enc.IntArray:
            case Enc.BoolArray:
            case Enc.TextArray:
                // Byte forms are the codec's; here: kept as the codec's text and recorded as it stands.
                Assert.Equal("STRING", recorded.ValueType);
                // Compares the record with the store instead of a literal, so the test holds for
                // whatever text the codec makes, as long as both places get the same one.
                Assert.Equal(store.GetString(key, "\0"), recorded.Value);
                break;
            case Enc.Date:
                Assert.Equal("STRING", recorded.ValueType);
                // The invariant culture keeps the expected digits and sign independent of the
                // machine that runs the test.
                Assert.Equal(((DateTime)value.Sample).ToBinary().ToString(CultureInfo.InvariantCulture), store.GetString(key, "\0"));
                break;
        }
    }

    /// <summary>
    /// Derives the sample as the default plus 37, so the two always differ: 0 gives 37, -1 gives 36
    /// and 1 gives 38. The typed delegates are wrapped to take and return object, which lets rows
    /// of all types share one table.
    /// </summary>
    private static SavedValue Int(string key, Func<int> read, Action<int> write, int defaultValue, Type? message = null) =>
        new(key, Enc.Int, defaultValue, defaultValue + 37, () => read(), v => write((int)v)) { Message = message };

    /// <summary>
    /// The sample is the opposite of the default, so the write always changes what a read returns.
    /// </summary>
    private static SavedValue Flag(string key, Enc encoding, Func<bool> read, Action<bool> write, bool defaultValue) =>
        new(key, encoding, defaultValue, !defaultValue, () => read(), v => write((bool)v));

    /// <summary>
    /// The sample carries quotes, braces, a comma and spaces, so a setter that escaped, trimmed or
    /// split the text would fail both the stored form and the round trip.
    /// </summary>
    private static SavedValue Text(string key, Func<string> read, Action<string> write, string defaultValue) =>
        new(key, Enc.Text, defaultValue, "{\"ID\":3, \"x\":\"a b\"}", () => read(), v => write((string)v));

    /// <summary>
    /// Turns the rows into the lookup that both theories use. It runs in a static initializer, so
    /// an exception here fails every test of the class and not just one row.
    /// </summary>
    private static Dictionary<string, SavedValue> Build(params SavedValue[] values)
    {
        // Ordinal comparison keeps keys case-sensitive, so keys that differ only in case stay
        // separate rows.
        var map = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        foreach (var value in values)
        {
            // Add, unlike the indexer, throws on a repeated key, so a copied row cannot quietly
            // replace another and lose its test.
            map.Add(value.Key, value);
        }

        return map;
    }

    /// <summary>
    /// Default and Sample are boxed, so their runtime type must be exactly what Read returns and
    /// Write casts to.
    /// </summary>
    public sealed record SavedValue(string Key, Enc Encoding, object Default, object Sample, Func<object> Read, Action<object> Write)
    {
        /// <summary>
        /// Type of the one message that the write must raise; null means that the write must raise
        /// none.
        /// </summary>
        public Type? Message { get; init; }

        /// <summary>What a read gives after the sample was written, when not the sample itself.</summary>
        public object? ReadsBack { get; init; }
    }
}
