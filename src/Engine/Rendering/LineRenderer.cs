using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>A polyline through two or more points (world units, or local to the object), of one width and colour.</summary>
public sealed class LineRenderer : Renderer, IColorTarget
{
    private Vector2[] points = new Vector2[2];

    public int PositionCount
    {
        get => Count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length)
            {
                Array.Resize(ref points, value);
            }

            Count = value;
        }
    }

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Points are world positions (true) or local to this object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The sprite stretched along each segment; null draws solid colour.</summary>
    public Sprite? Sprite { get; set; }

    private int Count { get; set; } = 2;

    public void SetPosition(int index, Vector2 position)
    {
        if (index >= 0 && index < Count)
        {
            points[index] = position;
        }
    }

    public Vector2 GetPosition(int index) => index >= 0 && index < Count ? points[index] : Vector2.Zero;

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    public override Bounds Bounds
    {
        get
        {
            if (Count < 2)
            {
                return Bounds.Empty;
            }

            var b = Bounds.Empty;
            for (var i = 0; i < Count; i++)
            {
                b = b.Encapsulate(WorldPoint(i));
            }

            var pad = new Vector2(Width * 0.5f);
            return new Bounds(b.Min - pad, b.Max + pad);
        }
    }

    public override void Draw(IDrawContext context, in CameraView view)
    {
        if (Count < 2 || Width <= 0f || Color.A <= 0f)
        {
            return;
        }

        var toScreen = view.WorldToScreenMatrix;
        var halfWidth = Width * 0.5f * view.PixelsPerUnit;
        for (var i = 0; i + 1 < Count; i++)
        {
            var a = Vector2.Transform(WorldPoint(i), toScreen);
            var b = Vector2.Transform(WorldPoint(i + 1), toScreen);
            var along = b - a;
            var length = along.Length();
            if (length < 1e-4f)
            {
                continue;
            }

            // The side to the left of the direction of travel (up on screen for a rightward line) is the image top.
            var normal = new Vector2(along.Y, -along.X) / length * halfWidth;
            var quad = new Quad
            {
                P0 = a + normal,
                P1 = b + normal,
                P2 = b - normal,
                P3 = a - normal,
                C0 = Color,
                C1 = Color,
                C2 = Color,
                C3 = Color,
                Uv0 = new Vector2(0f, 0f),
                Uv1 = new Vector2(1f, 0f),
                Uv2 = new Vector2(1f, 1f),
                Uv3 = new Vector2(0f, 1f),
            };
            context.DrawQuad(Sprite, quad);
        }
    }

    private Vector2 WorldPoint(int i) => UseWorldSpace ? points[i] : Transform.TransformPoint(points[i]);
}
