namespace Lanekeep.Core;

/// <summary>An enemy's level rows.</summary>
public sealed class EnemyLevelDataList
{
    public List<EnemyLevelData> datas = new();

    /// <summary>Authored, not read.</summary>
    public int dmgUp;

    /// <summary>Authored, not read.</summary>
    public int hpUp;

    /// <summary>Authored, not read.</summary>
    public int skillUp;

    public EnemyLevelDataList Clone()
    {
        var copy = (EnemyLevelDataList)MemberwiseClone();
        copy.datas = new List<EnemyLevelData>(datas.Count);
        foreach (var row in datas)
        {
            copy.datas.Add(row.Clone());
        }

        return copy;
    }
}
