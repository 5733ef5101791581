namespace Lanekeep.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A textured (or, without a sprite, solid) rectangle, possibly rotated and mirrored.</summary>
    Quad,

    /// <summary>A run of triangles from <see cref="UiDrawList.Vertices"/>, three vertices each.</summary>
    Triangles,

    /// <summary>One line of text in one colour, from <see cref="UiDrawList.Text"/>.</summary>
    Text,

    /// <summary>Sets the scissor rectangle for the commands that follow (or clears it).</summary>
    Clip,
}
