/*
 * Puts each PNG of the interface folder on one canvas in a real window and measures how it draws.
 * Build runs as the host's start callback, lays the images out, starts the watch and adds a
 * ProbeBehaviour. That behaviour reads the host's last draw on each update and stores it in the
 * Probe that Run prints once the window's loop has ended.
 */
using System.Globalization;
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Bench;

/// <summary>
/// The whole interface kit on one screen through the real window: the first frame's draw (every
/// PNG read, premultiplied and packed cold), then the steady frames: draw time, draw calls, atlas pages.
/// </summary>
public static class UiKitBench
{
    private const int Frames = 300;

    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        _ = new World();
        var probe = new Probe();
        var options = new HostOptions
        {
            Frames = Frames,
            FixedFrameTime = true,
            Unthrottled = true,
            ContentRoot = Resources.ContentRoot,
            Start = () => Build(probe),
        };

        using var host = new GameHost(options);
        probe.Host = host;
        host.Run();

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "kit sprites on screen: {0}", probe.Sprites));
        Console.WriteLine(string.Format(inv, "first frame ms, build to next update (cold: every PNG loaded and packed): {0:F1}", probe.FirstDrawMs));
        Console.WriteLine(string.Format(inv, "steady draw ms/frame: mean {0:F3}", probe.DrawMs / Math.Max(1, probe.Frames)));
        Console.WriteLine(string.Format(inv, "draw calls/frame: {0}", probe.DrawCalls));
        Console.WriteLine(string.Format(inv, "atlas pages: {0}", probe.Pages));
    }

    private static void Build(Probe probe)
    {
        var canvas = Canvas.CreateRoot("Kit");
        var folder = Path.Combine(Resources.ContentRoot, "Sprites", "UI");
        // Directory listing order is not guaranteed, so an ordinal sort keeps the layout and
        // loading order the same from run to run and machine to machine.
        var files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        const int columns = 20;
        const float cell = 64f;
        for (var i = 0; i < files.Length; i++)
        {
            // Turns a file name into a sprite path: relative to the content root, without the
            // extension and with forward slashes on Windows too, as in Sprites/UI/name.
            var path = Path.GetRelativePath(Resources.ContentRoot, files[i])[..^".png".Length].Replace('\\', '/');
            // Fills rows of 20 from the top left corner, with y going negative downwards. Image 45
            // lands in column 5, row 2, at (320, -128); 20 cells of 64 make a row 1280 wide.
            var image = RectTransform.Create(path, canvas.Transform)
                .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2((i % columns) * cell, -(i / columns) * cell), new Vector2(cell, cell), new Vector2(0f, 1f))
                .GameObject.AddComponent<Image>();
            image.Sprite = Sprites.Load(path);
            // A sprite with a border is drawn sliced, which is how it would be stretched in use
            // and takes more quads than a simple one.
            image.Type = image.Sprite.Border != default ? ImageType.Sliced : ImageType.Simple;
        }

        probe.Sprites = files.Length;
        // Started after the loop, so the time spent creating the images and calling Sprites.Load
        // is not part of the first-frame figure.
        probe.SinceBuild.Restart();
        new GameObject("Probe").AddComponent<ProbeBehaviour>().Probe = probe;
    }

    private sealed class Probe
    {
        public GameHost? Host;
        public int Sprites;
        public readonly System.Diagnostics.Stopwatch SinceBuild = new();
        public double FirstDrawMs;
        public int DrawCalls;
        public int Pages;
        public double DrawMs;
        public int Frames;
    }

    private sealed class ProbeBehaviour : Behaviour
    {
        public Probe Probe = null!;

        protected override void Update()
        {
            // Each update sees the draw of the frame before it.
            var frame = Time.FrameCount;
            if (Probe.Host == null || frame < 2)
            {
                return;
            }

            if (frame == 2)
            {
                Probe.FirstDrawMs = Probe.SinceBuild.Elapsed.TotalMilliseconds;
            }
            else if (frame > 10)
            {
                Probe.DrawMs += Probe.Host.LastDrawMs;
                Probe.Frames++;
                Probe.DrawCalls = Probe.Host.LastDrawCalls;
                Probe.Pages = Probe.Host.DrawContext?.Textures.PageCount ?? 0;
            }
        }
    }
}
