using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// What lifting one object above the tutorial overlay changed, so lowering undoes exactly that: a
/// canvas or raycaster the lift added is removed; a canvas the object already had gets back its own
/// sorting.
/// </summary>
public readonly record struct TutorialLift(
    GameObject Lifted,
    Canvas Canvas,
    bool AddedCanvas,
    GraphicRaycaster? AddedRaycaster,
    bool OverrideSorting,
    string SortingLayerName,
    int SortingOrder)
{
    public void Lower()
    {
        if (AddedRaycaster != null && AddedRaycaster.IsAlive)
        {
            AddedRaycaster.Enabled = false;
            GameObject.Destroy(AddedRaycaster);
        }

        if (!Canvas.IsAlive)
        {
            return;
        }

        if (AddedCanvas)
        {
            // Off at once, gone at the end of the frame: it neither draws nor sorts from now on.
            Canvas.Enabled = false;
            GameObject.Destroy(Canvas);
            return;
        }

        Canvas.OverrideSorting = OverrideSorting;
        Canvas.SortingLayerName = SortingLayerName;
        Canvas.SortingOrder = SortingOrder;
    }
}
