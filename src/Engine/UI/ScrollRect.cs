using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (which should carry a
/// <see cref="RectMask"/> to clip it) by dragging and the wheel, on the axes switched on, kept
/// within the content's edges, with a short glide after a drag. <see cref="NormalizedPosition"/>
/// is 0 at the left and bottom, 1 at the right and top; scrollbars show it and the visible share,
/// refreshed after each frame's updates and after each layout pass (so a content that grew shows
/// at once).
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILayoutController
{
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private Vector2 velocity;
    private Vector2 lastNormalized = new(float.NaN, float.NaN);
    private bool dragging;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Keep moving after a drag, slowing by <see cref="DecelerationRate"/> per second.</summary>
    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool IsDragging => dragging;

    public Vector2 Velocity => velocity;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => horizontalScrollbar = SwapScrollbar(horizontalScrollbar, value, OnHorizontalScrollbar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => verticalScrollbar = SwapScrollbar(verticalScrollbar, value, OnVerticalScrollbar);
    }

    public RectTransform ViewRect => Viewport ?? UiComponents.RectOf(GameObject);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    Transform ILayoutController.LayoutTransform => Transform;

    // After the groups and fitters of its own object: the content below it is laid out by then.
    int ILayoutController.LayoutPriority => 2;

    public void StopMovement() => velocity = Vector2.Zero;

    void ILayoutController.ApplyLayout() => UpdateScrollbars();

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = Content.AnchoredPosition;
        // From the press, so the content stays under the finger across the drag threshold.
        dragStartPointer = eventData.LocalPressPosition(ViewRect);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null)
        {
            return;
        }

        var pointer = eventData.LocalPosition(ViewRect);
        var target = dragStartContent + (pointer - dragStartPointer);
        var before = Content.AnchoredPosition;
        MoveContentTo(target);
        var delta = Time.UnscaledDeltaTime;
        if (delta > 0f)
        {
            var moved = (Content.AnchoredPosition - before) / delta;
            velocity = Vector2.Lerp(velocity, moved, MathF.Min(1f, delta * 10f));
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        var step = eventData.ScrollDelta * ScrollSensitivity;
        var target = Content.AnchoredPosition;
        if (Vertical)
        {
            target.Y -= step;
        }
        else if (Horizontal)
        {
            target.X += step;
        }

        velocity = Vector2.Zero;
        MoveContentTo(target);
    }

    protected override void OnEnable() => UiSystem.Of(GameObject).Register(this);

    protected override void OnDisable() => UiSystem.Of(GameObject).Unregister(this);

    /// <summary>Glides after a drag, refreshes the scrollbars and reports a changed position.</summary>
    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var delta = Time.UnscaledDeltaTime;
        if (!dragging && Inertia && velocity != Vector2.Zero && delta > 0f)
        {
            velocity *= MathF.Pow(DecelerationRate, delta);
            if (velocity.LengthSquared() < 1f)
            {
                velocity = Vector2.Zero;
            }

            var before = Content.AnchoredPosition;
            MoveContentTo(before + (velocity * delta));
            var after = Content.AnchoredPosition;
            if (Horizontal && after.X == before.X)
            {
                velocity.X = 0f;
            }

            if (Vertical && after.Y == before.Y)
            {
                velocity.Y = 0f;
            }
        }
        else if (!Inertia)
        {
            velocity = Vector2.Zero;
        }

        UpdateScrollbars();
        ReportChange();
    }

    /// <summary>Sets the scrollbars' size and value from the content; derived views may adjust them afterwards.</summary>
    protected virtual void UpdateScrollbars()
    {
        if (Content is null)
        {
            return;
        }

        var (view, content) = Bounds();
        if (horizontalScrollbar is not null)
        {
            horizontalScrollbar.Size = content.Width > 0f ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            horizontalScrollbar.SetValueWithoutNotify(GetNormalized(0));
        }

        if (verticalScrollbar is not null)
        {
            verticalScrollbar.Size = content.Height > 0f ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    /// <summary>Moves the content so its anchored position is as close to the target as the edges allow, on the enabled axes.</summary>
    protected void MoveContentTo(Vector2 target)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            target.X = current.X;
        }

        if (!Vertical)
        {
            target.Y = current.Y;
        }

        var (view, content) = Bounds();
        var shift = target - current;
        var moved = new UiRect(content.X + shift.X, content.Y + shift.Y, content.Width, content.Height);
        target += Clamp(view, moved);
        Content.AnchoredPosition = target;
    }

    private void ReportChange()
    {
        var now = NormalizedPosition;
        if (now != lastNormalized)
        {
            var first = float.IsNaN(lastNormalized.X);
            lastNormalized = now;
            if (!first)
            {
                OnValueChanged.Invoke(now);
            }
        }
    }

    /// <summary>The correction that brings a content rectangle back within the view on both axes.</summary>
    private static Vector2 Clamp(UiRect view, UiRect content)
    {
        return new Vector2(
            AxisCorrection(view.X, view.XMax, content.X, content.XMax, false),
            AxisCorrection(view.Y, view.YMax, content.Y, content.YMax, true));
    }

    private static float AxisCorrection(float viewMin, float viewMax, float contentMin, float contentMax, bool pinToMax)
    {
        var viewSize = viewMax - viewMin;
        var contentSize = contentMax - contentMin;
        if (contentSize <= viewSize)
        {
            // Short content rests at the top (vertical) or the left (horizontal).
            return pinToMax ? viewMax - contentMax : viewMin - contentMin;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var (view, content) = Bounds();
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var room = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (room <= 0f)
        {
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        }

        return Math.Clamp((viewMin - contentMin) / room, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || float.IsNaN(value))
        {
            return;
        }

        var (view, content) = Bounds();
        value = Math.Clamp(value, 0f, 1f);
        var room = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (room <= 0f)
        {
            return;
        }

        var wantedMin = (axis == 0 ? view.X : view.Y) - (value * room);
        var shift = wantedMin - (axis == 0 ? content.X : content.Y);
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        velocity = Vector2.Zero;
        Content.AnchoredPosition = position;
    }

    /// <summary>The view's and the content's rectangles, both in the view's local space.</summary>
    private (UiRect View, UiRect Content) Bounds()
    {
        var viewRect = ViewRect;
        var content = Content!;
        viewRect.Refresh();
        content.Refresh();
        var toView = content.Transform.LocalToWorldMatrix * UiMath.Inverse(viewRect.Transform.LocalToWorldMatrix);
        return (viewRect.Rect, content.Rect.TransformBounds(toView));
    }

    private void OnHorizontalScrollbar(float value) => SetNormalized(0, value);

    private void OnVerticalScrollbar(float value) => SetNormalized(1, value);

    private static Scrollbar? SwapScrollbar(Scrollbar? old, Scrollbar? next, Action<float> listener)
    {
        old?.OnValueChanged.RemoveListener(listener);
        next?.OnValueChanged.AddListener(listener);
        return next;
    }
}
