using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Desktop;

/// <summary>
/// The scene shown until the game's own scenes exist: sprites in sorting order, a flashing
/// sprite, a hero skeleton swinging with a spark burst on each "attack" event, a pacing creature skeleton,
/// a line, particles, labels in English and Vietnamese, the interface kit, and the menu's stand-in
/// (home music and settings panel).
/// </summary>
public static class StartScene
{
    public const string Name = "start";

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.16f, 0.24f, 0.36f);

        var disc = Sprites.Load("Sprites/Engine/disc");
        var square = Sprites.Load("Sprites/Engine/square");

        var ground = Sprite("Ground", square, new Vector2(0f, -3.6f), new Vector2(60f, 9f), new Color(0.25f, 0.45f, 0.25f));
        ground.SortingOrder = -10;

        // Overlapping discs: higher order on top, the "WeaponEffect" one above all of them.
        Color[] colors = { new(0.9f, 0.3f, 0.3f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.8f, 0.4f), new(0.3f, 0.5f, 0.95f), new(0.7f, 0.4f, 0.9f) };
        for (var i = 0; i < colors.Length; i++)
        {
            var r = Sprite("Disc " + i, disc, new Vector2(-5.2f + (i * 0.55f), -1.2f + (i * 0.25f)), new Vector2(1.6f, 1.6f), colors[i]);
            r.SortingOrder = i;
        }

        var effect = Sprite("Effect disc", disc, new Vector2(-4.4f, -0.6f), new Vector2(0.8f, 0.8f), new Color(1f, 1f, 1f, 0.8f));
        effect.SortingLayerName = SortingLayers.WeaponEffect;

        var castle = Sprite("Castle", square, new Vector2(4.8f, -1.4f), new Vector2(2.5f, 3.5f), new Color(0.55f, 0.5f, 0.45f));
        castle.GameObject.AddComponent<FlashLoop>();

        var aim = new GameObject("Aim line").AddComponent<LineRenderer>();
        aim.Width = 0.08f;
        aim.Color = new Color(1f, 0.95f, 0.6f, 0.9f);
        aim.SetPositions(new[] { new Vector2(4.2f, -0.4f), new Vector2(-1.5f, 1.2f), new Vector2(-3.5f, 0.4f) });

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector2(-4.2f, -3.7f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Sprite = disc;
        ps.Looping = true;
        ps.Duration = 2f;
        ps.EmissionRate = 60f;
        ps.MaxParticles = 200;
        ps.Direction = 90f;
        ps.Spread = 50f;
        ps.SpeedMin = 1.5f;
        ps.SpeedMax = 3f;
        ps.SizeMin = 0.12f;
        ps.SizeMax = 0.28f;
        ps.Gravity = new Vector2(0f, -4f);
        ps.LifetimeMin = 0.8f;
        ps.LifetimeMax = 1.4f;
        ps.StartColor = new Color(1f, 0.8f, 0.3f);
        ps.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        ps.SortingLayerName = SortingLayers.WeaponEffect;
        ps.Simulate(1.5f);

        var hero = new GameObject("Hero");
        hero.Transform.Position = new Vector2(-1.6f, -2.6f);
        hero.Transform.LocalScale = new Vector2(1.4f, 1.4f);
        var rig = hero.AddComponent<SkeletonAnimation>();
        rig.SkeletonDataAsset = new SkeletonDataAsset("Skeletons/sample_hero");
        rig.SortingOrder = 20;
        hero.AddComponent<SkeletonRenderer>();
        rig.Initialize(false);
        hero.AddComponent<HeroAttackLoop>().Burst = HitBurst(disc);

        var creature = new GameObject("Creature");
        creature.Transform.Position = new Vector2(2.6f, -2.6f);
        creature.Transform.LocalScale = new Vector2(1.4f, 1.4f);
        var beast = creature.AddComponent<SkeletonAnimation>();
        beast.SkeletonDataAsset = new SkeletonDataAsset("Skeletons/sample_creature");
        beast.SortingOrder = 10;
        creature.AddComponent<SkeletonRenderer>();
        beast.Initialize(false);
        beast.AnimationState?.SetAnimation(0, "walk", true);
        var pacing = creature.AddComponent<PacingWalk>();
        pacing.MinX = 0.9f;
        pacing.MaxX = 2.8f;
        pacing.Speed = 0.8f;
        pacing.RigFacesRight = false;

        var canvas = Canvas.CreateRoot("Canvas");
        Portrait(canvas);
        StartSceneHud.Build(canvas);

        Label("Title", "Lanekeep", new Vector2(0f, 3.1f), 1.1f, Color.White);
        Label("Subtitle", "Phòng tuyến", new Vector2(0f, 2.0f), 0.7f, new Color(1f, 0.9f, 0.5f));

        MenuStandIn.Build(canvas);
    }

    /// <summary>A corner panel with the hero idling in it: the canvas variant of the skeleton.</summary>
    private static void Portrait(Canvas canvas)
    {
        var panel = UiFactory.Panel(canvas.Transform, "Portrait", new Vector2(150f, 200f), dark: true);
        panel.RaycastTarget = false;
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(150f, 200f), new Vector2(0f, 1f));

        // The rig's origin is at its feet: put the pivot near the panel's bottom edge.
        var view = RectTransform.Create("Portrait hero", panel.Transform)
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(120f, 180f), new Vector2(0.5f, 0f));
        var hero = view.GameObject.AddComponent<SkeletonGraphic>();
        hero.SkeletonDataAsset = new SkeletonDataAsset("Skeletons/sample_hero");
        hero.Initialize(false);
        hero.AnimationState?.SetAnimation(0, "idle", true);
    }

    /// <summary>A one-shot spray of sparks, started by the hero's "attack" event.</summary>
    private static ParticleSystem HitBurst(Sprite disc)
    {
        var ps = new GameObject("Hit burst").AddComponent<ParticleSystem>();
        ps.Sprite = disc;
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.Duration = 0.05f;
        ps.EmissionRate = 0f;
        ps.Burst = 24;
        ps.MaxParticles = 48;
        ps.Spread = 360f;
        ps.SpeedMin = 2f;
        ps.SpeedMax = 4f;
        ps.SizeMin = 0.12f;
        ps.SizeMax = 0.26f;
        ps.EndSizeFactor = 0.3f;
        ps.LifetimeMin = 0.25f;
        ps.LifetimeMax = 0.45f;
        ps.StartColor = new Color(1f, 0.95f, 0.45f);
        ps.EndColor = new Color(1f, 0.35f, 0.1f, 0f);
        ps.SortingLayerName = SortingLayers.WeaponEffect;
        return ps;
    }

    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector2 position, Vector2 worldSize, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector2(worldSize.X / sprite.WorldSize.X, worldSize.Y / sprite.WorldSize.Y);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        return r;
    }

    private static void Label(string name, string text, Vector2 position, float size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var label = go.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Color = color;
        label.SetText(text);
        label.SortingLayerName = SortingLayers.Tutorial;
    }

    /// <summary>The golden flash: fill phase 0.7 white, 0, 0.7 yellow, 0, every 0.2 s.</summary>
    private sealed class FlashLoop : Behaviour
    {
        private readonly MaterialPropertyBlock block = new();
        private SpriteRenderer? target;
        private float timer;
        private int step;

        protected override void Awake() => target = GetComponent<SpriteRenderer>();

        protected override void Update()
        {
            timer += Time.DeltaTime;
            if (timer < 0.2f || target == null)
            {
                return;
            }

            timer -= 0.2f;
            step = (step + 1) % 4;
            block.Clear();
            block.SetFloat(MaterialFill.FillPhase, step % 2 == 0 ? 0.7f : 0f);
            block.SetColor(MaterialFill.FillColor, step == 0 ? Color.White : Color.Yellow);
            target.SetPropertyBlock(block);
        }
    }
}
