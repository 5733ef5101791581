namespace Lanekeep.Core;

/// <summary>One look of an enemy, chosen by the chapter's enemy skin number.</summary>
public sealed class EnemySkinData
{
    [ResourcePath(ResourceKind.Skeleton)]
    public string SpineData = "";

    public string SpineSkin = "";

    public int[] SpineSkillLevelsStartLoad = [];

    public SpineLevelData[] SpineLevelDatas = [];

    /// <summary>An authoring aid: the enemy whose look <see cref="CloneData"/> copies.</summary>
    public EnemyData? enemyDataToClone;

    public string SkeletonDataAsset => SpineData;

    /// <summary>Copies the look of <see cref="enemyDataToClone"/> into this skin.</summary>
    public void CloneData()
    {
        var source = enemyDataToClone;
        if (source == null)
        {
            return;
        }

        SpineData = source.SpineData;
        SpineLevelDatas = CopyLooks(source.SpineLevelDatas);
        SpineSkillLevelsStartLoad = (int[])source.SpineSkillLevelsStartLoad.Clone();
    }

    public EnemySkinData Clone()
    {
        var copy = (EnemySkinData)MemberwiseClone();
        copy.SpineSkillLevelsStartLoad = (int[])SpineSkillLevelsStartLoad.Clone();
        copy.SpineLevelDatas = CopyLooks(SpineLevelDatas);
        return copy;
    }

    private static SpineLevelData[] CopyLooks(SpineLevelData[] looks)
    {
        var copies = new SpineLevelData[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            copies[i] = looks[i].Clone();
        }

        return copies;
    }
}
