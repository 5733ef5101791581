namespace Lanekeep.Menu;

/// <summary>The menu's side of the castle gun's tree: the screen it opens and whose badge it asks for.</summary>
public sealed partial class SelectSceneController
{
    /// <summary>The castle gun's upgrade tree screen.</summary>
    public TowerUpgradeViewController? towerUpgradeController;

    /// <summary>Opens the tree screen over the home screen.</summary>
    public void ShowTowerUpgrade() => towerUpgradeController?.GameObject.SetActive(true);
}
