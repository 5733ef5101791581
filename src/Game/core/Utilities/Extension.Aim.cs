using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>Aiming in the plane: bullets, the castle gun and skill projectiles.</summary>
public static partial class Extension
{
    /// <summary>Turns root so that its x axis points from its position at the target (world rotation, degrees).</summary>
    public static void LookAtManual(this Transform root, Vector2 target)
    {
        var direction = target - root.Position;
        root.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
    }
}
