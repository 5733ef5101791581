using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>The interface's hit test with the game's <see cref="RaycastFilter"/> after the normal one.</summary>
public sealed class MyGraphicRaycast : GraphicRaycaster
{
    public RaycastFilter? raycastFilter;

    public override void FilterHits(List<RaycastResult> hits)
    {
        base.FilterHits(hits);
        if (raycastFilter != null && raycastFilter.IsAlive)
        {
            raycastFilter.Filter(hits);
        }
    }
}
