namespace Lanekeep.Core;

/// <summary>
/// Loads and checks an enemy record that is an asset of its own, as a boss's record is (its template
/// carries it). A missing or malformed record is reported with its file and field and gives none.
/// </summary>
public static class EnemyDataLoader
{
    /// <summary>The checked record at a resource path, or null (each problem logged).</summary>
    public static EnemyData? Load(string resourcePath) => ContentAssetReader.Logged(problems => Load(resourcePath, problems));

    /// <summary>The checked record at a resource path, or null with the problems listed.</summary>
    public static EnemyData? Load(string resourcePath, List<ContentProblem> problems)
    {
        var file = resourcePath + ".json";
        var record = ContentAssetReader.Read<EnemyData>(resourcePath, "enemy record", problems);
        if (record == null)
        {
            return null;
        }

        var count = problems.Count;
        ContentValidator.ValidateRecord(record, file, problems);
        if (problems.Count == count)
        {
            new SkeletonCheck(file, problems).CheckEnemy(record, "", windsUp: true);
            Battle.SkillContentCheck.CheckRecord(record, file, problems);
            Battle.StatusContentCheck.CheckRecord(record, "", file, problems);
            Battle.BossContentCheck.CheckRecord(record, file, problems);
        }

        return problems.Count == count ? record : null;
    }
}
