using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Pointer-down and pointer-up of its element as listener lists, whatever a control on the same
/// object says about being interactable. Pointer-up comes where the press began, even when the
/// pointer is released elsewhere.
/// </summary>
public sealed class PointerTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent<PointerEventData> OnDown { get; private set; } = new();

    public UiEvent<PointerEventData> OnUp { get; private set; } = new();

    public void OnPointerDown(PointerEventData eventData) => OnDown.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => OnUp.Invoke(eventData);
}
