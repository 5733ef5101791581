using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// The screen the game draws on: a fixed virtual 1280x720 canvas, letterboxed into the window
/// (bars on the long side, never cropped or stretched), so world and UI layout never depend on
/// the window size. Screen coordinates are pixels of that canvas, origin at the top left, y down.
/// Window coordinates are pixels of the real window; the backend reports its size here.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int Width => ReferenceWidth;

    public static int Height => ReferenceHeight;

    public static int WindowWidth { get; private set; } = ReferenceWidth;

    public static int WindowHeight { get; private set; } = ReferenceHeight;

    /// <summary>The canvas' place in the window: left, top and size in window pixels.</summary>
    public static (float X, float Y, float Width, float Height) Viewport { get; private set; } = (0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Keep the display awake (no screen saver or sleep) while the game runs; the backend applies it.</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public static float Scale { get; private set; } = 1f;

    public static void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Scale = Math.Min(WindowWidth / (float)ReferenceWidth, WindowHeight / (float)ReferenceHeight);
        var w = ReferenceWidth * Scale;
        var h = ReferenceHeight * Scale;
        Viewport = ((WindowWidth - w) * 0.5f, (WindowHeight - h) * 0.5f, w, h);
    }

    /// <summary>A window point in canvas pixels; points on the bars fall outside 0..Width, 0..Height.</summary>
    public static Vector2 WindowToScreen(Vector2 window) =>
        new((window.X - Viewport.X) / Scale, (window.Y - Viewport.Y) / Scale);

    public static Vector2 ScreenToWindow(Vector2 screen) =>
        new((screen.X * Scale) + Viewport.X, (screen.Y * Scale) + Viewport.Y);
}
