using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>An enemy's level label and hit-point bar, pooled and attached above it.</summary>
public class EnemyHPInforPanel : Behaviour
{
    public TextLabel? text_LevelName;

    /// <summary>The bar; it shrinks toward its pivot as hit points fall.</summary>
    public SpriteRenderer? sr_HP;

    public Vector2 scale_originalHP = Vector2.One;

    /// <summary>Shows the level and the full bar.</summary>
    public void Init(int levelName)
    {
        if (text_LevelName != null)
        {
            text_LevelName.SetText(levelName);
        }

        if (sr_HP != null)
        {
            sr_HP.Transform.LocalScale = scale_originalHP;
        }
    }

    /// <summary>The bar at p of its width (0 to 1).</summary>
    public void SetHPPercent(float p)
    {
        if (sr_HP != null)
        {
            sr_HP.Transform.LocalScale = new Vector2(scale_originalHP.X * p, scale_originalHP.Y);
        }
    }

    protected override void Awake()
    {
        if (sr_HP != null)
        {
            scale_originalHP = sr_HP.Transform.LocalScale;
        }
    }
}
