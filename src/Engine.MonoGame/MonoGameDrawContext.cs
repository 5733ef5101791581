/*
 * Turns sprites, nine-slices and text into premultiplied, textured quads in canvas pixels and
 * hands them to one QuadBatch, between a Begin and an End for each frame. A sprite quad looks up
 * its texture, is trimmed to its visible part, picks blend and sampler, and has its 0 to 1
 * coordinates mapped into the texture's page; nine-slices are cut into such quads. A fill look
 * becomes one fogged quad where the batch allows it, else up to two plain ones. Text is drawn by
 * the font into the same batch. Blend, sampler, text transform and clip are batch state that
 * outlives a call, so the sampler and text transform are put back after use.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Text;
using FontStashSharp;
using Lanekeep.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Lanekeep.Engine.Rendering.Color;
using TextStyle = Lanekeep.Engine.Rendering.TextStyle;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// The backend's drawing surface for renderers and UI: quads, fill-look quads, nine-slices, text and
/// clip rectangles in canvas pixels, batched through one <see cref="QuadBatch"/>.
/// </summary>
public sealed class MonoGameDrawContext : IDrawContext, ITexturePrefetch
{
    private readonly QuadBatch batch;
    private readonly TextureStore textures;
    private readonly FontStore fonts;
    /// <summary>
    /// Each entry is already intersected with the ones below it, so the top alone is the clip in
    /// force.
    /// </summary>
    private readonly Stack<Rectangle> clips = new();
    /// <summary>
    /// Reused by the string overload of DrawText to avoid a new builder per call; its content is
    /// overwritten by the next such call.
    /// </summary>
    private readonly StringBuilder scratch = new(256);

    public MonoGameDrawContext(QuadBatch batch, TextureStore textures, FontStore fonts)
    {
        this.batch = batch;
        this.textures = textures;
        this.fonts = fonts;
    }

    public QuadBatch Batch => batch;

    public TextureStore Textures => textures;

    public FontStore Fonts => fonts;

    public void Begin(int width, int height)
    {
        // A push left unpaired in the last frame would otherwise go on narrowing this frame's
        // clips.
        clips.Clear();
        batch.Begin(width, height);
    }

    public void End() => batch.End();

    public void Prefetch(IReadOnlyList<Sprite> sprites) => textures.Prefetch(sprites);

    public void DrawQuad(Sprite? sprite, in Quad quad)
    {
        // Without a sprite the white texture stands in, so the corner colours alone make the
        // picture.
        var texture = sprite == null ? textures.White : textures.Get(sprite);
        var trim = Trim(texture, quad, out var trimmed);
        if (trim == VisibleTrim.Result.Empty)
        {
            return;
        }

        // Opaque blending overwrites what lies beneath, so one corner with alpha below 1 is enough
        // to need alpha blending.
        var opaque = texture.OpaqueAlone && quad.C0.A >= 1f && quad.C1.A >= 1f && quad.C2.A >= 1f && quad.C3.A >= 1f;
        batch.SetBlend(opaque ? BlendState.Opaque : BlendState.AlphaBlend);

        // Only the backdrop, alone on its page, can take another sampler without a draw call of its own.
        batch.SetSampler(opaque && PixelExact(texture, quad) ? SamplerState.PointClamp : SamplerState.LinearClamp);
        Emit(texture.Page, texture, trim == VisibleTrim.Result.Trimmed ? trimmed : quad, 1f);
        // The fill look and text do not set a sampler themselves, so point sampling left on here
        // would carry over to them.
        batch.SetSampler(SamplerState.LinearClamp);
    }

    /// <summary>
    /// True when the quad lays its whole sprite upright, unmirrored, one texel to a pixel, from a whole
    /// pixel: every pixel centre then falls on a texel centre, where linear filtering reads that texel
    /// alone. Within a thousandth of a pixel, which the world-to-screen transform leaves, and below the
    /// 1/256 steps filter weights come in.
    /// </summary>
    private static bool PixelExact(SpriteTexture texture, in Quad quad)
    {
        // The sprite's share of the page times the page's size is its size in texels: a span of
        // 0.25 on a page 1024 wide asks for a quad 256 pixels wide.
        var page = texture.Page;
        var width = (texture.UvMax.X - texture.UvMin.X) * page.Width;
        var height = (texture.UvMax.Y - texture.UvMin.Y) * page.Height;
        // The other corners are measured from the rounded one, so errors do not add up: a left
        // edge at 12.0004 counts as 12 and passes, one at 12.3 fails.
        var origin = new NVector2(MathF.Round(quad.P0.X), MathF.Round(quad.P0.Y));
        return Near(quad.P0, origin) && Near(quad.P1, origin + new NVector2(width, 0f)) && Near(quad.P2, origin + new NVector2(width, height)) &&
               Near(quad.P3, origin + new NVector2(0f, height)) &&
               quad.Uv0 == NVector2.Zero && quad.Uv1 == NVector2.UnitX && quad.Uv2 == NVector2.One && quad.Uv3 == NVector2.UnitY;
    }

    private static bool Near(NVector2 a, NVector2 b) => MathF.Abs(a.X - b.X) <= 1e-3f && MathF.Abs(a.Y - b.Y) <= 1e-3f;

    /// <summary>
    /// Blends the sprite's colour towards the fill colour by the phase, clamped to 0 to 1, and
    /// keeps the quad's own alpha. The fill colour's alpha is not read on any path.
    /// </summary>
    public void DrawQuad(Sprite? sprite, in Quad quad, float fillPhase, EngineColor fillColor)
    {
        fillPhase = Math.Clamp(fillPhase, 0f, 1f);
        // With no fill the plain overload does the work, which can also choose opaque blending and
        // point sampling.
        if (fillPhase <= 0f)
        {
            DrawQuad(sprite, quad);
            return;
        }

        var texture = sprite == null ? textures.White : textures.Get(sprite);
        var trim = Trim(texture, quad, out var trimmed);
        if (trim == VisibleTrim.Result.Empty)
        {
            return;
        }

        // A reference spares copying the quad; the trimmed one holds usable corners only when the
        // result says Trimmed.
        ref readonly var q = ref trim == VisibleTrim.Result.Trimmed ? ref trimmed : ref quad;
        batch.SetBlend(BlendState.AlphaBlend);
        var fog = new Vector3(Math.Clamp(fillColor.R, 0f, 1f), Math.Clamp(fillColor.G, 0f, 1f), Math.Clamp(fillColor.B, 0f, 1f));
        // One fogged quad gives the blended look by itself; the code below needs a second quad
        // from the silhouette.
        if (batch.CanFog(texture.Page, fog))
        {
            EmitFogged(texture, q, fillPhase, fog);
            return;
        }

        var whole = fillPhase >= 1f;
        if (!whole)
        {
            // The two quads add up to the blend: at phase 0.25 this one lays down 0.75 of the
            // sprite's colour with its full alpha, then the silhouette adds 0.25 of the fill
            // colour. They must be drawn in this order, as this one also dims the background.
            Emit(texture.Page, texture, q, 1f - fillPhase);
        }

        // At phase 1 the first quad would add no colour: the silhouette with its alpha is the whole look.
        EmitFill(texture, q, fillPhase, fillColor, whole);
    }

    public void DrawNineSlice(Sprite sprite, NVector2 topLeft, NVector2 size, EngineColor color)
    {
        var (l, t, r, b) = sprite.Border;
        // Without borders there is nothing to keep unstretched, so one quad does.
        if (l + t + r + b == 0)
        {
            DrawQuad(sprite, Quad.FromScreenRect(topLeft, size, color));
            return;
        }

        // Borders shrink together when the rectangle is smaller than them.
        var sx = Math.Min(1f, size.X / Math.Max(1, l + r));
        // The maximum with 1 avoids dividing by zero when both borders of an axis are 0.
        var sy = Math.Min(1f, size.Y / Math.Max(1, t + b));
        // Four cut lines bound three columns. With left and right borders of 10 and a width of 10,
        // the factor is 0.5 and the lines fall at 0, 5, 5 and 10 from the left: the borders meet
        // and the middle column is empty.
        Span<float> xs = stackalloc float[] { topLeft.X, topLeft.X + (l * sx), topLeft.X + size.X - (r * sx), topLeft.X + size.X };
        Span<float> ys = stackalloc float[] { topLeft.Y, topLeft.Y + (t * sy), topLeft.Y + size.Y - (b * sy), topLeft.Y + size.Y };
        // Texture cuts use the full borders, not the shrunken ones, so a small rectangle squeezes
        // its corners rather than cropping them.
        Span<float> us = stackalloc float[] { 0f, l / (float)sprite.Width, 1f - (r / (float)sprite.Width), 1f };
        Span<float> vs = stackalloc float[] { 0f, t / (float)sprite.Height, 1f - (b / (float)sprite.Height), 1f };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Columns and rows squeezed to nothing are skipped, such as the middle of a
                // rectangle no larger than its borders.
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var q = new Quad
                {
                    P0 = new NVector2(xs[col], ys[row]),
                    P1 = new NVector2(xs[col + 1], ys[row]),
                    P2 = new NVector2(xs[col + 1], ys[row + 1]),
                    P3 = new NVector2(xs[col], ys[row + 1]),
                    C0 = color,
                    C1 = color,
                    C2 = color,
                    C3 = color,
                    Uv0 = new NVector2(us[col], vs[row]),
                    Uv1 = new NVector2(us[col + 1], vs[row]),
                    Uv2 = new NVector2(us[col + 1], vs[row + 1]),
                    Uv3 = new NVector2(us[col], vs[row + 1]),
                };
                DrawQuad(sprite, q);
            }
        }
    }

    public void DrawText(StringBuilder text, System.Numerics.Matrix3x2 transform, float fontSize, EngineColor color, TextStyle style)
    {
        // The result is null when no font can be had; the text is then left out without an error.
        var font = fonts.Get(fontSize, style);
        if (font == null || text.Length == 0)
        {
            return;
        }

        // Glyphs are rasterised at whole sizes; scale the rest so layout matches the asked size.
        var rasterSize = FontStore.SizeIndex(fontSize);
        // For example, an asked size of 20.4 rasterised at 20 is drawn at scale 1.02.
        var scale = fontSize / rasterSize;
        batch.SetBlend(BlendState.AlphaBlend);
        // The scale comes first in the product, so it applies to the glyph layout about the text's
        // origin and leaves the transform's translation as given.
        batch.TextTransform = System.Numerics.Matrix3x2.CreateScale(scale) * transform;
        font.DrawText(
            batch,
            text,
            Vector2.Zero,
            Premultiplied(color),
            effect: style.Outline > 0 ? FontSystemEffect.Stroked : FontSystemEffect.None,
            effectAmount: style.Outline);
        // The transform stays set in the batch until changed, so it is reset once the glyphs are
        // in.
        batch.TextTransform = System.Numerics.Matrix3x2.Identity;
    }

    public void DrawText(string text, NVector2 position, float fontSize, EngineColor color, TextStyle style)
    {
        // A null string appends nothing, so it ends as empty text and draws nothing.
        scratch.Clear().Append(text);
        DrawText(scratch, System.Numerics.Matrix3x2.CreateTranslation(position), fontSize, color, style);
    }

    public void PushClip(NVector2 topLeft, NVector2 size)
    {
        var rect = new Rectangle((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y), (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        if (clips.Count > 0)
        {
            // A nested clip can only narrow its parent. Rectangles that do not overlap give an
            // empty one, which is pushed all the same so that pushes and pops stay paired.
            rect = Rectangle.Intersect(rect, clips.Peek());
        }

        clips.Push(rect);
        batch.SetClip(rect);
    }

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.Pop();
        }

        // Goes back to the enclosing clip, or to none after the last one; a pop on an empty stack
        // also just clears the clip.
        batch.SetClip(clips.Count > 0 ? clips.Peek() : null);
    }

    public static XnaColor Premultiplied(EngineColor c)
    {
        // Channels are clamped before the multiplication, so none can exceed alpha: red 2 at alpha
        // 0.5 gives 0.5, not 1.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>
    /// Cuts away the texture's hidden border. Callers must check the result first: for a texture
    /// without such a border the out quad is left at its default.
    /// </summary>
    private static VisibleTrim.Result Trim(SpriteTexture texture, in Quad quad, out Quad trimmed)
    {
        if (!texture.HasHiddenBorder)
        {
            trimmed = default;
            return VisibleTrim.Result.Unchanged;
        }

        return VisibleTrim.Apply(quad, texture.VisibleMin, texture.VisibleMax, out trimmed);
    }

    private void Emit(Texture2D page, SpriteTexture region, in Quad q, float rgbScale)
    {
        var min = region.UvMin;
        var size = region.UvMax - region.UvMin;
        Tints(q, rgbScale, out var t0, out var t1, out var t2, out var t3);
        batch.Add(
            page,
            Vertex(q.P0, t0, q.Uv0, min, size, 0f),
            Vertex(q.P1, t1, q.Uv1, min, size, 0f),
            Vertex(q.P2, t2, q.Uv2, min, size, 0f),
            Vertex(q.P3, t3, q.Uv3, min, size, 0f));
    }

    /// <summary>
    /// The fill travels as fog: its strength in each vertex's depth, its colour beside the quad.
    /// The vertex colours stay unscaled, since the fog does the mixing.
    /// </summary>
    private void EmitFogged(SpriteTexture region, in Quad q, float phase, Vector3 fog)
    {
        var min = region.UvMin;
        var size = region.UvMax - region.UvMin;
        Tints(q, 1f, out var t0, out var t1, out var t2, out var t3);
        batch.AddFogged(
            region.Page,
            fog,
            Vertex(q.P0, t0, q.Uv0, min, size, -phase),
            Vertex(q.P1, t1, q.Uv1, min, size, -phase),
            Vertex(q.P2, t2, q.Uv2, min, size, -phase),
            Vertex(q.P3, t3, q.Uv3, min, size, -phase));
    }

    // Corners mostly share one colour (every skeleton and sprite quad): it is converted once.
    private static void Tints(in Quad q, float rgbScale, out XnaColor t0, out XnaColor t1, out XnaColor t2, out XnaColor t3)
    {
        t0 = Tint(q.C0, rgbScale);
        // Each corner is compared with the one before it, so a top-to-bottom gradient, with equal
        // pairs of corners, converts two colours instead of four.
        t1 = SameBits(q.C1, q.C0) ? t0 : Tint(q.C1, rgbScale);
        t2 = SameBits(q.C2, q.C1) ? t1 : Tint(q.C2, rgbScale);
        t3 = SameBits(q.C3, q.C2) ? t2 : Tint(q.C3, rgbScale);
    }

    /// <summary>
    /// Compares the four channels at once as raw bits, which relies on the colour being exactly 16
    /// bytes. Equal numbers with different bits, such as 0 and -0, merely cost one more conversion.
    /// </summary>
    private static bool SameBits(EngineColor a, EngineColor b) =>
        Unsafe.BitCast<EngineColor, Vector128<int>>(a) == Unsafe.BitCast<EngineColor, Vector128<int>>(b);

    /// <summary>The premultiplied vertex colour of a straight-alpha colour, its RGB scaled.</summary>
    private static XnaColor Tint(EngineColor c, float rgbScale)
    {
        // The RGB scale leaves alpha alone, so a dimmed quad still covers its background as
        // before: red 1 at alpha 0.5 and scale 0.75 gives red 0.375, alpha 0.5.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a * rgbScale, Math.Clamp(c.G, 0f, 1f) * a * rgbScale, Math.Clamp(c.B, 0f, 1f) * a * rgbScale, a);
    }

    private void EmitFill(SpriteTexture region, in Quad q, float phase, EngineColor fill, bool withAlpha)
    {
        var (page, shift) = textures.Silhouette(region);
        var min = region.UvMin;
        var size = region.UvMax - region.UvMin;

        // The silhouette may lie on another page: its coordinates scale by the two pages' sizes.
        var scale = new Vector2(region.Page.Width / (float)page.Width, region.Page.Height / (float)page.Height);
        // Scaling keeps the texel position: 0.25 on a page 2048 wide is texel 512, which is 0.5 on
        // one 1024 wide. The shift is added afterwards, as it is in the silhouette page's own
        // coordinates.
        min = (min * scale) + shift;
        size *= scale;
        batch.Add(
            page,
            FillVertex(q.P0, q.C0.A, q.Uv0, min, size, phase, fill, withAlpha),
            FillVertex(q.P1, q.C1.A, q.Uv1, min, size, phase, fill, withAlpha),
            FillVertex(q.P2, q.C2.A, q.Uv2, min, size, phase, fill, withAlpha),
            FillVertex(q.P3, q.C3.A, q.Uv3, min, size, phase, fill, withAlpha));
    }

    private static VertexPositionColorTexture FillVertex(NVector2 p, float alpha, NVector2 uv, Vector2 min, Vector2 size, float phase, EngineColor fill, bool withAlpha)
    {
        // Alpha 0: the blend adds the colour and keeps what the first quad left behind.
        var a = Math.Clamp(alpha, 0f, 1f);
        // The quad gives only its alpha here, its RGB plays no part: a corner at alpha 0.5 and
        // phase 0.5 adds a quarter of the fill colour.
        var scale = a * phase;
        var tint = new XnaColor(Math.Clamp(fill.R, 0f, 1f) * scale, Math.Clamp(fill.G, 0f, 1f) * scale, Math.Clamp(fill.B, 0f, 1f) * scale, withAlpha ? a : 0f);
        return new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0f), tint, new Vector2(min.X + (uv.X * size.X), min.Y + (uv.Y * size.Y)));
    }

    // The depth is the fog factor, negated (0 for no fog).
    private static VertexPositionColorTexture Vertex(NVector2 p, XnaColor tint, NVector2 uv, Vector2 min, Vector2 size, float depth) =>
        new(new Vector3(p.X, p.Y, depth), tint, new Vector2(min.X + (uv.X * size.X), min.Y + (uv.Y * size.Y)));
}
