/*
 * Records draw calls in lists so that tests can inspect them without a graphics device. Quads,
 * nine-slices and text all add a name to Drawn, which keeps the overall order, while the other
 * lists hold details of one kind of call.
 */
using System.Numerics;
using System.Text;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>Stands in for the backend: remembers what was drawn, in order.</summary>
internal sealed class RecordingDrawContext : IDrawContext
{
    public List<string> Drawn { get; } = new();

    public List<Quad> Quads { get; } = new();

    public List<(float Phase, Color Color)> Fills { get; } = new();

    public List<(string Text, Matrix3x2 Transform, float Size)> Texts { get; } = new();

    public void DrawQuad(Sprite? sprite, in Quad quad)
    {
        Drawn.Add(sprite?.Name ?? "<solid>");
        Quads.Add(quad);
    }

    public void DrawQuad(Sprite? sprite, in Quad quad, float fillPhase, Color fillColor)
    {
        // A filled quad is recorded as an ordinary one too, so indexes in Fills match those in
        // Quads only when no plain quads were drawn.
        DrawQuad(sprite, quad);
        Fills.Add((fillPhase, fillColor));
    }

    public void DrawNineSlice(Sprite sprite, Vector2 topLeft, Vector2 size, Color color) => Drawn.Add(sprite.Name);

    public void DrawText(StringBuilder text, Matrix3x2 transform, float fontSize, Color color, TextStyle style)
    {
        Drawn.Add("text:" + text);
        // ToString takes a snapshot, so later changes to the caller's builder do not alter the
        // record.
        Texts.Add((text.ToString(), transform, fontSize));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, TextStyle style) =>
        DrawText(new StringBuilder(text), Matrix3x2.CreateTranslation(position), fontSize, color, style);

    public void PushClip(Vector2 topLeft, Vector2 size)
    {
    }

    public void PopClip()
    {
    }
}
