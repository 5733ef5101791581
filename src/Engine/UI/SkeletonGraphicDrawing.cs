using System.Numerics;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Puts a canvas skeleton into the draw list: each attachment quad as two triangles, quads on the
/// same texture page sharing one command. Quads come in world space; the canvas's world-to-screen
/// matrix takes them to pixels, so masks clip them like any graphic.
/// </summary>
internal static class SkeletonGraphicDrawing
{
    private static UiVertex[] scratch = new UiVertex[96];

    public static void Populate(UiDrawList list, SkeletonGraphic skeleton, Matrix3x2 worldToScreen)
    {
        var quads = skeleton.ComputeQuads();
        var start = 0;
        while (start < quads.Length)
        {
            var page = quads[start].Sprite.TexturePath;
            var end = start + 1;
            while (end < quads.Length && quads[end].Sprite.TexturePath == page)
            {
                end++;
            }

            var needed = (end - start) * 6;
            if (scratch.Length < needed)
            {
                scratch = new UiVertex[Math.Max(needed, scratch.Length * 2)];
            }

            var count = 0;
            for (var i = start; i < end; i++)
            {
                var quad = quads[i];
                var sprite = quad.Sprite;
                var topLeft = new UiVertex(Vector2.Transform(quad.TopLeft, worldToScreen), new Vector2(sprite.X, sprite.Y), quad.Color);
                var topRight = new UiVertex(Vector2.Transform(quad.TopRight, worldToScreen), new Vector2(sprite.X + sprite.Width, sprite.Y), quad.Color);
                var bottomRight = new UiVertex(Vector2.Transform(quad.BottomRight, worldToScreen), new Vector2(sprite.X + sprite.Width, sprite.Y + sprite.Height), quad.Color);
                var bottomLeft = new UiVertex(Vector2.Transform(quad.BottomLeft, worldToScreen), new Vector2(sprite.X, sprite.Y + sprite.Height), quad.Color);
                scratch[count++] = topLeft;
                scratch[count++] = topRight;
                scratch[count++] = bottomRight;
                scratch[count++] = topLeft;
                scratch[count++] = bottomRight;
                scratch[count++] = bottomLeft;
            }

            list.AddTriangles(quads[start].Sprite, scratch.AsSpan(0, count));
            start = end;
        }
    }
}
