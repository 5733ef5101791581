using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>The state of the pointer handed to handlers; one instance reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The position in world units through the main camera (the screen point without one): battlefield drags.</summary>
    public Vector2 WorldPosition => Rendering.Camera.Main is { } camera ? camera.ScreenToWorld(Position) : Position;

    /// <summary>Movement since the previous frame in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the press (gets pointer-up and click), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost hit when the press began.</summary>
    public RaycastResult? PressRaycast { get; internal set; }

    /// <summary>The topmost hit under the pointer now (refreshed on press, release and scroll).</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released over the same element.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The screen position converted to an element's local space (y up).</summary>
    public Vector2 LocalPosition(RectTransform element) => UiSystem.Of(element.GameObject).ScreenToLocal(element, Position);

    /// <summary>The press position converted to an element's local space (y up).</summary>
    public Vector2 LocalPressPosition(RectTransform element) => UiSystem.Of(element.GameObject).ScreenToLocal(element, PressPosition);
}
