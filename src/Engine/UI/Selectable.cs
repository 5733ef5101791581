using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Base of the controls: <see cref="Interactable"/> and the pressed look. The look is shown on
/// <see cref="TargetGraphic"/> (the image on the same object unless set) by a colour tint or a
/// sprite swap; the graphic's own colour and sprite stay the caller's.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool pressed;
    private Graphic? targetGraphic;
    private Sprite? normalSprite;
    private bool spriteSwapped;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                pressed = false;
            }

            ApplyState();
        }
    }

    public Graphic? TargetGraphic
    {
        get => targetGraphic is not null && targetGraphic.IsAlive ? targetGraphic : targetGraphic = GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            ApplyState();
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Sprite swap: shown while pressed (none keeps the normal sprite).</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Sprite swap: shown while not interactable.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed => pressed;

    /// <summary>Interactable and active: presses and clicks count.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!pressed)
        {
            return;
        }

        pressed = false;
        ApplyState();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        pressed = false;
        ApplyState();
    }

    internal override void ResetForClone(GameObject newOwner)
    {
        base.ResetForClone(newOwner);
        pressed = false;
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void ApplyState()
    {
        var graphic = TargetGraphic;
        if (graphic is null)
        {
            return;
        }

        var disabled = !interactable;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                graphic.StateTint = disabled ? DisabledColor : pressed ? PressedColor : NormalColor;
                break;
            case SelectionTransition.SpriteSwap when graphic is Image image:
                var wanted = disabled ? DisabledSprite : pressed ? PressedSprite : null;
                if (wanted is not null)
                {
                    if (!spriteSwapped)
                    {
                        normalSprite = image.Sprite;
                        spriteSwapped = true;
                    }

                    image.Sprite = wanted;
                }
                else if (spriteSwapped)
                {
                    image.Sprite = normalSprite;
                    spriteSwapped = false;
                }

                graphic.StateTint = Color.White;
                break;
            default:
                graphic.StateTint = Color.White;
                break;
        }
    }
}
