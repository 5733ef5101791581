namespace Lanekeep.Menu;

/// <summary>Menu panels by name, for the program's flag that opens one before the button that leads there exists.</summary>
public sealed partial class SelectSceneController
{
    public const string PanelTowerUpgrade = "TowerUpgrade";

    /// <summary>The names <see cref="ShowPanel"/> knows.</summary>
    public static readonly string[] PanelNames = [PanelTowerUpgrade];

    /// <summary>Opens a panel by its name; false for a name it does not know.</summary>
    public bool ShowPanel(string name)
    {
        switch (name)
        {
            case PanelTowerUpgrade:
                ShowTowerUpgrade();
                return true;
            default:
                return false;
        }
    }
}
