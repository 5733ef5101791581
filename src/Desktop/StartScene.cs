using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Desktop;

/// <summary>
/// The scene shown until the game's own scenes exist: a battle-like showcase of the shipped art on the
/// battle camera's 19.2 x 10.8 units. The chapter-one field with its five lanes and markings, the castle
/// with its gun, five heroes on their stands (one transformed), enemies of every kind and a boss walking
/// in; heroes shoot on their attack events, and hits show the element effects and damage numbers; the interface kit over it, and the menu's stand-in (home
/// music and settings panel).
/// </summary>
public static class StartScene
{
    public const string Name = "start";

    /// <summary>World heights of the lanes, top first: the battle's own (the backgrounds draw their paths there).</summary>
    private static readonly float[] Lanes = BattleLayout.LaneY;

    private static readonly (string Rig, string Skin, string Element)[] Heroes =
    {
        ("Skeletons/hero_ranger", "aria", "green"),
        ("Skeletons/hero_assassin", "brann", "red"),
        ("Skeletons/hero_priest", "coral", "blue"),
        ("Skeletons/hero_mage", "volta", "yellow"),
        ("Skeletons/hero_mage", "astra_chao", "yellow"),
    };

    private static readonly (string Rig, int Lane, float X, float Speed)[] Enemies =
    {
        ("Skeletons/enemy_runner", 0, 1.8f, 1.1f),
        ("Skeletons/enemy_bat", 0, 6.0f, 0.9f),
        ("Skeletons/enemy_knight", 1, 3.2f, 0.45f),
        ("Skeletons/enemy_shaman", 1, 7.6f, 0.55f),
        ("Skeletons/boss_ogre", 2, 4.4f, 0.35f),
        ("Skeletons/enemy_gunner", 3, 2.6f, 0.6f),
        ("Skeletons/enemy_siege", 3, 7.2f, 0.4f),
        ("Skeletons/enemy_slime", 4, 3.8f, 0.7f),
        ("Skeletons/enemy_brute", 4, 8.0f, 0.4f),
    };

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = BattleLayout.CameraSize;
        camera.BackgroundColor = new Color(0.16f, 0.24f, 0.36f);

        Sprite("Background", BattleLayout.Backgrounds[0], Vector2.Zero, -100);
        Sprite("Attack line", BattleLayout.BackgroundFolder + "Line_Attack", new Vector2(BattleLayout.AttackLineX, -4.9f), -90);
        Sprite("Skill line", BattleLayout.BackgroundFolder + "Line_Skill", new Vector2(BattleLayout.SkillLineX, -4.9f), -90);
        Sprite("Spawn line", BattleLayout.BackgroundFolder + "Line_Spawn", new Vector2(9.3f, -4.9f), -90);

        Rig("Castle", "Skeletons/castle", "intact", "idle", new Vector2(BattleLayout.CastleRight, -4.9f), -50);
        var gun = Rig("Castle gun", "Skeletons/castle_gun", "", "idle", new Vector2(-7.75f, 2.0f), -40);
        gun.Transform.LocalScale = new Vector2(1.2f, 1.2f);

        var targets = new List<ShowcaseWalker>();
        foreach (var (rig, lane, x, speed) in Enemies)
        {
            var unit = Rig("Enemy " + rig, rig, "chapter1", "move", new Vector2(x, Lanes[lane]), Order(Lanes[lane]));
            unit.Transform.LocalScale = new Vector2(BattleLayout.UnitScale);
            var walker = unit.GameObject.AddComponent<ShowcaseWalker>();
            walker.Speed = speed;
            walker.MinX = -4.4f;
            walker.MaxX = 10.5f;
            targets.Add(walker);
        }

        for (var i = 0; i < Heroes.Length; i++)
        {
            var (rig, skin, element) = Heroes[i];
            var stand = new Vector2(BattleLayout.StandX, Lanes[i]);
            Sprite("Stand " + i, BattleLayout.Stand, stand - new Vector2(0f, 0.5f), Order(Lanes[i]) - 1).Transform.LocalScale = new Vector2(BattleLayout.UnitScale);
            var hero = Rig("Hero " + skin, rig, skin, "idle", stand - new Vector2(0f, 0.5f), Order(Lanes[i]) + 5);
            hero.Transform.LocalScale = new Vector2(BattleLayout.UnitScale);
            if (skin.EndsWith("_chao", StringComparison.Ordinal))
            {
                Effect("FX_ChaoYellow", hero.Transform, Vector2.Zero);
            }

            var shooter = hero.GameObject.AddComponent<ShowcaseShooter>();
            shooter.Lane = i;
            shooter.Delay = 0.35f * i;
            shooter.Bullet = "Effects/BulletEffect_" + element + "_" + (i == 4 ? "S" : i % 2 == 0 ? "A" : "B");
            shooter.Hit = "Effects/HitFX_" + element;
            shooter.Targets = targets;
            shooter.LaneY = Lanes;
        }

        // The scene's "Canvas": the shared panels hang under it.
        var canvas = Canvas.CreateRoot("Canvas");
        StartSceneHud.Build(canvas);
        MenuStandIn.Build(canvas);
    }

    /// <summary>Units lower on the screen draw in front.</summary>
    public static int Order(float y) => (int)MathF.Floor(y * -10f);

    /// <summary>A fresh effect from its preset under <paramref name="parent"/>; its particles start at once.</summary>
    public static GameObject? Effect(string name, Transform? parent, Vector2 position)
    {
        var preset = EffectPreset.Load("Effects/" + name);
        if (preset == null)
        {
            return null;
        }

        var effect = preset.Build(name);
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalPosition = position;
        var renderers = new List<Renderer>();
        effect.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            r.SortingLayerName = SortingLayers.WeaponEffect;
        }

        return effect;
    }

    private static SkeletonAnimation Rig(string name, string path, string skin, string animation, Vector2 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var rig = go.AddComponent<SkeletonAnimation>();
        rig.SkeletonDataAsset = SkeletonDataAsset.Load(path);
        rig.InitialSkinName = skin;
        rig.SortingOrder = order;
        go.AddComponent<SkeletonRenderer>();
        rig.Initialize(false);
        rig.AnimationState?.SetAnimation(0, animation, true);
        return rig;
    }

    private static SpriteRenderer Sprite(string name, string path, Vector2 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprites.Load(path);
        r.SortingOrder = order;
        return r;
    }
}
