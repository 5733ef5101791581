using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// An effect's look as content (content/Effects/&lt;name&gt;.json, described in content/README.md): layers of
/// particle emitters, still sprites and text, each with its settings. <see cref="Build"/> makes the object
/// tree; the code that owns the effect adds its lifetime and pooling.
/// </summary>
public sealed class EffectPreset
{
    /// <summary>Seconds the effect lasts when its owner removes it by time (0: as long as its particles).</summary>
    public float life;

    public List<EffectLayer> layers = new();

    /// <summary>The preset at a resource path ("Effects/HitFX_green"); null (logged) when missing or damaged.</summary>
    public static EffectPreset? Load(string resourcePath)
    {
        var preset = JsonAssets.LoadJson<EffectPreset>(resourcePath);
        if (preset == null)
        {
            Log.Error("Effect \"" + resourcePath + "\" not found or not readable");
            return null;
        }

        var problems = preset.Problems(resourcePath);
        foreach (var problem in problems)
        {
            Log.Error(problem);
        }

        return problems.Count == 0 ? preset : null;
    }

    /// <summary>What is wrong with the preset, each as "file: field: problem"; empty when it is usable.</summary>
    public List<string> Problems(string resourcePath)
    {
        var problems = new List<string>();
        if (layers.Count == 0)
        {
            problems.Add(resourcePath + ".json: layers: an effect needs at least one layer");
        }

        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Check(resourcePath + ".json: layers[" + i + "]", problems);
        }

        return problems;
    }

    /// <summary>An object named <paramref name="name"/> with one child per layer, in layer order (later layers draw on top).</summary>
    public GameObject Build(string name)
    {
        var root = new GameObject(name);
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Build(root.Transform, i);
        }

        return root;
    }
}
