/*
 * Measures drawing cost by showing a series of synthetic scenes in one window and sampling the
 * host's counters each frame. Run copies the content to a temporary folder, adds the page images
 * and starts the host, whose start callback registers one scene per case and creates a Clock that
 * outlives scene changes. The Clock counts frames, discards the warm-up, adds the host's figures
 * to the current Result, then loads the next case or exits. Scene's chained methods create the
 * objects and put those that must change into the Animator's lists, which its Update walks every
 * frame. Run prints the results once the window has closed.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Tools;

namespace Lanekeep.Bench;

/// <summary>
/// The real window on SDL's offscreen driver (run with SDL_VIDEODRIVER=offscreen), one scene per case
/// in one window. Every draw is timed up to a finished frame (a one-pixel read-back waits for the
/// rasterizer) and every flush is counted. Reports draw ms (mean, median, max), draw calls, quads, update ms and
/// bytes allocated per frame in steady state. `render` runs every case; `render NAME...` runs those.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Together with one extra frame that gives the counters a baseline, this discards frames 1 to
    /// 91 of a case; frames 92 to 571 are measured.
    /// </summary>
    private const int Warmup = 90;
    private const int Measured = 480;
    /// <summary>
    /// Shared by CopyContent, which writes page0 to page5, and PagedSprites, which loads them by
    /// the same names.
    /// </summary>
    private const int PageImages = 6;

    /// <summary>
    /// A case's name is both the command-line argument and the name its scene is registered under,
    /// so names must be unique. Table order is running order.
    /// </summary>
    private static readonly (string Name, string What, Action<Scene> Build)[] Cases =
    {
        ("sprites", "2,000 moving sprites, 300 changing texts, 200 particles", s => s.MovingSprites(2000).Texts(300).Particles(10)),
        ("floating", "the same with 300 pooled floating texts, 20 started and 20 returned a frame", s => s.MovingSprites(2000).Texts(300).Particles(10).Floating()),
        ("battle", "350 sprites, 60 rigs, 300 changing texts, 200 particles", s => s.MovingSprites(350).Rigs(60).Texts(300).Particles(10)),
        ("battle-flash", "the battle with 60 rigs and 100 sprites flashing, every third in red", s => s.MovingSprites(350, flashing: 100, mixed: true).Rigs(60, flashing: 60, mixed: true).Texts(300).Particles(10)),
        ("sprites350", "350 moving sprites", s => s.MovingSprites(350)),
        ("sprites350-flash", "350 moving sprites, 100 of them flashing white", s => s.MovingSprites(350, flashing: 100)),
        ("rigs", "150 rigs", s => s.Rigs(150)),
        ("rigs-flash", "150 rigs, 100 of them flashing white", s => s.Rigs(150, flashing: 100)),
        ("rigs-flash-mixed", "150 rigs, 100 of them flashing, every third in red", s => s.Rigs(150, flashing: 100, mixed: true)),
        ("pages", "350 sprites over " + PageImages + " atlas pages, neighbours in draw order on different pages", s => s.PagedSprites(350)),
        ("numbers", "300 damage numbers changing, rising and fading every frame", s => s.Numbers(300)),
        ("empty", "nothing drawn but the canvas's clear: the frame's fixed cost", s => s.Screens(0)),
        ("screen", "one picture over the whole canvas, half transparent: the software renderer's cost of a screen of fill", s => s.Screens(1)),
        ("screens4", "four such pictures, about the heaviest wave's fill", s => s.Screens(4)),
    };

    public static void Run(string[] names)
    {
        // Filtering the table keeps its order whatever the order of the arguments, and runs a case
        // once even if it is named twice. An unknown name is dropped as long as another one
        // matches.
        var chosen = names.Length == 0 ? Cases : Cases.Where(c => names.Contains(c.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        if (chosen.Length == 0)
        {
            Console.WriteLine("render cases: " + string.Join(", ", Cases.Select(c => c.Name)));
            return;
        }

        // The process id gives two benchmarks running at once separate folders.
        var content = Path.Combine(Path.GetTempPath(), "lanekeep-render-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        CopyContent(RepositoryContent.Folder(), content);
        try
        {
            // Content is read from the copy because the generated page images exist only there.
            Resources.ContentRoot = content;
            _ = new World();
            var driver = new Driver(chosen);
            var options = new HostOptions
            {
                FixedFrameTime = true,
                Unthrottled = true,
                FinishEachDraw = true,
                ContentRoot = content,
                Start = driver.Start,
            };

            using (var host = new GameHost(options))
            {
                // The options need driver.Start before a host exists, and the driver needs the
                // host for its figures and for Exit, so the link is closed here, before Run.
                driver.Host = host;
                host.Run();
            }

            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(inv, "{0} frames per case after {1} warm-up frames; draw timed to a finished frame", Measured, Warmup));
            // Average throws on an empty list, hence the zero for a run that ended without any
            // result.
            Console.WriteLine(string.Format(
                inv,
                "bytes per frame leave out the {0:F0} B that MonoGame's one-pixel read-back allocates for the timing",
                driver.Results.Count == 0 ? 0 : driver.Results.Average(r => r.ProbeBytes / (double)Measured)));
            Console.WriteLine(string.Format(inv, "{0,-17} {1,8} {2,8} {3,8} {4,6} {5,6} {6,9} {7,8} {8,4}  {9}", "case", "draw ms", "median", "max", "calls", "quads", "update ms", "B/frame", "gen0", "scene"));
            foreach (var r in driver.Results)
            {
                // Sums turn into averages per frame here: 960 ms of drawing over 480 frames prints
                // as 2.000. Gen0 stays the total for the case.
                Console.WriteLine(string.Format(
                    inv,
                    "{0,-17} {1,8:F3} {2,8:F3} {3,8:F3} {4,6} {5,6} {6,9:F3} {7,8:F1} {8,4}  {9}",
                    r.Name,
                    r.DrawMs / Measured,
                    Median(r.Samples),
                    r.MaxDrawMs,
                    r.DrawCalls,
                    r.Quads,
                    r.UpdateMs / Measured,
                    r.Bytes / (double)Measured,
                    r.Gen0,
                    r.What));
            }
        }
        finally
        {
            // Runs after success and after an exception alike, and after the using block has
            // disposed the host that read from this folder.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Sorts a copy, so the samples keep their frame order. With 480 samples it returns index 240,
    /// the upper of the two middle values, not their mean.
    /// </summary>
    private static float Median(float[] samples)
    {
        var sorted = (float[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>The shipped content plus a few page-sized images, each packed onto an atlas page of its own.</summary>
    private static void CopyContent(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Rebuilds the file's relative path under the target. File.Copy without an overwrite
            // flag throws if the file is already there, so the target folder has to start out
            // without these files.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var folder = Path.Combine(to, "Sprites", "Bench");
        Directory.CreateDirectory(folder);
        // More than half a page on each side, so two images fit neither side by side nor one above
        // the other. With a page of 2048, for example, size is 1088 and two would need 2176.
        const int size = (TextureStore.PageSize / 2) + 64;
        for (var p = 0; p < PageImages; p++)
        {
            var rgba = new byte[size * size * 4];
            for (var i = 0; i < size * size; i++)
            {
                var x = i % size;
                var y = i / size;
                // Compares squared distances from the centre in whole numbers, without a square
                // root. With size 1088 the corner gives 2 * 544 * 544, which is not below 544 *
                // 544, so it becomes transparent.
                var inside = ((x - (size / 2)) * (x - (size / 2))) + ((y - (size / 2)) * (y - (size / 2))) < (size / 2) * (size / 2);
                // Gives each page its own colour, from (60, 200, 90) for page 0 to (210, 75, 190)
                // for page 5. With more than seven pages the red value would pass 255 and wrap in
                // the cast.
                rgba[(i * 4) + 0] = (byte)(60 + (p * 30));
                rgba[(i * 4) + 1] = (byte)(200 - (p * 25));
                rgba[(i * 4) + 2] = (byte)(90 + (p * 20));
                rgba[(i * 4) + 3] = inside ? (byte)255 : (byte)0;
            }

            File.WriteAllBytes(Path.Combine(folder, "page" + p.ToString(CultureInfo.InvariantCulture) + ".png"), PngEncoder.Encode(size, size, rgba));
        }
    }

    /// <summary>
    /// Raw figures of one case, written by the Clock and read by Run after the window closes.
    /// DrawMs, UpdateMs, Bytes, ProbeBytes and Gen0 are sums over the measured frames, while
    /// DrawCalls and Quads keep only the last frame's value.
    /// </summary>
    private sealed class Result
    {
        public string Name = string.Empty;
        public string What = string.Empty;
        public double DrawMs;
        public double MaxDrawMs;
        public float[] Samples = new float[Measured];
        public double UpdateMs;
        public int DrawCalls;
        public int Quads;
        public long Bytes;
        public long ProbeBytes;
        public int Gen0;
    }

    /// <summary>Loads each case's scene in turn, lets it settle, measures it, and closes the window after the last.</summary>
    private sealed class Driver
    {
        private readonly (string Name, string What, Action<Scene> Build)[] cases;

        public Driver((string Name, string What, Action<Scene> Build)[] cases) => this.cases = cases;

        /// <summary>
        /// Null until Run has created the host; the Clock dereferences it without a check, so it
        /// must be set before the first Update.
        /// </summary>
        public GameHost? Host { get; set; }

        public List<Result> Results { get; } = new();

        public void Start()
        {
            foreach (var (name, _, build) in cases)
            {
                // The delegate captures this iteration's own build, so each name leads to its own
                // case, and a new Scene is made on every call.
                SceneManager.Register(name, () =>
                {
                    var scene = new Scene();
                    build(scene);
                });
            }

            var clock = new GameObject("bench driver").AddComponent<Clock>();
            clock.Driver = this;
            // The Clock must survive scene loads, because its index and frame counter carry the
            // run from one case to the next.
            GameObject.DontDestroyOnLoad(clock.GameObject);
            // Needs at least one case; Run returns early when none was chosen.
            SceneManager.BuildScene(cases[0].Name);
        }

        private sealed class Clock : Behaviour
        {
            public Driver Driver = null!;
            private int index;
            /// <summary>
            /// Counts from 1 within the current case and goes back to 0 when the case ends.
            /// </summary>
            private int frame;
            private long lastBytes;
            private int lastGen0;

            protected override void Update()
            {
                // Read before anything else, so what this Update allocates falls into the next
                // difference. The Result made on frame 1 and the load of the next scene therefore
                // land in frames that are not measured.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var gen0 = GC.CollectionCount(0);
                var host = Driver.Host!;
                frame++;
                if (frame == 1)
                {
                    // Added on a case's first frame, which makes Results[^1] the current case from
                    // then on.
                    Driver.Results.Add(new Result { Name = Driver.cases[index].Name, What = Driver.cases[index].What });
                }

                // Counted from one Update to the next: a whole frame of update and draw.
                if (frame > Warmup + 1)
                {
                    var r = Driver.Results[^1];
                    // The read-back that ends each draw allocates too; its bytes are taken out of
                    // the frame's total and summed separately for the note above the table.
                    r.Bytes += bytes - lastBytes - host.LastFinishBytes;
                    r.ProbeBytes += host.LastFinishBytes;
                    r.Gen0 += gen0 - lastGen0;
                    // Frame 92 fills index 0 and frame 571 fills index 479, exactly the length of
                    // the array. Changing the warm-up condition means changing this offset as
                    // well.
                    r.Samples[frame - Warmup - 2] = host.LastDrawMs;
                    r.DrawMs += host.LastDrawMs;
                    r.MaxDrawMs = Math.Max(r.MaxDrawMs, host.LastDrawMs);
                    r.UpdateMs += host.LastUpdateMs;
                    r.DrawCalls = host.LastDrawCalls;
                    r.Quads = host.LastQuads;
                }

                // Updated during warm-up too, so the first measured frame, 92, subtracts the
                // reading of frame 91 and not an older one.
                lastBytes = bytes;
                lastGen0 = gen0;
                if (frame == Warmup + 1 + Measured)
                {
                    // The next Update increments this to 1 and so opens the Result of the next
                    // case.
                    frame = 0;
                    index++;
                    if (index == Driver.cases.Length)
                    {
                        host.Exit();
                    }
                    else
                    {
                        SceneManager.LoadScene(Driver.cases[index].Name);
                    }
                }
            }
        }
    }

    /// <summary>Builds a case's scene: a camera, then what the case asks for, all moved by one animator.</summary>
    private sealed class Scene
    {
        private readonly Animator animator;
        private readonly Sprite disc = Sprites.Load("Sprites/Engine/disc");
        private readonly Sprite square = Sprites.Load("Sprites/Engine/square");
        /// <summary>
        /// Parent of sprites, screens and rigs, while labels and particle systems go under effects.
        /// Field initialisers run before the constructor body, so both containers exist before the
        /// camera and the animator.
        /// </summary>
        private readonly Transform units = new GameObject("units").Transform;
        private readonly Transform effects = new GameObject("effects").Transform;

        public Scene()
        {
            var camera = new GameObject("cam").AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            animator = new GameObject("animator").AddComponent<Animator>();
        }

        public Scene MovingSprites(int count, int flashing = 0, bool mixed = false)
        {
            // Flat containers, as the battle keeps its units and numbers: sorting ties fall to hierarchy order.
            for (var i = 0; i < count; i++)
            {
                var r = new GameObject("s" + i, units).AddComponent<SpriteRenderer>();
                r.Sprite = i % 2 == 0 ? disc : square;
                // The cycles of 7, 5 and 3 combine into 105 different colours before they repeat.
                r.Color = new Color((i % 7) / 7f, (i % 5) / 5f, 1f - ((i % 3) / 3f));
                r.SortingOrder = i % 10;
                // A grid of 50 columns and 40 rows: sprite 123 is in column 23, row 2, at (-0.52,
                // -4.5). After 2,000 sprites the rows wrap and new ones lie on top of the first.
                r.Transform.Position = new Vector2(((i % 50) * 0.36f) - 8.8f, ((i / 50) % 40 * 0.25f) - 5f);
                r.Transform.LocalScale = new Vector2(0.5f);
                animator.Moving.Add(r.Transform);
                if (i < flashing)
                {
                    animator.FlashingSprites.Add(r);
                    animator.SpriteFills.Add(FillOf(i, mixed));
                }
            }

            return this;
        }

        public Scene Screens(int count)
        {
            // The camera shows 10 units from top to bottom at 16:9.
            var scale = new Vector2(10f * 16f / 9f / square.WorldSize.X, 10f / square.WorldSize.Y);
            for (var i = 0; i < count; i++)
            {
                var r = new GameObject("screen" + i, units).AddComponent<SpriteRenderer>();
                r.Sprite = square;
                // Red falls and blue rises by 0.2 a picture, staying within 0 to 1 for up to five.
                // Alpha 0.5 means the pictures below still show through and have to be blended.
                r.Color = new Color(1f - (i * 0.2f), 0.5f, 0.2f + (i * 0.2f), 0.5f);
                r.SortingOrder = i;
                r.Transform.LocalScale = scale;
            }

            return this;
        }

        public Scene PagedSprites(int count)
        {
            var pages = new Sprite[PageImages];
            for (var p = 0; p < pages.Length; p++)
            {
                pages[p] = Sprites.Load("Sprites/Bench/page" + p.ToString(CultureInfo.InvariantCulture));
            }

            for (var i = 0; i < count; i++)
            {
                var r = new GameObject("p" + i, units).AddComponent<SpriteRenderer>();
                // No sorting order is set, so ties fall to creation order, and cycling through the
                // pages puts each sprite on a different page from the one before it. Sprite 6 is
                // back on page 0.
                r.Sprite = pages[i % pages.Length];
                r.Transform.Position = new Vector2(((i % 25) * 0.7f) - 8.5f, ((i / 25) * 0.7f) - 4.8f);
                r.Transform.LocalScale = new Vector2(0.06f);
                animator.Moving.Add(r.Transform);
            }

            return this;
        }

        public Scene Rigs(int count, int flashing = 0, bool mixed = false)
        {
            var hero = new SkeletonDataAsset("Skeletons/sample_hero");
            var creature = new SkeletonDataAsset("Skeletons/sample_creature");
            string[] loops = { "walk", "attack", "idle" };
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject("rig" + i, units);
                // 15 columns and 10 rows, so 150 rigs fill the grid once and rig 150 would share
                // the place of rig 0.
                go.Transform.Position = new Vector2(((i % 15) * 1.1f) - 7.7f, ((i / 15) % 10 * 0.95f) - 4.6f);
                go.Transform.LocalScale = new Vector2(0.45f);
                var rig = go.AddComponent<SkeletonAnimation>();
                rig.SkeletonDataAsset = i % 2 == 0 ? hero : creature;
                rig.SortingOrder = 20 + (i % 5);
                go.AddComponent<SkeletonRenderer>();
                // The asset is assigned before this call and the animation state is used only
                // after it. Should the state still be null, the ?. below leaves the rig without a
                // loop.
                rig.Initialize(false);
                // Even rigs are heroes and take turns through the loops: rig 0 walks, rig 2 idles,
                // rig 4 attacks. Creatures, the odd ones, only walk.
                rig.AnimationState?.SetAnimation(0, i % 2 == 0 ? loops[i % 3] : "walk", true);
                // Starts each rig 31 ms further into its loop than the one before, so they do not
                // all show the same pose; rig 100 begins 3.1 s in.
                rig.AnimationState?.Update(i * 0.031f);
                if (i < flashing)
                {
                    // The colour is set once; after that the Animator changes only the phase.
                    rig.FillColor = FillOf(i, mixed);
                    animator.FlashingRigs.Add(rig);
                }
            }

            return this;
        }

        public Scene Texts(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var t = new GameObject("t" + i, effects).AddComponent<TextLabel>();
                t.FontSize = 0.3f;
                t.Transform.Position = new Vector2(((i % 20) * 0.85f) - 8f, ((i / 20) * 0.6f) - 4.5f);
                t.SortingLayerName = SortingLayers.WeaponEffect;
                // The label gets its text from the Animator, which writes a new number every
                // frame.
                animator.Counting.Add(t);
            }

            return this;
        }

        public Scene Numbers(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var t = new GameObject("n" + i, effects).AddComponent<TextLabel>();
                t.FontSize = 0.35f;
                t.Color = i % 4 == 0 ? new Color(1f, 0.85f, 0.2f) : Color.White;
                t.SortingLayerName = SortingLayers.WeaponEffect;
                // Position, fading and text all come from the Animator. A label gets its first
                // number when its age reaches 0, at most 60 frames on and so within the warm-up.
                animator.Rising.Add(t);
            }

            return this;
        }

        public Scene Floating()
        {
            new GameObject("floating numbers").AddComponent<FloatingNumbers>();
            return this;
        }

        // A hit flashes white; mixed scenes put another colour among them, the harder case for the batch.
        private static Color FillOf(int i, bool mixed) => mixed && i % 3 == 0 ? new Color(1f, 0.2f, 0.2f) : Color.White;

        public Scene Particles(int emitters)
        {
            for (var i = 0; i < emitters; i++)
            {
                var ps = new GameObject("p" + i, effects).AddComponent<ParticleSystem>();
                ps.Transform.Position = new Vector2((i * 1.6f) - 7.2f, 0f);
                ps.Looping = true;
                // 20 particles a second, each living 1 s, settle at 20 per emitter, which is also
                // the cap. Ten emitters give the 200 particles named in the cases.
                ps.EmissionRate = 20f;
                ps.LifetimeMin = ps.LifetimeMax = 1f;
                ps.MaxParticles = 20;
                ps.Sprite = disc;
                ps.SortingLayerName = SortingLayers.WeaponEffect;
            }

            return this;
        }
    }

    /// <summary>Damage numbers: pooled floating texts, each living 15 frames, 20 new ones a frame.</summary>
    private sealed class FloatingNumbers : Behaviour
    {
        private const int PerFrame = 20;
        /// <summary>
        /// Living divided by PerFrame is the lifetime in frames, 300 / 20 = 15, so changing either
        /// constant changes how long a text lives.
        /// </summary>
        private const int Living = 300;
        private const string TemplatePath = "Bench/FloatingNumber";
        /// <summary>
        /// Reused for every text to avoid an allocation each; the numbers have at most five digits,
        /// so the capacity of 8 is enough.
        /// </summary>
        private readonly StringBuilder number = new(8);
        private GameObject? template;
        private int made;

        protected override void Awake()
        {
            // The template has to be registered before LoadTemplate asks for it by the same path.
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
            // One frame's worth more than are alive at a time, so the pool has spare texts even if
            // a frame's 20 new ones are taken before its 20 old ones return.
            SimplePool.Preload(template, Living + PerFrame);
        }

        protected override void Update()
        {
            // 300 / 20 / 60 = 0.25 s, which is 15 frames at 60 frames a second.
            var lifetime = Living / (float)PerFrame / 60f;
            for (var i = 0; i < PerFrame; i++)
            {
                made++;
                // Scatters the texts repeatably without a random generator: x runs from -8.5 to
                // 8.4 and y from -4.5 to 4.4. The first text, with made at 1, appears at (-4.8,
                // 0.8).
                var at = new Vector2(((made * 37) % 170 / 10f) - 8.5f, ((made * 53) % 90 / 10f) - 4.5f);
                var text = SimplePool.Spawn(template!, at, 0f).GetComponent<TextMeshProAddon>()!;
                number.Clear().Append((made * 97) % 100000);

                // A hair under the lifetime, so the frame's 20 go back on their 15th frame, not the 16th.
                text.Init(number, lifetime - 0.0001f);
            }
        }
    }

    /// <summary>Moves sprites, rewrites numbers and pulses flashes every frame, allocation-free.</summary>
    private sealed class Animator : Behaviour
    {
        public readonly List<Transform> Moving = new();
        public readonly List<TextLabel> Counting = new();
        public readonly List<TextLabel> Rising = new();
        public readonly List<SpriteRenderer> FlashingSprites = new();
        /// <summary>
        /// Entry i belongs to FlashingSprites[i]; the two lists must grow together, as they do in
        /// MovingSprites.
        /// </summary>
        public readonly List<Color> SpriteFills = new();
        public readonly List<SkeletonAnimation> FlashingRigs = new();
        /// <summary>
        /// One block serves all flashing sprites; phase and colour are both written anew before
        /// each use, so nothing carries over from the previous sprite.
        /// </summary>
        private readonly MaterialPropertyBlock block = new();

        protected override void Update()
        {
            var frame = Time.FrameCount;
            // A step per frame, not an offset: the steps add up to a swing of about 0.4 units over
            // a cycle of some 126 frames, so sprites stay near their grid places.
            var wobble = MathF.Sin(frame * 0.05f) * 0.01f;
            for (var i = 0; i < Moving.Count; i++)
            {
                var t = Moving[i];
                t.LocalPosition = t.LocalPosition + new Vector2(wobble, 0f);
                t.LocalRotation = frame + i;
            }

            for (var i = 0; i < Counting.Count; i++)
            {
                // At frame 100 label 2 shows 726. The value moves on by 7 a frame, so no label
                // keeps its text from one frame to the next.
                Counting[i].SetText(((frame * 7) + (i * 13)) % 10000);
            }

            for (var i = 0; i < Rising.Count; i++)
            {
                // Each number lives 60 frames: it rises and fades, then starts again with a new value.
                var age = (frame + (i * 7)) % 60;
                var t = Rising[i];
                // Only a label starting a new life gets a new text; in the other 59 frames just
                // its position and colour change. Label 3 at frame 39 has age 0 and shows 4140.
                if (age == 0)
                {
                    t.SetText(((frame * 31) + (i * 977)) % 100000);
                }

                // Computed from the grid place and the age, not added to the old position, so
                // nothing accumulates. The rise reaches 0.59, just under the row spacing of 0.6.
                t.Transform.Position = new Vector2(((i % 20) * 0.85f) - 8f, ((i / 20) * 0.6f) - 4.5f + (age * 0.01f));
                var c = t.Color;
                // Dividing by 70, not 60, leaves an alpha of about 0.16 at age 59, so a number is
                // never fully transparent and is still there to be drawn.
                t.Color = new Color(c.R, c.G, c.B, 1f - (age / 70f));
            }

            for (var i = 0; i < FlashingSprites.Count; i++)
            {
                block.SetFloat(MaterialFill.FillPhase, Pulse(frame, i));
                block.SetColor(MaterialFill.FillColor, SpriteFills[i]);
                FlashingSprites[i].SetPropertyBlock(block);
            }

            for (var i = 0; i < FlashingRigs.Count; i++)
            {
                // Rigs take the phase through their own property, without the block; it swings
                // between 0.1 and 1, shifted by index so neighbours differ.
                FlashingRigs[i].FillPhase = Pulse(frame, i);
            }
        }

        // Never 0, so every flashing renderer flashes in every frame.
        private static float Pulse(int frame, int i) => 0.55f + (0.45f * MathF.Sin((frame * 0.3f) + i));
    }
}
