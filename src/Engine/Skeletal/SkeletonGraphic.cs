using System.Numerics;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A skeleton shown in a UI canvas (hero views, reveal effects, the ready glow of skill buttons). Same API as
/// <see cref="SkeletonAnimation"/>; it is drawn and clipped with its canvas, in the canvas's order.
/// </summary>
public sealed class SkeletonGraphic : SkeletonComponent
{
    /// <summary>Canvas units per skeleton unit: rigs are authored in world units, canvases lay out in pixels.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public override Matrix3x2 SkeletonToWorld => Matrix3x2.CreateScale(ReferencePixelsPerUnit) * Transform.LocalToWorldMatrix;
}
