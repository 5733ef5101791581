using System.Diagnostics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Collects textured quads (premultiplied colours, screen pixels) and draws them in as few calls as
/// the texture, blend and clip changes allow. Also the renderer FontStashSharp draws glyphs through,
/// so text batches with sprites. Nothing is allocated per quad or per frame.
/// A quad may join an earlier run of its own texture, blend, clip and fog colour when it overlaps no
/// quad drawn since that run: quads that share no pixel blend the same in either order, so the
/// picture is the one strict drawing order gives, with far fewer texture switches (enemies' texts sit
/// between their sprites, and rigs take images from more than one page).
/// A quad may be fogged: the effect's fog moves its colour toward one fog colour by a factor carried
/// in the vertices' depth (z = -factor; plain quads lie at z = 0, unfogged), and since the stock
/// shader fogs toward fog colour x alpha, that is the fill look on premultiplied texels in one quad.
/// The fog colour is one per draw call: <see cref="CanFog"/> tells whether a colour fits the pending quads.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    // How far back a quad looks for a run to join, and how many quads it tests on the way: a crowd of
    // overlapping quads ends the search early instead of costing a test against each.
    private const int RunLookback = 8;
    private const int OverlapTestsPerQuad = 256;

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly VertexPositionColorTexture[] upload = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];

    // Pending quads in arrival order: their screen bounds, their run and the next quad of the same run.
    private readonly QuadBounds[] bounds = new QuadBounds[MaxQuads];
    private readonly int[] nextInRun = new int[MaxQuads];
    private readonly Run[] runs = new Run[MaxQuads];
    private int runCount;
    private BlendState blend = BlendState.AlphaBlend;
    private SamplerState sampler = SamplerState.LinearClamp;
    private Rectangle? clip;
    private int quads;
    private bool begun;
    private bool opening;

    // The batch strict drawing order would hold: the fill look's choice between one fogged quad and
    // two plain ones is made against it, so that choice, and so the picture, stays as it was.
    private Texture2D? orderTexture;
    private Vector3 orderFogColor;
    private bool orderFogPending;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = true,
            FogStart = 0f,
            FogEnd = 1f,
        };
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            indices[i] = (short)v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }
    }

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Draw calls since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads since <see cref="Begin"/>.</summary>
    public int QuadCount { get; private set; }

    /// <summary>
    /// Stopwatch ticks spent inside the draw calls since <see cref="Begin"/>: under a software renderer
    /// that is its vertex stage and the setup and binning of every triangle, on this thread.
    /// </summary>
    public long DrawCallTicks { get; private set; }

    /// <summary>Hands the draws issued so far to the renderer (glFlush), or null.</summary>
    public Action? Submit { get; set; }

    /// <summary>Where FontStashSharp's glyph quads go: text space to screen.</summary>
    public System.Numerics.Matrix3x2 TextTransform { get; set; } = System.Numerics.Matrix3x2.Identity;

    public void Begin(int width, int height)
    {
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        // Depth only carries the fog factor (0 to 1 behind the screen); the far plane leaves room for it.
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 2);
        DrawCalls = 0;
        QuadCount = 0;
        DrawCallTicks = 0;
        quads = 0;
        runCount = 0;
        blend = BlendState.AlphaBlend;
        sampler = SamplerState.LinearClamp;
        clip = null;
        orderTexture = null;
        orderFogPending = false;
        begun = true;
        opening = true;
    }

    public void End()
    {
        Flush();
        begun = false;
    }

    public void SetBlend(BlendState state)
    {
        if (!ReferenceEquals(state, blend))
        {
            blend = state;
            orderFogPending = false;
        }
    }

    /// <summary>
    /// Point sampling, for quads that map texel to pixel one to one at whole pixels: linear filtering
    /// reads the same texel there at four times the work.
    /// </summary>
    public void SetSampler(SamplerState state)
    {
        if (!ReferenceEquals(state, sampler))
        {
            sampler = state;
            orderFogPending = false;
        }
    }

    /// <summary>A scissor rectangle in target pixels, or null for none.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        if (rectangle != clip)
        {
            clip = rectangle;
            orderFogPending = false;
        }
    }

    /// <summary>One quad: corners top-left, top-right, bottom-right, bottom-left.</summary>
    public void Add(Texture2D page, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3) =>
        Add(page, null, v0, v1, v2, v3);

    /// <summary>True when a quad fogged toward this colour joins the pending ones without a flush of its own.</summary>
    public bool CanFog(Texture2D page, Vector3 color) =>
        !orderFogPending || color == orderFogColor || !ReferenceEquals(page, orderTexture);

    /// <summary>A quad whose vertices' depth holds its fog factor toward <paramref name="color"/>; flushes first when the colour differs.</summary>
    public void AddFogged(Texture2D page, Vector3 color, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        if (orderFogPending && color != orderFogColor)
        {
            orderTexture = null;
        }

        Add(page, color, v0, v1, v2, v3);
        orderFogColor = color;
        orderFogPending = true;
    }

    /// <summary>Draws every pending quad, run by run in order.</summary>
    public void Flush()
    {
        for (var r = 0; r < runCount; r++)
        {
            ref var run = ref runs[r];
            var v = 0;
            for (var q = run.First; q >= 0; q = nextInRun[q])
            {
                Array.Copy(vertices, q * 4, upload, v, 4);
                v += 4;
            }

            Draw(run, v / 4);
        }

        quads = 0;
        runCount = 0;
        orderTexture = null;
        orderFogPending = false;
    }

    private void Add(Texture2D page, Vector3? fog, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        if (!begun)
        {
            throw new InvalidOperationException("QuadBatch.Begin first");
        }

        if (quads == MaxQuads)
        {
            Flush();
        }
        else if (opening && !ReferenceEquals(blend, BlendState.Opaque))
        {
            // The opaque quads a frame opens with (its backdrop) go to the rasterizer at once: its
            // threads fill them while the rest of the frame is built. They are drawn first anyway.
            opening = false;
            if (quads > 0 && quads == QuadCount)
            {
                Flush();
                Submit?.Invoke();
            }
        }

        if (!ReferenceEquals(page, orderTexture))
        {
            orderTexture = page;
            orderFogPending = false;
        }

        var q = quads;
        var i = q * 4;
        vertices[i] = v0;
        vertices[i + 1] = v1;
        vertices[i + 2] = v2;
        vertices[i + 3] = v3;
        var box = QuadBounds.Of(v0.Position, v1.Position, v2.Position, v3.Position);
        bounds[q] = box;
        nextInRun[q] = -1;
        quads++;
        QuadCount++;

        var r = RunFor(page, fog, box);
        if (r < 0)
        {
            r = runCount++;
            runs[r] = new Run { Texture = page, Blend = blend, Sampler = sampler, Clip = clip, First = q, Bounds = box };
        }
        else
        {
            nextInRun[runs[r].Last] = q;
            runs[r].Bounds = runs[r].Bounds.Union(box);
        }

        ref var run = ref runs[r];
        run.Last = q;
        if (fog is { } color)
        {
            run.FogColor = color;
            run.Fogged = true;
        }
    }

    /// <summary>The latest run this quad can join without passing a quad it overlaps; -1 for a new run.</summary>
    private int RunFor(Texture2D page, Vector3? fog, in QuadBounds box)
    {
        var tests = 0;
        var stop = Math.Max(0, runCount - RunLookback);
        for (var r = runCount - 1; r >= stop; r--)
        {
            ref var run = ref runs[r];
            if (ReferenceEquals(run.Texture, page) && ReferenceEquals(run.Blend, blend) && ReferenceEquals(run.Sampler, sampler) && run.Clip == clip &&
                (fog is not { } color || !run.Fogged || run.FogColor == color))
            {
                return r;
            }

            if (!run.Bounds.Overlaps(box))
            {
                continue;
            }

            for (var q = run.First; q >= 0; q = nextInRun[q])
            {
                if (++tests > OverlapTestsPerQuad || bounds[q].Overlaps(box))
                {
                    return -1;
                }
            }
        }

        return -1;
    }

    private void Draw(in Run run, int count)
    {
        device.BlendState = run.Blend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = run.Sampler;
        if (run.Clip is { } rect)
        {
            device.RasterizerState = Clipped;
            device.ScissorRectangle = rect;
        }
        else
        {
            device.RasterizerState = RasterizerState.CullNone;
        }

        effect.Texture = run.Texture;
        // Plain runs take the shader without fog: the same pixels (their fog factor is 0) for less work a pixel.
        effect.FogEnabled = run.Fogged;
        effect.FogColor = run.FogColor;
        effect.CurrentTechnique.Passes[0].Apply();
        var start = Stopwatch.GetTimestamp();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, upload, 0, count * 4, indices, 0, count * 2);
        DrawCallTicks += Stopwatch.GetTimestamp() - start;
        DrawCalls++;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D page, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var m = TextTransform;
        Add(page, Map(topLeft, m), Map(topRight, m), Map(bottomRight, m), Map(bottomLeft, m));
    }

    private static VertexPositionColorTexture Map(in VertexPositionColorTexture v, System.Numerics.Matrix3x2 m)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(v.Position.X, v.Position.Y), m);
        return new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0f), v.Color, v.TextureCoordinate);
    }

    public void Dispose() => effect.Dispose();

    /// <summary>Quads of one texture, blend, sampler, clip and fog colour, drawn in one call.</summary>
    private struct Run
    {
        public Texture2D Texture;
        public BlendState Blend;
        public SamplerState Sampler;
        public Rectangle? Clip;
        public Vector3 FogColor;
        public bool Fogged;
        public int First;
        public int Last;
        public QuadBounds Bounds;
    }

    /// <summary>A quad's screen bounds; a pixel's margin keeps quads that meet at an edge in order.</summary>
    private readonly struct QuadBounds
    {
        private readonly float left;
        private readonly float top;
        private readonly float right;
        private readonly float bottom;

        private QuadBounds(float left, float top, float right, float bottom)
        {
            this.left = left;
            this.top = top;
            this.right = right;
            this.bottom = bottom;
        }

        public static QuadBounds Of(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => new(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) - 1f,
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) - 1f,
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) + 1f,
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) + 1f);

        public bool Overlaps(in QuadBounds other) =>
            left < other.right && other.left < right && top < other.bottom && other.top < bottom;

        public QuadBounds Union(in QuadBounds other) => new(
            MathF.Min(left, other.left), MathF.Min(top, other.top), MathF.Max(right, other.right), MathF.Max(bottom, other.bottom));
    }
}
