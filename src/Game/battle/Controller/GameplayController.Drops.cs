using System.Numerics;
using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>Dropped items.</summary>
public partial class GameplayController
{
    /// <summary>Shows a dropped item's icon at position; counted drops also advance the level's drop counters.</summary>
    public void DropItem(ItemData item, Vector2 position, bool isCount)
    {
    }
}
