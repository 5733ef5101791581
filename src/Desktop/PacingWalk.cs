using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Desktop;

/// <summary>Walks its object back and forth between two x positions, facing the way it goes.</summary>
public sealed class PacingWalk : Behaviour
{
    private float direction = -1f;
    private float facingScale = 1f;

    public float MinX { get; set; }

    public float MaxX { get; set; }

    /// <summary>Which way the rig looks unmirrored (the sample creature looks toward -x).</summary>
    public bool RigFacesRight { get; set; } = true;

    /// <summary>World units a second.</summary>
    public float Speed { get; set; } = 1f;

    protected override void Start()
    {
        facingScale = MathF.Abs(Transform.LocalScale.X);
    }

    protected override void Update()
    {
        var p = Transform.Position;
        p.X += direction * Speed * Time.DeltaTime;
        if (p.X <= MinX || p.X >= MaxX)
        {
            p.X = Math.Clamp(p.X, MinX, MaxX);
            direction = -direction;
        }

        Transform.Position = p;

        var mirrored = (direction < 0f) == RigFacesRight;
        Transform.LocalScale = new Vector2(mirrored ? -facingScale : facingScale, Transform.LocalScale.Y);
    }
}
