using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A pointer driven by code, for headless tests and scripted input. Edges set between frames are
/// seen by the next frame the event system processes and then cleared.
/// </summary>
public sealed class TestPointer : IPointerSource
{
    public Vector2 Position { get; private set; }

    public bool Pressed { get; private set; }

    public bool Held { get; private set; }

    public bool Released { get; private set; }

    public float ScrollDelta { get; private set; }

    public TestPointer MoveTo(Vector2 position)
    {
        Position = position;
        return this;
    }

    public TestPointer MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public TestPointer Press(Vector2 position)
    {
        Position = position;
        Pressed = true;
        Held = true;
        return this;
    }

    public TestPointer Press(float x, float y) => Press(new Vector2(x, y));

    public TestPointer Release()
    {
        if (Held)
        {
            Released = true;
        }

        Held = false;
        return this;
    }

    public TestPointer Release(float x, float y)
    {
        MoveTo(x, y);
        return Release();
    }

    public TestPointer Scroll(float notches)
    {
        ScrollDelta += notches;
        return this;
    }

    /// <summary>Edges last until the event system has read them once.</summary>
    public void EdgesRead()
    {
        Pressed = false;
        Released = false;
        ScrollDelta = 0f;
    }
}
