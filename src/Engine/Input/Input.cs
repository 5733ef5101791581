using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Input;

/// <summary>
/// Pointer and keyboard state for the current frame, read once per frame from the source;
/// "down", "pressed" and "released" mean the state changed since the previous sample.
/// </summary>
public static class Input
{
    private static readonly InputSnapshot Previous = new();
    private static readonly InputSnapshot Current = new();
    private static readonly List<object> BackKeyClaims = new(2);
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
    public static Vector2 PointerPosition => Sampled.Pointer;

    /// <summary>The pointer in world units through the main camera (the screen point itself without one).</summary>
    public static Vector2 PointerWorldPosition => Camera.Main is { } camera ? camera.ScreenToWorld(PointerPosition) : PointerPosition;

    public static bool PrimaryHeld => Sampled.PrimaryHeld;

    /// <summary>The primary button went down this frame.</summary>
    public static bool PrimaryDown => Sampled.PrimaryHeld && !Previous.PrimaryHeld;

    /// <summary>The primary button came up this frame.</summary>
    public static bool PrimaryReleased => !Sampled.PrimaryHeld && Previous.PrimaryHeld;

    /// <summary>Wheel notches this frame; positive is away from the user (scroll up).</summary>
    public static float ScrollDelta => Sampled.Scroll;

    /// <summary>The back key (Escape) was pressed this frame; never while a screen has claimed it.</summary>
    public static bool BackPressed => WasKeyPressed(Key.Escape);

    /// <summary>Whether a screen holds the back key (then it reads as up everywhere else).</summary>
    public static bool BackKeyClaimed => BackKeyClaims.Count > 0;

    public static bool IsKeyDown(Key key) => !Hidden(key) && Sampled.Keys[(int)key];

    public static bool WasKeyPressed(Key key) => !Hidden(key) && Sampled.Keys[(int)key] && !Previous.Keys[(int)key];

    public static bool WasKeyReleased(Key key) => !Hidden(key) && !Sampled.Keys[(int)key] && Previous.Keys[(int)key];

    /// <summary>
    /// A screen over the game (a full-screen ad) takes the back key: until released, the key reads
    /// as up for everyone but the latest claimant, which reads it through <see cref="BackPressedFor"/>.
    /// </summary>
    public static void ClaimBackKey(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        BackKeyClaims.Remove(owner);
        BackKeyClaims.Add(owner);
    }

    public static void ReleaseBackKey(object owner) => BackKeyClaims.Remove(owner);

    /// <summary>The back key was pressed this frame and <paramref name="owner"/> holds the latest claim.</summary>
    public static bool BackPressedFor(object owner) =>
        BackKeyClaims.Count > 0 && ReferenceEquals(BackKeyClaims[^1], owner)
        && Sampled.Keys[(int)Key.Escape] && !Previous.Keys[(int)Key.Escape];

    private static bool Hidden(Key key) => key == Key.Escape && BackKeyClaims.Count > 0;

    /// <summary>The state of the current frame: sampled on first read when the host did not sample it already.</summary>
    private static InputSnapshot Sampled
    {
        get
        {
            BeginFrame(Time.FrameCount);
            return Current;
        }
    }

    /// <summary>
    /// Samples the source for a frame (numbered as <see cref="Time.FrameCount"/> counts it);
    /// a second call for the same frame does nothing. The window host samples before the frame
    /// runs, with the number the frame is about to get.
    /// </summary>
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
        BackKeyClaims.Clear();
        var blank = new InputSnapshot();
        blank.CopyTo(Previous);
        blank.CopyTo(Current);
    }
}
