/*
 * Exercises FilePreferenceStore against real files in a temporary folder: values are set, saved by
 * Flush, FlushNow, SaveTogether or Dispose, and then checked through a reopened store or by
 * parsing the JSON directly. Further tests damage, remove or block the files beforehand, or pass
 * in RefusingFiles to make writes fail, and check the recovered values, the files left behind and
 * the logged errors. Log and Clock.Source are static, so the constructor installs a capturing sink
 * and a fixed clock, and Dispose restores the clock and a console sink. Background saves are
 * awaited by polling with WaitUntil and GoldOnDisk.
 */
using System.Diagnostics;
using System.Text;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Tests;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();
    /// <summary>
    /// Captured by the field initialiser, before the constructor body replaces the clock, so that
    /// Dispose can restore it.
    /// </summary>
    private readonly IClock previousClock = Clock.Source;

    public FilePreferenceStoreTests()
    {
        Log.SetSinks(log);
        // Damaged files are renamed with a time stamp, so a fixed clock makes the name
        // predictable: this instant becomes the suffix 20260304T050607Z.
        Clock.Source = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Clock.Source = previousClock;
        folder.Dispose();
    }

    public static TheoryData<string> OddKeys => new()
    {
        "KEY_GOLD",
        "with spaces and (parentheses)",
        "quote \" and back\\slash",
        "../../escape/attempt",
        "slash/and:colon*star?",
        "",
        "Tiếng Việt ✓",
        "line\nbreak\ttab",
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void AllThreeTypesSurviveReopeningUnderAnyKey(string key)
    {
        using (var store = new FilePreferenceStore(folder.Path))
        {
            // The suffixes keep three separate entries, because a key holds one typed value at a
            // time and a later Set of another type would replace the earlier one.
            store.SetInt(key + "#i", -123456789);
            store.SetFloat(key + "#f", 0.1f);
            store.SetString(key + "#s", "text \"quoted\", comma\nnew line ✓");
            store.Flush();
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(-123456789, reopened.GetInt(key + "#i"));
        Assert.Equal(0.1f, reopened.GetFloat(key + "#f"));
        Assert.Equal("text \"quoted\", comma\nnew line ✓", reopened.GetString(key + "#s"));
        // Keys never become file names: the folder holds only the store's own files.
        Assert.All(folder.FileNames(), name => Assert.StartsWith(FilePreferenceStore.FileName, name));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void ReadsOfAnotherTypeOrMissingKeyGiveTheDefault()
    {
        using var store = new FilePreferenceStore(folder.Path);
        store.SetInt("n", 5);
        store.SetString("s", "x");

        // A stored int is not converted on the way out: asking for a float or a string gives the
        // caller's default, although HasKey still reports the key.
        Assert.Equal(7f, store.GetFloat("n", 7f));
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.Equal(9, store.GetInt("s", 9));
        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.True(store.HasKey("n"));

        // Setting another type replaces the entry, so the int 5 is gone and GetInt falls back to
        // 0.
        store.SetFloat("n", 2f);
        Assert.Equal(0, store.GetInt("n"));
        Assert.Equal(2f, store.GetFloat("n"));
    }

    [Fact]
    public void DeletesReachTheFile()
    {
        using (var store = new FilePreferenceStore(folder.Path))
        {
            store.SetInt("kept", 1);
            store.SetInt("gone", 2);
            // Saving here puts both keys on disk first; without it the delete would only cancel a
            // write that had never reached the file.
            store.FlushNow();
            store.DeleteKey("gone");
            store.FlushNow();
        }

        using (var store = new FilePreferenceStore(folder.Path))
        {
            Assert.True(store.HasKey("kept"));
            Assert.False(store.HasKey("gone"));
            store.DeleteAll();
            store.FlushNow();
        }

        using var emptied = new FilePreferenceStore(folder.Path);
        Assert.False(emptied.HasKey("kept"));
    }

    [Theory]
    [InlineData("\uD800")]
    [InlineData("half \uDC00 pair")]
    [InlineData("reversed \uDE00\uD83D")]
    public void TextThatIsNotWholeUnicodeNeverStopsSaving(string broken)
    {
        // Each sample holds a surrogate without its proper partner, which UTF-8 cannot encode.
        // Gold goes from 1 to 2 around the broken text, so reading 2 back proves that the later
        // save got through with that text both as a value and as a key. What the text turns into
        // is left open; just the presence of its key is checked.
        using (var store = new FilePreferenceStore(folder.Path))
        {
            store.SetInt("gold", 1);
            store.FlushNow();
            store.SetString("name", broken);
            store.SetString(broken, "as a key");
            store.SetInt("gold", 2);
            store.FlushNow();
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(2, reopened.GetInt("gold"));
        Assert.True(reopened.HasKey("name"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void FloatsComeBackBitForBit()
    {
        // The fixed seed makes a failure repeatable. The 13 hand-picked values cover signed zeros,
        // the extremes, NaN and the infinities; random bit patterns fill the list up to 2000, and
        // those that are not finite are skipped.
        var random = new Random(1234);
        var samples = new List<float>
        {
            0f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1f / 3f, 16777217f,
            0.1f, 1e-38f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        };
        while (samples.Count < 2000)
        {
            var value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (float.IsFinite(value))
            {
                samples.Add(value);
            }
        }

        using (var store = new FilePreferenceStore(folder.Path))
        {
            for (var i = 0; i < samples.Count; i++)
            {
                store.SetFloat("f" + i, samples[i]);
            }

            store.FlushNow();
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        for (var i = 0; i < samples.Count; i++)
        {
            // Bits are compared because float equality treats 0 and -0 as the same, which would
            // hide a lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(samples[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
        }
    }

    [Fact]
    public void EachSaveKeepsThePreviousVersionAsBackup()
    {
        using var store = new FilePreferenceStore(folder.Path);
        store.SetInt("gold", 1);
        store.FlushNow();
        // The first save has no earlier version to keep, so no backup may exist yet.
        Assert.False(File.Exists(store.BackupPath));

        store.SetInt("gold", 2);
        store.FlushNow();
        store.SetInt("gold", 3);
        store.FlushNow();

        // After saving 1, 2 and 3, the main file holds 3 and the backup 2; the backup lags by
        // exactly one save. The temporary file must be gone once a save is complete.
        Assert.Equal(3, ReadGold(store.FilePath));
        Assert.Equal(2, ReadGold(store.BackupPath));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void FlushSavesInTheBackgroundAndCoalescesBursts()
    {
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(200));
        // Fifty flushes come far faster than the 200 ms interval, so they must share writes
        // instead of causing one each.
        for (var i = 1; i <= 50; i++)
        {
            store.SetInt("gold", i);
            store.Flush();
        }

        WaitUntil(() => GoldOnDisk(store.FilePath) == 50);
        // The first flush may be written alone; everything after it is held for one more write.
        Assert.InRange(store.WriteCount, 1, 2);
    }

    [Fact]
    public void FlushAfterTheWriterWentQuietIsStillSaved()
    {
        // A 1 ms interval lets the writer park after a fraction of a second without flushes.
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(1));
        for (var round = 1; round <= 3; round++)
        {
            // The pause is long enough for the writer to go idle, so each round checks that a new
            // Flush wakes it again.
            Thread.Sleep(400);
            store.SetInt("gold", round);
            store.Flush();
            WaitUntil(() => GoldOnDisk(store.FilePath) == round);
        }
    }

    [Fact]
    public void WritesSavedTogetherReachTheFileTogetherAndAtOnce()
    {
        using var store = new FilePreferenceStore(folder.Path, TimeSpan.FromMilliseconds(1));
        store.SetInt("gold", 1);
        store.FlushNow();
        // Carries what was on disk in the middle of the group out of the lambda. It must still be
        // 1, because the 2 set inside may not be saved before the group ends.
        int goldInside = 0;
        var saved = store.SaveTogether(() =>
        {
            store.SetInt("gold", 2);
            store.Flush();
            // The writer polls every millisecond: left alone it would save half of the group now.
            Thread.Sleep(100);
            goldInside = ReadGold(store.FilePath);
            store.SetString("granted", "t-1");
            store.Flush();
        });

        Assert.True(saved);
        Assert.Equal(1, goldInside);
        // The first store is still open here and has not been flushed after the group, so finding
        // both values shows that SaveTogether itself wrote them before returning.
        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(2, reopened.GetInt("gold"));
        Assert.Equal("t-1", reopened.GetString("granted"));
    }

    [Fact]
    public void FlushWithoutChangesWritesNothing()
    {
        using var store = new FilePreferenceStore(folder.Path);
        store.SetInt("gold", 1);
        store.FlushNow();
        store.Flush();
        store.FlushNow();
        // Gives a stray background write time to show up in WriteCount before it is checked.
        Thread.Sleep(50);
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void DisposeSavesWritesThatWereNeverFlushed()
    {
        using (var store = new FilePreferenceStore(folder.Path))
        {
            store.SetString("name", "unflushed");
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal("unflushed", reopened.GetString("name"));
    }

    /// <summary>
    /// Each row is content the store must reject as a whole. Some rows are not JSON at all, while
    /// others parse but break the expected shape, in which each key maps to an object with exactly
    /// one known type name and a matching value, such as gold with int 9.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"gold\":{\"int\":9},\"name\":{\"str") },
        { "garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x80, 0x7B } },
        { "empty", Array.Empty<byte>() },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "untyped value", Encoding.UTF8.GetBytes("{\"gold\":9}") },
        { "wrong type inside", Encoding.UTF8.GetBytes("{\"gold\":{\"int\":\"nine\"}}") },
        { "fraction as int", Encoding.UTF8.GetBytes("{\"gold\":{\"int\":9.5}}") },
        { "two types", Encoding.UTF8.GetBytes("{\"gold\":{\"int\":9,\"float\":1}}") },
        { "unknown type", Encoding.UTF8.GetBytes("{\"gold\":{\"bool\":true}}") },
        { "invalid UTF-8", [.. "{\"name\":{\"string\":\"a"u8, 0xFF, .. "b\"}}"u8] },
        { "lone surrogate", Encoding.UTF8.GetBytes("{\"name\":{\"string\":\"a\\ud800b\"}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedFileIsMovedAsideAndThePreviousVersionComesBack(string what, byte[] damaged)
    {
        string filePath;
        using (var store = new FilePreferenceStore(folder.Path))
        {
            store.SetInt("gold", 100);
            store.SetString("name", "last good");
            // Two saves are needed to create a backup: this one, with gold 100, becomes the backup
            // when 200 is saved. Recovery must therefore give 100, not 200 and not the default 0.
            store.FlushNow();
            store.SetInt("gold", 200);
            store.FlushNow();
            filePath = store.FilePath;
        }

        File.WriteAllBytes(filePath, damaged);

        using var recovered = new FilePreferenceStore(folder.Path);
        Assert.Equal(100, recovered.GetInt("gold"));
        Assert.Equal("last good", recovered.GetString("name"));
        var aside = folder.File("prefs.json.damaged-20260304T050607Z");
        Assert.True(File.Exists(aside), what + ": damaged file kept aside");
        // The damaged bytes must be kept unchanged under the new name, so that they can still be
        // examined.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains("damaged"), what);
    }

    [Fact]
    public void AByteOrderMarkFromAHandEditIsAccepted()
    {
        File.WriteAllBytes(folder.File("prefs.json"), [0xEF, 0xBB, 0xBF, .. "{\"gold\":{\"int\":7}}"u8]);

        using var store = new FilePreferenceStore(folder.Path);
        Assert.Equal(7, store.GetInt("gold"));
        // Nothing was moved aside, so the three leading bytes did not count as damage.
        Assert.Equal(["prefs.json"], folder.FileNames());
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>What is wrong with the data folder at start-up, and what the store must make of it.</summary>
    public sealed record Situation(
        string Name, bool FolderInPlace, bool ReadOnly, string? Backup, int Gold, string DamagedAt, string[] Logged);

    private const string GoodBackup = "{\"gold\":{\"int\":100}}";
    private const string Aside = "prefs.json.damaged-20260304T050607Z";

    /// <summary>
    /// Gold is 100 where the backup is usable and 0, the default of GetInt, where it is not.
    /// DamagedAt is the stamped name when the move works, and the plain prefs.json when the
    /// read-only folder prevents it.
    /// </summary>
    public static TheoryData<Situation> Situations => new()
    {
        new("folder in the file's place, good backup", true, false, GoodBackup, 100, Aside, ["is a folder", "kept as", "restored"]),
        new("folder in the file's place, no backup", true, false, null, 0, Aside, ["is a folder", "kept as", "starting empty"]),
        new("read-only folder, good backup", false, true, GoodBackup, 100, "prefs.json", ["could not be moved aside", "restored"]),
        new("read-only folder, no backup", false, true, null, 0, "prefs.json", ["could not be moved aside", "starting empty"]),
        new("read-only folder, damaged backup", false, true, "garbage", 0, "prefs.json", ["could not be moved aside", "starting empty", "damaged too"]),
    };

    /// <summary>
    /// Runs in three stages: load with the damage in place, try a save while the folder is still
    /// read-only, then lift the refusal and save again. The damaged content has to survive all
    /// three, and so does a good backup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Situations))]
    public void ADamagedFileNeverCostsTheBackup(Situation situation)
    {
        var damaged = folder.File("prefs.json");
        if (situation.FolderInPlace)
        {
            // The inner folder makes the outer one non-empty and serves as its recognisable
            // content once it has been moved; DamagedContent looks for this name.
            Directory.CreateDirectory(Path.Combine(damaged, "inside"));
        }
        else
        {
            File.WriteAllText(damaged, "{\"gold\":");
        }

        if (situation.Backup != null)
        {
            File.WriteAllText(folder.File("prefs.json.bak"), situation.Backup);
        }

        var files = new RefusingFiles { ReadOnly = situation.ReadOnly };
        using var store = new FilePreferenceStore(folder.Path, null, files);

        Assert.Equal(situation.Gold, store.GetInt("gold"));
        Assert.True(Path.Exists(folder.File(situation.DamagedAt)), situation.Name + ": damaged file kept at " + situation.DamagedAt);
        foreach (var text in situation.Logged)
        {
            Assert.True(log.Contains(text), situation.Name + ": log says " + text);
        }

        // While moves are refused the damaged file cannot be put aside, so the save has to fail
        // rather than overwrite it.
        if (situation.ReadOnly)
        {
            store.SetInt("gold", 1);
            store.FlushNow();
            Assert.NotNull(store.SaveProblem);
            Assert.True(File.Exists(damaged), situation.Name + ": a failed save leaves the damaged file");
        }

        // The first save that can moves the damaged files aside before it rotates the backup.
        files.ReadOnly = false;
        store.SetInt("gold", 2);
        store.FlushNow();

        Assert.Null(store.SaveProblem);
        Assert.Equal(situation.FolderInPlace ? "inside" : "{\"gold\":", DamagedContent(folder.File(Aside)));
        // Rotating the damaged file into the backup would destroy the last good copy. With gold 2
        // just saved, the backup must still read 100; a damaged backup is moved to its own stamped
        // name instead.
        if (situation.Backup == GoodBackup)
        {
            Assert.Equal(GoodBackup, File.ReadAllText(folder.File("prefs.json.bak")));
        }
        else if (situation.Backup != null)
        {
            Assert.Equal(situation.Backup, File.ReadAllText(folder.File("prefs.json.bak.damaged-20260304T050607Z")));
        }

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(2, reopened.GetInt("gold"));
    }

    /// <summary>
    /// Gives a comparable text for either kind of damage: the name of the single subfolder when the
    /// path is a folder, otherwise the text of the file. Single throws if the folder does not hold
    /// exactly one subfolder.
    /// </summary>
    private static string DamagedContent(string path) =>
        Directory.Exists(path) ? Path.GetFileName(Directory.GetDirectories(path).Single()) : File.ReadAllText(path);

    [Fact]
    public void DamagedFileWithoutUsableBackupStartsEmptyAndKeepsBoth()
    {
        File.WriteAllText(folder.File("prefs.json"), "{\"gold\":");
        File.WriteAllText(folder.File("prefs.json.bak"), "garbage");

        using var store = new FilePreferenceStore(folder.Path);
        Assert.False(store.HasKey("gold"));
        store.SetInt("gold", 1);
        store.FlushNow();
        // The second save matters because it turns the first one into the new backup, which would
        // overwrite a damaged backup still lying under that name.
        store.SetInt("gold", 2);
        store.FlushNow();

        // Both damaged files survive later saves for someone to look at.
        Assert.Equal("{\"gold\":", File.ReadAllText(folder.File("prefs.json.damaged-20260304T050607Z")));
        Assert.Equal("garbage", File.ReadAllText(folder.File("prefs.json.bak.damaged-20260304T050607Z")));
        Assert.Equal(2, log.ErrorCount);
    }

    [Fact]
    public void RepeatedDamageInOneSecondKeepsEveryDamagedFile()
    {
        for (var i = 0; i < 3; i++)
        {
            // The store is disposed at the end of each pass, and the next pass breaks the file
            // again. The clock stands still, so all three moves get the same time stamp and the
            // store has to find distinct names.
            File.WriteAllText(folder.File("prefs.json"), "broken " + i);
            using var store = new FilePreferenceStore(folder.Path);
        }

        var aside = folder.FileNames().Where(n => n.StartsWith("prefs.json.damaged-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, aside.Length);
        // The names are not checked beyond their prefix, so the contents are sorted before they
        // are compared.
        Assert.Equal(
            new[] { "broken 0", "broken 1", "broken 2" },
            aside.Select(n => File.ReadAllText(folder.File(n))).OrderBy(t => t, StringComparer.Ordinal));
    }

    [Fact]
    public void MissingFileWithBackupLoadsTheBackup()
    {
        // What a kill between the two renames of a save leaves behind.
        using (var store = new FilePreferenceStore(folder.Path))
        {
            store.SetInt("gold", 5);
            store.FlushNow();
        }

        // Leaves the good values under the backup name alone, beside a half-written temporary file
        // that must be ignored. This is a normal interruption and not damage, hence no logged
        // error.
        File.Move(folder.File("prefs.json"), folder.File("prefs.json.bak"));
        File.WriteAllText(folder.File("prefs.json.tmp"), "{\"gold\":{\"int\"");

        using var reopened = new FilePreferenceStore(folder.Path);
        Assert.Equal(5, reopened.GetInt("gold"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void UnwritableFolderIsReportedOnceAndValuesStayInMemory()
    {
        // A plain file takes the folder's place, so the store can neither load nor save there.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        using var store = new FilePreferenceStore(blocked);

        store.SetInt("gold", 1);
        store.FlushNow();
        store.SetInt("gold", 2);
        store.FlushNow();

        Assert.Equal(2, store.GetInt("gold"));
        // One error for the folder at load, one for the first failed save; the second save is quiet.
        Assert.Equal(2, log.ErrorCount);
    }

    public static TheoryData<string> Refusals => new() { "read-only folder", "disk full" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ASaveThatFailsIsReportedOnceAndTriedAgainOnLaterFlushes(string refusal)
    {
        var files = new RefusingFiles();
        using var store = new FilePreferenceStore(folder.Path, null, files);
        store.SetInt("gold", 1);
        store.FlushNow();

        // Exactly one kind of refusal is switched on, after a successful save has left gold 1 on
        // disk.
        files.ReadOnly = refusal == "read-only folder";
        files.DiskFull = refusal == "disk full";
        store.SetInt("gold", 2);
        store.FlushNow();
        store.SetInt("gold", 3);
        store.FlushNow();

        Assert.Contains(store.FilePath, store.SaveProblem);
        Assert.Contains(files.ReadOnly ? "denied" : "No space", store.SaveProblem);
        // Two saves have failed, for gold 2 and gold 3, but a run of failures counts and is logged
        // once.
        Assert.Equal((1, 1), (store.SaveProblemCount, log.ErrorCount));
        // A failed save must leave the last good file alone, even when the full disk let half of
        // the new content through.
        Assert.Equal(1, ReadGold(store.FilePath));

        files.ReadOnly = files.DiskFull = false;
        // No value is set before this Flush, so the 3 can reach the disk only if the failed save
        // was remembered as still pending.
        store.Flush();
        WaitUntil(() => GoldOnDisk(store.FilePath) == 3);
        // Polled separately, because the save runs in the background and the new file may be
        // visible before the problem is cleared.
        WaitUntil(() => store.SaveProblem == null);
        Assert.True(log.Contains("saved again"));

        // A new spell of failures is news again.
        files.DiskFull = true;
        store.SetInt("gold", 4);
        store.FlushNow();
        Assert.Equal((2, 2), (store.SaveProblemCount, log.ErrorCount));
    }

    /// <summary>
    /// Starts the probe process eight times on the same folder, kills it at a varying moment and
    /// opens what it left behind. Progress must grow from run to run, and no run may leave a file
    /// that counts as damaged.
    /// </summary>
    [Fact]
    public async Task KillWhileWritingLeavesAStoreThatLoads()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Lanekeep.StoreKillProbe.dll");
        Assert.True(File.Exists(probe), "probe built beside the tests");
        // Seeds the kill delays so that the same sequence is drawn each time, though the exact
        // point of the kill still depends on the machine.
        RandomNumbers.Seed(20260304);
        var lastCounter = 0;
        for (var run = 0; run < 8; run++)
        {
            using (var child = StartProbe(probe, folder.Path))
            {
                // The delay starts only once the probe has reported itself ready, so that process
                // start-up does not use it up. The timeout keeps a probe that never answers from
                // hanging the test.
                var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
                Assert.Equal("ready", ready);
                await Task.Delay(RandomNumbers.Range(5, 120));
                child.Kill();
                await child.WaitForExitAsync();
            }

            using var store = new FilePreferenceStore(folder.Path);
            var counter = store.GetInt("counter");
            Assert.True(counter > lastCounter, "each run saved progress");
            // A save may fall in the middle of an update round, so the other values may trail the
            // counter by one: with counter 41, the text may read 40 or 41. A wider gap would mean
            // that values from different saves were mixed.
            Assert.InRange(int.Parse(store.GetString("counter (text)"), System.Globalization.CultureInfo.InvariantCulture), counter - 1, counter);
            Assert.InRange(store.GetFloat("counter \"half\"") * 2f, counter - 1, counter);
            for (var i = 0; i < 80; i++)
            {
                Assert.InRange(store.GetInt("filler " + i), counter - 1, counter);
            }

            Assert.False(log.Contains("damaged"), "no damaged file after run " + run);
            Assert.Equal(0, log.ErrorCount);
            lastCounter = counter;
        }
    }

    private static Process StartProbe(string probe, string dataFolder)
    {
        // Uses the host named by the environment if there is one, otherwise the dotnet found on
        // the path. Redirecting the output, which the ready line needs, requires UseShellExecute
        // to be off.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Passing arguments as a list leaves the quoting to the runtime, so paths with spaces
        // work.
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Parses the file itself instead of opening a store, so that the check neither triggers
    /// recovery nor sees values that exist only in memory. It throws if the file is absent or has
    /// no int under gold.
    /// </summary>
    private static int ReadGold(string path) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path)).RootElement.GetProperty("gold").GetProperty("int").GetInt32();

    // For polling while the background writer runs: between its two renames the file is briefly absent.
    private static int GoldOnDisk(string path)
    {
        try
        {
            return ReadGold(path);
        }
        catch (FileNotFoundException)
        {
            // No test waits for -1, so an absent file simply means another poll. Other failures,
            // such as incomplete JSON, are not caught and fail the test, since a reader should
            // never see a half-written file.
            return -1;
        }
    }

    /// <summary>
    /// Checks the condition every 5 ms and fails the test after 5 seconds, so a fast save costs
    /// little time and a lost one cannot hang the run.
    /// </summary>
    private static void WaitUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "condition not met in time");
            Thread.Sleep(5);
        }
    }

    /// <summary>The real files, except that writes can be refused as a read-only folder or a full disk refuses them.</summary>
    private sealed class RefusingFiles : StoreFiles
    {
        public bool ReadOnly { get; set; }

        public bool DiskFull { get; set; }

        public override void CreateDirectory(string path)
        {
            // A folder that already exists needs no write, so asking for it succeeds even when
            // read-only; only real creation is refused.
            if (!Directory.Exists(path))
            {
                RefuseIfReadOnly(path);
            }

            base.CreateDirectory(path);
        }

        public override void WriteDurably(string path, ReadOnlySpan<byte> content)
        {
            RefuseIfReadOnly(path);
            if (DiskFull)
            {
                // Writes the first half before failing, as a disk that fills up midway would, so
                // the store also has to cope with the partial file left behind.
                base.WriteDurably(path, content[..(content.Length / 2)]);
                throw new IOException("No space left on device : '" + path + "'");
            }

            base.WriteDurably(path, content);
        }

        public override void Move(string from, string to, bool overwrite)
        {
            RefuseIfReadOnly(from);
            base.Move(from, to, overwrite);
        }

        public override void Delete(string path)
        {
            RefuseIfReadOnly(path);
            base.Delete(path);
        }

        private void RefuseIfReadOnly(string path)
        {
            // Checked on each call, so a test can switch the refusal on and off while the store
            // stays open. Tests look for the word denied in SaveProblem.
            if (ReadOnly)
            {
                throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");
            }
        }
    }
}
