namespace Lanekeep.Engine.UI;

public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold with this element as the drag target.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
