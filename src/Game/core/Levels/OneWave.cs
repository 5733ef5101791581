using System.Text.Json.Serialization;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Core;

/// <summary>
/// One wave of a level: per lane (0 to 4, lane i in front of hero stand i) the enemy kind, its
/// level, its boss number and its starting skill points, and the wait before the wave is sent.
/// </summary>
public sealed class OneWave
{
    public const int Lanes = 5;

    /// <summary>Kinds of enemy per lane; its length is the number of lanes the wave uses.</summary>
    [JsonRequired]
    public EnemyEnum[] enemyEnums = [];

    /// <summary>Per lane, the boss number for a <see cref="EnemyEnum.Boss"/> lane; may be absent.</summary>
    [ContentRange(0, 3)]
    public int[]? BossIDs;

    /// <summary>Per lane, the skill points the enemy starts with (when <see cref="startManaNotZero"/>).</summary>
    [ContentRange(0, 1000)]
    public int[] startMana = [];

    /// <summary>Per lane, the enemy's level; 0 or less leaves the lane empty.</summary>
    [JsonRequired]
    [ContentRange(-1000, 1000)]
    public int[] levels = new int[Lanes];

    /// <summary>Seconds to wait before the wave is sent.</summary>
    public float delay;

    /// <summary>The wave announced as the last one.</summary>
    public bool isLastWave;

    public bool startManaNotZero;

    /// <summary>The lane's boss number; an absent array or entry counts as 0.</summary>
    public int BossIDOf(int lane) => BossIDs != null && lane >= 0 && lane < BossIDs.Length ? BossIDs[lane] : 0;

    /// <summary>
    /// The index of a kind's enemy record in the data asset's enemy list; <see cref="EnemyEnum.Random"/>
    /// draws one of the first six kinds anew on every call; -1 for <see cref="EnemyEnum.NONE"/>,
    /// <see cref="EnemyEnum.Boss"/> and any unknown kind.
    /// </summary>
    public static int enumToID(EnemyEnum enemyEnum) => enemyEnum switch
    {
        EnemyEnum.Random => RandomNumbers.Range(0, 6),
        >= EnemyEnum.Tank and <= EnemyEnum.MayPhaThanh2 => (int)enemyEnum - 1,
        _ => -1,
    };

    /// <summary>The kind of an enemy record index (0 to 11); 12 is <see cref="EnemyEnum.Random"/>, anything else none.</summary>
    public static EnemyEnum IDtoEnum(int id) => id switch
    {
        >= 0 and <= 11 => (EnemyEnum)(id + 1),
        12 => EnemyEnum.Random,
        _ => EnemyEnum.NONE,
    };

    /// <summary>A new wave with the same delay and kinds, and the levels raised by AddValue; other fields as built.</summary>
    public OneWave Clone(int AddValue)
    {
        var copy = new OneWave
        {
            delay = delay,
            enemyEnums = (EnemyEnum[])enemyEnums.Clone(),
            levels = (int[])levels.Clone(),
        };
        copy.UpdateLevel(AddValue);
        return copy;
    }

    /// <summary>Adds valueLvl to every lane's level, in place.</summary>
    public void UpdateLevel(int valueLvl)
    {
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] += valueLvl;
        }
    }

    /// <summary>A copy of every field, with arrays of its own.</summary>
    public OneWave CopyAll()
    {
        var copy = (OneWave)MemberwiseClone();
        copy.enemyEnums = (EnemyEnum[])enemyEnums.Clone();
        copy.BossIDs = (int[]?)BossIDs?.Clone();
        copy.startMana = (int[])startMana.Clone();
        copy.levels = (int[])levels.Clone();
        return copy;
    }
}
