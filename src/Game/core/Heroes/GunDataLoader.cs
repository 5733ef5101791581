namespace Lanekeep.Core;

/// <summary>
/// Loads and checks the castle gun's record, an asset of its own that the battle's gun carries. A
/// missing or malformed record, or a rig the gun cannot use, is reported with its file and field and
/// gives none.
/// </summary>
public static class GunDataLoader
{
    private static GunData? shipped;

    /// <summary>The shipped record, read once (the start-up check hands over the one it read); null when it does not load.</summary>
    public static GunData? Shipped => shipped ??= Load(GunData.ResourcePath);

    /// <summary>Keeps the record the start-up check read, so the battle does not read it again.</summary>
    public static void SetShipped(GunData? record) => shipped = record;

    /// <summary>The checked record at a resource path, or null (each problem logged).</summary>
    public static GunData? Load(string resourcePath) => ContentAssetReader.Logged(problems => Load(resourcePath, problems));

    /// <summary>The checked record at a resource path, or null with the problems listed.</summary>
    public static GunData? Load(string resourcePath, List<ContentProblem> problems)
    {
        var file = resourcePath + ".json";
        var record = ContentAssetReader.Read<GunData>(resourcePath, "castle gun record", problems);
        if (record == null)
        {
            return null;
        }

        var count = problems.Count;
        ContentValidator.ValidateRecord(record, file, problems);
        if (problems.Count == count)
        {
            new SkeletonCheck(file, problems).CheckGun(record);
        }

        return problems.Count == count ? record : null;
    }
}
