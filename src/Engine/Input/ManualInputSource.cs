namespace Lanekeep.Engine.Input;

/// <summary>Input set by hand: tests press and move through it.</summary>
public sealed class ManualInputSource : IInputSource
{
    private readonly InputSnapshot current = new();

    public System.Numerics.Vector2 Pointer
    {
        get => current.Pointer;
        set => current.Pointer = value;
    }

    public bool PrimaryHeld
    {
        get => current.PrimaryHeld;
        set => current.PrimaryHeld = value;
    }

    /// <summary>Wheel notches for the next frame read (then back to 0).</summary>
    public float Scroll
    {
        get => current.Scroll;
        set => current.Scroll = value;
    }

    public void SetKey(Key key, bool held) => current.Keys[(int)key] = held;

    public void Read(int frame, InputSnapshot state)
    {
        current.CopyTo(state);
        current.Scroll = 0f;
    }
}
