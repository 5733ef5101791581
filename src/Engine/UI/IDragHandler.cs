namespace Lanekeep.Engine.UI;

public interface IDragHandler
{
    /// <summary>The pointer moved while this element is dragged.</summary>
    void OnDrag(PointerEventData eventData);
}
