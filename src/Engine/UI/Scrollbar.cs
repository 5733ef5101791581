/*
 * Turns presses and drags along a track into a clamped value and draws it through the handle's
 * anchors. Both pointer paths measure a fraction of the track with Along and pass it through
 * SetFromAlong to Set, which the public setters share. A drag relies on the grab offset stored by
 * the press before it.
 */
using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A bar with a handle: <see cref="Size"/> is the handle's share of the bar (0..1) and
/// <see cref="Value"/> its place (0..1). Dragging the handle or pressing the bar sets the value.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;
    private float size = 0.2f;
    private float grabOffset;

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float Size
    {
        get => size;
        set
        {
            // Here `value` is the incoming size, which hides the field of the same name; the
            // scroll value itself stays unchanged when the size does.
            var next = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (next != size)
            {
                size = next;
                Show();
            }
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        var along = Along(eventData);
        // The handle's near edge travels only over the room it leaves free: value 0.5 and size 0.2
        // put it at 0.4, covering 0.4 to 0.6. A press at 0.5 stores offset 0.1 and moves nothing.
        var start = value * (1f - size);
        if (along >= start && along <= start + size)
        {
            grabOffset = along - start;
        }
        else
        {
            // A press outside the handle centres it on the pointer, and a following drag keeps
            // holding it by the middle.
            grabOffset = size * 0.5f;
            SetFromAlong(along);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromAlong(Along(eventData));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    private float Along(PointerEventData eventData)
    {
        var area = HandleRect?.ParentRect ?? UiComponents.RectOf(GameObject);
        var local = eventData.LocalPosition(area);
        var rect = area.Rect;
        return Direction switch
        {
            SliderDirection.LeftToRight => (local.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => (rect.XMax - local.X) / rect.Width,
            SliderDirection.BottomToTop => (local.Y - rect.Y) / rect.Height,
            _ => (rect.YMax - local.Y) / rect.Height,
        };
    }

    private void SetFromAlong(float along)
    {
        // Inverts start = value * (1 - size): dragging to 0.7 with offset 0.1 and size 0.2 gives
        // 0.6 / 0.8 = 0.75. A handle filling the bar has no room, so the value becomes 0 without a
        // division by zero.
        var room = 1f - size;
        Set(room <= 0f ? 0f : (along - grabOffset) / room, true);
    }

    private void Set(float newValue, bool notify)
    {
        newValue = float.IsNaN(newValue) || float.IsInfinity(newValue) ? 0f : Math.Clamp(newValue, 0f, 1f);
        if (newValue == value)
        {
            return;
        }

        value = newValue;
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        if (HandleRect is null)
        {
            return;
        }

        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var start = value * (1f - size);
        if (reversed)
        {
            // Mirrors the handle's span, not just its edge: start 0.2 with size 0.2 becomes 0.6,
            // covering 0.6 to 0.8.
            start = 1f - start - size;
        }

        if (Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft)
        {
            HandleRect.AnchorMin = new Vector2(start, 0f);
            HandleRect.AnchorMax = new Vector2(start + size, 1f);
        }
        else
        {
            HandleRect.AnchorMin = new Vector2(0f, start);
            HandleRect.AnchorMax = new Vector2(1f, start + size);
        }
    }
}
