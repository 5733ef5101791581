using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Animation;

/// <summary>A named sequence of sprites shown at a frame rate, looping or played once.</summary>
[SharedByCopies]
public sealed class FrameAnimation
{
    public FrameAnimation(string name, IReadOnlyList<Sprite> frames, float frameRate = 12f, bool loop = true, string? next = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(frames);
        Name = name;
        Frames = frames;
        FrameRate = frameRate > 0f ? frameRate : 12f;
        Loop = loop;
        Next = next;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Frames per second at speed 1.</summary>
    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>The animation that follows when a one-shot ends (null: hold the last frame).</summary>
    public string? Next { get; }

    /// <summary>Seconds for one pass at speed 1.</summary>
    public float Length => Frames.Count / FrameRate;
}
