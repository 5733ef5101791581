using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>The story map of chapter tiles and level lists. Here so far: its entry points, which do nothing until the map lands.</summary>
public sealed class LevelMapSelectController : Behaviour
{
    public SelectSceneController? controller;

    /// <summary>Builds the chapter tiles (each menu entry).</summary>
    public void LoadView(SelectSceneController selectSceneController) => controller = selectSceneController;

    public void Show()
    {
    }

    public void ShowAndGoChap(int chapNumber)
    {
    }

    public void ShowAndGoChapAndGoLevel(int chapNumber, int levelNumber)
    {
    }

    /// <summary>Zeroes every chapter's drop counters (daily check).</summary>
    public void ResetGiftDropData()
    {
    }
}
