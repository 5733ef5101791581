/*
 * Walks a draw list once, in order, and turns each command into device calls. Quads and text
 * collect in one deferred sprite batch. Triangles bypass it, so that path closes the batch, draws
 * directly and opens it again, and a clip change does the same around the new scissor state. The
 * open flag tells whether the batch is running, and the clipping flag picks the rasterizer state
 * for both paths.
 */
using System.Text;
using FontStashSharp;
using Lanekeep.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Lanekeep.Engine.Rendering.Color;
using EngineSprite = Lanekeep.Engine.Rendering.Sprite;

namespace Lanekeep.Engine.MonoGame.Ui;

/// <summary>
/// Runs an interface draw list on the device: quads through a sprite batch, triangles (radial fills,
/// custom graphics) through a basic effect, text through the font the backend gives for a size,
/// scissor rectangles between them. Decides nothing: order, geometry and clipping come from the list.
/// Textures are expected premultiplied (as loaded); colours are premultiplied here.
/// </summary>
public sealed class UiDrawExecutor : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Func<EngineSprite, Texture2D?> textureOf;
    private readonly Func<float, SpriteFontBase?> fontAt;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;
    private readonly BasicEffect effect;
    /// <summary>
    /// No culling, so triangles show whichever way they wind.
    /// </summary>
    private readonly RasterizerState clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly RasterizerState unclipped = new() { ScissorTestEnable = false, CullMode = CullMode.None };
    /// <summary>
    /// Reused for each text command, so drawing a slice of the list's characters needs no new
    /// string.
    /// </summary>
    private readonly StringBuilder line = new(64);
    /// <summary>
    /// Scratch space for one triangle command; it grows on demand and keeps its size. The first 96
    /// vertices hold 32 triangles.
    /// </summary>
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[96];
    private bool open;
    private bool clipping;

    /// <param name="device">The device to draw on; the bound target's viewport is the screen.</param>
    /// <param name="textureOf">The page texture of a sprite (null when not loaded: the quad is skipped); by default the sprite's backend texture.</param>
    /// <param name="fontAt">The font for a size in pixels (null: text is skipped).</param>
    public UiDrawExecutor(GraphicsDevice device, Func<float, SpriteFontBase?> fontAt, Func<EngineSprite, Texture2D?>? textureOf = null)
    {
        this.device = device;
        this.fontAt = fontAt;
        this.textureOf = textureOf ?? (static sprite => sprite.BackendTexture as Texture2D);
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Color.White });
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>
    /// Each run starts unclipped, whatever the last list ended with. The sprite batch must not be
    /// in use by a caller's own Begin, since this one is private to the executor.
    /// </summary>
    public void Execute(UiDrawList list)
    {
        clipping = false;
        Begin();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case UiDrawKind.Quad:
                    DrawQuad(command);
                    break;
                case UiDrawKind.Triangles:
                    DrawTriangles(command, list.Vertices);
                    break;
                case UiDrawKind.Text:
                    DrawText(command, list.Text);
                    break;
                case UiDrawKind.Clip:
                    SetClip(command);
                    break;
            }
        }

        End();
        // A clip command may have left a smaller rectangle on the device, so the full viewport is
        // put back for whatever draws next.
        device.ScissorRectangle = device.Viewport.Bounds;
    }

    /// <summary>
    /// Releases only what the constructor and field initialisers created; the device, sprite
    /// textures and fonts stay with their owners.
    /// </summary>
    public void Dispose()
    {
        batch.Dispose();
        white.Dispose();
        effect.Dispose();
        clipped.Dispose();
        unclipped.Dispose();
    }

    /// <summary>
    /// Matches the AlphaBlend state, which adds source colour without multiplying it by alpha.
    /// Example: (1, 0.5, 0) at alpha 0.5 becomes (0.5, 0.25, 0, 0.5).
    /// </summary>
    private static Color Premultiplied(EngineColor color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(color.R * a, color.G * a, color.B * a, a);
    }

    private void DrawQuad(in UiDrawCommand command)
    {
        var texture = command.Sprite is null ? white : textureOf(command.Sprite);
        if (texture is null)
        {
            return;
        }

        // The source is at least one texel each way, so the scale below never divides by zero. A
        // 64 by 32 quad from a 16 by 16 source gets scale (4, 2).
        var source = command.Sprite is null
            ? new Rectangle(0, 0, 1, 1)
            : new Rectangle(
                (int)MathF.Round(command.Source.X),
                (int)MathF.Round(command.Source.Y),
                Math.Max(1, (int)MathF.Round(command.Source.Width)),
                Math.Max(1, (int)MathF.Round(command.Source.Height)));
        var scale = new Vector2(command.Size.X / source.Width, command.Size.Y / source.Height);
        var effects = (command.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
            | (command.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        // With a zero origin the rotation turns the quad about its Position corner, not its
        // centre.
        batch.Draw(texture, new Vector2(command.Position.X, command.Position.Y), source, Premultiplied(command.Color), command.Rotation, Vector2.Zero, scale, effects, 0f);
    }

    private void DrawTriangles(in UiDrawCommand command, ReadOnlySpan<UiVertex> source)
    {
        var texture = command.Sprite is null ? white : textureOf(command.Sprite);
        if (texture is null || command.Length < 3)
        {
            return;
        }

        // At least doubles, so slowly rising sizes don't reallocate each time: from 96, a need of
        // 100 gives 192 and a need of 300 gives 300.
        if (vertices.Length < command.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, command.Length));
        }

        // Turns texel positions into 0..1 coordinates. Without a sprite they all become 0, which
        // samples the single white texel.
        var inverseWidth = command.Sprite is null ? 0f : 1f / texture.Width;
        var inverseHeight = command.Sprite is null ? 0f : 1f / texture.Height;
        for (var i = 0; i < command.Length; i++)
        {
            var v = source[command.Start + i];
            vertices[i] = new VertexPositionColorTexture(
                new Vector3(v.Position.X, v.Position.Y, 0f),
                Premultiplied(v.Color),
                new Vector2(v.TexturePixel.X * inverseWidth, v.TexturePixel.Y * inverseHeight));
        }

        // Flushes the waiting quads and text first, so they land beneath these triangles. It also
        // has to precede the state changes below, because a deferred batch sets its own device
        // states when it ends.
        End();
        var viewport = device.Viewport;
        effect.Texture = texture;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        // Maps pixels to the viewport with the origin at the top left and y running down, the same
        // space the sprite batch uses.
        effect.Projection = Matrix.CreateOrthographicOffCenter(0f, viewport.Width, viewport.Height, 0f, 0f, 1f);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = clipping ? clipped : unclipped;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // Whole triangles only: 8 vertices draw 2 triangles and the last two are ignored.
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, command.Length / 3);
        }

        Begin();
    }

    private void DrawText(in UiDrawCommand command, ReadOnlySpan<char> text)
    {
        // Whole pixel sizes keep the number of distinct fonts asked for small: 13.4 asks for 13.
        var font = fontAt(MathF.Round(command.FontSize));
        if (font is null)
        {
            return;
        }

        line.Clear();
        line.Append(text.Slice(command.Start, command.Length));
        font.DrawText(batch, line, new Vector2(MathF.Round(command.Position.X), MathF.Round(command.Position.Y)), Premultiplied(command.Color));
    }

    private void SetClip(in UiDrawCommand command)
    {
        // Deferred quads are drawn when the batch ends, under the scissor rectangle set at that
        // moment, so earlier commands must be flushed before it changes.
        End();
        clipping = command.HasClip;
        if (clipping)
        {
            var bounds = device.Viewport.Bounds;
            // Cuts the rectangle to the viewport: x -10 with width 50 becomes 0 to 40. With no
            // overlap it is empty.
            var rect = Rectangle.Intersect(new Rectangle(command.ClipX, command.ClipY, command.ClipWidth, command.ClipHeight), bounds);
            device.ScissorRectangle = rect;
        }

        Begin();
    }

    /// <summary>
    /// The rasterizer state is fixed here for the whole batch, so clipping must be set before the
    /// call. Does nothing when the batch is already open.
    /// </summary>
    private void Begin()
    {
        if (open)
        {
            return;
        }

        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipping ? clipped : unclipped);
        open = true;
    }

    private void End()
    {
        if (!open)
        {
            return;
        }

        batch.End();
        open = false;
    }
}
