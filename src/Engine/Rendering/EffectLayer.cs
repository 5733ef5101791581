/*
 * Describes one layer of an effect as plain settings and turns them into a child object. Check
 * runs first and adds messages for bad settings to the caller's list; EffectPreset.Load hands out
 * a preset only when that list stays empty. Build relies on this: it indexes the two-number arrays
 * without testing their length and ignores whether a colour parsed. The kind then decides which
 * component is added and which settings reach it.
 */
using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>One layer of an <see cref="EffectPreset"/>: "particles", "sprite" or "text".</summary>
public sealed class EffectLayer
{
    public string name = "";
    public string kind = "particles";
    public string sprite = "";
    public float[] offset = [0f, 0f];
    public float scale = 1f;
    public string color = "#ffffffff";

    // Particles
    public float duration = 1f;
    public bool looping;
    /// <summary>
    /// With rate and burst both left at 0 a particle layer emits nothing, because Build writes this
    /// 0 over the emitter's own default of 20.
    /// </summary>
    public float rate;
    public int burst;
    public int maxParticles = 64;
    public float[] lifetime = [0.5f, 1f];
    public float[] speed = [1f, 2f];
    public float[] size = [0.1f, 0.2f];
    /// <summary>
    /// A factor on the start size, approached linearly over the particle's life: 0.5 takes a size
    /// of 0.2 to 0.15 at half life and 0.1 at the end.
    /// </summary>
    public float endSize = 1f;
    public string endColor = "#ffffff00";
    public float direction = 90f;
    public float spread = 360f;
    public float radius;
    public float[] gravity = [0f, 0f];
    public bool worldSpace = true;

    // Text
    public float fontSize = 0.5f;
    public int outline = 2;
    public bool bold = true;

    internal void Check(string path, List<string> problems)
    {
        if (kind is not ("particles" or "sprite" or "text"))
        {
            problems.Add(path + ".kind: \"" + kind + "\" is none of particles, sprite, text");
        }

        // Build gives a text layer no sprite, so only the other kinds need one that loads.
        if (kind != "text" && Sprites.TryLoad(sprite) == null)
        {
            problems.Add(path + ".sprite: no sprite \"" + sprite + "\"");
        }

        foreach (var (field, text) in new[] { ("color", color), ("endColor", endColor) })
        {
            if (!Color.TryParseHex(text, out _))
            {
                problems.Add(path + "." + field + ": \"" + text + "\" is no colour");
            }
        }

        // Checked whatever the kind, so a speed with one number rejects a text layer too.
        foreach (var (field, pair) in new[] { ("offset", offset), ("lifetime", lifetime), ("speed", speed), ("size", size), ("gravity", gravity) })
        {
            if (pair.Length != 2)
            {
                problems.Add(path + "." + field + ": needs two numbers");
            }
        }

        // The length test comes first so that the indexing after it stays in range. Equal values
        // pass and give a fixed lifetime: [1, 1] is accepted, [1, 0.5] is not.
        if (kind == "particles" && (lifetime.Length != 2 || lifetime[0] <= 0f || lifetime[1] < lifetime[0]))
        {
            problems.Add(path + ".lifetime: needs a minimum above 0 and a maximum not below it");
        }
    }

    internal void Build(Transform parent, int order)
    {
        var go = new GameObject(name.Length > 0 ? name : kind);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector2(offset[0], offset[1]);
        go.Transform.LocalScale = new Vector2(scale, scale);
        Color.TryParseHex(color, out var start);
        switch (kind)
        {
            case "sprite":
                var r = go.AddComponent<SpriteRenderer>();
                r.Sprite = Sprites.Load(sprite);
                r.Color = start;
                r.SortingOrder = order;
                break;
            case "text":
                // Sets the look only; no text is assigned here.
                var label = go.AddComponent<TextLabel>();
                label.FontSize = fontSize;
                label.Color = start;
                label.Style = new TextStyle(bold, outline);
                label.SortingOrder = order;
                break;
            // Takes any kind other than sprite and text, which after a passed Check leaves just
            // particles.
            default:
                Color.TryParseHex(endColor, out var end);
                var ps = go.AddComponent<ParticleSystem>();
                ps.Sprite = Sprites.Load(sprite);
                ps.Duration = duration;
                ps.Looping = looping;
                ps.EmissionRate = rate;
                ps.Burst = burst;
                ps.MaxParticles = maxParticles;
                ps.LifetimeMin = lifetime[0];
                ps.LifetimeMax = lifetime[1];
                ps.SpeedMin = speed[0];
                ps.SpeedMax = speed[1];
                ps.SizeMin = size[0];
                ps.SizeMax = size[1];
                ps.EndSizeFactor = endSize;
                ps.StartColor = start;
                ps.EndColor = end;
                ps.Direction = direction;
                ps.Spread = spread;
                ps.Radius = radius;
                ps.Gravity = new Vector2(gravity[0], gravity[1]);
                ps.WorldSpace = worldSpace;
                ps.SortingOrder = order;
                break;
        }
    }
}
