namespace Lanekeep.Menu;

/// <summary>The story and survival choice of the controller; it comes with the level map and does nothing until then.</summary>
public sealed partial class SelectSceneController
{
    /// <summary>0 story, 1 survival, 3 survival quick start.</summary>
    public void OnStartGameClick(int gameModeID)
    {
    }
}
