namespace Lanekeep.Core;

/// <summary>A skeleton variant a unit wears from some level on.</summary>
public sealed class SpineLevelData
{
    [ResourcePath(ResourceKind.Skeleton)]
    public string SpineData = "";

    public string SpineSkin = "";

    public SpineLevelData Clone() => (SpineLevelData)MemberwiseClone();
}
