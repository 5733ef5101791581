namespace Lanekeep.Core;

/// <summary>The player level table; row 0 is never used since the player starts at level 1.</summary>
public sealed class PlayerLevelData
{
    public List<PlayerLevelOne> levels = new();

    public PlayerLevelData Clone()
    {
        var copy = new PlayerLevelData { levels = new List<PlayerLevelOne>(levels.Count) };
        foreach (var row in levels)
        {
            copy.levels.Add(row.Clone());
        }

        return copy;
    }
}
