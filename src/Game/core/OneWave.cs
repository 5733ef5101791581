namespace Lanekeep.Core;

/// <summary>One wave: what walks on each lane (index = lane), at which level, after which delay.</summary>
public sealed class OneWave
{
    public EnemyEnum[] enemyEnums = [];

    /// <summary>Per lane, the boss number for a lane of kind <see cref="EnemyEnum.Boss"/>.</summary>
    public int[]? BossIDs;

    /// <summary>Per lane, the skill points the enemy starts with.</summary>
    public int[] startMana = [];

    /// <summary>Per lane, the enemy's level; 0 or less leaves the lane empty.</summary>
    public int[] levels = new int[5];

    /// <summary>Seconds before this wave is sent.</summary>
    public float delay;

    public bool isLastWave;

    public bool startManaNotZero;

    public OneWave DeepCopy()
    {
        var copy = (OneWave)MemberwiseClone();
        copy.enemyEnums = (EnemyEnum[])enemyEnums.Clone();
        copy.BossIDs = (int[]?)BossIDs?.Clone();
        copy.startMana = (int[])startMana.Clone();
        copy.levels = (int[])levels.Clone();
        return copy;
    }
}
