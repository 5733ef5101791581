namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Full collections while a scene loads, in the window host only. A battle's build allocates about
/// 90 MB that is dead by its first frame, and the collector kept twice the live heap committed
/// through the play that follows, which allocates next to nothing. A frame that decodes a scene's
/// pictures (a build packs a few hundred at once) is that scene's loading: its build's garbage is
/// collected before the decoding adds to the heap, the decoding's own after the frame, and each
/// time the spare memory is given back.
/// </summary>
internal static class LoadingCollection
{
    /// <summary>Pictures decoded in one frame that mark it as a scene's loading frame; a menu's first frame decodes a few dozen.</summary>
    public const int Pictures = 64;

    public static void Collect() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
