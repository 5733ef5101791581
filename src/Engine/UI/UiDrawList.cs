/*
 * Collects a frame's drawing as a flat command array plus shared pools of vertices and characters,
 * which commands point into by Start and Length. Clear starts a frame by resetting the counts; the
 * Add methods and SetClip then append through Next, which hands out a blank slot. A Clip command
 * governs the commands after it, so SetClip has to come before the drawing it bounds.
 */
using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The interface of one frame as drawing commands, in drawing order, with the vertices and
/// characters they refer to. Buffers grow once and are reused: rebuilding an unchanged screen
/// allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private static readonly UiRect WhitePixel = new(0f, 0f, 1f, 1f);

    private UiDrawCommand[] commands = new UiDrawCommand[256];
    private UiVertex[] vertices = new UiVertex[256];
    private char[] text = new char[1024];
    private int commandCount;
    private int vertexCount;
    private int textLength;
    /// <summary>
    /// False until the first SetClip after Clear; while it is false the scissor counts as off, so
    /// an initial request for no clip needs no command.
    /// </summary>
    private bool clipOpen;
    private bool clipActive;
    private UiRect clip;

    public int Count => commandCount;

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<char> Text => text.AsSpan(0, textLength);

    public ref readonly UiDrawCommand this[int index] => ref commands[index];

    /// <summary>
    /// Only the counts and clip state are reset; the arrays keep their size and old contents, which
    /// is why Next has to blank each slot.
    /// </summary>
    public void Clear()
    {
        commandCount = 0;
        vertexCount = 0;
        textLength = 0;
        clipOpen = false;
        clipActive = false;
    }

    /// <summary>
    /// A rectangle given in an element's local space (y up) drawn through its local-to-screen matrix.
    /// <paramref name="source"/> is in page pixels; without a sprite a white pixel is used.
    /// </summary>
    public void AddQuad(in Matrix3x2 toScreen, UiRect local, Sprite? sprite, UiRect source, Color color)
    {
        if (local.Width <= 0f || local.Height <= 0f || color.A <= 0f)
        {
            return;
        }

        var topLeft = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var topRight = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var bottomLeft = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        // Screen y points down, so an unmirrored quad gives a positive cross product: across (100,
        // 0) and down (0, 50) give 5000. Zero means no area and NaN an unusable matrix; neither
        // can be drawn.
        var determinant = (across.X * down.Y) - (across.Y * down.X);
        if (determinant == 0f || float.IsNaN(determinant))
        {
            return;
        }

        ref var command = ref Next();
        command.Kind = UiDrawKind.Quad;
        command.Sprite = sprite;
        command.Source = sprite is null ? WhitePixel : source;
        command.Color = color;
        command.Size = new Vector2(across.Length(), down.Length());
        command.FlipY = false;
        if (determinant > 0f)
        {
            command.Position = topLeft;
            command.Rotation = MathF.Atan2(across.Y, across.X);
            command.FlipX = false;
        }
        else
        {
            // Mirrored: draw from the corner that lands on the left, with the texture flipped.
            command.Position = topRight;
            // For a left-right mirror across is (-100, 0), so its negation gives rotation 0. An
            // upside-down quad also lands here and becomes a half turn plus FlipX, which is why
            // FlipY stays false.
            command.Rotation = MathF.Atan2(-across.Y, -across.X);
            command.FlipX = true;
        }
    }

    /// <summary>Triangles whose vertices are already in screen pixels.</summary>
    public void AddTriangles(Sprite? sprite, ReadOnlySpan<UiVertex> triangleVertices)
    {
        if (triangleVertices.Length < 3)
        {
            return;
        }

        EnsureVertices(vertexCount + triangleVertices.Length);
        triangleVertices.CopyTo(vertices.AsSpan(vertexCount));
        ref var command = ref Next();
        command.Kind = UiDrawKind.Triangles;
        command.Sprite = sprite;
        command.Start = vertexCount;
        // A trailing partial triangle is not drawn: 7 vertices give a Length of 6, though all 7
        // are stored and the next run starts after them.
        command.Length = triangleVertices.Length - (triangleVertices.Length % 3);
        vertexCount += triangleVertices.Length;
    }

    /// <summary>One line of text; <paramref name="topLeft"/> in screen pixels.</summary>
    public void AddText(ReadOnlySpan<char> line, Vector2 topLeft, float fontSize, Color color, TextStyle style = default)
    {
        if (line.IsEmpty || fontSize <= 0f || color.A <= 0f)
        {
            return;
        }

        if (textLength + line.Length > text.Length)
        {
            Array.Resize(ref text, Math.Max(text.Length * 2, textLength + line.Length));
        }

        line.CopyTo(text.AsSpan(textLength));
        ref var command = ref Next();
        command.Kind = UiDrawKind.Text;
        command.Position = topLeft;
        command.FontSize = fontSize;
        command.Style = style;
        command.Color = color;
        command.Start = textLength;
        command.Length = line.Length;
        textLength += line.Length;
    }

    /// <summary>Sets the scissor for what follows; adds a command only when it changes.</summary>
    internal void SetClip(bool active, UiRect rect)
    {
        if (clipOpen && active == clipActive && (!active || rect == clip))
        {
            return;
        }

        if (!clipOpen && !active)
        {
            clipOpen = true;
            clipActive = false;
            return;
        }

        clipOpen = true;
        clipActive = active;
        clip = rect;
        ref var command = ref Next();
        command.Kind = UiDrawKind.Clip;
        command.HasClip = active;
        if (active)
        {
            // Rounded outwards to whole pixels so that partly covered edge pixels stay visible: X
            // 10.4 to XMax 20.2 becomes 10 to 21, a width of 11. A rectangle whose XMax lies below
            // X gets width 0.
            var x0 = (int)MathF.Floor(rect.X);
            var y0 = (int)MathF.Floor(rect.Y);
            var x1 = (int)MathF.Ceiling(rect.XMax);
            var y1 = (int)MathF.Ceiling(rect.YMax);
            command.ClipX = x0;
            command.ClipY = y0;
            command.ClipWidth = Math.Max(0, x1 - x0);
            command.ClipHeight = Math.Max(0, y1 - y0);
        }
    }

    private ref UiDrawCommand Next()
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var command = ref commands[commandCount++];
        // Callers fill in only the fields their kind needs, so leftovers of an earlier frame are
        // wiped here. The returned reference points into the current array; finish writing through
        // it before calling Next again, which may move the commands.
        command = default;
        return ref command;
    }

    private void EnsureVertices(int needed)
    {
        if (needed > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, needed));
        }
    }
}
