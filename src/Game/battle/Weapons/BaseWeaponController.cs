using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>A unit's weapon: a gun firing pooled bullets, or a melee weapon striking the castle.</summary>
public class BaseWeaponController : Behaviour
{
    public WeaponType weaponType;

    /// <summary>Where bullets start by default.</summary>
    public Transform? bulletPoint;

    /// <summary>The bullet template this weapon fires.</summary>
    public BaseBulletController? Bullet;

    /// <summary>The owning enemy; none for heroes and the castle gun.</summary>
    public BaseEnemyController? enemyAttack;

    /// <summary>The owning unit.</summary>
    public BaseCharacterController? Parent { get; private set; }

    /// <summary>Damage of a melee blow on the castle.</summary>
    public float Damage { get; private set; }

    /// <summary>Chance in percent that a bullet of this weapon knocks its enemy back.</summary>
    public float KnockBackPercent { get; private set; }

    /// <summary>Stores the owner, the blow's damage and the attacking enemy (none for heroes and the gun).</summary>
    public virtual void Init(BaseCharacterController parent, float damage, BaseEnemyController? enemyAttack)
    {
        Parent = parent;
        Damage = damage;
        this.enemyAttack = enemyAttack;
    }

    /// <summary>A straight shot; the bullets themselves come with the weapons.</summary>
    public virtual void Fire(Vector2 direction, BulletDesrtoyEffectType delType)
    {
    }

    /// <summary>Damages the castle by damage.</summary>
    public virtual void OnCastleDamage(float damage, Vector2 position)
    {
        var message = GameEvent.OnCastleHPChange.Instance;
        message.HPAdd = -damage;
        GameUtils.RaiseMessage(message);
    }

    /// <summary>A melee blow on the castle.</summary>
    public void OnCastleDamage(Vector2 position) => OnCastleDamage(Damage, position);

    /// <summary>Only the castle gun gives its weapon a knock-back chance.</summary>
    public virtual void SetKnockBack(float knockBackPercent) => KnockBackPercent = knockBackPercent;
}
