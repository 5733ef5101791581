using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Draws the world skeleton (<see cref="SkeletonAnimation"/>) on the same object: its quads in
/// slot order, at the skeleton's sorting layer and order, with its fill look ("_FillPhase",
/// "_FillColor") or this renderer's property block, whichever has a phase.
/// Add it beside the skeleton component so the world draws it.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private SkeletonAnimation? skeleton;

    public SkeletonAnimation? Skeleton => skeleton ??= GetComponent<SkeletonAnimation>();

    public override Bounds Bounds => BoundsOf(Quads());

    internal override bool Overlaps(in Bounds view)
    {
        var source = Skeleton;
        return source != null && source.IsActiveAndEnabled && source.QuadsOverlap(view);
    }

    public override void Draw(IDrawContext context, in CameraView view)
    {
        if (Skeleton != null)
        {
            DrawQuads(context, view, Quads());
        }
    }

    // The quads are posed once for both the cull and the draw.
    internal override bool DrawInView(IDrawContext context, in CameraView view, in Bounds viewBounds)
    {
        var quads = Quads();
        if (IsOutsideView(BoundsOf(quads), viewBounds))
        {
            return false;
        }

        if (Skeleton != null)
        {
            DrawQuads(context, view, quads);
        }

        return true;
    }

    private static Bounds BoundsOf(ReadOnlySpan<SkeletonQuad> quads)
    {
        var b = Bounds.Empty;
        foreach (ref readonly var q in quads)
        {
            b = b.Encapsulate(q.TopLeft).Encapsulate(q.TopRight).Encapsulate(q.BottomRight).Encapsulate(q.BottomLeft);
        }

        return b;
    }

    private void DrawQuads(IDrawContext context, in CameraView view, ReadOnlySpan<SkeletonQuad> quads)
    {
        var source = Skeleton!;
        var phase = FillPhase > 0f ? FillPhase : Math.Clamp(source.FillPhase, 0f, 1f);
        var fill = FillPhase > 0f ? FillColor : source.FillColor;
        var toScreen = view.WorldToScreenMatrix;

        // One quad rewritten in place: only its corners and colour change from slot to slot.
        var quad = new Quad
        {
            Uv0 = new Vector2(0f, 0f),
            Uv1 = new Vector2(1f, 0f),
            Uv2 = new Vector2(1f, 1f),
            Uv3 = new Vector2(0f, 1f),
        };
        foreach (ref readonly var q in quads)
        {
            if (q.Sprite == null || q.Color.A <= 0f)
            {
                continue;
            }

            quad.P0 = Vector2.Transform(q.TopLeft, toScreen);
            quad.P1 = Vector2.Transform(q.TopRight, toScreen);
            quad.P2 = Vector2.Transform(q.BottomRight, toScreen);
            quad.P3 = Vector2.Transform(q.BottomLeft, toScreen);
            quad.C0 = q.Color;
            quad.C1 = q.Color;
            quad.C2 = q.Color;
            quad.C3 = q.Color;
            if (phase > 0f)
            {
                context.DrawQuad(q.Sprite, quad, phase, fill);
            }
            else
            {
                context.DrawQuad(q.Sprite, quad);
            }
        }
    }

    protected override void LateUpdate()
    {
        // The skeleton component owns its sorting; follow it before the frame is drawn.
        if (Skeleton is { } source)
        {
            // The layer's index is looked up by name: only when the name changed.
            if (!string.Equals(SortingLayerName, source.SortingLayerName, StringComparison.Ordinal))
            {
                SortingLayerName = source.SortingLayerName;
            }

            SortingOrder = source.SortingOrder;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LateUpdate();
    }

    private ReadOnlySpan<SkeletonQuad> Quads()
    {
        var source = Skeleton;
        return source != null && source.IsActiveAndEnabled ? source.ComputeQuads() : ReadOnlySpan<SkeletonQuad>.Empty;
    }
}
