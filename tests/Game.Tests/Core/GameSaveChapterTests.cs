/*
 * Drives the star and drop-counter storage of GameSave against a fixture store, writing keys
 * directly to set up old, missing or broken saves and reading them back to see what was written.
 * Stars live under one key per level, built from PrefabLoadName; an older array per chapter is
 * moved to those keys on load and then deleted. Drop counters are one JSON text per chapter, with
 * one entry for each level.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Story level stars with the move of the older per-chapter array, and the levels' drop counters.</summary>
public sealed class GameSaveChapterTests : IDisposable
{
    private readonly SaveFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Loading_stars_fills_each_level_and_the_chapter_totals()
    {
        var chapter = Chapter(1, "A1", "A2", "A3");
        // Loading must overwrite what is in memory, so the levels start with 2 stars and have to
        // end at 0 when nothing is stored.
        Assert.All(chapter.levelsSelectDatas, l => l.Stars = 2);
        GameSave.LoadLevelStar(chapter);
        // The maximum is three stars for each level, 3 × 3 = 9.
        Assert.Equal((0, 9), (chapter.Star_current, chapter.Star_max));
        Assert.All(chapter.levelsSelectDatas, l => Assert.Equal(0, l.Stars));

        fixture.Store.SetInt("KEY_GAME_LEVELS_STAR_BYPREFABNAME_A1", 3);
        fixture.Store.SetInt("KEY_GAME_LEVELS_STAR_BYPREFABNAME_A3", 1);
        GameSave.LoadLevelStar(chapter);
        Assert.Equal(new[] { 3, 0, 1 }, chapter.levelsSelectDatas.Select(l => l.Stars));
        Assert.Equal((4, 9), (chapter.Star_current, chapter.Star_max));
        Assert.Empty(fixture.Messages.Raised);
    }

    [Fact]
    public void Saving_stars_writes_every_level_with_one_flush()
    {
        var chapter = Chapter(1, "A1", "A2");
        chapter.levelsSelectDatas[0].Stars = 2;
        chapter.levelsSelectDatas[1].Stars = 3;
        // Counted as a difference: two levels but one flush, so flushing belongs after the loop.
        var flushes = fixture.Store.FlushCount;

        GameSave.SaveLevelStar(chapter);

        Assert.Equal(flushes + 1, fixture.Store.FlushCount);
        Assert.Equal(2, fixture.Store.GetInt("KEY_GAME_LEVELS_STAR_BYPREFABNAME_A1"));
        Assert.Equal(3, fixture.Store.GetInt("KEY_GAME_LEVELS_STAR_BYPREFABNAME_A2"));
    }

    [Fact]
    public void Older_chapter_stars_move_to_their_own_levels_without_overwriting_anything_then_vanish()
    {
        var first = Chapter(1, "A1", "A2", "A3");
        var second = Chapter(2, "B1", "B2");
        // The old arrays hold ten entries, more than the chapter has levels; the extra zeros must
        // not create keys.
        PrefsX.SetIntArray("KEY_GAME_LEVELS_STAR_CHAPTER_1", new[] { 3, 2, 1, 0, 0, 0, 0, 0, 0, 0 });
        PrefsX.SetIntArray("KEY_GAME_LEVELS_STAR_CHAPTER_2", new[] { 1, 2, 0, 0, 0, 0, 0, 0, 0, 0 });
        fixture.Store.SetInt("KEY_GAME_LEVELS_STAR_BYPREFABNAME_A2", 3); // saved since: it wins

        GameSave.LoadLevelStar(first);
        GameSave.LoadLevelStar(second);

        Assert.Equal(new[] { 3, 3, 1 }, first.levelsSelectDatas.Select(l => l.Stars));
        Assert.Equal(new[] { 1, 2 }, second.levelsSelectDatas.Select(l => l.Stars));
        // A2 keeps its own 3 over the old 2, so the total is 3 + 3 + 1 = 7.
        Assert.Equal((7, 9), (first.Star_current, first.Star_max));
        // Removing the old key is what stops a later load from moving the stars again.
        Assert.False(fixture.Store.HasKey("KEY_GAME_LEVELS_STAR_CHAPTER_1"));
        Assert.False(fixture.Store.HasKey("KEY_GAME_LEVELS_STAR_CHAPTER_2"));
        // Only the levels' own keys exist: nothing keyed by chapter number plus entry.
        Assert.Equal(
            new[] { "A1", "A2", "A3", "B1", "B2" },
            fixture.Store.Keys.Where(k => k.StartsWith("KEY_GAME_LEVELS_STAR_BYPREFABNAME_", StringComparison.Ordinal))
                .Select(k => k["KEY_GAME_LEVELS_STAR_BYPREFABNAME_".Length..]).Order(StringComparer.Ordinal));
        Assert.True(fixture.Logged("have old data 1"));

        // A second load finds nothing old and reads the same.
        fixture.Scope.Logged.Clear();
        // The log was cleared just before, so an old-data line could only come from this load.
        GameSave.LoadLevelStar(first);
        Assert.False(fixture.Logged("have old data"));
        Assert.Equal(new[] { 3, 3, 1 }, first.levelsSelectDatas.Select(l => l.Stars));
    }

    [Fact]
    public void Drop_counters_are_stored_as_the_wrapped_list_and_read_back_one_entry_per_level()
    {
        var chapter = Chapter(3, "C1", "C2");
        // One entry per level in level order, even for a level without gifts: leaving out an empty
        // one would shift the entries after it.
        chapter.LevelsSaveDatas = new List<LevelsSelectSaveData>
        {
            new() { GiftDrop = new[] { 0, 2 } },
            new() { GiftDrop = [] },
        };

        GameSave.SetLVSelectData(chapter);

        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0,2]},{\"GiftDrop\":[]}]}", fixture.Store.GetString("KEY_GAME_LEVELS_GIFTDROP_CHAP_3"));
        var read = GameSave.GetLVSelectData(chapter);
        Assert.NotNull(read);
        Assert.Equal(new[] { new[] { 0, 2 }, Array.Empty<int>() }, read!.Select(e => e.GiftDrop));

        // The daily reset stores the same shape in zeros; a read then finds zeros.
        chapter.LevelsSaveDatas = new List<LevelsSelectSaveData> { new() { GiftDrop = new[] { 0, 0 } }, new() { GiftDrop = [] } };
        GameSave.SetLVSelectData(chapter);
        Assert.Equal(new[] { new[] { 0, 0 }, Array.Empty<int>() }, GameSave.GetLVSelectData(chapter)!.Select(e => e.GiftDrop));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("not json", true)]
    [InlineData("{\"Items\":[{\"GiftDrop\":[1,", true)]
    public void Missing_or_unreadable_drop_counters_are_rebuilt_with_zeros_and_stored_and_read_as_none(string stored, bool logged)
    {
        var chapter = Chapter(3, "C1", "C2", "C3");
        // Zeros are built from each level's ItemsGift_RandomWin: two gifts give [0,0], none gives
        // [], one gives [0].
        chapter.levelsSelectDatas[0].waveData = new WaveData { ItemsGift_RandomWin = { new ItemData { Amount = 1 }, new ItemData { Amount = 2 } } };
        chapter.levelsSelectDatas[1].waveData = new WaveData();
        chapter.levelsSelectDatas[2].waveData = new WaveData { ItemsGift_RandomWin = { new ItemData { Amount = 1 } } };
        fixture.Store.SetString("KEY_GAME_LEVELS_GIFTDROP_CHAP_3", stored);

        // The call returns null yet stores the rebuilt list, so callers have to handle null on
        // this first read.
        Assert.Null(GameSave.GetLVSelectData(chapter));

        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0,0]},{\"GiftDrop\":[]},{\"GiftDrop\":[0]}]}", fixture.Store.GetString("KEY_GAME_LEVELS_GIFTDROP_CHAP_3"));
        // Text that cannot be parsed is also logged with the chapter number.
        Assert.Equal(logged, fixture.Scope.Logged.Contains("Drop counters of chapter 3"));
    }

    [Fact]
    public void An_entry_without_counters_reads_as_no_counters_instead_of_none()
    {
        var chapter = Chapter(3, "C1", "C2");
        fixture.Store.SetString("KEY_GAME_LEVELS_GIFTDROP_CHAP_3", "{\"Items\":[{\"GiftDrop\":null},null]}");
        var read = GameSave.GetLVSelectData(chapter);
        Assert.NotNull(read);
        // A null array and a null entry both come back as empty arrays, so callers can index the
        // list by level and read GiftDrop without a null check.
        Assert.All(read!, e => Assert.Empty(e.GiftDrop));
    }

    private static LevelMapSelectChaptersData Chapter(int number, params string[] waveNames)
    {
        var chapter = new LevelMapSelectChaptersData { ChapterName = number };
        for (var i = 0; i < waveNames.Length; i++)
        {
            // The wave name ends up in the star key: "A1" is stored under
            // KEY_GAME_LEVELS_STAR_BYPREFABNAME_A1.
            chapter.levelsSelectDatas.Add(new LevelsSelectData { LevelName = i + 1, PrefabLoadName = waveNames[i] });
        }

        return chapter;
    }
}
