using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>A component beside a graphic that can refuse hits at some screen positions.</summary>
public interface IRaycastLocationFilter
{
    bool IsRaycastLocationValid(Vector2 screenPosition);
}
