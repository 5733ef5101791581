using Lanekeep.ContentGen;
using Lanekeep.WaveGen;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// The committed content is what the generators write from their tables now: a table edited
/// without running its generator, or a generated file edited by hand, fails here.
/// </summary>
public sealed class GeneratedContentTests
{
    private static readonly string RepositoryRoot = Repository.Root;

    [Fact]
    public void The_main_data_asset_is_what_ContentGen_writes()
    {
        var committed = Path.Combine(RepositoryRoot, ContentGenerator.MainAssetFile);
        Assert.True(File.Exists(committed), committed + " is missing");
        Assert.True(
            Normalized(File.ReadAllText(committed)) == ContentGenerator.Build(),
            ContentGenerator.MainAssetFile + " differs from the generator's output: run dotnet run --project tools/ContentGen");
    }

    [Fact]
    public void The_story_wave_assets_are_what_WaveGen_writes_and_no_others()
    {
        var folder = Path.Combine(RepositoryRoot, WaveGenerator.WavesFolder);
        var generated = WaveGenerator.StoryAssets();
        foreach (var (fileName, text) in generated)
        {
            var committed = Path.Combine(folder, fileName);
            Assert.True(File.Exists(committed), fileName + " is missing: run dotnet run --project tools/WaveGen");
            Assert.True(Normalized(File.ReadAllText(committed)) == text, fileName + " differs from the generator's output: run dotnet run --project tools/WaveGen");
        }

        var names = generated.Select(a => a.FileName).ToHashSet(StringComparer.Ordinal);
        var stale = Directory.GetFiles(folder, "Lv*.json").Select(Path.GetFileName).Where(n => !names.Contains(n!)).ToArray();
        Assert.True(stale.Length == 0, "wave assets the table does not have: " + string.Join(", ", stale));
    }

    // A checkout may turn line ends into "\r\n"; the generators write "\n".
    private static string Normalized(string text) => text.ReplaceLineEndings("\n");
}
