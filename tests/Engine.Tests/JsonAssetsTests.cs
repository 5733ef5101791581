/*
 * Covers loading JSON assets by resource path and listing them below the content root. Each test
 * gets its own temporary folder as Resources.ContentRoot and a capturing log sink, both installed
 * through static state in the constructor and put back in Dispose. Failures are judged twice, by
 * the returned value and by what reached the log.
 */
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Tests;

public sealed class JsonAssetsTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly CaptureLogSink log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root from before the
    /// test replaced it.
    /// </summary>
    private readonly string previousRoot = Resources.ContentRoot;

    public JsonAssetsTests()
    {
        Log.SetSinks(log);
        Resources.ContentRoot = content.Path;
        Directory.CreateDirectory(content.File("Data"));
    }

    public class Chapter
    {
        public string Name = "";
        public int[] Levels = Array.Empty<int>();
    }

    public void Dispose()
    {
        // The root is restored before the folder is disposed, so the static never points at a
        // disposed folder.
        Resources.ContentRoot = previousRoot;
        Log.SetSinks(new ConsoleLogSink());
        content.Dispose();
    }

    [Fact]
    public void LoadsAnAssetByResourcePath()
    {
        File.WriteAllText(content.File("Data/Chapter1.json"), "{\"Name\":\"Forest\",\"Levels\":[1,2,3]}");

        var chapter = JsonAssets.LoadJson<Chapter>("Data/Chapter1");

        Assert.NotNull(chapter);
        Assert.Equal("Forest", chapter.Name);
        Assert.Equal(new[] { 1, 2, 3 }, chapter.Levels);
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// Absent, escaping and empty paths are treated alike: null and no logged error. Only an asset
    /// that exists but cannot be parsed logs one.
    /// </summary>
    [Theory]
    [InlineData("Data/Missing")]
    [InlineData("../outside")]
    [InlineData("")]
    public void MissingAssetGivesNullQuietly(string path)
    {
        Assert.Null(JsonAssets.LoadJson<Chapter>(path));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void ListsAFoldersAssetsByResourcePathWithSubfoldersAndNothingOutsideTheContent()
    {
        Directory.CreateDirectory(content.File("Data/Waves/Extra"));
        File.WriteAllText(content.File("Data/Waves/Lv1.json"), "{}");
        File.WriteAllText(content.File("Data/Waves/Lv1.json.meta"), "");
        File.WriteAllText(content.File("Data/Waves/README.md"), "");
        File.WriteAllText(content.File("Data/Waves/Extra/Boss.json"), "{}");

        // Paths come back without the extension. Lv1.json.meta is skipped because the extension
        // must end the name.
        Assert.Equal(["Data/Waves/Extra/Boss", "Data/Waves/Lv1"], Resources.List("Data/Waves", ".json"));
        Assert.Empty(Resources.List("Data/Missing", ".json"));
        // This path leaves the root and comes straight back to it, where JSON files do exist, so
        // an empty result shows that the climb itself is refused.
        Assert.Empty(Resources.List("../" + Path.GetFileName(content.Path), ".json"));
        Assert.Empty(Resources.List("/etc", ".json"));
    }

    [Fact]
    public void MalformedAssetGivesNullAndAnErrorNamingResourceLineAndPath()
    {
        File.WriteAllText(content.File("Data/Broken.json"), "{\n  \"Name\": \"x\",\n  \"Levels\": [1, \"two\"]\n}");

        Assert.Null(JsonAssets.LoadJson<Chapter>("Data/Broken"));

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains("Data/Broken", error, StringComparison.Ordinal);
        Assert.Contains("line 3", error, StringComparison.Ordinal);
        Assert.Contains("$.Levels[1]", error, StringComparison.Ordinal);
    }
}
