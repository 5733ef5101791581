using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Rendering;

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
        Templates.Register(FireArrow, static () => Projectile("FireArrow", "fire_arrow", 3f, 1f, 0.45f));
        Templates.Register(ShadowBlade, static () => Projectile("ShadowBlade", "shadow_blade", 12f, 1f, 0.3f));
        Templates.Register(Judgement, static () =>
        {
            var strike = Projectile("Judgement", "judgement", 1f, 1f, 0.5f, lift: Vector2.Zero);
            var life = strike.AddComponent<AutoDel>();
            life.DelTime = JudgementLife;
            return strike;
        });
    }

    private static GameObject Projectile(string name, string picture, float speed, float height, float radius, Vector2? lift = null)
    {
        var root = new GameObject(name) { Layer = GameConst.GameLayer.BULLET };
        var look = new GameObject("look", root.Transform);
        look.Transform.LocalPosition = lift ?? PictureLift;
        look.Transform.LocalScale = new Vector2(1f, height);
        var view = look.AddComponent<SpriteRenderer>();
        view.Sprite = Sprites.Load(SpriteFolder + picture);
        view.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        view.SortingOrder = 200;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        root.AddComponent<SkillBulletBase>().speed = speed;
        return root;
    }
}
