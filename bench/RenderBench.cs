using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Bench;

/// <summary>
/// The real window on SDL's offscreen driver (run with SDL_VIDEODRIVER=offscreen): 2,000 moving
/// sprites, 300 world texts whose numbers change every frame and 200 particles. Reports draw ms
/// per frame and bytes allocated per frame in steady state. Then, in the same window, 300 pooled
/// floating texts join them, 20 started and 20 returned to their pool each frame (damage numbers),
/// and the same figures are reported again.
/// </summary>
public static class RenderBench
{
    private const int Warmup = 120;
    private const int Measured = 600;
    private const int FloatingFrom = Warmup + Measured + 1;
    private const int FloatingPerFrame = 20;
    private const int FloatingLiving = 300;

    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        _ = new World();
        var probe = new Probe();
        var options = new HostOptions
        {
            Frames = (2 * (Warmup + Measured)) + 1,
            FixedFrameTime = true,
            Unthrottled = true,
            ContentRoot = Resources.ContentRoot,
            Start = () => Build(probe),
        };

        using var host = new GameHost(options);
        probe.Host = host;
        var wall = Stopwatch.StartNew();
        host.Run();
        wall.Stop();

        Console.WriteLine("-- 2,000 sprites, 300 changing texts, 200 particles");
        probe.Base.Report();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "whole frame ms (wall, incl. present, both phases): {0:F3}", wall.Elapsed.TotalMilliseconds / options.Frames));
        Console.WriteLine("-- the same with " + FloatingLiving + " pooled floating texts, " + FloatingPerFrame + " started and " + FloatingPerFrame + " returned a frame");
        probe.Floating.Report();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "draw calls/frame: {0}", host.LastDrawCalls));
    }

    private static void Build(Probe probe)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var disc = Sprites.Load("Sprites/Engine/disc");
        var square = Sprites.Load("Sprites/Engine/square");
        var mover = new GameObject("mover").AddComponent<Mover>();
        mover.Probe = probe;

        // Flat containers, as the battle keeps its units and numbers: sorting ties fall to hierarchy order.
        var units = new GameObject("units").Transform;
        var numbers = new GameObject("numbers").Transform;
        for (var i = 0; i < 2000; i++)
        {
            var r = new GameObject("s" + i, units).AddComponent<SpriteRenderer>();
            r.Sprite = i % 2 == 0 ? disc : square;
            r.Color = new Color((i % 7) / 7f, (i % 5) / 5f, 1f - ((i % 3) / 3f));
            r.SortingOrder = i % 10;
            r.Transform.Position = new Vector2(((i % 50) * 0.36f) - 8.8f, ((i / 50) * 0.25f) - 5f);
            r.Transform.LocalScale = new Vector2(0.5f);
            mover.Sprites.Add(r.Transform);
        }

        for (var i = 0; i < 300; i++)
        {
            var t = new GameObject("t" + i, numbers).AddComponent<TextLabel>();
            t.FontSize = 0.3f;
            t.Transform.Position = new Vector2(((i % 20) * 0.85f) - 8f, ((i / 20) * 0.6f) - 4.5f);
            t.SortingLayerName = SortingLayers.WeaponEffect;
            mover.Texts.Add(t);
        }

        for (var i = 0; i < 10; i++)
        {
            var ps = new GameObject("p" + i).AddComponent<ParticleSystem>();
            ps.Transform.Position = new Vector2((i * 1.6f) - 7.2f, 0f);
            ps.Looping = true;
            ps.EmissionRate = 20f;
            ps.LifetimeMin = ps.LifetimeMax = 1f;
            ps.MaxParticles = 20;
            ps.Sprite = disc;
            ps.SortingLayerName = SortingLayers.WeaponEffect;
        }
    }

    private sealed class Probe
    {
        public GameHost? Host;
        public Phase Base = new();
        public Phase Floating = new();
    }

    /// <summary>The figures of one measured stretch of frames.</summary>
    private sealed class Phase
    {
        public int Frames;
        public double DrawMs;
        public double MaxDrawMs;
        public double UpdateMs;
        public long Bytes;
        public int Gen0;

        public void Add(GameHost host, long bytes, int gen0)
        {
            Frames++;
            Bytes += bytes;
            Gen0 += gen0;
            DrawMs += host.LastDrawMs;
            MaxDrawMs = Math.Max(MaxDrawMs, host.LastDrawMs);
            UpdateMs += host.LastUpdateMs;
        }

        public void Report()
        {
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(inv, "frames measured: {0}", Frames));
            Console.WriteLine(string.Format(inv, "draw ms/frame (canvas, before present): mean {0:F3}, max {1:F3}", DrawMs / Frames, MaxDrawMs));
            Console.WriteLine(string.Format(inv, "update ms/frame: mean {0:F3}", UpdateMs / Frames));
            Console.WriteLine(string.Format(inv, "bytes allocated/frame: {0:F1}", Bytes / (double)Frames));
            Console.WriteLine(string.Format(inv, "GC gen0 during measurement: {0}", Gen0));
        }
    }

    /// <summary>Damage numbers: pooled floating texts, each living 15 frames, 20 new ones a frame.</summary>
    private sealed class FloatingNumbers : Behaviour
    {
        private const string TemplatePath = "Bench/FloatingNumber";
        private readonly StringBuilder number = new(8);
        private GameObject? template;
        private int made;

        protected override void Awake()
        {
            Templates.Register(TemplatePath, static () =>
            {
                var root = new GameObject("Damage");
                var label = root.AddComponent<TextLabel>();
                label.FontSize = 0.35f;
                label.Color = new Color(1f, 0.9f, 0.3f);
                label.SortingLayerName = SortingLayers.WeaponEffect;
                root.AddComponent<TextMeshProAddon>();
                return root;
            });
            template = Resources.LoadTemplate(TemplatePath)!;
            SimplePool.Preload(template, FloatingLiving + FloatingPerFrame);
        }

        protected override void Update()
        {
            var lifetime = FloatingLiving / (float)FloatingPerFrame / 60f;
            for (var i = 0; i < FloatingPerFrame; i++)
            {
                made++;
                var at = new Vector2(((made * 37) % 170 / 10f) - 8.5f, ((made * 53) % 90 / 10f) - 4.5f);
                var text = SimplePool.Spawn(template!, at, 0f).GetComponent<TextMeshProAddon>()!;
                number.Clear().Append((made * 97) % 100000);
                // A hair under the lifetime, so the frame's 20 go back on their 15th frame, not the 16th.
                text.Init(number, lifetime - 0.0001f);
            }
        }
    }

    private sealed class Mover : Behaviour
    {
        public readonly List<Transform> Sprites = new();
        public readonly List<TextLabel> Texts = new();
        public Probe Probe = null!;
        private long lastBytes;
        private int lastGen0;

        protected override void Update()
        {
            var frame = Time.FrameCount;
            var wobble = MathF.Sin(frame * 0.05f) * 0.01f;
            for (var i = 0; i < Sprites.Count; i++)
            {
                var t = Sprites[i];
                t.LocalPosition = t.LocalPosition + new Vector2(wobble, 0f);
                t.LocalRotation = frame + i;
            }

            for (var i = 0; i < Texts.Count; i++)
            {
                Texts[i].SetText(((frame * 7) + (i * 13)) % 10000);
            }

            // Counted from one Update to the next: a whole frame of update and draw.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var gen0 = GC.CollectionCount(0);
            if (Probe.Host != null && frame > Warmup + 1 && frame <= Warmup + Measured + 1)
            {
                Probe.Base.Add(Probe.Host, bytes - lastBytes, gen0 - lastGen0);
            }
            else if (Probe.Host != null && frame > FloatingFrom + Warmup + 1)
            {
                Probe.Floating.Add(Probe.Host, bytes - lastBytes, gen0 - lastGen0);
            }

            if (frame == FloatingFrom)
            {
                new GameObject("floating numbers").AddComponent<FloatingNumbers>();
            }

            lastBytes = bytes;
            lastGen0 = gen0;
        }
    }
}
