/*
 * Each test reruns a content generator in memory and holds its output against the files committed
 * under the repository root, writing nothing itself. Most tests check one way, from each generated
 * file to its committed copy. Those for boss records, story waves and sounds also search the
 * folder for files the generator no longer produces. Text goes through Normalized on the committed
 * side only, so generators must already return "\n" line ends. Sounds are compared byte for byte,
 * and the art comparison is left to the generator's own Compare.
 */
using Lanekeep.ContentGen;
using Lanekeep.Core;
using Lanekeep.SoundGen;
using Lanekeep.Tools.ArtGen;
using Lanekeep.WaveGen;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// The committed content is what the generators write from their tables now: a table edited
/// without running its generator, or a generated file edited by hand, fails here.
/// </summary>
public sealed class GeneratedContentTests
{
    /// <summary>
    /// Generators name their files relative to this root, so each test joins the two before it
    /// touches the disk.
    /// </summary>
    private static readonly string RepositoryRoot = Repository.Root;

    [Fact]
    public void The_data_assets_are_what_ContentGen_writes_and_no_stale_boss_record_is_left()
    {
        // The list is used twice: here to check each asset, and below as the set of names that are
        // allowed to exist.
        var generated = ContentGenerator.Assets();
        foreach (var (file, text) in generated)
        {
            var committed = Path.Combine(RepositoryRoot, file);
            // Checked before the read so that a missing file fails with its path instead of an
            // exception from ReadAllText.
            Assert.True(File.Exists(committed), committed + " is missing");
            Assert.True(
                Normalized(File.ReadAllText(committed)) == text,
                file + " differs from the generator's output: run dotnet run --project tools/ContentGen");
        }

        // Both sides of the stale check go through GetFullPath, because the generator's path and
        // the one from the directory listing may differ in separators. The ordinal comparison also
        // makes a file whose name differs only in case count as stale.
        var names = generated.Select(a => Path.GetFullPath(Path.Combine(RepositoryRoot, a.File))).ToHashSet(StringComparer.Ordinal);
        // Only the top level of the boss folder is searched; a leftover asset in another folder
        // does not fail here.
        var stale = Directory.GetFiles(Path.Combine(RepositoryRoot, ContentGenerator.BossFolder), "*.json").Where(f => !names.Contains(Path.GetFullPath(f))).ToArray();
        Assert.True(stale.Length == 0, "boss records the table does not have: " + string.Join(", ", stale));
    }

    [Fact]
    public void The_store_catalogue_is_what_ContentGen_writes()
    {
        var committed = Path.Combine(RepositoryRoot, ContentGenerator.StoreCatalogueFile);
        Assert.True(File.Exists(committed), committed + " is missing");
        Assert.True(
            Normalized(File.ReadAllText(committed)) == ContentGenerator.BuildStoreCatalogue(),
            ContentGenerator.StoreCatalogueFile + " differs from the generator's output: run dotnet run --project tools/ContentGen");
    }

    [Fact]
    public void The_booster_and_gold_lists_are_what_ContentGen_writes()
    {
        // The generator returns several files as pairs of path and text, and the first one that is
        // missing or different ends the test.
        foreach (var (file, text) in ContentGenerator.BuildShopLists())
        {
            var committed = Path.Combine(RepositoryRoot, file);
            Assert.True(File.Exists(committed), committed + " is missing");
            Assert.True(Normalized(File.ReadAllText(committed)) == text, file + " differs from the generator's output: run dotnet run --project tools/ContentGen");
        }
    }

    [Fact]
    public void The_event_gift_tracks_are_what_ContentGen_writes()
    {
        var committed = Path.Combine(RepositoryRoot, ContentGenerator.EventGiftsFile);
        Assert.True(File.Exists(committed), committed + " is missing");
        Assert.True(
            Normalized(File.ReadAllText(committed)) == ContentGenerator.BuildEventGifts(),
            ContentGenerator.EventGiftsFile + " differs from the generator's output: run dotnet run --project tools/ContentGen");
    }

    [Fact]
    public void The_story_wave_assets_are_what_WaveGen_writes_and_no_others()
    {
        // WaveGen returns bare file names, so they are joined to this folder rather than to the
        // repository root.
        var folder = Path.Combine(RepositoryRoot, WaveGenerator.WavesFolder);
        var generated = WaveGenerator.StoryAssets();
        foreach (var (fileName, text) in generated)
        {
            var committed = Path.Combine(folder, fileName);
            Assert.True(File.Exists(committed), fileName + " is missing: run dotnet run --project tools/WaveGen");
            Assert.True(Normalized(File.ReadAllText(committed)) == text, fileName + " differs from the generator's output: run dotnet run --project tools/WaveGen");
        }

        var names = generated.Select(a => a.FileName).ToHashSet(StringComparer.Ordinal);
        // The pattern limits the stale check to story waves: a JSON file whose name does not start
        // with "Lv" is ignored.
        var stale = Directory.GetFiles(folder, "Lv*.json").Select(Path.GetFileName).Where(n => !names.Contains(n!)).ToArray();
        Assert.True(stale.Length == 0, "wave assets the table does not have: " + string.Join(", ", stale));
    }

    /// <summary>
    /// Rigs, part pictures, hero pictures, battlefield pictures and effect presets: texts exactly, pictures by
    /// their pixels within a small tolerance (another CPU may round anti-aliased edges differently).
    /// </summary>
    [Fact]
    public void The_art_is_what_ArtGen_draws_and_nothing_stale_is_left()
    {
        var problems = ArtGenerator.Build().Compare(Path.Combine(RepositoryRoot, "content"));
        // The whole count decides the result, but only the first 20 problems are printed, which
        // keeps the message readable when many pictures change at once.
        Assert.True(problems.Count == 0, "run dotnet run --project tools/ArtGen:\n" + string.Join("\n", problems.Take(20)));
    }

    [Fact]
    public void The_sounds_are_what_SoundGen_writes_and_no_others()
    {
        var content = Path.Combine(RepositoryRoot, SoundGenerator.ContentFolder);
        // The generator needs the data asset's text as input, so an edit to that asset can change
        // which sounds are expected here.
        var generated = SoundGenerator.Build(File.ReadAllText(Path.Combine(RepositoryRoot, SoundGenerator.DataAssetFile)));
        foreach (var (fileName, wav) in generated)
        {
            var committed = Path.Combine(content, fileName);
            Assert.True(File.Exists(committed), fileName + " is missing: run dotnet run --project tools/SoundGen");
            // No line-end change and no tolerance applies: one differing byte in the wave file
            // fails.
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(wav), fileName + " differs from the generator's output: run dotnet run --project tools/SoundGen");
        }

        var names = generated.Select(s => s.FileName).ToHashSet(StringComparer.Ordinal);
        // Sounds are searched through all subfolders, then turned into paths relative to the
        // content folder with "/" separators, the form the generated names have. IsOwned leaves
        // out files the generator does not claim, so those may stay in the folder.
        var stale = Directory.GetFiles(Path.Combine(content, "Sounds"), "*.wav", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content, f).Replace('\\', '/'))
            .Where(f => SoundGenerator.IsOwned(f) && !names.Contains(f))
            .ToArray();
        Assert.True(stale.Length == 0, "sounds nothing names: " + string.Join(", ", stale));

        // Every clip of the sound manager and every sound a hero record names is among them.
        Assert.All(MusicDB.ClipNames, n => Assert.Contains(MusicDB.PathOf(n) + ".wav", names));
        Assert.Contains("Sounds/Heroes/Skill_fire.wav", names);
    }

    // A checkout may turn line ends into "\r\n"; the generators write "\n".
    private static string Normalized(string text) => text.ReplaceLineEndings("\n");
}
