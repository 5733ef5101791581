using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Battle;

/// <summary>
/// The castle's own gun: a hero unit whose attack numbers come from the upgrade tree. It fires on
/// its own timer, with or without enemies and after the battle's end (only a paused game holds it),
/// a fan of one to six straight bullets in the direction the player aimed it; each hits the first
/// enemy it touches. Touching the battlefield aims it: its transform turns at once and its aim bone
/// follows at a limited speed. The tutorial drives the aim, the aim line and the touch hook.
/// </summary>
public class GunController : BaseHeroController
{
    /// <summary>Degrees between neighbouring bullets of a fan.</summary>
    public const float SpreadStep = 4f;

    /// <summary>Below this many bullets a shot wears the big bullet look.</summary>
    public const int BigLookBelow = 3;

    /// <summary>Directions of a fan in firing order; a shot of n bullets takes the first n.</summary>
    private static readonly float[] FanAngles = { 0f, SpreadStep, -SpreadStep, 2f * SpreadStep, -2f * SpreadStep, 3f * SpreadStep };

    /// <summary>World units a second the aim bone moves when no speed is given.</summary>
    public float GunRotationSpeed = 10f;

    /// <summary>The bullet look of a shot of three bullets or more.</summary>
    public string GunBulletObject = "";

    /// <summary>The bullet look of a shot of fewer than three bullets.</summary>
    public string GunBulletObjectBigSize = "";

    /// <summary>A hit effect kept with the gun; the bullets show their own.</summary>
    public string GunBulletHitObject = "";

    /// <summary>The object carrying the gun's skeleton.</summary>
    public GameObject? GunAnimObject;

    /// <summary>A slot of the rig that the scene draws standing (the mount), so it does not turn with the aim; none when empty.</summary>
    public string FixedMountSlot = "";

    /// <summary>The aim line, shown by the tutorial.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Seconds until the next shot.</summary>
    public float _temp_delay;

    /// <summary>The bone the aim moves.</summary>
    public Bone? boneController;

    /// <summary>The muzzle bone, where shots leave.</summary>
    public Bone? boneShotPoint;

    /// <summary>Runs after each aiming touch; the tutorial's step hooks in here.</summary>
    public Action? OnTouchAction;

    /// <summary>The last aimed world point.</summary>
    public Vector2 _mousePosition;

    private SkeletonAnimation? gunSkeleton;
    private Tween aimTween;
    private Vector2 aimPoint;
    private bool missingMuzzleReported;

    private SkeletonAnimation? GunSkeleton =>
        gunSkeleton != null && EngineObject.Alive(gunSkeleton) ? gunSkeleton : gunSkeleton = GunAnimObject?.GetComponent<SkeletonAnimation>();

    /// <summary>How many bullets a shot of <paramref name="bulletNumber"/> fires: 0 or 1 fire one, 2 to 6 that many, any other none.</summary>
    public static int FanSize(int bulletNumber) => bulletNumber switch
    {
        0 or 1 => 1,
        >= 2 and <= 6 => bulletNumber,
        _ => 0,
    };

    /// <summary>The direction of bullet <paramref name="index"/> of a fan, in degrees from the aim.</summary>
    public static float FanAngle(int index) => FanAngles[index];

    /// <summary>Reads the tree into the live attack record: speed, damage, crits, knock-back and the bullets per shot.</summary>
    public void LoadGunData()
    {
        var attack = attackData;
        if (Node(TowerUpgradeType.Agi) is { } agi)
        {
            attack.AttackSpeed = agi.CurrentLevelData;
        }

        if (Node(TowerUpgradeType.Streng) is { } strength)
        {
            attack.AttackDamage = strength.CurrentLevelData;
        }

        if (Node(TowerUpgradeType.Dmg) is { CurrentLevelData: > 0 } bonus)
        {
            attack.AttackDamage += attack.AttackDamage * bonus.CurrentLevelData / 100f;
        }

        if (Node(TowerUpgradeType.Crit) is { } crit)
        {
            attack.CritPercent = crit.CurrentLevelData;
        }

        attack.CritDamage = 200f;
        if (Node(TowerUpgradeType.Knockback) is { } knockBack)
        {
            attack.KnockBackValue = knockBack.CurrentLevelData;
        }

        BulletNumber = 1;
        var percent = 100;
        var oneShot = Node(TowerUpgradeType.OneShot);
        var multiShot = Node(TowerUpgradeType.MultiShot);
        if (oneShot is { CurrentLevel: > 0 })
        {
            percent = oneShot.CurrentLevelData;
        }
        else if (multiShot is { CurrentLevel: > 0 })
        {
            // Shots times 100 plus each shot's percentage; a percentage of 0 is full damage.
            var value = multiShot.CurrentLevelData;
            BulletNumber = value / 100;
            percent = value % 100;
        }

        if (percent > 0)
        {
            attack.AttackDamage = attack.AttackDamage * percent / 100f;
        }

        Log.Info("Castle gun: " + attack + ", bullets " + BulletNumber);
    }

    /// <summary>Aims at the pointer.</summary>
    public void OnUpdateGUN() => OnUpdateGUN(Input.PointerPosition);

    /// <summary>Aims at a pointer's screen position; the battlefield's touch area calls it with the press's position and on every drag.</summary>
    public void OnUpdateGUN(Vector2 screen)
    {
        var camera = GameplayController.Instance.CamMain;
        _mousePosition = camera != null ? camera.ScreenToWorld(screen) : screen;
        LookAt(_mousePosition);
        OnTouchAction?.Invoke();
    }

    /// <summary>
    /// Turns toward a world point: the gun's transform at once, the aim bone at <paramref name="lookspeed"/>
    /// world units a second (0: <see cref="GunRotationSpeed"/>), on unscaled time when asked, so the
    /// tutorial can aim while the game is paused. A new aim replaces the one still under way.
    /// </summary>
    public void LookAt(Vector2 target, bool unTimeScale = false, float lookspeed = 0f)
    {
        var speed = lookspeed == 0f ? GunRotationSpeed : lookspeed;
        aimTween.Kill();
        if (boneController != null && GunSkeleton is { } skeleton)
        {
            aimPoint = skeleton.GetBoneWorldPosition(boneController);
            aimTween = Tweens.To(this, static gun => gun.aimPoint, static (gun, point) => gun.PlaceAimBone(point), target, speed)
                .SetSpeedBased()
                .SetUpdate(unTimeScale)
                .SetTarget(this);
        }

        Transform.LookAtManual(target);
    }

    /// <summary>Shows or hides the aim line.</summary>
    public void ActiveLine(bool isActive)
    {
        if (lineRenderer != null)
        {
            lineRenderer.Enabled = isActive;
        }
    }

    /// <summary>The aim line from the muzzle to <paramref name="target"/>.</summary>
    public void SetLine(Vector2 target)
    {
        if (lineRenderer == null)
        {
            return;
        }

        lineRenderer.SetPosition(0, MuzzlePosition());
        lineRenderer.SetPosition(1, target);
    }

    /// <summary>One shot: the recoil and at once the bullets.</summary>
    public void Shot()
    {
        AnimController?.PlayAttack();
        ShotBullet();
    }

    /// <summary>The fan along the barrel: from the bullet point through the muzzle.</summary>
    public void ShotBullet()
    {
        if (WeaponController is not { } weapon)
        {
            return;
        }

        var from = weapon.bulletPoint != null ? weapon.bulletPoint.Position : Transform.Position;
        var shotVector = MuzzlePosition() - from;
        var count = FanSize(BulletNumber);
        for (var i = 0; i < count; i++)
        {
            DoShotBullet(shotVector, FanAngles[i]);
        }
    }

    /// <summary>One straight bullet along <paramref name="shotVector"/> turned by <paramref name="rotate"/> degrees.</summary>
    public void DoShotBullet(Vector2 shotVector, float rotate)
    {
        var direction = rotate == 0f ? shotVector : Vector2.Transform(shotVector, Matrix3x2.CreateRotation(rotate * (MathF.PI / 180f)));
        WeaponController?.Fire(direction, BulletDesrtoyEffectType.NONE);
    }

    /// <summary>No element effect rides on the gun's bullets.</summary>
    public override GameObject? BulletEffect() => null;

    /// <summary>The gun is no member of the team: its values come from its upgrade tree alone, never from passives or team auras.</summary>
    protected override void ApplyPassivesAndAuras(HeroData record)
    {
    }

    /// <summary>The record's own shot sound when it names one; otherwise the weapon plays the common shot.</summary>
    public override AudioClip? SFX_Attack() =>
        HeroData is { SFX_Attack.Length: > 0 } record ? AudioClips.Load(record.SFX_Attack) : null;

    protected override void Start()
    {
        _temp_delay = 0f;
        base.Start();
        characterType = CharacterType.GUN;
        if (HeroData is not { } record)
        {
            return;
        }

        LoadGunData();
        if (WeaponController is { } weapon)
        {
            weapon.Init(this, attackData.AttackDamage, null);
            weapon.SetKnockBack(attackData.KnockBackValue);
        }

        if (FixedMountSlot.Length > 0 && GunSkeleton?.Skeleton?.FindSlot(FixedMountSlot) is { } mount)
        {
            mount.Attachment = null;
        }

        boneController = AnimController?.getBoneController();
        boneShotPoint = AnimController?.getBoneShotPoint();
        record.bullet_object_particle = BulletNumber < BigLookBelow ? GunBulletObjectBigSize : GunBulletObject;
        LookAt(_mousePosition);
    }

    /// <summary>The firing timer on the battle's time: it runs out on the first frame, then once per attack delay.</summary>
    protected override void OnFrame()
    {
        if (HeroData == null)
        {
            return;
        }

        _temp_delay -= Time.DeltaTime;
        if (_temp_delay <= 0f)
        {
            Shot();
            _temp_delay = attackData.AttackDelay;
        }
    }

    // A node the tree does not hold leaves its stat at the record's base.
    private static TowerUpgradeData? Node(TowerUpgradeType type)
    {
        var node = GameData.Instance.TowerUpgradeByType(type);
        if (node == null)
        {
            Log.Error("The upgrade tree has no " + type + " node: the castle gun keeps its base value");
        }

        return node;
    }

    private Vector2 MuzzlePosition()
    {
        if (boneShotPoint != null && GunSkeleton is { } skeleton)
        {
            return skeleton.GetBoneWorldPosition(boneShotPoint);
        }

        if (!missingMuzzleReported)
        {
            missingMuzzleReported = true;
            Log.Error(Name + ": no muzzle bone; the gun shoots along its own axis");
        }

        return Transform.TransformPoint(Vector2.UnitX);
    }

    private void PlaceAimBone(Vector2 world)
    {
        aimPoint = world;
        if (boneController != null && GunAnimObject != null)
        {
            boneController.SetPositionSkeletonSpace(GunAnimObject.Transform.InverseTransformPoint(world));
        }
    }
}
