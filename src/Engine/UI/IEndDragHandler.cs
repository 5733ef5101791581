namespace Lanekeep.Engine.UI;

public interface IEndDragHandler
{
    /// <summary>The drag ended with the release of the pointer.</summary>
    void OnEndDrag(PointerEventData eventData);
}
