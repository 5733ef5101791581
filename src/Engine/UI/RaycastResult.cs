using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>One graphic under the pointer; lists of hits are ordered topmost first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    public GameObject GameObject => Graphic.GameObject;
}
