namespace Lanekeep.Engine.UI;

public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this element went up, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
