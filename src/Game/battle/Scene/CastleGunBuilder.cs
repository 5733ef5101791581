using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// Places the castle gun on the castle's wall top, between the turret and the battlements: its
/// mount standing, the swivel (turned by the aim) with the rig under it, the weapon firing the heroes' bullet, the aim
/// line, and the touch area that aims it from any press or drag on the battlefield.
/// </summary>
public static class CastleGunBuilder
{
    /// <summary>The swivel: on the barrel's axis, so the aim turns the barrel about itself.</summary>
    public static readonly Vector2 Mount = new(-7.55f, 1.79f);

    /// <summary>The gun is drawn a little larger than the units: it is the castle's.</summary>
    public const float Scale = 1f;

    /// <summary>The rig's mount: drawn standing on the wall top, not turned with the barrel.</summary>
    public const string MountSlot = "base";

    public const string MountPicture = "Sprites/Skeletons/castle_gun/gun_base";

    /// <summary>Draws over the castle and the units near it.</summary>
    public const int SortingOrder = 10;

    // The rig's barrel bone stands this far above its root; the rig is lowered by it so the swivel is on the barrel's axis.
    private const float BarrelHeight = 0.16f;

    /// <summary>The gun, its mount and the touch area; the gun is set up on its first frame.</summary>
    public static GunController Build()
    {
        var root = new GameObject("CastleGun") { Tag = GameConst.GameTag.HERO, Layer = GameConst.GameLayer.HERO };
        root.Transform.Position = Mount;
        root.Transform.LocalScale = new Vector2(Scale);
        root.AddComponent<SortingGroup>().SortingOrder = SortingOrder;

        var mount = new GameObject("GunMount").AddComponent<SpriteRenderer>();
        mount.Sprite = Sprites.Load(MountPicture);
        mount.SortingOrder = SortingOrder - 1;
        mount.Transform.Position = Mount - new Vector2(0f, BarrelHeight * Scale);
        mount.Transform.LocalScale = new Vector2(Scale);

        var anim = new GameObject("GunAnim", root.Transform);
        anim.Transform.LocalPosition = new Vector2(0f, -BarrelHeight);
        var view = BattleTemplates.UnitView(anim);
        view.boneController = UnitRig.GunAimBone;
        view.boneAttackPoint = UnitRig.GunMuzzleBone;

        var weapon = root.AddComponent<BaseWeaponController>();
        weapon.weaponType = WeaponType.gun;
        weapon.bulletPoint = new GameObject("bulletPoint", root.Transform).Transform;
        weapon.Bullet = Templates.Load(BattleTemplates.BulletHero)?.GetComponent<BaseBulletController>();

        var line = new GameObject("AimLine", root.Transform).AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Width = 0.08f;
        line.Color = new Color(1f, 0.95f, 0.75f, 0.85f);
        line.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        line.Enabled = false;

        var gun = root.AddComponent<GunController>();
        gun.DataInput = GunDataLoader.Shipped;
        gun.WeaponController = weapon;
        gun.AnimController = view;
        gun.GunAnimObject = anim;
        gun.lineRenderer = line;
        gun.FixedMountSlot = MountSlot;
        gun.GunBulletObject = EffectTemplates.GunBullet;
        gun.GunBulletObjectBigSize = EffectTemplates.GunBulletBig;
        gun.GunBulletHitObject = EffectTemplates.HitFX_Wall;

        var touch = new GameObject("GunTouchArea").AddComponent<TouchArea>();
        touch.PointerDown.AddListener(pointer => gun.OnUpdateGUN(pointer.Position));
        touch.Dragged.AddListener(pointer => gun.OnUpdateGUN(pointer.Position));
        return gun;
    }
}
