using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>One row of the player level table: the experience needed to leave the level numbered by the row's index.</summary>
public sealed class PlayerLevelOne
{
    public int level;

    [JsonRequired]
    public int expNeed;

    public PlayerLevelOne Clone() => (PlayerLevelOne)MemberwiseClone();
}
