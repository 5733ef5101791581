/*
 * Checks level indexes and names, the loading of wave assets, and how a chapter keeps stars and
 * gift-drop counters in the save. Tests write wave files into a scratch content root, build
 * chapters with the Chapter helper and call LoadData, which links levels to their chapter and fits
 * the stored counters to the gifts in the waves. Counters live in each level's GiftDrop array and
 * reach the store as one JSON string per chapter when SaveGiftDropData runs. Files and stored
 * strings must be in place before LoadData is called.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Level index and names, wave loading on the level record, and a chapter's stars and drop counters in the save.</summary>
public sealed class LevelRecordTests : IDisposable
{
    /// <summary>
    /// The key ends in the chapter number, so every test that looks at stored counters uses chapter
    /// 1.
    /// </summary>
    private const string DropKey = "KEY_GAME_LEVELS_GIFTDROP_CHAP_1";
    private readonly ContentRootScope content = ContentRootScope.Scratch();
    private readonly SaveFixture fixture = new();

    public LevelRecordTests() => ItemFixtures.AddHeroes(fixture.Data);

    public void Dispose()
    {
        fixture.Dispose();
        content.Dispose();
    }

    /// <summary>A wave asset with one wave and the given number of random-win gifts.</summary>
    private void WriteWaves(string name, int randomGifts)
    {
        // Zero gifts gives an empty list, which is a valid asset and differs from having no file
        // at all.
        var gifts = string.Join(",", Enumerable.Repeat("{\"itemType\":0,\"Amount\":2}", randomGifts));
        content.WriteFile("Data/Waves/Lv" + name + ".json",
            "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[1,0,0,0,0]}],\"ItemsGift_RandomWin\":[" + gifts + "]}");
    }

    /// <summary>
    /// Levels are numbered from 1 in the order given, and each wave name becomes the PrefabLoadName
    /// that the asset path is built from. The chapter is added to the game data but not loaded, so
    /// a test can still prepare files and stored counters.
    /// </summary>
    private LevelMapSelectChaptersData Chapter(int number, params string[] waveNames)
    {
        var chapter = new LevelMapSelectChaptersData { ChapterName = number };
        for (var i = 0; i < waveNames.Length; i++)
        {
            chapter.levelsSelectDatas.Add(new LevelsSelectData { LevelName = i + 1, PrefabLoadName = waveNames[i] });
        }

        fixture.Data.levelsChapterDatas = [.. fixture.Data.levelsChapterDatas, chapter];
        return chapter;
    }

    /// <summary>
    /// Read from the store on each use, so it shows what was really saved and not what the chapter
    /// holds in memory.
    /// </summary>
    private string StoredDrops => fixture.Store.GetString(DropKey);

    /// <summary>
    /// The index counts from 0 across chapters: (chapter - 1) * levels per chapter + level - 1.
    /// Level 3-6 with 20 per chapter gives 2 * 20 + 5 = 45, and LevelToLevelName must turn 45 back
    /// into "3-6". The rows with 10 show that the chapter size is read from the data.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 1, 0, "1-1")]
    [InlineData(20, 1, 20, 19, "1-20")]
    [InlineData(20, 2, 1, 20, "2-1")]
    [InlineData(20, 3, 6, 45, "3-6")]
    [InlineData(20, 3, 20, 59, "3-20")]
    [InlineData(10, 2, 1, 10, "2-1")]
    [InlineData(10, 1, 10, 9, "1-10")]
    public void The_global_index_and_the_shown_name_agree_at_chapter_edges(int perChapter, int chapterNumber, int levelName, int index, string shown)
    {
        fixture.Data.Level_Per_Chap = perChapter;
        var level = new LevelsSelectData { LevelName = levelName, ChapterData = new LevelMapSelectChaptersData { ChapterName = chapterNumber } };

        Assert.Equal(index, level.LevelIndex);
        Assert.Equal(shown, fixture.Data.LevelToLevelName(index));
    }

    [Fact]
    public void A_level_without_a_chapter_has_index_minus_one_and_index_lookup_finds_the_level_back()
    {
        Assert.Equal(-1, new LevelsSelectData { LevelName = 3 }.LevelIndex);

        var first = Chapter(1, "1_1", "1_2");
        var second = Chapter(2, "2_1");
        first.LoadData();
        second.LoadData();
        // Must match the two levels in the first chapter, or the indexes would not line up; here
        // they are 0 and 1, and the second chapter's level gets 2.
        fixture.Data.Level_Per_Chap = 2;
        foreach (var level in first.levelsSelectDatas.Concat(second.levelsSelectDatas))
        {
            Assert.Same(level, fixture.Data.LevelsDataByIndex(level.LevelIndex));
        }
    }

    [Fact]
    public void Waves_load_once_from_the_level_path_and_stay_on_the_record()
    {
        WriteWaves("1_1", 2);
        var level = Chapter(1, "1_1").levelsSelectDatas[0];

        var waves = level.waveData;
        // With the file gone, the second read of waveData can only succeed if the record kept the
        // first result.
        File.Delete(Path.Combine(content.Root, "Data", "Waves", "Lv1_1.json"));

        Assert.NotNull(waves);
        Assert.Same(waves, level.waveData);
        Assert.Equal(2, waves!.ItemsGift_RandomWin.Count);
    }

    [Fact]
    public void A_missing_wave_asset_is_logged_and_tried_again_on_the_next_read()
    {
        var level = Chapter(1, "1_1").levelsSelectDatas[0];

        // A failed load must not be remembered, or the asset written below would never be picked
        // up.
        Assert.Null(level.waveData);
        Assert.True(fixture.Logged("Data/Waves/Lv1_1"));

        WriteWaves("1_1", 1);
        Assert.NotNull(level.waveData);
    }

    [Fact]
    public void A_chapter_without_saved_stars_has_none_of_its_possible_stars_and_links_its_levels()
    {
        var chapter = Chapter(1, "1_1", "1_2", "1_3");
        chapter.LoadData();

        // Each level is worth up to three stars, so three levels make 9.
        Assert.Equal((0, 9), (chapter.Star_current, chapter.Star_max));
        Assert.All(chapter.levelsSelectDatas, l => Assert.Same(chapter, l.ChapterData));
    }

    [Fact]
    public void Counters_are_built_per_random_gift_and_a_counted_drop_is_saved_without_a_copy_step()
    {
        WriteWaves("1_1", 2);
        WriteWaves("1_2", 0);
        var chapter = Chapter(1, "1_1", "1_2", "1_3"); // 1_3 has no wave asset
        chapter.LoadData();
        // Each level gets one zero per random-win gift: two for 1_1, none for 1_2. The level
        // without an asset gets an empty list too, which keeps list positions in step with the
        // levels.
        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0,0]},{\"GiftDrop\":[]},{\"GiftDrop\":[]}]}", StoredDrops);

        var level = chapter.levelsSelectDatas[0];
        // The count goes straight into the level's array, and saving must pick it up from there;
        // this is the array a battle would change.
        level.GiftDrop[1]++;
        chapter.SaveGiftDropData();

        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0,1]},{\"GiftDrop\":[]},{\"GiftDrop\":[]}]}", StoredDrops);
        Assert.Equal(StoredDrops, chapter.levelsSaveDatas);
    }

    [Fact]
    public void Counters_and_stars_survive_a_reload_and_a_daily_reset_zeroes_only_the_counters()
    {
        WriteWaves("1_1", 2);
        WriteWaves("1_2", 1);
        var chapter = Chapter(1, "1_1", "1_2");
        chapter.LoadData();
        chapter.levelsSelectDatas[0].GiftDrop[0] = 2;
        chapter.levelsSelectDatas[0].Stars = 3;
        chapter.SaveGiftDropData();
        chapter.SaveStarData();

        // Loading again takes counters and stars from the save, where both were written by
        // separate calls. Two levels make 6 possible stars.
        chapter.LoadData();
        Assert.Equal([2, 0], chapter.levelsSelectDatas[0].GiftDrop);
        Assert.Equal((3, 6), (chapter.Star_current, chapter.Star_max));

        chapter.InitSaveData(); // the daily reset
        // The reset writes the zeros to the store at once, with list lengths still matching each
        // level's gifts, and leaves the 3 stars alone.
        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0,0]},{\"GiftDrop\":[0]}]}", StoredDrops);
        Assert.Equal(3, chapter.levelsSelectDatas[0].Stars);

        // The next battle counts into the level's own array: it must be the stored one.
        chapter.levelsSelectDatas[1].GiftDrop[0]++;
        chapter.SaveGiftDropData();
        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0,0]},{\"GiftDrop\":[1]}]}", StoredDrops);
        chapter.LoadData();
        Assert.Equal([1], chapter.levelsSelectDatas[1].GiftDrop);
    }

    [Fact]
    public void A_chapter_that_gained_a_level_rebuilds_every_counter_with_zeros()
    {
        WriteWaves("1_1", 1);
        WriteWaves("1_2", 1);
        // One stored entry for a chapter that now has two levels. The mismatch in level count
        // discards the whole list, so 1_1 loses its count of 1 even though its own length still
        // fits.
        fixture.Store.SetString(DropKey, "{\"Items\":[{\"GiftDrop\":[1]}]}");
        var chapter = Chapter(1, "1_1", "1_2");

        chapter.LoadData();

        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0]},{\"GiftDrop\":[0]}]}", StoredDrops);
        Assert.Equal([0], chapter.levelsSelectDatas[0].GiftDrop);
    }

    [Fact]
    public void A_level_whose_counters_no_longer_match_its_gifts_is_rebuilt_and_the_others_are_kept()
    {
        WriteWaves("1_1", 3); // was 2 gifts when the counters were saved
        WriteWaves("1_2", 1);
        // Here the number of entries matches the two levels, so each is judged by itself: two
        // counters against three gifts are replaced by zeros, while one against one is kept.
        fixture.Store.SetString(DropKey, "{\"Items\":[{\"GiftDrop\":[1,1]},{\"GiftDrop\":[1]}]}");
        var chapter = Chapter(1, "1_1", "1_2");

        chapter.LoadData();

        Assert.Equal([0, 0, 0], chapter.levelsSelectDatas[0].GiftDrop);
        Assert.Equal([1], chapter.levelsSelectDatas[1].GiftDrop);
        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0,0,0]},{\"GiftDrop\":[1]}]}", StoredDrops);
        // Index 2 exists only in the rebuilt array, so seeing it saved proves that the level and
        // the stored list share that array.
        chapter.levelsSelectDatas[0].GiftDrop[2]++;
        chapter.SaveGiftDropData();
        Assert.Contains("[0,0,1]", StoredDrops);
    }

    /// <summary>
    /// The first value is not JSON, the second is well formed but has text where a number belongs.
    /// Both must be replaced by fresh zeros without an exception leaving LoadData.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Items\":[{\"GiftDrop\":[\"x\"]}]}")]
    public void An_unreadable_counter_list_is_rebuilt(string stored)
    {
        WriteWaves("1_1", 1);
        fixture.Store.SetString(DropKey, stored);
        var chapter = Chapter(1, "1_1");

        chapter.LoadData();

        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0]}]}", StoredDrops);
    }

    /// <summary>
    /// An index past the end, a negative index and a level whose GiftDrop was never set all read as
    /// 0, so callers need no range check of their own.
    /// </summary>
    [Fact]
    public void A_missing_counter_reads_zero()
    {
        var level = new LevelsSelectData { GiftDrop = [4] };
        Assert.Equal((4, 0, 0), (level.GetGiftDrop(0), level.GetGiftDrop(1), level.GetGiftDrop(-1)));
        Assert.Equal(0, new LevelsSelectData().GetGiftDrop(0));
    }
}
