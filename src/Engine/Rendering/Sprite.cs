using Lanekeep.Engine.Core;
using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// A rectangle of a texture page with a pivot. The backend owns the pixels; the engine only knows
/// the page by <see cref="TexturePath"/> and its size, so sprites work headless.
/// </summary>
[SharedByCopies]
public sealed class Sprite
{
    public Sprite(string name, string texturePath, int x, int y, int width, int height, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Name = name;
        TexturePath = texturePath;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>The resource path of the texture page this sprite lives on.</summary>
    public string TexturePath { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0..1 within the rectangle, y measured downward from the top.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels (left, top, right, bottom); zero when not sliced.</summary>
    public (int Left, int Top, int Right, int Bottom) Border { get; init; }

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Set by the backend when it has uploaded the page; opaque to the engine.</summary>
    public object? BackendTexture { get; set; }

    public override string ToString() => Name;
}
