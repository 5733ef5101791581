using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Desktop;

/// <summary>Walks an enemy rig left along its lane and back in from the right edge; flinches when hit.</summary>
public sealed class ShowcaseWalker : Behaviour
{
    private SkeletonAnimation? rig;

    /// <summary>World units a second.</summary>
    public float Speed { get; set; } = 0.5f;

    public float MinX { get; set; }

    public float MaxX { get; set; }

    protected override void Start() => rig = GetComponent<SkeletonAnimation>();

    protected override void Update()
    {
        var p = Transform.Position;
        p.X -= Speed * Time.DeltaTime;
        if (p.X < MinX)
        {
            p.X = MaxX;
        }

        Transform.Position = new Vector2(p.X, p.Y);
    }

    /// <summary>The hit flinch over the walk, on its own track.</summary>
    public void Hit() => rig?.AnimationState?.SetAnimation(1, "hit", false);
}
