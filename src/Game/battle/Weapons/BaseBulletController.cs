using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>
/// A pooled bullet fired by a weapon. A targeted bullet homes on one object and hits only it; a direct
/// one flies straight and hits the first suitable thing it touches (an enemy for heroes and the castle
/// gun, the castle for enemy guns). It moves through its kinematic body, so a fast bullet cannot pass
/// through a target between frames, and every end of its flight (a hit, passing behind its target,
/// crossing the attack line, leaving the view) goes through one release that hands back its attached
/// look and element effect.
/// </summary>
public class BaseBulletController : Behaviour, ITriggerHandler, IBecameInvisibleHandler
{
    /// <summary>World units a second per point of bullet speed.</summary>
    public const float SpeedFactor = 0.2f;

    /// <summary>Seconds a particle look's trail fades after its bullet has ended.</summary>
    public const float ParticleFadeTime = 0.5f;

    /// <summary>Closer than this to where its target died, a bullet ends at once.</summary>
    public const float DeathPointReach = 1f;

    public float bulletSpeed;

    /// <summary>The shooter's attack damage when fired; what a castle hit takes.</summary>
    public float bulletDamage;

    /// <summary>The target died while this bullet was flying.</summary>
    public bool targetDead;

    public Vector2 position_targetDead;

    /// <summary>The bullet template's own hit effect.</summary>
    public GameObject? Effect_Destroy;

    public BulletType bulletType;

    public BulletTargetType bulletTargetType;

    public BulletDesrtoyEffectType delEffect;

    /// <summary>The unit of the target object, when it has one.</summary>
    public BaseCharacterController? targetCharacter;

    /// <summary>The attached look, plain or particle.</summary>
    public GameObject? bulletObject;

    /// <summary>The attached look when it is a particle look.</summary>
    public ParticleBullet? bulletObjectParticle;

    /// <summary>The point on the target aimed at, from the target's position.</summary>
    public Vector2 targetOffset;

    private KinematicBody2D? _body;
    private SpriteRenderer? _sr;
    private int lookLife;
    private int effectLife;

    public BaseWeaponController? WeaponParent { get; private set; }

    /// <summary>The object a targeted bullet homes on; none for a direct bullet.</summary>
    public GameObject? Target { get; set; }

    /// <summary>The shooter's element effect riding on the bullet, if any.</summary>
    public GameObject? EffectObject { get; private set; }

    /// <summary>A direct bullet's flight direction.</summary>
    public Vector2 Direction { get; private set; }

    public KinematicBody2D? Body => _body ??= GetComponent<KinematicBody2D>();

    public SpriteRenderer? Sr => _sr ??= GetComponent<SpriteRenderer>();

    private BaseCharacterController? Shooter => WeaponParent?.Parent;

    /// <summary>Starts as a targeted bullet: it homes on the target and can hit only it.</summary>
    public virtual void Init(BaseWeaponController weaponParent, GameObject target, BulletDesrtoyEffectType delEffect)
    {
        var shooter = weaponParent.Parent;
        bulletSpeed = Speed(shooter);
        if (!target.ActiveInHierarchy)
        {
            Log.Error("I'm stuck,Error");
        }

        if (Target != null)
        {
            Log.Error("BULLET EROR");
        }

        FixBulletSize(shooter?.data);
        this.delEffect = delEffect;
        targetDead = false;
        WeaponParent = weaponParent;
        shooter?.ShowAttackFX();
        Look(shooter);

        Target = target;
        targetOffset = Vector2.Zero;
        Transform.LookAtManual(target.Transform.Position);
        targetCharacter = target.GetComponent<BaseCharacterController>();
        if (targetCharacter != null)
        {
            targetCharacter.BulletTargetThisCharacter.Add(this);
            targetOffset = targetCharacter.TranformOffset();
        }

        bulletDamage = shooter?.attackData.AttackDamage ?? 0f;
        bulletType = BulletType.TARGET;
        bulletTargetType = BulletTargetType.ONLYTARGET;
        SpawnEffect();
    }

    /// <summary>Starts as a direct bullet: it flies along the direction and hits the first suitable thing it touches.</summary>
    public virtual void Init(BaseWeaponController weaponParent, Vector2 direct, BulletDesrtoyEffectType delEffect)
    {
        var shooter = weaponParent.Parent;
        bulletSpeed = Speed(shooter);
        FixBulletSize(shooter?.data);
        Look(shooter);
        targetDead = false;
        this.delEffect = delEffect;
        WeaponParent = weaponParent;
        Target = null;
        targetCharacter = null;
        shooter?.ShowAttackFX();

        Direction = direct;
        bulletDamage = shooter?.attackData.AttackDamage ?? 0f;
        bulletType = BulletType.DIRECT;
        bulletTargetType = BulletTargetType.ALL;
        if (shooter?.data is not { fixBulletSize: true })
        {
            Transform.LookAtManual(Transform.Position + direct);
        }

        SpawnEffect();
    }

    /// <summary>The target died at deadPosition: the bullet flies there instead.</summary>
    public virtual void OnTargetDead(Vector2 deadPosition)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        Target = null;
        targetDead = true;
        position_targetDead = deadPosition;
    }

    /// <summary>Not supported: bullets are started by their Init.</summary>
    public virtual void Fire(GameObject target) => throw new NotSupportedException("A bullet is fired by its weapon (Init), not by Fire");

    /// <summary>One frame of flight.</summary>
    public virtual void Move()
    {
        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var step = dt * bulletSpeed * SpeedFactor;
        if (bulletType == BulletType.DIRECT)
        {
            MoveTo(position + (Unit(Direction) * step));
            if (Shooter is { characterType: CharacterType.GUN } && Transform.Position.X > GameplayController.Instance.GetAttackPoint())
            {
                DestroyBullet();
            }

            return;
        }

        if (targetDead)
        {
            var toDeath = position_targetDead - position;
            if (toDeath.Length() < DeathPointReach || position_targetDead.X < position.X)
            {
                DestroyBullet();
                return;
            }

            Advance(position, position + (Unit(toDeath) * step));
            return;
        }

        if (!EngineObject.Alive(Target))
        {
            return;
        }

        if (targetCharacter != null && targetCharacter.isDead)
        {
            OnTargetDead(targetCharacter.Transform.Position);
            return;
        }

        var aim = Target!.Transform.Position + targetOffset;
        Advance(position, position + (Unit(aim - position) * step));
    }

    /// <summary>A hit on an enemy: a targeted bullet only on its target; knock-back by chance, the hit, the end.</summary>
    public virtual void OnTriggerEnemy(Collider2D collider)
    {
        if (bulletTargetType == BulletTargetType.ONLYTARGET && !ReferenceEquals(collider.GameObject, Target))
        {
            return;
        }

        var unit = collider.GetComponent<BaseCharacterController>();
        var weapon = WeaponParent;
        if (unit == null || weapon == null)
        {
            return;
        }

        // 99 values: a chance of 99 or more knocks back on every hit.
        if (weapon.KnockBackPercent > 0f && weapon.KnockBackPercent > RandomNumbers.Range(0, 99))
        {
            unit.KnockBack();
        }

        if (Shooter is { } shooter)
        {
            // A hit that throws still ends its bullet: one left flying would hit again every step.
            try
            {
                unit.HitDamage(shooter);
            }
            catch (Exception e)
            {
                Log.Exception(e, Name + ": a hit on " + unit.Name);
            }
        }

        DestroyBullet();
    }

    /// <summary>A hit on the castle: the end of the bullet, the wall's sound and the damage.</summary>
    public virtual void OnTriggerCastle()
    {
        var weapon = WeaponParent;
        var position = Transform.Position;
        var damage = bulletDamage;
        DestroyBullet();
        if (MusicManager.Instance is { } sound)
        {
            sound.PlayOneShot(sound.MusicDB?.SFX_Bullet_HitWall);
        }

        weapon?.OnCastleDamage(damage, position);
    }

    /// <summary>Ends the bullet with its hit effect: the template's own, or the element's.</summary>
    public virtual void DestroyBullet()
    {
        var position = Transform.Position;
        var flying = GameObject.ActiveInHierarchy;
        DespawnBullet();
        if (!flying)
        {
            return;
        }

        var effect = delEffect == BulletDesrtoyEffectType.NONE ? Effect_Destroy : HitEffect(delEffect);
        if (effect == null)
        {
            return;
        }

        var shown = SimplePool.Spawn(effect, position, 0f);
        if (GameplayController.Instance.Container_Effect is { } container)
        {
            shown.Transform.SetParent(container);
        }
    }

    /// <summary>Ends the bullet without a hit effect (as on leaving the view): its look and effect go back, then the bullet.</summary>
    public virtual void DespawnBullet()
    {
        ReleaseAttached();
        targetDead = false;
        Target = null;
        var target = targetCharacter;
        targetCharacter = null;
        if (GameObject.ActiveInHierarchy)
        {
            target?.BulletTargetThisCharacter.Remove(this);
            SimplePool.Despawn(GameObject);
        }
    }

    /// <summary>The bullet's size and turn from the shooter's record: a fixed size and turn, or the common ones.</summary>
    public void FixBulletSize(CharacterData? data)
    {
        if (data is { fixBulletSize: true })
        {
            Transform.LocalScale = new Vector2(0.3f);
            Transform.LocalRotation = data.fixBulletRotation.Z;
        }
        else
        {
            Transform.LocalScale = new Vector2(0.4f);
            Transform.LocalRotation = -180f;
        }
    }

    /// <summary>Shows a picture on the bullet's own sprite (the data asset's default one when it has none); set only when it changes.</summary>
    public void ChangeView(string? view)
    {
        if (Sr == null)
        {
            return;
        }

        var path = string.IsNullOrEmpty(view) ? GameData.Instance.Bullet_Sprite_Default : view;
        var sprite = path.Length == 0 ? null : Sprites.TryLoad(path);
        if (sprite == null && path != GameData.Instance.Bullet_Sprite_Default && GameData.Instance.Bullet_Sprite_Default.Length > 0)
        {
            sprite = Sprites.TryLoad(GameData.Instance.Bullet_Sprite_Default);
        }

        if (!ReferenceEquals(Sr.Sprite, sprite))
        {
            Sr.Sprite = sprite;
        }
    }

    /// <summary>The shooter's element effect, taken once and carried under the bullet.</summary>
    public void SpawnEffect()
    {
        if (EffectObject != null || Shooter?.BulletEffect() is not { } template)
        {
            return;
        }

        var effect = SimplePool.Spawn(template, Transform.Position, 0f);
        effect.Transform.SetParent(Transform);
        EffectObject = effect;
        effectLife = SimplePool.LifeOf(effect);
    }

    /// <summary>Hides a particle look's head now and hands it back to its pool after delTime seconds.</summary>
    public void DelParticleBullet(ParticleBullet thing, float delTime) => ParticleBulletFades.Shared.Add(thing, delTime);

    void ITriggerHandler.OnTriggerEnter2D(Collider2D other)
    {
        var weapon = WeaponParent;
        if (weapon == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var shooter = weapon.Parent != null ? weapon.Parent.GameObject : weapon.GameObject;
        if (shooter.Tag == GameConst.GameTag.HERO)
        {
            if (other.GameObject.Layer == GameConst.GameLayer.ENEMY)
            {
                OnTriggerEnemy(other);
            }
        }
        else if (other.GameObject.Tag == GameConst.GameTag.CASTLE)
        {
            OnTriggerCastle();
        }
    }

    void IBecameInvisibleHandler.OnBecameInvisible()
    {
        if (GameObject.ActiveInHierarchy)
        {
            DespawnBullet();
        }
    }

    protected override void Update() => Move();

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    // The shooter's attack speed (at least 1, as for its attacks) times its bullet factor, twice for heroes.
    private static float Speed(BaseCharacterController? shooter)
    {
        if (shooter == null)
        {
            return 0f;
        }

        var speed = Math.Max(1f, shooter.attackData.AttackSpeed) * shooter.attackData.BulletSpeedMulti;
        return shooter.characterType == CharacterType.HERO ? speed * 2f : speed;
    }

    private static GameObject? HitEffect(BulletDesrtoyEffectType kind)
    {
        var data = GameData.Instance;
        var (path, field) = kind switch
        {
            BulletDesrtoyEffectType.HERO_BLUE => (data.HitFX_blue, nameof(GameData.HitFX_blue)),
            BulletDesrtoyEffectType.HERO_GREEN => (data.HitFX_green, nameof(GameData.HitFX_green)),
            BulletDesrtoyEffectType.HERO_RED => (data.HitFX_red, nameof(GameData.HitFX_red)),
            BulletDesrtoyEffectType.HERO_YELLOW => (data.HitFX_yellow, nameof(GameData.HitFX_yellow)),
            _ => ("", ""),
        };
        return path.Length == 0 ? null : BattleTemplates.Resolve(path, field);
    }

    // A targeted bullet never flies left: a target behind it ends the bullet without a hit.
    private void Advance(Vector2 position, Vector2 next)
    {
        if (next.X < position.X)
        {
            DestroyBullet();
            return;
        }

        MoveTo(next);
    }

    private void MoveTo(Vector2 position)
    {
        if (Body != null)
        {
            Body.MovePosition(position);
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>
    /// The shooter's attached look (its particle look when it has one), or its bullet picture. A look
    /// that does not spawn leaves the bullet's own sprite shown.
    /// </summary>
    private void Look(BaseCharacterController? shooter)
    {
        var record = shooter?.data;
        bulletObject = null;
        bulletObjectParticle = null;
        var particle = record != null && record.bullet_object_particle.Length > 0;
        var path = record == null ? "" : particle ? record.bullet_object_particle : record.bullet_object;
        var template = path.Length == 0 ? null : BattleTemplates.Resolve(path, particle ? nameof(CharacterData.bullet_object_particle) : nameof(CharacterData.bullet_object));
        if (template == null)
        {
            if (Sr != null)
            {
                Sr.Enabled = true;
            }

            ChangeView(record?.Bullet_Sprite);
            return;
        }

        var look = SimplePool.Spawn(template, Transform.Position, 0f);
        if (shooter!.characterType == CharacterType.HERO)
        {
            // Sized as the plain look's template; a particle look without one by its own template.
            var source = record!.bullet_object.Length > 0 ? BattleTemplates.Resolve(record.bullet_object, nameof(CharacterData.bullet_object)) ?? template : template;
            look.Transform.LocalScale = source.Transform.LossyScale * 0.8f;
        }

        look.Transform.SetParent(Transform);
        bulletObject = look;
        lookLife = SimplePool.LifeOf(look);
        bulletObjectParticle = particle ? look.GetComponent<ParticleBullet>() : null;
        if (Sr != null)
        {
            Sr.Enabled = false;
        }
    }

    // A holder hands back only what it still holds: its child from the same spawn. Anything else has
    // already gone back and may be someone else's now.
    private bool Holds(GameObject? attached, int life) =>
        EngineObject.Alive(attached) && ReferenceEquals(attached!.Transform.Parent, Transform) && SimplePool.LifeOf(attached) == life;

    private void ReleaseAttached()
    {
        if (EffectObject != null)
        {
            if (Holds(EffectObject, effectLife))
            {
                EffectObject.Transform.SetParent(null);
                if (EffectObject.ActiveInHierarchy)
                {
                    SimplePool.Despawn(EffectObject);
                }
            }

            EffectObject = null;
        }

        if (bulletObject != null)
        {
            if (Holds(bulletObject, lookLife))
            {
                bulletObject.Transform.SetParent(null);
                if (bulletObjectParticle != null)
                {
                    DelParticleBullet(bulletObjectParticle, ParticleFadeTime);
                }
                else if (bulletObject.ActiveInHierarchy)
                {
                    SimplePool.Despawn(bulletObject);
                }
            }

            bulletObject = null;
            bulletObjectParticle = null;
        }
    }
}
