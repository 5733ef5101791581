/*
 * Sets where a label's left edge falls from its origin: 0, -width/2 or -width.
 */
namespace Lanekeep.Engine.Rendering;

public enum TextAnchor
{
    Left,
    Center,
    Right,
}
