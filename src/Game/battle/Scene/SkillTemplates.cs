using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// The heroes' skill projectiles, registered under the paths the skill records name, and the aim's
/// marker pictures. A projectile's collider sits at its root, level with the units' feet (where a
/// homing flight touches its enemy); its picture is raised to the middle of a body.
/// </summary>
public static class SkillTemplates
{
    public const string Folder = "Templates/Battle/Skills/";

    /// <summary>Sweeps to the right along one, three and five lanes.</summary>
    public const string SweepWater1 = Folder + "Sweep_Water1";
    public const string SweepWind3 = Folder + "Sweep_Wind3";
    public const string SweepThunder5 = Folder + "Sweep_Thunder5";
    public const string SweepWind5 = Folder + "Sweep_Wind5";

    /// <summary>A straight flight toward the aimed point.</summary>
    public const string FireArrow = Folder + "FireArrow";

    /// <summary>A homing blade.</summary>
    public const string ShadowBlade = Folder + "ShadowBlade";

    /// <summary>A strike shown at the chosen enemy; it removes itself.</summary>
    public const string Judgement = Folder + "Judgement";

    /// <summary>A meteor that falls on the aimed point; the blast lands on its "impact" event, then it removes itself.</summary>
    public const string Meteor = Folder + "Meteor";

    /// <summary>The template a boss's skill flies with: it notices reaching the castle.</summary>
    public const string BossBolt = Folder + "BossBolt";

    /// <summary>Negative: a boss's bolt flies left along its lane, into the castle.</summary>
    public const float BossBoltSpeed = -10f;

    /// <summary>The puffs flying skills leave behind.</summary>
    public const string TrailShadow = Folder + "Trail_Shadow";
    public const string TrailFlame = Folder + "Trail_Flame";

    public const string TrailRig = "Skeletons/fx_skill_trail";
    public const string TrailFade = "fade";

    /// <summary>A trail puff's life; every projectile that drops one gives it this same life.</summary>
    public const float TrailLife = 0.5f;

    public const string MeteorRig = "Skeletons/fx_skill_meteor";
    public const string MeteorFall = "fall";
    public const string MeteorImpact = "impact";
    public const float MeteorLife = 0.9f;

    public const string SpriteFolder = "Sprites/Skills/";
    public const string AimArea = SpriteFolder + "aim_area";
    public const string AimArrow = SpriteFolder + "aim_arrow";
    public const string AimBand = SpriteFolder + "aim_band";

    /// <summary>How high a projectile's picture flies above the feet.</summary>
    public static readonly Vector2 PictureLift = new(0f, 0.6f);

    /// <summary>Seconds the strike stays before it goes back to its pool.</summary>
    public const float JudgementLife = 0.6f;

    internal static void Register()
    {
        Templates.Register(SweepWater1, static () => Projectile("Sweep_Water1", "sweep_water", 10f, 0.8f, 0.4f));
        Templates.Register(SweepWind3, static () => Projectile("Sweep_Wind3", "sweep_wind", 10f, 2f, 0.4f));
        Templates.Register(SweepWind5, static () => Projectile("Sweep_Wind5", "sweep_wind", 10f, 3.4f, 0.4f));
        Templates.Register(SweepThunder5, static () => Projectile("Sweep_Thunder5", "sweep_thunder", 10f, 3.4f, 0.4f));
        Templates.Register(TrailShadow, static () => TrailPuff("Trail_Shadow", "shadow"));
        Templates.Register(TrailFlame, static () => TrailPuff("Trail_Flame", "flame"));
        Templates.Register(FireArrow, static () =>
            Trailed(Projectile("FireArrow", "fire_arrow", 3f, 1f, 0.45f), TrailFlame, 0.25f, new Vector2(-0.3f, 0f), new Vector2(-0.3f, 0.12f), new Vector2(-0.3f, -0.12f)));
        Templates.Register(ShadowBlade, static () =>
            Trailed(Projectile("ShadowBlade", "shadow_blade", 12f, 1f, 0.3f), TrailShadow, 0.12f, new Vector2(0f, 0.08f), new Vector2(0f, -0.08f)));
        Templates.Register(Meteor, BuildMeteor);
        Templates.Register(BossBolt, static () =>
        {
            // It flies left, so its blade faces left.
            var bolt = Projectile<SkillBulletBossBase>("BossBolt", "shadow_blade", BossBoltSpeed, 1.4f, 0.45f, PictureLift);
            var look = bolt.Transform.Find("look")!;
            look.LocalScale = new Vector2(-look.LocalScale.X, look.LocalScale.Y);
            return bolt;
        });
        Templates.Register(Judgement, static () =>
        {
            var strike = Projectile("Judgement", "judgement", 1f, 1f, 0.5f, lift: Vector2.Zero);
            var life = strike.AddComponent<AutoDel>();
            life.DelTime = JudgementLife;
            return strike;
        });
    }

    private static GameObject Projectile(string name, string picture, float speed, float height, float radius, Vector2? lift = null) =>
        Projectile<SkillBulletBase>(name, picture, speed, height, radius, lift ?? PictureLift);

    private static GameObject Projectile<T>(string name, string picture, float speed, float height, float radius, Vector2 lift)
        where T : SkillBulletBase, new()
    {
        var root = new GameObject(name) { Layer = GameConst.GameLayer.BULLET };
        var look = new GameObject("look", root.Transform);
        look.Transform.LocalPosition = lift;
        look.Transform.LocalScale = new Vector2(1f, height);
        var view = look.AddComponent<SpriteRenderer>();
        view.Sprite = Sprites.Load(SpriteFolder + picture);
        view.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        view.SortingOrder = 200;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        root.AddComponent<T>().speed = speed;
        return root;
    }

    private static GameObject Trailed(GameObject projectile, string trail, float every, params Vector2[] offsets)
    {
        var bullet = projectile.GetComponent<SkillBulletBase>()!;
        bullet.Prefab_BackObject = Templates.Load(trail)!.GetComponent<SpineAddon>();
        bullet.BackObject_TimeBetweenSpawn = every;
        bullet.BackObject_DeleteBackObjectTime = TrailLife;
        bullet.BackObject_Offset.AddRange(offsets);
        return projectile;
    }

    private static GameObject TrailPuff(string name, string skin)
    {
        var puff = new GameObject(name);
        var rig = puff.AddComponent<SkeletonAnimation>();
        rig.SkeletonDataAsset = SkeletonDataAsset.Load(TrailRig);
        rig.InitialSkinName = skin;
        rig.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        puff.AddComponent<SkeletonRenderer>().SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        var life = puff.AddComponent<SpineAddon>();
        life.AutoDel = true;
        life.AutoDelTime = TrailLife;
        life.StartAnim = TrailFade;

        // Spawned level with the projectile's picture, not its feet.
        life.SpawnOffset = PictureLift;
        return puff;
    }

    private static GameObject BuildMeteor()
    {
        var meteor = new GameObject("Meteor") { Layer = GameConst.GameLayer.BULLET };
        var rig = meteor.AddComponent<SkeletonAnimation>();
        rig.SkeletonDataAsset = SkeletonDataAsset.Load(MeteorRig);
        rig.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        rig.SortingOrder = 200;
        var view = meteor.AddComponent<SkeletonRenderer>();
        view.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        view.SortingOrder = 200;
        var trigger = meteor.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.8f;
        var life = meteor.AddComponent<SpineAddon>();
        life.AutoDel = true;
        life.AutoDelTime = MeteorLife;
        life.StartAnim = MeteorFall;
        var bullet = meteor.AddComponent<SkillBulletBase>();
        bullet.skillAnim = rig;
        bullet.eventSkill = MeteorImpact;
        return meteor;
    }
}
