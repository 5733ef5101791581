using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Routes the one pointer: a press goes to the topmost raycast target under it (the handler found
/// on it or its nearest ancestor), else to the world's <see cref="TouchArea"/>s. The element that
/// took the press gets pointer-up wherever the pointer is released; a click needs the release over
/// the same element and no drag taken by another element (a scroll view around a button).
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem system;
    private readonly PointerEventData data = new();
    private readonly List<RaycastResult> hits = new(16);
    private readonly List<TouchArea> touchAreas = new(2);
    private readonly List<TouchArea> touchSnapshot = new(2);
    private PressOwner owner;
    private GameObject? clickTarget;
    private Vector2 lastPosition;
    private bool hasLastPosition;

    internal EventSystem(UiSystem system)
    {
        this.system = system;
    }

    private enum PressOwner
    {
        None,
        Interface,
        World,
    }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem Current => UiSystem.Current.Events;

    /// <summary>Screen pixels the pointer must move from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer state handlers see; reused.</summary>
    public PointerEventData PointerData => data;

    /// <summary>The current press began on an interface element.</summary>
    public bool PressOwnedByInterface => owner == PressOwner.Interface;

    /// <summary>The current press went to the world.</summary>
    public bool PressOwnedByWorld => owner == PressOwner.World;

    /// <summary>The object hit by the last press on the interface (before handlers were looked up).</summary>
    public GameObject? LastPressedObject { get; private set; }

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? FocusedInput { get; internal set; }

    /// <summary>Whether an interface element that takes hits is under the pointer now.</summary>
    public bool IsPointerOverInterface()
    {
        var pointer = system.Pointer;
        if (pointer is null)
        {
            return false;
        }

        system.Order.Raycast(pointer.Position, hits);
        return hits.Count > 0;
    }

    /// <summary>Every hit under a screen position, topmost first, after the raycasters' filters.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => system.Order.Raycast(screenPosition, results);

    /// <summary>Sends typed text to the focused input field (the program calls this from its text input).</summary>
    public void SendText(char character) => FocusedInput?.Type(character);

    internal void AddTouchArea(TouchArea area)
    {
        if (!touchAreas.Contains(area))
        {
            touchAreas.Add(area);
        }
    }

    internal void RemoveTouchArea(TouchArea area) => touchAreas.Remove(area);

    /// <summary>Forgets a press in progress (its objects went with the old scene).</summary>
    internal void Reset()
    {
        owner = PressOwner.None;
        clickTarget = null;
        FocusedInput = null;
        LastPressedObject = null;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PressRaycast = null;
        data.CurrentRaycast = null;
    }

    /// <summary>Reads the pointer once and delivers this frame's events.</summary>
    internal void Process()
    {
        var pointer = system.Pointer;
        if (pointer is null)
        {
            return;
        }

        var position = pointer.Position;
        data.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        data.Position = position;
        lastPosition = position;
        hasLastPosition = true;

        if (pointer.Pressed)
        {
            if (owner != PressOwner.None)
            {
                EndPress();
            }

            BeginPress();
        }

        if (owner != PressOwner.None && !pointer.Pressed && (pointer.Held || pointer.Released))
        {
            Move();
        }

        if (pointer.Released || (owner != PressOwner.None && !pointer.Held && !pointer.Pressed))
        {
            EndPress();
        }

        if (pointer.ScrollDelta != 0f)
        {
            Scroll(pointer.ScrollDelta);
        }

        pointer.EdgesRead();
    }

    private void BeginPress()
    {
        system.Order.Raycast(data.Position, hits);
        data.PressPosition = data.Position;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.ScrollDelta = 0f;
        if (hits.Count == 0)
        {
            owner = PressOwner.World;
            data.PressRaycast = null;
            data.CurrentRaycast = null;
            data.PointerPress = null;
            data.PointerDrag = null;
            clickTarget = null;
            EndEditUnlessOn(null);
            SendToWorld(0);
            return;
        }

        owner = PressOwner.Interface;
        var top = hits[0];
        data.PressRaycast = top;
        data.CurrentRaycast = top;
        LastPressedObject = top.GameObject;
        var target = top.GameObject;
        var press = UiComponents.HandlerObject<IPointerDownHandler>(target);
        clickTarget = UiComponents.HandlerObject<IPointerClickHandler>(target);
        data.PointerPress = press ?? clickTarget;
        data.PointerDrag = UiComponents.HandlerObject<IDragHandler>(target);
        if (press is not null)
        {
            Deliver<IPointerDownHandler>(press, static (h, d) => h.OnPointerDown(d));
        }

        EndEditUnlessOn(clickTarget);
    }

    /// <summary>A press anywhere but on the focused input field ends its edit.</summary>
    private void EndEditUnlessOn(GameObject? pressed)
    {
        var focused = FocusedInput;
        if (focused is null || (pressed is not null && ReferenceEquals(focused.GameObject, pressed)))
        {
            return;
        }

        FocusedInput = null;
        if (EngineObject.Alive(focused))
        {
            focused.Submit();
        }
    }

    private void Move()
    {
        if (owner == PressOwner.World)
        {
            if (data.Delta != Vector2.Zero)
            {
                SendToWorld(1);
            }

            return;
        }

        var drag = data.PointerDrag;
        if (drag is not null && !drag.IsAlive)
        {
            data.PointerDrag = drag = null;
        }

        if (!data.Dragging && drag is not null && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Deliver<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            var press = data.PointerPress;
            if (press is not null && !ReferenceEquals(press, drag))
            {
                // Another element took the gesture: the pressed one lets go and will not click.
                Deliver<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }

            if (!ReferenceEquals(clickTarget, drag))
            {
                data.EligibleForClick = false;
            }
        }

        if (data.Dragging && drag is not null && data.Delta != Vector2.Zero)
        {
            Deliver<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
        }
    }

    private void EndPress()
    {
        if (owner == PressOwner.World)
        {
            owner = PressOwner.None;
            SendToWorld(2);
            return;
        }

        owner = PressOwner.None;
        system.Order.Raycast(data.Position, hits);
        data.CurrentRaycast = hits.Count > 0 ? hits[0] : null;
        var press = data.PointerPress;
        if (press is not null && press.IsAlive)
        {
            Deliver<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        }

        if (data.EligibleForClick && clickTarget is not null && clickTarget.IsAlive)
        {
            var over = hits.Count > 0 ? UiComponents.HandlerObject<IPointerClickHandler>(hits[0].GameObject) : null;
            if (ReferenceEquals(over, clickTarget))
            {
                Deliver<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
            }
        }

        var drag = data.PointerDrag;
        if (data.Dragging && drag is not null && drag.IsAlive)
        {
            Deliver<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        }

        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.EligibleForClick = false;
        clickTarget = null;
    }

    private void Scroll(float delta)
    {
        system.Order.Raycast(data.Position, hits);
        if (hits.Count == 0)
        {
            return;
        }

        data.ScrollDelta = delta;
        data.CurrentRaycast = hits[0];
        var target = UiComponents.HandlerObject<IScrollHandler>(hits[0].GameObject);
        if (target is not null)
        {
            Deliver<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }

        data.ScrollDelta = 0f;
    }

    private void SendToWorld(int phase)
    {
        touchSnapshot.Clear();
        touchSnapshot.AddRange(touchAreas);
        foreach (var area in touchSnapshot)
        {
            if (!area.IsAlive || !area.IsActiveAndEnabled)
            {
                continue;
            }

            switch (phase)
            {
                case 0:
                    area.IsHeld = true;
                    area.PointerDown.Invoke(data);
                    break;
                case 1:
                    area.Dragged.Invoke(data);
                    break;
                default:
                    area.IsHeld = false;
                    area.PointerUp.Invoke(data);
                    break;
            }
        }
    }

    private void Deliver<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var handlers = HandlerCache<T>.Items;
        UiComponents.Handlers(target, handlers);
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++)
        {
            try
            {
                call(handlers[i], data);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, typeof(T).Name + " on '" + target.Name + "' failed");
            }
        }

        handlers.Clear();
    }

    private static class HandlerCache<T>
    {
        public static readonly List<T> Items = new(4);
    }
}
