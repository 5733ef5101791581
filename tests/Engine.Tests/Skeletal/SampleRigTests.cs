/*
 * Loads the generated rigs from the repository's content folder, checks them against the lists
 * kept here, and tests how SkeletonDataAsset shares loaded data and logs failures. LoadFromContent
 * reads a rig straight through SkeletonJson, while the two facts go through SkeletonDataAsset and
 * its cache. The tests swap static state: the content root, the log sinks and the caches. Each
 * method that swaps it resets it in a finally block, so a failed assertion does not carry over
 * into other tests.
 */
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Tests.Rendering;

namespace Lanekeep.Engine.Tests.Skeletal;

/// <summary>The generated rigs in content/ load through the real resolver and carry what the battle expects of a unit's rig.</summary>
public class SampleRigTests
{
    /// <summary>
    /// Each row holds a rig, the animations it must have, and pairs written "animation:event":
    /// "skill:skill" asks for a skill event inside the skill animation.
    /// </summary>
    public static TheoryData<string, string[], string[]> Rigs => new()
    {
        { "sample_hero", new[] { "idle", "walk", "attack", "skill", "die" }, new[] { "attack:attack", "skill:skill" } },
        { "sample_creature", new[] { "idle", "walk", "attack", "die" }, new[] { "attack:attack" } },
    };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Sample_rigs_load_with_their_animations_events_and_effect_bones(string rig, string[] animations, string[] events)
    {
        var data = LoadFromContent(rig);

        foreach (var name in animations)
        {
            // A missing animation yields null, and null > 0f is false, so absence and zero length
            // fail alike.
            Assert.True(data.FindAnimation(name)?.Duration > 0f, rig + " lacks " + name);
        }

        foreach (var pair in events)
        {
            var parts = pair.Split(':');
            Assert.Contains(data.FindAnimation(parts[0])!.Events, key => key.Data.Name == parts[1]);
        }

        Assert.NotNull(data.FindBone("attack fx"));
        Assert.NotNull(data.FindBone("skill fx"));

        // Every slot draws a real image at setup; the rig stands above its origin.
        var skeleton = new Skeleton(data);
        var quads = new SkeletonQuad[skeleton.Slots.Count];
        var count = skeleton.ComputeQuads(quads, Matrix3x2.Identity);
        // Keeps the loop below from passing on an empty result.
        Assert.True(count > 5);
        for (var i = 0; i < count; i++)
        {
            Assert.True(quads[i].Sprite.Width > 0 && quads[i].Sprite.Height > 0);
            Assert.True(quads[i].TopLeft.Y > -0.2f && quads[i].TopLeft.Y < 3f);
        }
    }

    [Fact]
    public void Records_naming_the_same_file_share_one_asset_and_a_missing_file_gives_none()
    {
        var previous = Resources.ContentRoot;
        var capture = new CaptureLogSink();
        Log.SetSinks(capture);
        try
        {
            Resources.ContentRoot = TestImages.RepositoryContent();
            // Emptied after the root changes, so nothing cached under another root can answer the
            // loads below.
            SkeletonDataAsset.ClearCache();

            var first = SkeletonDataAsset.Load("Skeletons/sample_hero");
            Assert.NotNull(first);
            Assert.Same(first, SkeletonDataAsset.Load("Skeletons/sample_hero"));
            Assert.Same(first.GetSkeletonData(), SkeletonDataAsset.Load("Skeletons/sample_hero")!.GetSkeletonData());
            Assert.Null(SkeletonDataAsset.Load("Skeletons/no_such_rig"));
            Assert.True(capture.Contains("no_such_rig"));
        }
        finally
        {
            Resources.ContentRoot = previous;
            SkeletonDataAsset.ClearCache();
            ContentSpriteResolver.ClearCache();
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void A_broken_or_missing_file_is_logged_once_however_many_records_name_it()
    {
        var previous = Resources.ContentRoot;
        var capture = new CaptureLogSink();
        Log.SetSinks(capture);
        // Disposed at the end of the method, after the finally block has moved the content root
        // off this folder.
        using var folder = new TempFolder();
        try
        {
            Resources.ContentRoot = folder.Path;
            SkeletonDataAsset.ClearCache();
            Directory.CreateDirectory(folder.File("Skeletons"));
            File.WriteAllText(folder.File("Skeletons/broken.json"), "{\"bones\":[{\"name\":\"a\",\"parent\":\"nobody\"}]}");

            foreach (var path in new[] { "Skeletons/broken", "Skeletons/broken", "Skeletons/absent", "Skeletons/absent" })
            {
                // A new asset each time bypasses the sharing done by Load, so four reads leave two
                // errors only if a failure is remembered outside the instance.
                Assert.Null(new SkeletonDataAsset(path).GetSkeletonData());
            }

            Assert.Equal(2, capture.ErrorCount);
            Assert.True(capture.Contains("broken.json") && capture.Contains("absent.json"));
        }
        finally
        {
            Resources.ContentRoot = previous;
            SkeletonDataAsset.ClearCache();
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    /// <summary>
    /// Points the content root at the repository just for the read, and fails the test if the rig's
    /// file is missing. The sprite cache is emptied on both sides, so sprites resolved under one
    /// root are not reused under another.
    /// </summary>
    private static SkeletonData LoadFromContent(string rig)
    {
        var previous = Resources.ContentRoot;
        try
        {
            Resources.ContentRoot = TestImages.RepositoryContent();
            ContentSpriteResolver.ClearCache();
            var json = Resources.LoadText("Skeletons/" + rig);
            Assert.NotNull(json);
            return SkeletonJson.Read(json, rig + ".json", ContentSpriteResolver.Resolve);
        }
        finally
        {
            Resources.ContentRoot = previous;
            ContentSpriteResolver.ClearCache();
        }
    }
}
