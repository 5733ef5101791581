/*
 * Checks PrefsOnline, which passes reads and writes through to the preference store and also notes
 * each accessed key with its value text and type in the static record dataTemp. UploadData turns
 * that record into a JSON document kept in the store under SAVEKEY_PrefsOnline, and Init merges a
 * kept document back into the record. Store, record, clock and log sink are static state, so each
 * test works inside a PreferenceScope that starts with an empty store and record. Tests arrange
 * through PrefsOnline or directly through scope.Store, then compare the record, the stored
 * document and the captured log.
 */
using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Game.Tests.Core;

public sealed class PrefsOnlineTests : IDisposable
{
    /// <summary>
    /// Created anew for each test before its body runs; disposing it puts the previous store and
    /// clock back and clears the record, so no entry reaches the next test.
    /// </summary>
    private readonly PreferenceScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Each row is a label, the access to run, and the key, text and type it must record. The
    /// accesses are delegates so that they run inside the test, against its own store. Bools differ
    /// by direction: a write records "True" or "False", a read records "1" or "0", and both have
    /// the type INT.
    /// </summary>
    public static TheoryData<string, Action, string, string, string> ValueForms() => new()
    {
        { "absent int read records the default", () => PrefsOnline.GetInt("KEY_GOLD", 0), "KEY_GOLD", "0", "INT" },
        { "negative int write", () => PrefsOnline.SetInt("K", -120), "K", "-120", "INT" },
        { "absent int read of a negative default", () => PrefsOnline.GetInt("K", -1), "K", "-1", "INT" },
        { "whole float", () => PrefsOnline.SetFloat("K", 2f), "K", "2", "FLOAT" },
        { "negative whole float", () => PrefsOnline.SetFloat("K", -80f), "K", "-80", "FLOAT" },
        { "fractional float", () => PrefsOnline.SetFloat("K", 1.5f), "K", "1.5", "FLOAT" },
        { "absent float read", () => PrefsOnline.GetFloat("K", 0.25f), "K", "0.25", "FLOAT" },
        { "text write", () => PrefsOnline.SetString("K", "a b|c"), "K", "a b|c", "STRING" },
        { "absent text read", () => PrefsOnline.GetString("K", "dflt"), "K", "dflt", "STRING" },
        { "bool write true", () => PrefsOnline.SetBool("K", true), "K", "True", "INT" },
        { "bool write false", () => PrefsOnline.SetBool("K", false), "K", "False", "INT" },
        { "absent bool read true", () => PrefsOnline.GetBool("K", true), "K", "1", "INT" },
        { "absent bool read false", () => PrefsOnline.GetBool("K", false), "K", "0", "INT" },
    };

    [Theory]
    [MemberData(nameof(ValueForms))]
    public void Every_access_records_its_value_text_and_type(string because, Action access, string key, string value, string type)
    {
        // The machine's culture must not leak into the texts.
        using (PreferenceScope.OddCulture())
        {
            // In this culture, number formatting that follows the current culture would turn -120
            // into "~120" and 1.5 into "1,5".
            access();
        }

        // Compares the whole record, so an extra entry fails as well as a wrong one; the label
        // names the failing row.
        Assert.True(PreferenceScope.Record().SequenceEqual(new[] { (key, value, type) }), because);
    }

    [Fact]
    public void Reads_go_to_the_store_and_writes_reach_it_unchanged()
    {
        PrefsOnline.SetInt("I", 7);
        PrefsOnline.SetFloat("F", 1.5f);
        PrefsOnline.SetString("S", "x");
        Assert.Equal(7, scope.Store.GetInt("I"));
        Assert.Equal(1.5f, scope.Store.GetFloat("F"));
        Assert.Equal("x", scope.Store.GetString("S"));

        // Changes the value behind PrefsOnline's back. The read must return 9 rather than the 7
        // recorded earlier, and it refreshes the entry, which stays first.
        scope.Store.SetInt("I", 9);
        Assert.Equal(9, PrefsOnline.GetInt("I", 0));
        Assert.Equal(("I", "9", "INT"), PreferenceScope.Record()[0]);
        // The writes and reads so far have not flushed the store; the explicit Save below accounts
        // for the single flush.
        Assert.Equal(0, scope.Store.FlushCount);
        Assert.True(PrefsOnline.HasKey("S"));
        Assert.False(PrefsOnline.HasKey("absent"));
        PrefsOnline.Save();
        Assert.Equal(1, scope.Store.FlushCount);
    }

    [Fact]
    public void Bool_is_stored_as_one_recorded_as_True_then_as_the_integer_read()
    {
        PrefsOnline.SetBool("KEY_SETTING_MUSIC", true);
        // The default of -9 tells a missing key apart from a stored 0 or 1.
        Assert.Equal(1, scope.Store.GetInt("KEY_SETTING_MUSIC", -9));
        Assert.Equal("True", PrefsOnline.dataTemp["KEY_SETTING_MUSIC"].Value);

        Assert.True(PrefsOnline.GetBool("KEY_SETTING_MUSIC", false));
        Assert.Equal("1", PrefsOnline.dataTemp["KEY_SETTING_MUSIC"].Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void Bool_read_is_true_only_for_exactly_one(int stored, bool expected)
    {
        // The read below passes true as its default, so a false result for 2, -1 or 0 can only
        // come from the stored number. The record keeps that number's text, such as "2", not the
        // bool.
        scope.Store.SetInt("B", stored);
        Assert.Equal(expected, PrefsOnline.GetBool("B", true));
        Assert.Equal(stored.ToString(CultureInfo.InvariantCulture), PrefsOnline.dataTemp["B"].Value);
    }

    [Fact]
    public void Rewriting_a_key_keeps_one_entry_in_its_first_place_with_the_latest_value()
    {
        PrefsOnline.SetInt("A", 1);
        PrefsOnline.GetString("B", "b");
        PrefsOnline.SetFloat("C", 3f);
        // Writes the first key again with another type: text and type are replaced, but A stays
        // ahead of B and C.
        PrefsOnline.SetString("A", "again");

        Assert.Equal(
            new[] { ("A", "again", "STRING"), ("B", "b", "STRING"), ("C", "3", "FLOAT") },
            PreferenceScope.Record());
    }

    [Fact]
    public void A_count_written_at_every_kill_makes_no_garbage_and_the_document_holds_its_last_value()
    {
        // These writes come before the measurement so that the cost of creating the entry is not
        // counted.
        PrefsOnline.SetInt("KEY_GOLD", 0);
        PrefsOnline.SetBool("KEY_GOLD", true);
        // Counts allocations of this thread only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var gold = 1000; gold < 3000; gold++)
        {
            // Turning each of these 2000 numbers into text at once would allocate strings, so zero
            // bytes requires that the text is not built on every write. The last value is 2999.
            PrefsOnline.SetInt("KEY_GOLD", gold);
            PrefsOnline.GetInt("KEY_GOLD", 0);
        }

        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Uploads only after the allocation figure is taken, since building the document creates
        // strings.
        PrefsOnline.UploadData();

        Assert.Equal(0, made);
        Assert.Equal(new[] { ("KEY_GOLD", "2999", "INT") }, PreferenceScope.Record());
        Assert.Equal("{\"Datas\":[{\"Key\":\"KEY_GOLD\",\"Value\":\"2999\",\"ValueType\":\"INT\"}]}", scope.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline));
    }

    [Fact]
    public void Document_is_compact_json_in_record_order()
    {
        PrefsOnline.SetInt("KEY_GOLD", 120);
        PrefsOnline.GetBool("KEY_SETTING_MUSIC", true);

        PrefsOnline.UploadData();

        // The music key was absent, so its read recorded the default true as "1"; entries follow
        // the order of first access.
        const string expected = "{\"Datas\":[{\"Key\":\"KEY_GOLD\",\"Value\":\"120\",\"ValueType\":\"INT\"},{\"Key\":\"KEY_SETTING_MUSIC\",\"Value\":\"1\",\"ValueType\":\"INT\"}]}";
        Assert.Equal(expected, scope.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline));
        Assert.Equal(1, scope.Store.FlushCount);
        Assert.Contains(scope.Logged.Lines, l => l.Level == LogLevel.Error && l.Message == "2 to json :" + expected);
        // Keeping the document locally is not itself recorded.
        Assert.False(PrefsOnline.dataTemp.ContainsKey(PrefsOnline.SAVEKEY_PrefsOnline));
    }

    [Fact]
    public void Document_escapes_only_what_json_requires_and_never_lists_its_own_key()
    {
        // Mixes characters that some JSON writers escape by default, such as +, <, > and é, with a
        // quote and a backslash. Only those last two may gain a backslash in the document.
        PrefsOnline.SetString("KEY_THING_BUY_TODAY", "Af+/8w==|a\"b\\c<é>");
        // Reading the document's key puts that key in the record, so the upload has to leave it
        // out; otherwise each document would contain the one before it.
        PrefsOnline.GetString(PrefsOnline.SAVEKEY_PrefsOnline, string.Empty);
        PrefsOnline.SetFloat("KEY_VOL", -0.5f);

        PrefsOnline.UploadData();

        Assert.Equal(
            "{\"Datas\":[{\"Key\":\"KEY_THING_BUY_TODAY\",\"Value\":\"Af+/8w==|a\\\"b\\\\c<é>\",\"ValueType\":\"STRING\"}," +
            "{\"Key\":\"KEY_VOL\",\"Value\":\"-0.5\",\"ValueType\":\"FLOAT\"}]}",
            scope.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline));
    }

    [Fact]
    public void Empty_record_gives_an_empty_list()
    {
        // With nothing recorded, the upload still writes a document, with the list present but
        // empty.
        PrefsOnline.UploadData();
        Assert.Equal("{\"Datas\":[]}", scope.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline));
    }

    [Fact]
    public void Init_merges_untouched_keys_as_stored_and_the_live_entry_wins()
    {
        const string kept =
            "{\"Datas\":[{\"Key\":\"KEY_GOLD\",\"Value\":\"5\",\"ValueType\":\"INT\"}," +
            "{\"Key\":\"KEY_OLD\",\"Value\":\"True\",\"ValueType\":\"INT\"}," +
            "{\"Key\":\"KEY_VOL\",\"Value\":\"0.3\",\"ValueType\":\"FLOAT\"}]}";
        scope.Store.SetString(PrefsOnline.SAVEKEY_PrefsOnline, kept);
        // Recorded before Init, so the live 120 competes with the kept 5 for the same key.
        PrefsOnline.SetInt("KEY_GOLD", 120);

        // Expected order: the live gold entry, then the document's key, recorded when Init reads
        // it, then the merged keys in document order. KEY_OLD keeps the text "True" although its
        // type is INT, because merging copies the text without parsing it.
        PrefsOnline.Init();

        // Reading the kept document is recorded like any read; the document itself never lists it.
        Assert.Equal(
            new[]
            {
                ("KEY_GOLD", "120", "INT"), (PrefsOnline.SAVEKEY_PrefsOnline, kept, "STRING"),
                ("KEY_OLD", "True", "INT"), ("KEY_VOL", "0.3", "FLOAT"),
            },
            PreferenceScope.Record(withDocumentKey: true));
        // A kept key that is skipped because a live entry exists is logged by its bare name, at
        // error level.
        Assert.Contains(scope.Logged.Lines, l => l.Level == LogLevel.Error && l.Message == "KEY_GOLD");
        // Merged entries are not values of the store.
        Assert.False(scope.Store.HasKey("KEY_OLD"));
    }

    [Fact]
    public void Init_twice_adds_nothing_and_logs_every_skipped_key()
    {
        scope.Store.SetString(
            PrefsOnline.SAVEKEY_PrefsOnline,
            "{\"Datas\":[{\"Key\":\"A\",\"Value\":\"1\",\"ValueType\":\"INT\"},{\"Key\":\"B\",\"Value\":\"x\",\"ValueType\":\"STRING\"}]}");
        PrefsOnline.Init();
        var first = PreferenceScope.Record();
        // Clears the log so that the last assertion sees only lines from the second Init, where A
        // and B are both already in the record.
        scope.Logged.Clear();

        PrefsOnline.Init();

        Assert.Equal(first, PreferenceScope.Record());
        Assert.Equal(new[] { "A", "B" }, scope.Logged.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void Init_skips_an_entry_for_the_document_key_itself_and_loads_the_rest()
    {
        scope.Store.SetString(
            PrefsOnline.SAVEKEY_PrefsOnline,
            "{\"Datas\":[{\"Key\":\"SAVEKEY_PrefsOnline\",\"Value\":\"{nested}\",\"ValueType\":\"STRING\"},{\"Key\":\"A\",\"Value\":\"1\",\"ValueType\":\"INT\"}]}");

        PrefsOnline.Init();

        Assert.Equal(new[] { ("A", "1", "INT") }, PreferenceScope.Record());
        // Record() leaves the document's key out of its result, so the log line, which ends with
        // the entry's value, is what shows that Init came across it.
        Assert.True(scope.Logged.Contains("###=>we broke{nested}"));
    }

    [Fact]
    public void Init_without_a_kept_document_does_nothing()
    {
        // A missing document is a normal start: no entry and no log line, whereas an unreadable
        // one logs at least one error.
        PrefsOnline.Init();
        Assert.Empty(PreferenceScope.Record());
        Assert.Empty(scope.Logged.Lines);
    }

    /// <summary>
    /// The rows include plain text, JSON cut off in the middle of an entry, and well-formed JSON
    /// whose Datas is an object instead of a list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Datas\":[{\"Key\":\"A\",\"Value\":")]
    [InlineData("{\"Datas\":{\"Key\":\"A\"}}")]
    [InlineData("")]
    public void Unreadable_kept_document_is_logged_ignored_and_overwritten_by_the_next_upload(string kept)
    {
        scope.Store.SetString(PrefsOnline.SAVEKEY_PrefsOnline, kept);
        // Recorded before Init to show that a failed load leaves live entries alone; B, added
        // afterwards, joins it in the next document.
        PrefsOnline.SetInt("A", 1);

        PrefsOnline.Init();

        Assert.Equal(new[] { ("A", "1", "INT") }, PreferenceScope.Record());
        Assert.True(scope.Logged.ErrorCount >= 1);
        PrefsOnline.SetInt("B", 2);
        PrefsOnline.UploadData();
        Assert.Equal(
            "{\"Datas\":[{\"Key\":\"A\",\"Value\":\"1\",\"ValueType\":\"INT\"},{\"Key\":\"B\",\"Value\":\"2\",\"ValueType\":\"INT\"}]}",
            scope.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline));
    }

    [Fact]
    public void Kept_document_with_holes_loads_what_it_can()
    {
        scope.Store.SetString(
            PrefsOnline.SAVEKEY_PrefsOnline,
            "{\"Datas\":[null,{\"Value\":\"1\"},{\"Key\":\"A\"},{\"Key\":\"B\",\"Value\":\"2\",\"ValueType\":\"INT\"}]}");

        PrefsOnline.Init();

        // The null element and the entry without a key are dropped. A has a key but no value or
        // type, so both become empty texts, and the upload below writes them as empty strings
        // rather than null.
        Assert.Equal(new[] { ("A", string.Empty, string.Empty), ("B", "2", "INT") }, PreferenceScope.Record());
        PrefsOnline.UploadData();
        Assert.Equal(
            "{\"Datas\":[{\"Key\":\"A\",\"Value\":\"\",\"ValueType\":\"\"},{\"Key\":\"B\",\"Value\":\"2\",\"ValueType\":\"INT\"}]}",
            scope.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline));
    }

    [Fact]
    public void Uploaded_document_reloads_into_an_equal_record_in_a_new_process()
    {
        PrefsOnline.SetInt("KEY_GOLD", 120);
        PrefsOnline.SetFloat("MUSIC_KEY", 0.75f);
        PrefsOnline.SetString("KEY_HERO_TEAMLIST", "AQEAAAA=");
        // Recorded as "False" with type INT. The reload has to bring back that same text, not "0",
        // for the two records to be equal.
        PrefsOnline.SetBool("KEY_FLAG", false);
        PrefsOnline.UploadData();
        var before = PreferenceScope.Record();

        // Clearing the record while keeping the store imitates a restart: only the uploaded
        // document can bring the entries back.
        PrefsOnline.ClearRecordForTests();
        PrefsOnline.Init();

        Assert.Equal(before, PreferenceScope.Record());
    }

    [Fact]
    public void Record_outlives_the_store_being_emptied()
    {
        PrefsOnline.SetInt("KEY_GOLD", 120);
        // Removes the stored gold value but not its entry in the record. The upload builds its
        // document from the record alone, so 120 is still written.
        scope.Store.DeleteAll();

        PrefsOnline.UploadData();

        Assert.Equal(
            "{\"Datas\":[{\"Key\":\"KEY_GOLD\",\"Value\":\"120\",\"ValueType\":\"INT\"}]}",
            scope.Store.GetString(PrefsOnline.SAVEKEY_PrefsOnline));
    }
}
