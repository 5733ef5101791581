/*
 * Checks that effect presets load from the repository's real content and that broken ones are
 * described precisely. Loading and sprite lookup go through static state, so the constructor
 * points the content root at the repository, empties the sprite cache and creates a world before
 * each test, and Dispose undoes the first two. The shipped-preset test goes from file to preset to
 * built object, while the damage test deserializes small JSON strings and asks for their problems
 * without building anything.
 */
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>Effect presets: the shipped ones build whole, and a damaged one is refused naming its file and field.</summary>
public sealed class EffectPresetTests : IDisposable
{
    private readonly string oldRoot = Resources.ContentRoot;

    public EffectPresetTests()
    {
        Resources.ContentRoot = TestImages.RepositoryContent();
        Sprites.Clear();
        _ = new World();
    }

    public void Dispose()
    {
        Sprites.Clear();
        Resources.ContentRoot = oldRoot;
    }

    [Fact]
    public void Every_shipped_preset_loads_and_builds_one_object_per_layer_with_its_settings()
    {
        var files = Directory.GetFiles(Path.Combine(Resources.ContentRoot, "Effects"), "*.json");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // Load takes a path relative to the content root and without its extension, so
            // Effects/HitFX_green.json is asked for as "Effects/HitFX_green".
            var path = "Effects/" + Path.GetFileNameWithoutExtension(file);
            var preset = EffectPreset.Load(path);
            Assert.True(preset != null, path + " did not load");
            var effect = preset!.Build("fx");
            Assert.Equal(preset.layers.Count, effect.Transform.ChildCount);
        }

        var hit = EffectPreset.Load("Effects/HitFX_green")!.Build("hit");
        // The layer is found by position: index 2 must stay the shards emitter in the preset's
        // layer list, or these numbers are read from another layer.
        var shards = hit.Transform.GetChild(2).GameObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(10, shards.Burst);
        Assert.Equal(-4f, shards.Gravity.Y);
        Assert.NotSame(Sprites.Placeholder, shards.Sprite);
        Assert.NotNull(EffectPreset.Load("Effects/Prefab_Text_Ingame_BigText")!.Build("n").Transform.GetChild(0).GameObject.GetComponent<TextLabel>());
    }

    [Theory]
    [InlineData("no layers", "", "layers")]
    [InlineData("kind", "\"kind\": \"smoke\"", "layers[0].kind")]
    [InlineData("sprite", "\"sprite\": \"Sprites/Effects/nothing\"", "layers[0].sprite")]
    [InlineData("colour", "\"sprite\": \"Sprites/Effects/glow\", \"color\": \"red\"", "layers[0].color")]
    [InlineData("lifetime", "\"sprite\": \"Sprites/Effects/glow\", \"lifetime\": [0, 1]", "layers[0].lifetime")]
    public void A_damaged_layer_is_reported_with_the_file_and_field(string @case, string layer, string field)
    {
        // An empty layer text gives an empty list, so the complaint is about "layers" itself;
        // otherwise the text becomes the only layer and its fields are reported under layers[0].
        var preset = Json(layer.Length == 0 ? "{\"layers\": []}" : "{\"layers\": [{" + layer + "}]}");
        var problems = preset.Problems("Effects/Broken");
        // The colon after the field makes the match exact: "layers:" does not accept a complaint
        // about "layers[0].kind:". Other problems may be present too.
        Assert.True(problems.Exists(p => p.StartsWith("Effects/Broken.json: " + field + ":", StringComparison.Ordinal)), @case + ": " + string.Join("; ", problems));
    }

    private static EffectPreset Json(string text) => Lanekeep.Engine.Serialization.Json.Deserialize<EffectPreset>(text);
}
