namespace Lanekeep.Engine.Skeletal;

/// <summary>A component that carries a skeleton file: tools and content checks find rigs through it.</summary>
public interface IHasSkeletonDataAsset
{
    /// <summary>The skeleton file, or null when there is none.</summary>
    SkeletonDataAsset? SkeletonDataAsset { get; }
}
