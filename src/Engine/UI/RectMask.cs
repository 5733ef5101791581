using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>Clips the drawing and the hit testing of everything below it to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => UiComponents.RectOf(GameObject);
}
