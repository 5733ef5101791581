/*
 * Maps a pointer position along a track to a clamped value and shows it by moving anchors. Press
 * and drag both go through SetFromPointer to Set, the one place that stores the value, and the
 * public setters end there too. Set redraws with Show before raising the event, so listeners see
 * the new value already on screen.
 */
using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A value from 0 to 1, not quantised. Shows it by the fill rectangle's anchors and the handle's
/// position, both inside their parents; a press or drag sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call comes first so the pressed look is applied before the value changes; it
        // makes its own interactable check.
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle. The handle's parent wins over the fill's, and the slider's own rectangle
        // serves when neither gives one.
        var area = (HandleRect ?? FillRect)?.ParentRect ?? UiComponents.RectOf(GameObject);
        var local = eventData.LocalPosition(area);
        var rect = area.Rect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => (rect.XMax - local.X) / rect.Width,
            SliderDirection.BottomToTop => (local.Y - rect.Y) / rect.Height,
            _ => (rect.YMax - local.Y) / rect.Height,
        };
        // A track of zero width or height divides by zero; the NaN or infinity that results counts
        // as 0. Finite positions beyond the ends are clamped in Set.
        Set(float.IsFinite(t) ? t : 0f, true);
    }

    private void Set(float newValue, bool notify)
    {
        newValue = float.IsNaN(newValue) ? 0f : Math.Clamp(newValue, 0f, 1f);
        // An unchanged value stops here, with no redraw and no event, so a listener that writes
        // the same value back does not loop.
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
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                if (reversed)
                {
                    // The fill grows from the far end: value 0.3 spans 0.7 to 1.
                    min.X = 1f - value;
                }
                else
                {
                    max.X = value;
                }
            }
            else if (reversed)
            {
                min.Y = 1f - value;
            }
            else
            {
                max.Y = value;
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect is not null)
        {
            // Both anchors get the same position along the track, so the handle is pinned to a
            // point there, while across the track they span 0 to 1.
            var position = reversed ? 1f - value : value;
            var min = horizontal ? new Vector2(position, 0f) : new Vector2(0f, position);
            var max = horizontal ? new Vector2(position, 1f) : new Vector2(1f, position);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }
}
