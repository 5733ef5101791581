namespace Lanekeep.Battle;

public partial class GameplayController
{
    /// <summary>The castle gun, placed by the scene.</summary>
    public GunController? gunController;
}
