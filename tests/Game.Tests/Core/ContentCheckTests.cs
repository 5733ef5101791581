/*
 * Runs ContentCheck on the shipped content and on scratch copies with one damaged wave file. Each
 * test opens a ContentRootScope first, which clears the installed data and sets the content root,
 * so the check starts with nothing loaded. The tests then read both the returned problems and
 * whether GameData was installed.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The start-up check: every content file is read once, and a broken one stops the game naming file and field.</summary>
public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_passes_and_is_installed_with_every_level_holding_its_waves()
    {
        using var content = ContentRootScope.Shipped();

        Assert.Empty(ContentCheck.Run());

        Assert.True(GameData.IsLoaded);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Lanekeep.Shop.EventGiftTracks.Instance.Select(t => t.QuestID));
        foreach (var chapter in GameData.Instance.levelsChapterDatas)
        {
            Assert.All(chapter.levelsSelectDatas, level => Assert.NotNull(level.waveData));
        }
    }

    /// <summary>
    /// 1e39 exceeds the largest float, about 3.4e38. The last text breaks off right after the array
    /// opens, and the problem is placed at the item due next, waves[0].
    /// </summary>
    public static TheoryData<string, string, string> BrokenWaveFiles() => new()
    {
        { "Lv2_7", "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[1],\"delay\":1e39}]}", "waves[0].delay" },
        { "Lv3_20", "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[99999]}]}", "waves[0].levels[0]" },
        { "Lv1_1", "{\"waves\":[{\"enemyEnums\":[1],\"levels\":[1]}],\"ItemsGift_FirstWin\":[{\"itemType\":4,\"Amount\":1,\"heroData\":77}]}", "ItemsGift_FirstWin[0].heroData" },
        { "Lv1_5", "{\"waves\":[", "waves[0]" },
    };

    [Theory]
    [MemberData(nameof(BrokenWaveFiles))]
    public void A_broken_wave_file_is_found_at_start_up_naming_file_and_field(string wave, string text, string field)
    {
        using var content = ContentRootScope.Scratch();
        content.WriteAsset(ContentRootScope.ShippedAsset());
        // WriteAsset does not bring the wave files along, so they are copied here.
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRootScope.ShippedRoot, "Data", "Waves")))
        {
            content.WriteFile("Data/Waves/" + Path.GetFileName(file), File.ReadAllText(file));
        }

        // Must come after the copying, which would otherwise put the good file back.
        content.WriteFile("Data/Waves/" + wave + ".json", text);

        var problem = Assert.Single(ContentCheck.Run());

        Assert.Equal(("Data/Waves/" + wave + ".json", field), (problem.File, problem.Field));
        Assert.False(GameData.IsLoaded);
    }
}
