namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A skeleton shown in a UI canvas (hero views, reveal effects, the ready glow of skill buttons). Same API as
/// <see cref="SkeletonAnimation"/>; it is drawn and clipped with its canvas, in the canvas's order.
/// </summary>
public sealed class SkeletonGraphic : SkeletonComponent
{
}
