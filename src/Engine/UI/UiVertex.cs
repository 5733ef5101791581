using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>A vertex in screen pixels with a texture position in page pixels (y down).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 TexturePixel, Color Color);
