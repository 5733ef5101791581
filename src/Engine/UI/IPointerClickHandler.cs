namespace Lanekeep.Engine.UI;

public interface IPointerClickHandler
{
    /// <summary>Down and up on the same element with no drag taken by another element.</summary>
    void OnPointerClick(PointerEventData eventData);
}
