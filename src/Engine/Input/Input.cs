using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Input;

/// <summary>
/// Pointer and keyboard state for the current frame. The host samples the source once at the
/// start of every frame (<see cref="BeginFrame"/>); "down" and "released" mean the state changed
/// since the previous sample.
/// </summary>
public static class Input
{
    private static readonly InputSnapshot Previous = new();
    private static readonly InputSnapshot Current = new();
    private static IInputSource source = new ManualInputSource();

    /// <summary>The frame number of the last sample.</summary>
    public static int Frame { get; private set; } = int.MinValue;

    /// <summary>Replacing the source clears the state, so nothing reads as pressed from the old one.</summary>
    public static IInputSource Source
    {
        get => source;
        set
        {
            source = value ?? new ManualInputSource();
            Reset();
        }
    }

    /// <summary>The pointer in screen (canvas) pixels, origin top left.</summary>
    public static Vector2 PointerPosition => Current.Pointer;

    public static bool PrimaryHeld => Current.PrimaryHeld;

    /// <summary>The primary button went down this frame.</summary>
    public static bool PrimaryDown => Current.PrimaryHeld && !Previous.PrimaryHeld;

    /// <summary>The primary button came up this frame.</summary>
    public static bool PrimaryReleased => !Current.PrimaryHeld && Previous.PrimaryHeld;

    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public static bool BackPressed => WasKeyPressed(Key.Escape);

    public static bool IsKeyDown(Key key) => Current.Keys[(int)key];

    public static bool WasKeyPressed(Key key) => Current.Keys[(int)key] && !Previous.Keys[(int)key];

    public static bool WasKeyReleased(Key key) => !Current.Keys[(int)key] && Previous.Keys[(int)key];

    /// <summary>Samples the source for a frame; a second call for the same frame does nothing.</summary>
    public static void BeginFrame(int frame)
    {
        if (frame == Frame)
        {
            return;
        }

        Frame = frame;
        Current.CopyTo(Previous);
        try
        {
            source.Read(frame, Current);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e, "Input source failed; keeping the last state");
            Previous.CopyTo(Current);
        }
    }

    public static void Reset()
    {
        Frame = int.MinValue;
        var blank = new InputSnapshot();
        blank.CopyTo(Previous);
        blank.CopyTo(Current);
    }
}
