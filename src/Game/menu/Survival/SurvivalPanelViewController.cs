using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>
/// The survival panel (its chests and start). Here so far: its opening from home, which goes
/// straight to the survival start as the survival card does, until the panel is built.
/// </summary>
public sealed class SurvivalPanelViewController : Behaviour
{
    public SelectSceneController? selectSceneController;

    /// <summary>Showing the panel starts survival's team choice; hiding it does nothing yet.</summary>
    public void Show(bool isShow)
    {
        if (isShow)
        {
            selectSceneController?.OnStartGameClick(1);
        }
    }
}
