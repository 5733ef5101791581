using System.Numerics;

namespace Lanekeep.Engine.Input;

/// <summary>What an input source reports for one frame: held state (and the wheel's turn during the frame); presses are derived from the change.</summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Pointer position in screen (canvas) pixels.</summary>
    public Vector2 Pointer;

    public bool PrimaryHeld;

    /// <summary>Wheel notches during this frame; positive is away from the user (scroll up).</summary>
    public float Scroll;

    public readonly bool[] Keys = new bool[KeyCount];

    public void CopyTo(InputSnapshot target)
    {
        target.Pointer = Pointer;
        target.PrimaryHeld = PrimaryHeld;
        target.Scroll = Scroll;
        Array.Copy(Keys, target.Keys, Keys.Length);
    }
}
