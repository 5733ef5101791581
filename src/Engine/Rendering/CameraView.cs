using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// An orthographic view of the world onto the 1280x720 screen canvas: <see cref="OrthographicSize"/>
/// is half the view's height in world units, the width follows the canvas' 16:9. World y points up,
/// screen y down.
/// </summary>
public readonly record struct CameraView(Vector2 Position, float OrthographicSize)
{
    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public Vector2 HalfExtent => new(OrthographicSize * Screen.Width / Screen.Height, OrthographicSize);

    public Bounds WorldBounds => new(Position - HalfExtent, Position + HalfExtent);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            Position.X + ((screen.X - (Screen.Width * 0.5f)) / ppu),
            Position.Y - ((screen.Y - (Screen.Height * 0.5f)) / ppu));
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            ((world.X - Position.X) * ppu) + (Screen.Width * 0.5f),
            (Screen.Height * 0.5f) - ((world.Y - Position.Y) * ppu));
    }

    /// <summary>The world-to-screen transform as a matrix, for building vertices.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            return new Matrix3x2(
                ppu, 0f,
                0f, -ppu,
                (Screen.Width * 0.5f) - (Position.X * ppu), (Screen.Height * 0.5f) + (Position.Y * ppu));
        }
    }
}
