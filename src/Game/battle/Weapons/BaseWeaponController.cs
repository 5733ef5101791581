using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>
/// A unit's weapon: a gun firing pooled bullets from the unit's attack point, at a target or in a
/// direction, or a melee weapon striking the castle. It also takes enemy blows and bullets off the
/// castle's hit points (with the castle hit effect), plays the shot's sound, and carries the
/// knock-back chance of the castle gun.
/// </summary>
public class BaseWeaponController : Behaviour
{
    /// <summary>The castle hit effect's animations: a melee blow, an enemy gun's bullet, a boss.</summary>
    public const int CastleHitMelee = 0;
    public const int CastleHitGun = 1;
    public const int CastleHitBoss = 2;

    public WeaponType weaponType;

    /// <summary>Where bullets start when the unit's view gives no attack point.</summary>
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

    /// <summary>The attack point of the unit's view when it has one, else the bullet point.</summary>
    public Vector2 attackPoint
    {
        get
        {
            if (Parent?.AnimController is { } view && view.AttackPoint(out var point))
            {
                return point;
            }

            return bulletPoint != null ? bulletPoint.Position : Transform.Position;
        }
    }

    /// <summary>Stores the owner, the blow's damage and the attacking enemy (none for heroes and the gun).</summary>
    public virtual void Init(BaseCharacterController parent, float damage, BaseEnemyController? enemyAttack)
    {
        Parent = parent;
        Damage = damage;
        this.enemyAttack = enemyAttack;
    }

    /// <summary>Only the castle gun gives its weapon a knock-back chance.</summary>
    public virtual void SetKnockBack(float knockBackPercent) => KnockBackPercent = knockBackPercent;

    /// <summary>One bullet homing on the target; none (logged) when the target is not active.</summary>
    public virtual void Fire(GameObject target, BulletDesrtoyEffectType delType)
    {
        if (!EngineObject.Alive(target) || !target.ActiveInHierarchy)
        {
            Log.Error(Name + "Error shot");
            return;
        }

        TakeBullet()?.Init(this, target, delType);
        PlaySFX();
    }

    /// <summary>One bullet flying straight in a direction.</summary>
    public virtual void Fire(Vector2 direction, BulletDesrtoyEffectType delType)
    {
        TakeBullet()?.Init(this, direction, delType);
        PlaySFX();
    }

    /// <summary>
    /// Takes damage off the castle. An enemy's blow or bullet also applies its castle passive and
    /// shows the castle hit effect: the boss animation for a boss, else the gun's or the blow's.
    /// </summary>
    public virtual void OnCastleDamage(float damage, Vector2 position)
    {
        var message = GameEvent.OnCastleHPChange.Instance;
        message.HPAdd = -damage;
        GameUtils.RaiseMessage(message);

        var enemy = enemyAttack;
        if (enemy == null)
        {
            return;
        }

        if (enemy.EnemyData is { passiveEffectToCastle: true })
        {
            GameplaySkillController.Instance.ActiveSkillDataToCastle(enemy);
        }

        var animation = enemy.isBoss ? CastleHitBoss : weaponType switch
        {
            WeaponType.gun => CastleHitGun,
            WeaponType.melee => CastleHitMelee,
            _ => -1,
        };
        if (animation < 0 || BattleTemplates.Resolve(GameData.Instance.AttackFX_Castle, nameof(GameData.AttackFX_Castle)) is not { } template)
        {
            return;
        }

        SimplePool.Spawn(template, position, 0f).GetComponent<AutoDel>()?.setAnim(animation);
    }

    /// <summary>A melee blow on the castle.</summary>
    public void OnCastleDamage(Vector2 position) => OnCastleDamage(Damage, position);

    /// <summary>The owner's attack sound when it has one, else the common shot.</summary>
    public void PlaySFX()
    {
        if (MusicManager.Instance is not { } sound)
        {
            return;
        }

        sound.PlayOneShot(Parent?.SFX_Attack() ?? sound.MusicDB?.SFX_Shoot);
    }

    private BaseBulletController? TakeBullet()
    {
        if (Bullet == null)
        {
            Log.Error(Name + ": no bullet to fire");
            return null;
        }

        var bullet = SimplePool.Spawn(Bullet, attackPoint, 0f);
        if (GameplayController.Instance.Container_Bullet is { } container)
        {
            bullet.Transform.SetParent(container);
        }

        return bullet;
    }
}
