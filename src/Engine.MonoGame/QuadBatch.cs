using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Collects textured quads (premultiplied colours, screen pixels) and draws them in as few calls as
/// the texture, blend and clip changes allow. Also the renderer FontStashSharp draws glyphs through,
/// so text batches with sprites. Nothing is allocated per quad or per frame.
/// A quad may be fogged: the effect's fog moves its colour toward one fog colour by a factor carried
/// in the vertices' depth (z = -factor; plain quads lie at z = 0, unfogged), and since the stock
/// shader fogs toward fog colour x alpha, that is the fill look on premultiplied texels in one quad.
/// The fog colour is one per draw call: <see cref="CanFog"/> tells whether a colour fits the pending quads.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private Texture2D? texture;
    private BlendState blend = BlendState.AlphaBlend;
    private Rectangle? clip;
    private Vector3 fogColor;
    private bool fogPending;
    private int quads;
    private bool begun;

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
        quads = 0;
        texture = null;
        blend = BlendState.AlphaBlend;
        clip = null;
        fogPending = false;
        begun = true;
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
            Flush();
            blend = state;
        }
    }

    /// <summary>A scissor rectangle in target pixels, or null for none.</summary>
    public void SetClip(Rectangle? rectangle)
    {
        if (rectangle != clip)
        {
            Flush();
            clip = rectangle;
        }
    }

    /// <summary>One quad: corners top-left, top-right, bottom-right, bottom-left.</summary>
    public void Add(Texture2D page, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        if (!begun)
        {
            throw new InvalidOperationException("QuadBatch.Begin first");
        }

        if (!ReferenceEquals(page, texture) || quads == MaxQuads)
        {
            Flush();
            texture = page;
        }

        var i = quads * 4;
        vertices[i] = v0;
        vertices[i + 1] = v1;
        vertices[i + 2] = v2;
        vertices[i + 3] = v3;
        quads++;
        QuadCount++;
    }

    /// <summary>True when a quad fogged toward this colour joins the pending ones without a flush of its own.</summary>
    public bool CanFog(Texture2D page, Vector3 color) =>
        !fogPending || color == fogColor || !ReferenceEquals(page, texture);

    /// <summary>A quad whose vertices' depth holds its fog factor toward <paramref name="color"/>; flushes first when the colour differs.</summary>
    public void AddFogged(Texture2D page, Vector3 color, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        if (fogPending && color != fogColor)
        {
            Flush();
        }

        Add(page, v0, v1, v2, v3);
        fogColor = color;
        fogPending = true;
    }

    public void Flush()
    {
        if (quads == 0 || texture == null)
        {
            quads = 0;
            fogPending = false;
            return;
        }

        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        if (clip is { } rect)
        {
            device.RasterizerState = Clipped;
            device.ScissorRectangle = rect;
        }
        else
        {
            device.RasterizerState = RasterizerState.CullNone;
        }

        effect.Texture = texture;
        effect.FogColor = fogColor;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        DrawCalls++;
        quads = 0;
        fogPending = false;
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
}
