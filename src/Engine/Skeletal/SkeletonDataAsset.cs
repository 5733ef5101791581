using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A reference to a skeleton file by resource path ("Skeletons/sample_hero"), loaded once on first use
/// and shared. A file that is missing or has problems is logged once per path (every problem, by file and
/// field), however many assets name it, and gives null.
/// </summary>
[SharedByCopies]
public sealed class SkeletonDataAsset
{
    private static readonly Dictionary<string, SkeletonDataAsset> Shared = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private readonly Func<string, Sprite?> resolveSprite;
    private SkeletonData? data;
    private bool attempted;

    public SkeletonDataAsset(string resourcePath, Func<string, Sprite?>? resolveSprite = null)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        ResourcePath = resourcePath;
        this.resolveSprite = resolveSprite ?? ContentSpriteResolver.Resolve;
    }

    private SkeletonDataAsset(SkeletonData data)
    {
        ResourcePath = data.Name;
        resolveSprite = ContentSpriteResolver.Resolve;
        this.data = data;
        attempted = true;
    }

    public string ResourcePath { get; }

    /// <summary>
    /// The shared asset for a resource path, loaded on first use, so every record naming the same file gets
    /// the same asset and data; null (logged) when the file is missing or has problems.
    /// </summary>
    public static SkeletonDataAsset? Load(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        SkeletonDataAsset? asset;
        lock (Shared)
        {
            if (!Shared.TryGetValue(resourcePath, out asset))
            {
                asset = new SkeletonDataAsset(resourcePath);
                Shared[resourcePath] = asset;
            }
        }

        return asset.GetSkeletonData() == null ? null : asset;
    }

    /// <summary>Forgets the shared assets (the content root changed).</summary>
    public static void ClearCache()
    {
        lock (Shared)
        {
            Shared.Clear();
            Reported.Clear();
        }
    }

    /// <summary>An asset around data made in memory (tests, scripted drivers).</summary>
    public static SkeletonDataAsset FromData(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new SkeletonDataAsset(data);
    }

    /// <summary>The loaded data, or null when the file is missing or invalid (logged once).</summary>
    public SkeletonData? GetSkeletonData()
    {
        if (attempted)
        {
            return data;
        }

        attempted = true;
        var fileName = ResourcePath + ".json";
        var json = Resources.LoadText(ResourcePath);
        if (json == null)
        {
            ReportOnce("Skeleton file " + fileName + " not found under " + Resources.ContentRoot + ".");
            return null;
        }

        try
        {
            data = SkeletonJson.Read(json, fileName, resolveSprite);
        }
        catch (SkeletonDataException exception)
        {
            ReportOnce(exception.Message);
        }

        return data;
    }

    private void ReportOnce(string message)
    {
        lock (Shared)
        {
            if (!Reported.Add(ResourcePath))
            {
                return;
            }
        }

        Log.Error(message);
    }

    public override string ToString() => ResourcePath;
}
