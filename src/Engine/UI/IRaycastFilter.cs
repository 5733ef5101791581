namespace Lanekeep.Engine.UI;

/// <summary>Edits the hits a raycaster found (topmost first) before the event system uses them: remove, reorder.</summary>
public interface IRaycastFilter
{
    void Filter(List<RaycastResult> hits);
}
