/*
 * Measures what a full battle scene costs to load and draw in a window, then prints the figures.
 * Run starts a host whose start callback, Warm, sets up a small sample scene and a Bootstrap; on
 * frame 5 Bootstrap calls Build, which times the reading of the art and then creates the whole
 * battle. Build also creates a Walkers behaviour, which moves the scene each frame and samples the
 * host's draw figures. One Probe object is shared by all these steps, and Run reads it only after
 * the host has returned.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Bench;

/// <summary>
/// A battle drawn with the shipped art in the real window (run with SDL_VIDEODRIVER=offscreen): the chapter
/// background, castle and gun, lane markings, five heroes on stands, 60 enemies of every kind walking, two
/// bosses, element effects and 100 damage numbers. Reports the cold load of that art (skeletons and
/// effect presets read, then every texture decoded and packed on the first frame), the atlas pages, the
/// draw calls and draw time per frame, and the size of content/.
/// </summary>
public static class BattleArtBench
{
    /// <summary>
    /// Frames up to and including Warmup + 1 stay out of the averages, so the build on frame 5 and
    /// its aftermath do not distort them. Added to Measured it gives the host's run length, 360
    /// frames.
    /// </summary>
    private const int Warmup = 60;
    private const int Measured = 300;

    private static readonly string[] EnemyRigs =
    {
        "enemy_runner", "enemy_knight", "enemy_brute", "enemy_gunner", "enemy_shaman", "enemy_slime", "enemy_bat", "enemy_siege",
    };

    /// <summary>
    /// Indexed 0 to 4 by the heroes and the enemies, so Build needs at least five lanes here.
    /// </summary>
    private static readonly float[] Lanes = Lanekeep.Battle.BattleLayout.LaneY;

    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        _ = new World();
        var probe = new Probe();
        var options = new HostOptions
        {
            Frames = Warmup + Measured,
            FixedFrameTime = true,
            Unthrottled = true,
            ContentRoot = Resources.ContentRoot,
            ScreenshotPath = Path.Combine(Path.GetTempPath(), "lanekeep-battleart.png"),
            Start = () => Warm(probe),
        };

        using var host = new GameHost(options);
        // The host can only be built from the options, whose callback already captures the probe,
        // so the link back is set afterwards. Without it Walkers would sample nothing.
        probe.Host = host;
        host.Run();

        // The invariant culture keeps the decimal point the same on every machine, so outputs can
        // be compared.
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "rigs and effect presets read: {0:F1} ms", probe.ReadMs));
        Console.WriteLine(string.Format(inv, "first frame (every texture decoded, premultiplied, packed): {0:F1} ms", probe.FirstDrawMs));
        Console.WriteLine(string.Format(inv, "cold load of the battle art: {0:F1} ms", probe.ReadMs + probe.FirstDrawMs));
        Console.WriteLine(string.Format(inv, "atlas pages: {0}", probe.Pages));
        Console.WriteLine("screenshot: " + options.ScreenshotPath);
        Console.WriteLine(string.Format(inv, "frames measured: {0}", probe.Frames));
        // The divisor is the number of frames actually sampled, not Measured; the floor of 1
        // avoids a division by zero when none were.
        Console.WriteLine(string.Format(inv, "draw ms/frame: mean {0:F3}, max {1:F3}", probe.DrawMs / Math.Max(1, probe.Frames), probe.MaxDrawMs));
        // Unlike the means around it, this is the host's latest value when the run ended.
        Console.WriteLine(string.Format(inv, "draw calls/frame: {0}", host.LastDrawCalls));
        Console.WriteLine(string.Format(inv, "bytes allocated/frame: {0:F1}", probe.Bytes / (double)Math.Max(1, probe.Frames)));
        var size = Directory.GetFiles(Resources.ContentRoot, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Console.WriteLine(string.Format(inv, "content/ size: {0:F1} MB", size / 1048576.0));
    }

    /// <summary>
    /// The code paths warmed first on other files (a sample rig drawn for a few frames), as the menu has
    /// warmed them before any battle: what is measured is reading and uploading the battle's own art.
    /// </summary>
    private static void Warm(Probe probe)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        var sample = Rig(SkeletonDataAsset.Load("Skeletons/sample_hero")!, "", "idle", Vector2.Zero, 0);
        _ = EffectPreset.Load("Effects/HitFX_green")?.Build("warm");
        var boot = new GameObject("boot").AddComponent<Bootstrap>();
        boot.Probe = probe;
        boot.Sample = sample.GameObject;
    }

    /// <summary>
    /// Reads all the art first and only then creates objects, so ReadMs covers loading alone.
    /// Object creation falls into neither ReadMs nor FirstDrawMs.
    /// </summary>
    private static void Build(Probe probe)
    {
        var read = Stopwatch.StartNew();
        var assets = new Dictionary<string, SkeletonDataAsset>(StringComparer.Ordinal);
        foreach (var name in EnemyRigs.Concat(new[] { "hero_ranger", "hero_assassin", "hero_priest", "hero_mage", "boss_ogre", "boss_wraith", "castle", "castle_gun", "fx_attack_hero", "fx_attack_castle" }))
        {
            // A missing rig stops the run, because skipping it would make the load look cheaper
            // than it is.
            assets[name] = SkeletonDataAsset.Load("Skeletons/" + name) ?? throw new InvalidOperationException(name + " did not load");
        }

        var presets = new List<EffectPreset>();
        foreach (var file in Directory.GetFiles(Path.Combine(Resources.ContentRoot, "Effects"), "*.json"))
        {
            presets.Add(EffectPreset.Load("Effects/" + Path.GetFileNameWithoutExtension(file)) ?? throw new InvalidOperationException(file));
        }

        read.Stop();
        probe.ReadMs = read.Elapsed.TotalMilliseconds;

        Sprite("Sprites/Battle/Background_Chapter1", Vector2.Zero, -100);
        Sprite("Sprites/Battle/Line_Attack", new Vector2(6.2f, -4.2f), -90);
        Sprite("Sprites/Battle/Line_Skill", new Vector2(3.4f, -4.2f), -90);
        Sprite("Sprites/Battle/Line_Spawn", new Vector2(9.3f, -4.2f), -90);
        Rig(assets["castle"], "intact", "idle", new Vector2(-7.0f, -4.9f), -50);
        Rig(assets["castle_gun"], "", "idle", new Vector2(-7.75f, 2.0f), -40);

        var heroes = new[] { ("hero_ranger", "aria"), ("hero_assassin", "brann"), ("hero_priest", "coral"), ("hero_mage", "volta"), ("hero_mage", "astra_chao") };
        for (var i = 0; i < heroes.Length; i++)
        {
            // Even heroes stand at x -5.3 and odd ones at -4.5, which staggers neighbouring lanes.
            var at = new Vector2(-5.3f + ((i % 2) * 0.8f), Lanes[i] - 0.5f);
            Sprite("Sprites/Battle/Stand", at, -20);
            Rig(assets[heroes[i].Item1], heroes[i].Item2, "attack", at, 10 + i);
        }

        var walkers = new GameObject("enemies").AddComponent<Walkers>();
        walkers.Probe = probe;
        for (var i = 0; i < 60; i++)
        {
            var lane = i % 5;
            // Integer division puts five enemies in each column: i = 13 gives lane 3, column 2, x
            // = -0.8. Eight rigs over five lanes repeat a pairing only after 40 enemies. The order
            // is the negated lane height times ten, so a lane at y = -2 gets 20 and sorts after
            // the higher lanes.
            var unit = Rig(assets[EnemyRigs[i % EnemyRigs.Length]], "chapter1", "move", new Vector2(-3f + ((i / 5) * 1.1f), Lanes[lane]), (int)(Lanes[lane] * -10f));
            walkers.Units.Add(unit.Transform);
        }

        // The bosses are not added to Units, so they play their move animation without changing
        // place.
        Rig(assets["boss_ogre"], "chapter1", "move", new Vector2(5f, Lanes[2]), 0);
        Rig(assets["boss_wraith"], "chapter1", "move", new Vector2(7f, Lanes[3]), 0);

        for (var i = 0; i < presets.Count; i++)
        {
            var effect = presets[i].Build("fx" + i);
            // Ten effects to a row: i = 12 lands at x = -1.4, y = -1.8.
            effect.Transform.Position = new Vector2(-4f + ((i % 10) * 1.3f), -4.4f + ((i / 10) * 2.6f));
        }

        for (var i = 0; i < 100; i++)
        {
            var t = new GameObject("n" + i).AddComponent<TextLabel>();
            t.FontSize = 0.42f;
            t.Style = new TextStyle(true, 3);
            // Twenty labels to a row: i = 45 lands at x = -2, y = -0.4. The text comes later, from
            // Walkers.
            t.Transform.Position = new Vector2(((i % 20) * 0.8f) - 6f, ((i / 20) * 1.3f) - 3f);
            t.SortingLayerName = SortingLayers.WeaponEffect;
            walkers.Numbers.Add(t);
        }
    }

    /// <summary>
    /// The asset, skin and order are set before Initialize is called, and the looping animation
    /// goes on track 0 after it, since it needs the animation state. If there is no state, the rig
    /// is returned without an animation.
    /// </summary>
    private static SkeletonAnimation Rig(SkeletonDataAsset asset, string skin, string animation, Vector2 at, int order)
    {
        var go = new GameObject(asset.ResourcePath);
        go.Transform.Position = at;
        var rig = go.AddComponent<SkeletonAnimation>();
        rig.SkeletonDataAsset = asset;
        rig.InitialSkinName = skin;
        rig.SortingOrder = order;
        go.AddComponent<SkeletonRenderer>();
        rig.Initialize(false);
        rig.AnimationState?.SetAnimation(0, animation, true);
        return rig;
    }

    private static void Sprite(string path, Vector2 at, int order)
    {
        var r = new GameObject(path).AddComponent<SpriteRenderer>();
        r.Sprite = Sprites.Load(path);
        r.Transform.Position = at;
        r.SortingOrder = order;
    }

    private sealed class Probe
    {
        public GameHost? Host;
        public double ReadMs;
        public double FirstDrawMs;
        /// <summary>
        /// Frame on which Build ran; Walkers counts its first-draw window from here.
        /// </summary>
        public int BuiltAt;
        public int Pages;
        public int Frames;
        public double DrawMs;
        public double MaxDrawMs;
        public long Bytes;
    }

    private sealed class Bootstrap : Behaviour
    {
        public Probe Probe = null!;
        public GameObject? Sample;

        protected override void Update()
        {
            // Testing for equality makes the build happen once. The sample rig is hidden first so
            // that it does not add to the battle's draw figures.
            if (Time.FrameCount == 5)
            {
                Sample?.SetActive(false);
                Build(Probe);
                Probe.BuiltAt = Time.FrameCount;
            }
        }
    }

    private sealed class Walkers : Behaviour
    {
        public readonly List<Transform> Units = new();
        public readonly List<TextLabel> Numbers = new();
        public Probe Probe = null!;
        /// <summary>
        /// Allocation counter at the previous update, so each difference spans one whole
        /// update-to-update interval on this thread, not just this method.
        /// </summary>
        private long lastBytes;

        protected override void Update()
        {
            var frame = Time.FrameCount;
            for (var i = 0; i < Units.Count; i++)
            {
                var p = Units[i].Position;
                // Enemies walk left at 0.6 units a second and re-enter at x = 9.5 once past -4, so
                // all of them stay in play for the whole run.
                Units[i].Position = new Vector2(p.X < -4f ? 9.5f : p.X - (0.6f * Time.DeltaTime), p.Y);
            }

            for (var i = 0; i < Numbers.Count; i++)
            {
                // Each label changes every frame and stays within 0 to 999: frame 100 with i = 3
                // shows 739.
                Numbers[i].SetText(((frame * 7) + (i * 13)) % 1000);
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            if (Probe.Host != null)
            {
                Probe.Pages = Probe.Host.DrawContext?.Textures.PageCount ?? 0;
                // LastDrawMs belongs to a draw that has already finished, so the battle's first
                // draw is seen in a later update. With the build on frame 5 the window runs to
                // frame 7 and keeps the largest value; frames 8 to 61 are then ignored.
                if (frame <= Probe.BuiltAt + 2)
                {
                    // The first drawn frame decodes and packs every texture the battle shows.
                    Probe.FirstDrawMs = Math.Max(Probe.FirstDrawMs, Probe.Host.LastDrawMs);
                }
                else if (frame > Warmup + 1)
                {
                    Probe.Frames++;
                    Probe.Bytes += bytes - lastBytes;
                    Probe.DrawMs += Probe.Host.LastDrawMs;
                    Probe.MaxDrawMs = Math.Max(Probe.MaxDrawMs, Probe.Host.LastDrawMs);
                }
            }

            // Updated on every frame, sampled or not, so the first measured frame does not count
            // the allocations of the warm-up.
            lastBytes = bytes;
        }
    }
}
