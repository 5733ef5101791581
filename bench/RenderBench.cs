using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Bench;

/// <summary>
/// The real window on SDL's offscreen driver (run with SDL_VIDEODRIVER=offscreen): 2,000 moving
/// sprites, 300 world texts whose numbers change every frame and 200 particles. Reports draw ms
/// per frame and bytes allocated per frame in steady state.
/// </summary>
public static class RenderBench
{
    private const int Warmup = 120;
    private const int Measured = 600;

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
            Start = () => Build(probe),
        };

        using var host = new GameHost(options);
        probe.Host = host;
        var wall = Stopwatch.StartNew();
        host.Run();
        wall.Stop();

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "frames measured: {0}", probe.Frames));
        Console.WriteLine(string.Format(inv, "draw ms/frame (canvas, before present): mean {0:F3}, max {1:F3}", probe.DrawMs / probe.Frames, probe.MaxDrawMs));
        Console.WriteLine(string.Format(inv, "update ms/frame: mean {0:F3}", probe.UpdateMs / probe.Frames));
        Console.WriteLine(string.Format(inv, "whole frame ms (wall, incl. present): {0:F3}", wall.Elapsed.TotalMilliseconds / (Warmup + Measured)));
        Console.WriteLine(string.Format(inv, "draw calls/frame: {0}", host.LastDrawCalls));
        Console.WriteLine(string.Format(inv, "bytes allocated/frame: {0:F1}", probe.Bytes / (double)probe.Frames));
        Console.WriteLine(string.Format(inv, "GC gen0 during measurement: {0}", probe.Gen0));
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
        public int Frames;
        public double DrawMs;
        public double MaxDrawMs;
        public double UpdateMs;
        public long Bytes;
        public int Gen0;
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
            if (frame > Warmup + 1 && Probe.Host != null)
            {
                Probe.Frames++;
                Probe.Bytes += bytes - lastBytes;
                Probe.Gen0 += gen0 - lastGen0;
                Probe.DrawMs += Probe.Host.LastDrawMs;
                Probe.MaxDrawMs = Math.Max(Probe.MaxDrawMs, Probe.Host.LastDrawMs);
                Probe.UpdateMs += Probe.Host.LastUpdateMs;
            }

            lastBytes = bytes;
            lastGen0 = gen0;
        }
    }
}
