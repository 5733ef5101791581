using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The one pointer the interface reads, once per frame: position in screen pixels (origin top
/// left, y down) and the button's edges and state. The program connects the real input here.
/// </summary>
public interface IPointerSource
{
    Vector2 Position { get; }

    /// <summary>The button went down this frame.</summary>
    bool Pressed { get; }

    bool Held { get; }

    /// <summary>The button went up this frame.</summary>
    bool Released { get; }

    /// <summary>Wheel notches this frame; positive is away from the user (scroll up).</summary>
    float ScrollDelta { get; }

    /// <summary>
    /// The event system has read this frame. A source that holds its edges (press, release, scroll)
    /// until they are read clears them here; one that follows the frame's input needs nothing.
    /// </summary>
    void EdgesRead()
    {
    }
}
