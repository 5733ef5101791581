/*
 * Each DrawOverlay call looks up the UiSystem of the current world and turns its draw list into
 * calls on the draw context. A pending warm list goes first, under a zero-size clip, and then the
 * list built for this call. Both take the same path: PrefetchUndrawn collects sprites that have no
 * backend texture yet, then Execute replays the commands in order, so later commands draw after
 * earlier ones. The single instance reuses its text buffer and sprite list between calls, so one
 * run must finish before another starts.
 */
using System.Numerics;
using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Draws the current world's interface after the world: builds the draw list and runs it on the
/// backend's draw context (quads, triangles as quads with a repeated corner, text lines, clips).
/// </summary>
public sealed class UiOverlay : IOverlayDrawer
{
    public static readonly UiOverlay Instance = new();

    /// <summary>
    /// Holds the characters of one text command at a time; Execute clears it before each use, so
    /// its content changes with the next text command.
    /// </summary>
    private readonly StringBuilder line = new(64);
    /// <summary>
    /// Scratch list for PrefetchUndrawn, empty between calls.
    /// </summary>
    private readonly List<Sprite> undrawn = new();

    private UiOverlay()
    {
    }

    public int OverlayOrder => 0;

    /// <summary>Makes sure the backend calls the interface's drawing (idempotent).</summary>
    public static void EnsureRegistered() => Overlays.Register(Instance);

    public void DrawOverlay(IDrawContext context)
    {
        // Looked up on each call, so a change of world is followed; a world with no UiSystem draws
        // nothing.
        var ui = World.Current.FindSystem<UiSystem>();
        if (ui is not null)
        {
            if (ui.WarmPending)
            {
                // The flag is reset and the list emptied below, so a warm list runs once per
                // request.
                ui.WarmPending = false;
                context.PushClip(Vector2.Zero, Vector2.Zero);
                PrefetchUndrawn(ui.WarmList, context);
                Execute(ui.WarmList, context);
                context.PopClip();
                ui.WarmList.Clear();
            }

            var list = ui.BuildDrawList();
            PrefetchUndrawn(list, context);
            Execute(list, context);
        }
    }

    /// <summary>Hands the backend every picture of the list not drawn before, when there are several to read at once.</summary>
    private void PrefetchUndrawn(UiDrawList list, IDrawContext context)
    {
        // Prefetching is an optional ability of the context; without it, Execute still draws the
        // list.
        if (context is not ITexturePrefetch prefetch)
        {
            return;
        }

        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            // Matches only a non-null sprite without a texture. A sprite used by several commands
            // is added once for each.
            if (commands[i].Sprite is { BackendTexture: null } sprite)
            {
                undrawn.Add(sprite);
            }
        }

        if (undrawn.Count > 1)
        {
            prefetch.Prefetch(undrawn);
        }

        // Runs for zero or one entry too, otherwise a leftover sprite would count towards the next
        // list.
        undrawn.Clear();
    }

    /// <summary>Runs a draw list on a draw context.</summary>
    public void Execute(UiDrawList list, IDrawContext context)
    {
        // True while a clip pushed by this run is open. At most one is, so the caller's own clip
        // stays balanced.
        var clipped = false;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case UiDrawKind.Quad:
                    context.DrawQuad(command.Sprite, QuadOf(command));
                    break;
                case UiDrawKind.Triangles:
                    DrawTriangles(context, command, list.Vertices);
                    break;
                case UiDrawKind.Text:
                    line.Clear();
                    // Start and Length index the list's characters here, but its vertices in a
                    // triangles command.
                    line.Append(list.Text.Slice(command.Start, command.Length));
                    context.DrawText(line, Matrix3x2.CreateTranslation(command.Position), command.FontSize, command.Color, command.Style);
                    break;
                case UiDrawKind.Clip:
                    // A clip command replaces the previous clip instead of nesting: clip A, clip
                    // B, no clip gives push, pop, push, pop.
                    if (clipped)
                    {
                        context.PopClip();
                    }

                    clipped = command.HasClip;
                    if (clipped)
                    {
                        context.PushClip(new Vector2(command.ClipX, command.ClipY), new Vector2(command.ClipWidth, command.ClipHeight));
                    }

                    break;
            }
        }

        if (clipped)
        {
            context.PopClip();
        }
    }

    /// <summary>The corners of a quad command, with texture coordinates within its sprite's rectangle.</summary>
    public static Quad QuadOf(in UiDrawCommand command)
    {
        // Position is the corner the quad turns about, with the angle in radians. At 0 the edges
        // are (width, 0) and (0, height); at a quarter turn they become (0, width) and (-height,
        // 0).
        var cos = MathF.Cos(command.Rotation);
        var sin = MathF.Sin(command.Rotation);
        var across = new Vector2(cos, sin) * command.Size.X;
        var down = new Vector2(-sin, cos) * command.Size.Y;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (command.Sprite is { } sprite && sprite.Width > 0 && sprite.Height > 0)
        {
            // With a sprite at X 100 and 50 wide, a source from 110 to 135 gives u from 0.2 to
            // 0.7.
            u0 = (command.Source.X - sprite.X) / sprite.Width;
            u1 = (command.Source.XMax - sprite.X) / sprite.Width;
            v0 = (command.Source.Y - sprite.Y) / sprite.Height;
            v1 = (command.Source.YMax - sprite.Y) / sprite.Height;
        }

        // Flips swap texture coordinates only, so the corners stay put and the same source area
        // shows mirrored.
        if (command.FlipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (command.FlipY)
        {
            (v0, v1) = (v1, v0);
        }

        var color = command.Color;
        return new Quad
        {
            P0 = command.Position,
            P1 = command.Position + across,
            P2 = command.Position + across + down,
            P3 = command.Position + down,
            C0 = color,
            C1 = color,
            C2 = color,
            C3 = color,
            Uv0 = new Vector2(u0, v0),
            Uv1 = new Vector2(u1, v0),
            Uv2 = new Vector2(u1, v1),
            Uv3 = new Vector2(u0, v1),
        };
    }

    private static void DrawTriangles(IDrawContext context, in UiDrawCommand command, ReadOnlySpan<UiVertex> vertices)
    {
        var sprite = command.Sprite;
        // Takes whole triples only: a Length of 7 draws two triangles and ignores the last vertex.
        for (var i = command.Start; i + 2 < command.Start + command.Length; i += 3)
        {
            var a = vertices[i];
            var b = vertices[i + 1];
            var c = vertices[i + 2];
            var quad = new Quad
            {
                P0 = a.Position,
                P1 = b.Position,
                P2 = c.Position,
                P3 = c.Position,
                C0 = a.Color,
                C1 = b.Color,
                C2 = c.Color,
                C3 = c.Color,
                Uv0 = Uv(sprite, a.TexturePixel),
                Uv1 = Uv(sprite, b.TexturePixel),
                Uv2 = Uv(sprite, c.TexturePixel),
                Uv3 = Uv(sprite, c.TexturePixel),
            };
            context.DrawQuad(sprite, quad);
        }
    }

    /// <summary>
    /// Maps a texture pixel to a fraction of the sprite's rectangle; the size test prevents a
    /// division by zero.
    /// </summary>
    private static Vector2 Uv(Sprite? sprite, Vector2 texturePixel) =>
        sprite is null || sprite.Width <= 0 || sprite.Height <= 0
            ? Vector2.Zero
            : new Vector2((texturePixel.X - sprite.X) / sprite.Width, (texturePixel.Y - sprite.Y) / sprite.Height);
}
