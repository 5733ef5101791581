using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on the same object (a root canvas or one that
/// overrides sorting). A canvas without an enabled raycaster is drawn but lets presses through.
/// </summary>
public class GraphicRaycaster : Behaviour
{
    /// <summary>Runs over this canvas's hits after the normal hit test; null lets every hit through.</summary>
    public IRaycastFilter? Filter { get; set; }

    /// <summary>Hook for derived raycasters; the default applies <see cref="Filter"/>.</summary>
    public virtual void FilterHits(List<RaycastResult> hits) => Filter?.Filter(hits);
}
