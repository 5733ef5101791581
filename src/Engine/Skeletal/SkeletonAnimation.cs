namespace Lanekeep.Engine.Skeletal;

/// <summary>A skeleton drawn in the world, sorted with the sprites by layer and order.</summary>
public sealed class SkeletonAnimation : SkeletonComponent
{
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Order within the sorting layer; higher draws in front.</summary>
    public int SortingOrder { get; set; }
}
