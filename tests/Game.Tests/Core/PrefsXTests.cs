/*
 * Pins down the text PrefsX leaves in the preference store for arrays, booleans and date-times,
 * and what it reads back, including from damaged text. The tests call the static PrefsX and then
 * look at the same store through scope: raw text, flush count, log lines and the entries
 * PreferenceScope.Record returns. An array is stored as base64 whose first byte is its type: 1 for
 * integers, 2 for booleans, 3 for texts. Damaged arrays read as empty and stay stored, whereas an
 * absent or damaged date-time is replaced in the store by the caller's default.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// The runner creates this class anew for each test case and disposes it afterwards, so one scope
/// covers exactly one case. PrefsX is static and is never handed the scope, so the scope has to
/// exist before the first PrefsX call.
/// </summary>
public sealed class PrefsXTests : IDisposable
{
    private const string Key = "KEY_X";

    private readonly PreferenceScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Each row holds a reason, a write, the stored text, a read and the expected value. Writes and
    /// reads are delegates, so nothing touches the store until the test body runs them inside its
    /// scope. One int is 01, then 01 00 00 00, giving "AQEAAAA=". Booleans put a four-byte count
    /// before the bits: true, false, true is 02, 03 00 00 00, 05. Texts put one length byte each
    /// before the first '|', a character base64 never uses, so later '|' characters belong to the
    /// texts.
    /// </summary>
    public static TheoryData<string, Func<bool>, string, Func<object>, object> ByteForms() => new()
    {
        { "empty ints", () => PrefsX.SetIntArray(Key, Array.Empty<int>()), "AQ==", () => PrefsX.GetIntArray(Key), Array.Empty<int>() },
        { "one int", () => PrefsX.SetIntArray(Key, new[] { 1 }), "AQEAAAA=", () => PrefsX.GetIntArray(Key), new[] { 1 } },
        { "ints little-endian", () => PrefsX.SetIntArray(Key, new[] { -1, 256 }), "Af////8AAQAA", () => PrefsX.GetIntArray(Key), new[] { -1, 256 } },
        {
            "int extremes", () => PrefsX.SetIntArray(Key, new[] { int.MaxValue, int.MinValue, 0 }), "Af///38AAACAAAAAAA==",
            () => PrefsX.GetIntArray(Key), new[] { int.MaxValue, int.MinValue, 0 }
        },
        { "empty bools", () => PrefsX.SetBoolArray(Key, Array.Empty<bool>()), "AgAAAAA=", () => PrefsX.GetBoolArray(Key), Array.Empty<bool>() },
        { "bools low bit first", () => PrefsX.SetBoolArray(Key, new[] { true, false, true }), "AgMAAAAF", () => PrefsX.GetBoolArray(Key), new[] { true, false, true } },
        { "nine trues span two bytes", () => PrefsX.SetBoolArray(Key, Enumerable.Repeat(true, 9).ToArray()), "AgkAAAD/AQ==", () => PrefsX.GetBoolArray(Key), Enumerable.Repeat(true, 9).ToArray() },
        {
            "bit 7 and bit 8", () => PrefsX.SetBoolArray(Key, new[] { false, false, false, false, false, false, false, true, true }), "AgkAAACAAQ==",
            () => PrefsX.GetBoolArray(Key), new[] { false, false, false, false, false, false, false, true, true }
        },
        { "texts", () => PrefsX.SetStringArray(Key, new[] { "ab", "c" }), "AwIB|abc", () => PrefsX.GetStringArray(Key), new[] { "ab", "c" } },
        { "empty texts", () => PrefsX.SetStringArray(Key, Array.Empty<string>()), "Aw==|", () => PrefsX.GetStringArray(Key), Array.Empty<string>() },
        { "texts holding the separator", () => PrefsX.SetStringArray(Key, new[] { "a|b", string.Empty }), "AwMA|a|b", () => PrefsX.GetStringArray(Key), new[] { "a|b", string.Empty } },
        { "bool true", () => PrefsX.SetBool(Key, true), "1", () => PrefsX.GetBool(Key, false), true },
        { "bool false", () => PrefsX.SetBool(Key, false), "0", () => PrefsX.GetBool(Key, true), false },
    };

    [Theory]
    [MemberData(nameof(ByteForms))]
    public void Values_are_stored_in_their_exact_text_and_read_back(string because, Func<bool> write, string stored, Func<object> read, object expected)
    {
        Assert.True(write(), because);

        var isBool = expected is bool;
        // A boolean is stored as an integer, so it is read with GetInt; the default -9 matches
        // neither "0" nor "1", so a missing key cannot pass.
        Assert.Equal(stored, isBool ? scope.Store.GetInt(Key, -9).ToString(System.Globalization.CultureInfo.InvariantCulture) : scope.Store.GetString(Key));
        // Single also fails if the write left a second entry behind.
        Assert.Equal((Key, stored, isBool ? "INT" : "STRING"), PreferenceScope.Record().Single());
        Assert.Equal(expected, read());
        Assert.Empty(scope.Logged.Lines);
    }

    [Fact]
    public void Defaulted_reads_give_size_copies_when_absent_and_record_nothing()
    {
        // The third argument only sizes the array made for an absent key: five copies of -1 here,
        // and an empty array when no default is given.
        Assert.Equal(new[] { -1, -1, -1, -1, -1 }, PrefsX.GetIntArray("KEY_HERO_TEAMLIST", -1, 5));
        Assert.Equal(new[] { true, true }, PrefsX.GetBoolArray("KEY_B", true, 2));
        Assert.Equal(new[] { "x", "x", "x" }, PrefsX.GetStringArray("KEY_S", "x", 3));
        Assert.Empty(PrefsX.GetIntArray("KEY_ABSENT"));
        // Reading an absent array must not store its default, unlike GetDateTime, which does.
        Assert.Empty(PreferenceScope.Record());

        // Once written, the stored array is returned whatever its length.
        PrefsX.SetIntArray("KEY_HERO_TEAMLIST", new[] { 4, 2 });
        Assert.Equal(new[] { 4, 2 }, PrefsX.GetIntArray("KEY_HERO_TEAMLIST", -1, 5));
        PrefsX.SetBoolArray("KEY_B", Array.Empty<bool>());
        // A stored empty array counts as present, so the default of two trues is not used.
        Assert.Empty(PrefsX.GetBoolArray("KEY_B", true, 2));
        PrefsX.SetStringArray("KEY_S", new[] { "only" });
        Assert.Equal(new[] { "only" }, PrefsX.GetStringArray("KEY_S", "x", 3));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method; it stands in the inline data
    /// for the reader to call.
    /// </summary>
    public enum Reader
    {
        Ints,
        Bools,
        Texts,
    }

    /// <summary>
    /// The expected messages fix the order of the checks. For integers the length comes first: a
    /// 6-byte boolean block leaves 5 bytes after the type, not a multiple of 4, and is called
    /// corrupt, while the 9-byte one leaves 8, passes, and is only then refused for its type. An
    /// empty text block leaves 0 bytes and so also reaches the type check. For booleans, 5 bytes
    /// are enough to reach the type check but 4 are not.
    /// </summary>
    [Theory]
    [InlineData(Reader.Ints, "AQEAAAAA", "Corrupt preference file for KEY_X")] // 6 bytes
    [InlineData(Reader.Ints, "AgMAAAAF", "Corrupt preference file for KEY_X")] // a 6-byte boolean block
    [InlineData(Reader.Ints, "AiAAAAD/////", "KEY_X is not a Int32 array")] // a 9-byte boolean block
    [InlineData(Reader.Ints, "Aw==", "KEY_X is not a Int32 array")] // an empty text block
    [InlineData(Reader.Ints, "", "Corrupt preference file for KEY_X")]
    [InlineData(Reader.Ints, "not base64!", "Corrupt preference file for KEY_X")]
    [InlineData(Reader.Bools, "AgAAAA==", "Corrupt preference file for KEY_X")] // 4 bytes
    [InlineData(Reader.Bools, "AQEAAAA=", "KEY_X is not a boolean array")] // an integer block
    [InlineData(Reader.Bools, "Av////8=", "Corrupt preference file for KEY_X")] // count -1
    [InlineData(Reader.Bools, "%%%", "Corrupt preference file for KEY_X")]
    [InlineData(Reader.Texts, "AwIB", "Corrupt preference file for KEY_X")] // no separator
    [InlineData(Reader.Texts, "Aw|", "Corrupt preference file for KEY_X")] // separator too early
    [InlineData(Reader.Texts, "AgMAAAAF|abc", "KEY_X is not a string array")]
    [InlineData(Reader.Texts, "AwIB|ab", "Corrupt preference file for KEY_X")] // texts run past the end
    [InlineData(Reader.Texts, "!!!!|abc", "Corrupt preference file for KEY_X")]
    public void Bad_stored_arrays_read_empty_with_a_log_and_stay_stored(Reader reader, string stored, string logged)
    {
        // Written straight to the store, because PrefsX's own setters would not produce most of
        // these texts.
        scope.Store.SetString(Key, stored);

        // Each read passes a default and a size of 3, so an empty result shows that damage does
        // not fall back to defaults the way an absent key does.
        Array result = reader switch
        {
            Reader.Ints => PrefsX.GetIntArray(Key, 7, 3),
            Reader.Bools => PrefsX.GetBoolArray(Key, true, 3),
            _ => PrefsX.GetStringArray(Key, "d", 3),
        };

        Assert.Empty(result);
        Assert.Equal(logged, Assert.Single(scope.Logged.Lines).Message);
        Assert.Equal(LogLevel.Error, scope.Logged.Lines[0].Level);
        // The bad text must survive the read, so reading alone never destroys what the player had
        // stored.
        Assert.Equal(stored, scope.Store.GetString(Key));
    }

    /// <summary>
    /// The count in the header, not the number of data bytes, decides the length of the result:
    /// count 10 with 8 bits gives eight trues and two falses, and count 1 with 8 bits gives one
    /// true.
    /// </summary>
    [Fact]
    public void Bool_block_with_fewer_data_bits_than_its_count_pads_with_false()
    {
        scope.Store.SetString(Key, "AgoAAAD/"); // count 10, one data byte of ones
        Assert.Equal(new[] { true, true, true, true, true, true, true, true, false, false }, PrefsX.GetBoolArray(Key));

        scope.Store.SetString(Key, "AgEAAAD/"); // count 1, extra bits are cut
        Assert.Equal(new[] { true }, PrefsX.GetBoolArray(Key));
    }

    [Fact]
    public void Text_array_refuses_a_bad_element_whole_and_keeps_the_old_value()
    {
        // 255 is the longest text whose length fits in the single byte the header keeps for it.
        var longest = new string('x', 255);
        Assert.True(PrefsX.SetStringArray(Key, new[] { longest, "y" }));
        Assert.Equal(new[] { longest, "y" }, PrefsX.GetStringArray(Key));
        var kept = scope.Store.GetString(Key);

        // The good element comes first, so a setter that wrote as it went would already have
        // changed the store when it met the bad one. The check against kept below rules that out.
        Assert.False(PrefsX.SetStringArray(Key, new[] { "fine", new string('x', 256) }));
        Assert.Equal("Strings cannot be longer than 255 characters when setting KEY_X", scope.Logged.Lines[^1].Message);
        Assert.False(PrefsX.SetStringArray(Key, new[] { "fine", null! }));
        Assert.Equal("Can't save null entries in the string array when setting KEY_X", scope.Logged.Lines[^1].Message);

        Assert.Equal(kept, scope.Store.GetString(Key));
    }

    [Fact]
    public void Bool_reads_true_only_for_exactly_one()
    {
        // The default passed below is true, so the false result has to come from the stored 2 and
        // not from the fallback.
        scope.Store.SetInt(Key, 2);
        Assert.False(PrefsX.GetBool(Key, true));
        // The read leaves the 2 as it is and does not normalise it to 0 or 1.
        Assert.Equal((Key, "2", "INT"), PreferenceScope.Record().Single());
        Assert.True(PrefsX.GetBool("KEY_ABSENT", true));
    }

    /// <summary>
    /// The stored number is DateTime's binary form: ticks in the low 62 bits and the kind in the
    /// top two. Unspecified is the bare ticks, and universal adds 4611686018427387904. Local stores
    /// universal ticks with the top bit set, so 19:00 in UTC+7 is kept as 12:00. The last row,
    /// 01:00 on the first day in UTC+7, lies six hours before tick zero; those negative ticks wrap
    /// round by adding 2^62 before the top bit is set.
    /// </summary>
    public static TheoryData<string, DateTime, string> DateForms() => new()
    {
        { "universal", new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), "5250765650427387904" },
        { "unspecified", new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Unspecified), "639079632000000000" },
        { "local in UTC+7", new DateTime(2026, 3, 1, 19, 0, 0, DateTimeKind.Local), "-8584292404854775808" },
        { "local before the first universal midnight", new DateTime(1, 1, 1, 1, 0, 0, DateTimeKind.Local), "-4611686234427387904" },
    };

    [Theory]
    [MemberData(nameof(DateForms))]
    public void Date_times_are_stored_as_their_binary_form_and_read_back(string because, DateTime value, string stored)
    {
        // Local values are converted with the clock's zone, so the expected numbers do not depend
        // on the zone of the machine running the tests.
        scope.ManualClock.TimeZone = Zone("UTC+7", 7);
        // The stored digits and the minus sign must not follow the current culture, and the parse
        // on reading must not either.
        using var culture = PreferenceScope.OddCulture();

        PrefsX.SetDateTime(Key, value);

        Assert.Equal(stored, scope.Store.GetString(Key));
        // Writing flushes once; the same count after the read below shows that reading a present
        // value does not flush.
        Assert.Equal(1, scope.Store.FlushCount);
        var read = PrefsX.GetDateTime(Key, DateTime.MaxValue);
        Assert.Equal(value, read);
        // DateTime equality compares ticks only, so the kind needs its own check.
        Assert.True(value.Kind == read.Kind, because);
        Assert.Equal(1, scope.Store.FlushCount);
    }

    [Fact]
    public void A_local_date_time_read_in_another_zone_is_the_same_instant_there()
    {
        // 19:00 at +7 is 12:00 universal, which at -5 is 07:00. The stored text does not change
        // between the two zones, only the reading of it.
        scope.ManualClock.TimeZone = Zone("UTC+7", 7);
        PrefsX.SetDateTime("PLAYERKEY_LASTLOGIN", new DateTime(2026, 3, 1, 19, 0, 0, DateTimeKind.Local));

        scope.ManualClock.TimeZone = Zone("UTC-5", -5);
        var read = PrefsX.GetDateTime("PLAYERKEY_LASTLOGIN", DateTime.MinValue);

        Assert.Equal(new DateTime(2026, 3, 1, 7, 0, 0, DateTimeKind.Local), read);
        Assert.Equal(DateTimeKind.Local, read.Kind);
    }

    [Fact]
    public void Local_date_times_use_the_offset_of_their_own_instant_in_a_zone_with_summer_time()
    {
        // The zone is +1 in January and +2 in July, so converting with a single offset would put
        // one of the two dates an hour out.
        scope.ManualClock.TimeZone = SummerTimeZone();
        var winter = new DateTime(2026, 1, 10, 9, 0, 0, DateTimeKind.Local);
        var summer = new DateTime(2026, 7, 10, 9, 0, 0, DateTimeKind.Local);
        PrefsX.SetDateTime("W", winter);
        PrefsX.SetDateTime("S", summer);

        // Winter offset +1, summer +2: the stored universal instants are 08:00 and 07:00.
        Assert.Equal(new DateTime(2026, 1, 10, 8, 0, 0).Ticks, PrefsX.ToBinary(winter) & 0x3FFFFFFFFFFFFFFF);
        // The mask clears the two kind bits and leaves the universal ticks.
        Assert.Equal(new DateTime(2026, 7, 10, 7, 0, 0).Ticks, PrefsX.ToBinary(summer) & 0x3FFFFFFFFFFFFFFF);

        Assert.Equal(winter, PrefsX.GetDateTime("W", DateTime.MinValue));
        Assert.Equal(summer, PrefsX.GetDateTime("S", DateTime.MinValue));

        // The July value was written as 09:00 at +2, so with the clock on universal time it reads
        // as 07:00.
        scope.ManualClock.TimeZone = TimeZoneInfo.Utc;
        Assert.Equal(new DateTime(2026, 7, 10, 7, 0, 0), PrefsX.GetDateTime("S", DateTime.MinValue));
    }

    [Fact]
    public void Nothing_stored_writes_the_default_and_flushes_on_every_read()
    {
        var fallback = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(fallback, PrefsX.GetDateTime("KEY_GOLDADS", fallback));
        Assert.Equal("5250765218427387904", scope.Store.GetString("KEY_GOLDADS"));
        Assert.Equal(1, scope.Store.FlushCount);

        // The minimum date-time is "0": such a key is rewritten on every read.
        Assert.Equal(DateTime.MinValue, PrefsX.GetDateTime("KEY_MIN", DateTime.MinValue));
        Assert.Equal(DateTime.MinValue, PrefsX.GetDateTime("KEY_MIN", DateTime.MinValue));
        Assert.Equal("0", scope.Store.GetString("KEY_MIN"));
        // One flush came from KEY_GOLDADS and two from the two reads of KEY_MIN.
        Assert.Equal(3, scope.Store.FlushCount);
        Assert.Empty(scope.Logged.Lines);
    }

    /// <summary>
    /// These keys are present but unusable, so the read logs one line, returns the default and
    /// stores it over the bad text. That is the reverse of the arrays, which keep theirs. The empty
    /// text counts as damage too, not as absence. The last two rows parse as 64-bit numbers and
    /// fail only because their ticks are out of range.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("99999999999999999999999")]
    [InlineData("4611686018427387903")] // ticks past the maximum date, unspecified kind
    [InlineData("9223372036854775807")] // ticks past the maximum date, universal kind
    public void A_stored_date_text_that_is_no_date_reads_as_the_default_stored_anew(string stored)
    {
        scope.Store.SetString("PLAYERKEY_FISRTLOGIN", stored);
        var fallback = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(fallback, PrefsX.GetDateTime("PLAYERKEY_FISRTLOGIN", fallback));

        Assert.Equal("Corrupt preference file for PLAYERKEY_FISRTLOGIN", Assert.Single(scope.Logged.Lines).Message);
        Assert.Equal("5250765218427387904", scope.Store.GetString("PLAYERKEY_FISRTLOGIN"));
    }

    /// <summary>
    /// With no adjustment rules the offset is the same all year, which keeps the expected hours
    /// simple.
    /// </summary>
    private static TimeZoneInfo Zone(string id, int hours) =>
        TimeZoneInfo.CreateCustomTimeZone(id, TimeSpan.FromHours(hours), id, id);

    private static TimeZoneInfo SummerTimeZone()
    {
        // Week 5 means the last such weekday of the month: summer time runs from the last Sunday
        // of March at 02:00 to the last Sunday of October at 03:00.
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday);
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday);
        // The rule's bounds must carry no time of day, hence Date on both. The hour given here is
        // added to the zone's base offset of +1, making +2 in summer.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        return TimeZoneInfo.CreateCustomTimeZone("Summer+1", TimeSpan.FromHours(1), "Summer+1", "Winter", "Summer", new[] { rule });
    }
}
