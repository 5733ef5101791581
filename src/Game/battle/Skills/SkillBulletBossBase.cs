using Lanekeep.Core;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Battle;

/// <summary>A boss's skill projectile: it notices reaching the castle, and keeps noticing until it is used again.</summary>
public class SkillBulletBossBase : SkillBulletBase, ITriggerHandler
{
    public bool _touchCastle;

    public override bool TouchCastle() => _touchCastle;

    protected override void OnEnable()
    {
        base.OnEnable();
        _touchCastle = false;
    }

    void ITriggerHandler.OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == GameConst.GameTag.CASTLE)
        {
            _touchCastle = true;
        }
    }
}
