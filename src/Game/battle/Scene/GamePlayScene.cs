using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Battle;

/// <summary>
/// Builds the "GamePlay" scene: the battle controller first (its bus reset comes before anything
/// else registers), then the battlefield, the stands, the spawner and the interface, every field
/// wired before any component's creation step runs.
/// </summary>
public static class GamePlayScene
{
    public const string Name = GameConst.SceneName.MAINGAME;

    /// <summary>Background sprites draw below everything else in the world.</summary>
    public const int BackgroundOrder = -1000;

    // Bullets or hit effects in flight at once on a crowded field.
    private const int ContainerRoom = 256;

    /// <summary>Registers the scene builder with the shipped interface.</summary>
    public static void Register() => SceneManager.Register(Name, () => Build(null));

    /// <summary>Builds the scene; a given interface replaces the shipped one (tests pass a recording one).</summary>
    public static GameplayController Build(IBattleHud? hud)
    {
        BattleTemplates.Register();
        Physics2D.SetLayerCollision(GameConst.GameLayer.ENEMY, GameConst.GameLayer.ENEMY, false);
        Physics2D.SetLayerCollision(GameConst.GameLayer.HERO, GameConst.GameLayer.HERO, false);
        Physics2D.SetLayerCollision(GameConst.GameLayer.BULLET, GameConst.GameLayer.BULLET, false);
        Physics2D.SetLayerCollision(GameConst.GameLayer.BULLET, GameConst.GameLayer.HERO, false);

        var controller = new GameObject("GameplayController").AddComponent<GameplayController>();
        MusicManager.Place();
        BuildSkillService();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = BattleLayout.CameraSize;
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.16f);
        controller.CamMain = camera;

        for (var i = 0; i < BattleLayout.Backgrounds.Length; i++)
        {
            var background = WorldSprite("Background " + i, BattleLayout.Backgrounds[i], Vector2.Zero, BackgroundOrder);
            controller.BackgroundsObjects.Add(background.GameObject);
        }

        var castle = CastleRig(out var castleLook);
        castle.Tag = GameConst.GameTag.CASTLE;
        var castleBox = castle.AddComponent<BoxCollider2D>();
        castleBox.IsTrigger = true;
        castleBox.Size = new Vector2(2.4f, 10.8f);
        castleBox.Offset = new Vector2(-1.2f, 0f);

        controller.Transform_CastleLine = Marker("CastleLine", BattleLayout.CastleLineX);
        controller.Transform_SkillLine = Marker("SkillLine", BattleLayout.SkillLineX);
        controller.Transform_AttackLine = Marker("AttackLine", BattleLayout.AttackLineX);
        controller.Transform_SpawnLine = Marker("SpawnLine", BattleLayout.SpawnLineX);

        var stands = new GameObject("HeroStands").AddComponent<HeroContainerController>();
        for (var i = 0; i < BattleLayout.LaneY.Length; i++)
        {
            var stand = new GameObject("Stand " + i, stands.Transform);
            stand.Transform.Position = new Vector2(BattleLayout.StandX, BattleLayout.LaneY[i]);
            var look = WorldSprite("Stand view", BattleLayout.Stand, stand.Transform.Position + HeroContainerController.HeroOffset, BackgroundOrder + 20);
            look.Transform.SetParent(stand.Transform);
            look.Transform.LocalScale = new Vector2(BattleLayout.UnitScale);
            stands.HeroStands[i] = stand.Transform;
        }

        controller.heroContainerController = stands;
        controller.gunController = CastleGunBuilder.Build();

        var spawner = new GameObject("EnemiesContainer").AddComponent<EnemiesContainerController>();
        spawner.gameplayController = controller;
        spawner.heroContainer = stands;
        controller.enemiesContainerController = spawner;
        controller.Container_Enemies = new GameObject("Enemies", spawner.Transform).Transform;
        controller.Container_Bullet = new GameObject("Bullets").Transform;
        controller.Container_Effect = new GameObject("Effects").Transform;

        // A crowded field's bullets and hit effects come and go under these all battle.
        controller.Container_Bullet.KeepRoomForChildren(ContainerRoom);
        controller.Container_Effect.KeepRoomForChildren(ContainerRoom);
        controller.Container_Text = new GameObject("Texts").Transform;
        controller.ItemDropEndPoint = Marker("ItemDropEndPoint", 0f);
        controller.ItemDropEndPoint.Position = new Vector2(-8.4f, 4.6f);
        controller.Prefab_ItemDrop = Templates.Load(DropTemplates.ItemDrop);
        controller.EffectBooster_Bomb = BoosterEffect(EffectTemplates.EffectBooster_Bomb, new Vector2(2f, 0f));
        controller.EffectBooster_BombNear = BoosterEffect(EffectTemplates.EffectBooster_BombNear, new Vector2(BattleLayout.CastleLineX + 1.5f, 0f));

        controller.hud = hud ?? BattleHudBuilder.Build(castleLook, CastleBreak());

        // Built last, so every path of the battle's records resolves; a recording interface has no canvas for it.
        controller.TUTManager = controller.hud is GUIController gui
            ? TutorialBuilder.Place(gui.Transform, Name)
            : new GameObject("TutorialManager").AddComponent<TutorialManager>();
        return controller;
    }

    /// <summary>The aim's markers sit on the ground under the units (area) and over them (direction).</summary>
    public const int AimAreaOrder = BackgroundOrder + 30;

    // The skill service with its aim markers, band and line, hidden until an aim begins, and the area shape of its hits.
    private static void BuildSkillService()
    {
        var service = new GameObject("GameplaySkillController").AddComponent<GameplaySkillController>();

        var area = WorldSprite("CastSkill_AOE", SkillTemplates.AimArea, Vector2.Zero, AimAreaOrder).GameObject;
        area.SetActive(false);
        service.CastSkill_AOE = area;

        var shape = new GameObject("CastAOEPolygon");
        var polygon = shape.AddComponent<PolygonCollider2D>();
        polygon.IsTrigger = true;
        polygon.Points = AreaOutline(BattleLayout.LaneSpacing / 2f, 16);
        shape.SetActive(false);
        service.CastAOEPolygon = polygon;

        var marker = new GameObject("CastSkill_Object2");
        var band = new GameObject("CastSkill_Back", marker.Transform).AddComponent<SpriteRenderer>();
        band.Sprite = Sprites.Load(SkillTemplates.AimBand);
        band.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        band.SortingOrder = 300;
        service.CastSkill_Back = band;
        var arrow = new GameObject("Arrow", marker.Transform).AddComponent<SpriteRenderer>();
        arrow.Sprite = Sprites.Load(SkillTemplates.AimArrow);
        arrow.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        arrow.SortingOrder = 301;
        var line = new GameObject("CastSkill_Line", marker.Transform).AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Width = 0.05f;
        line.Color = new Color(1f, 0.85f, 0.55f, 0.8f);
        line.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        line.SortingOrder = 299;
        service.CastSkill_Line = line;
        marker.SetActive(false);
        service.CastSkill_Object2 = marker;
    }

    // A circle of the given radius as a many-sided polygon.
    private static Vector2[] AreaOutline(float radius, int sides)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = i * MathF.Tau / sides;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    /// <summary>The castle: its rig with the five damage skins and two animations, which the interface steps through.</summary>
    private static GameObject CastleRig(out SpineAddon look)
    {
        var castle = new GameObject("Castle");
        castle.Transform.Position = new Vector2(BattleLayout.CastleRight, 0f);
        var view = new GameObject("CastleAnim", castle.Transform);
        view.Transform.Position = new Vector2(BattleLayout.CastleRight, BattleLayout.CastleRigBottom);
        var rig = view.AddComponent<SkeletonAnimation>();
        rig.SkeletonDataAsset = SkeletonDataAsset.Load(BattleLayout.CastleRigPath);
        rig.SortingOrder = BackgroundOrder + 10;
        view.AddComponent<SkeletonRenderer>().SortingOrder = BackgroundOrder + 10;
        look = view.AddComponent<SpineAddon>();
        look.NotUpdateOnEnable = true;
        look.CustomSkins = (string[])BattleLayout.CastleSkins.Clone();
        look.CustomAnims = (string[])BattleLayout.CastleAnimations.Clone();
        return castle;
    }

    /// <summary>The burst over the wall when the castle breaks a step: the big castle hit, shown by the interface.</summary>
    private static GameObject CastleBreak()
    {
        var burst = new GameObject("Effect_Castle_Break");
        burst.Transform.Position = new Vector2(BattleLayout.CastleRight - 1.2f, 1f);
        var rig = burst.AddComponent<SkeletonAnimation>();
        rig.SkeletonDataAsset = SkeletonDataAsset.Load(EffectTemplates.CastleRig);
        rig.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        burst.AddComponent<SkeletonRenderer>().SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        var look = burst.AddComponent<SpineAddon>();
        look.StartAnim = EffectTemplates.CastleAnims[^1];
        burst.SetActive(false);
        return burst;
    }

    private static SpriteRenderer WorldSprite(string name, string path, Vector2 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprites.Load(path);
        renderer.SortingOrder = order;
        return renderer;
    }

    // A bomb booster's effect, a scene object the booster shows and hides.
    private static GameObject? BoosterEffect(string path, Vector2 position)
    {
        if (Templates.Load(path) is not { } template)
        {
            return null;
        }

        var effect = GameObject.Instantiate(template);
        effect.Transform.Position = position;
        effect.SetActive(false);
        return effect;
    }

    private static Transform Marker(string name, float x)
    {
        var marker = new GameObject(name).Transform;
        marker.Position = new Vector2(x, 0f);
        return marker;
    }
}
