namespace Lanekeep.Engine.Skeletal;

/// <summary>When a skeleton component advances its animation each frame.</summary>
public enum SkeletonUpdateTiming
{
    /// <summary>In the component's Update: bones are posed before routines and late updates read them.</summary>
    Update,

    /// <summary>In LateUpdate: after other components moved the owner or set animations this frame.</summary>
    LateUpdate,
}
