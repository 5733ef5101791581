using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>The in-battle boosters.</summary>
public partial class GameplayController
{
    /// <summary>Applies the start boosters picked for this battle; runs at every load of a level or round.</summary>
    public void UseStartBooster()
    {
    }

    /// <summary>Shows the booster buttons that have stock.</summary>
    public void LoadBooster()
    {
    }

    public void OnItemGet(GameEvent.OnItemGet message)
    {
    }
}
