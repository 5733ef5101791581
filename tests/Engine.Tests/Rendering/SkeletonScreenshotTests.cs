using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;
using StbImageSharp;
using Xunit.Abstractions;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>The sample hero mid-swing through the real window, in the world and in a canvas, checked by the pixels where its parts must be.</summary>
[Collection("gpu")]
public sealed class SkeletonScreenshotTests : IDisposable
{
    // The "attack" key, where every bone sits exactly on a key of its own.
    private const float AttackKey = 0.35f;

    private readonly ITestOutputHelper output;
    private readonly ShippedContentWindowScope scope = new();
    private readonly string shot = Path.Combine(Path.GetTempPath(), "lanekeep-skeleton-attack-" + Environment.ProcessId + ".png");

    public SkeletonScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Screen points worked out by hand from the rig's bones and the attack keys at 0.35 s: where the pose puts a
    /// part, and where the idle pose would have put it instead. The world hero stands at (0, -3.5) at scale 3
    /// (72 pixels a unit); the canvas hero's feet are at screen (240, 610) at scale 2 (2 pixels a rig pixel).
    /// </summary>
    private static readonly (int X, int Y, Part Part, string What)[] Points =
    {
        (379, 444, Part.Metal, "canvas: blade raised"),
        (407, 431, Part.Metal, "canvas: blade further along"),
        (310, 448, Part.Skin, "canvas: front forearm swung forward"),
        (249, 417, Part.Cloth, "canvas: torso"),
        (266, 316, Part.Skin, "canvas: head"),
        (338, 486, Part.Background, "canvas: where the idle blade lies level"),
        (248, 460, Part.Legs, "canvas: where the idle forearm would hang over the front leg"),

        (791, 433, Part.Metal, "world: blade raised to 25 degrees"),
        (820, 419, Part.Metal, "world: blade further along"),
        (716, 437, Part.Skin, "world: front forearm swung forward"),
        (649, 403, Part.Cloth, "world: torso"),
        (669, 295, Part.Skin, "world: head leaning with the torso"),
        (746, 478, Part.Background, "world: where the idle blade lies level"),
        (649, 450, Part.Legs, "world: where the idle forearm would hang over the front leg"),
        (640, 100, Part.Background, "far from both"),
    };

    private enum Part
    {
        Background,
        Metal,
        Skin,
        Cloth,
        Legs,
    }

    [GpuFact]
    public void The_sample_hero_mid_attack_draws_its_weapon_and_arm_where_the_pose_puts_them_in_the_world_and_in_a_canvas()
    {
        _ = new World();
        SkeletonAnimation? hero = null;
        SkeletonGraphic? portrait = null;
        var attacks = 0;
        var options = new HostOptions
        {
            Frames = 3,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = shot,
            ContentRoot = TestImages.RepositoryContent(),
            Start = () =>
            {
                var camera = new GameObject("cam").AddComponent<Camera>();
                camera.BackgroundColor = new Color(0f, 0f, 0f);
                var go = new GameObject("hero");
                go.Transform.Position = new Vector2(0f, -3.5f);
                go.Transform.LocalScale = new Vector2(3f, 3f);
                hero = go.AddComponent<SkeletonAnimation>();
                hero.SkeletonDataAsset = new SkeletonDataAsset("Skeletons/sample_hero");
                go.AddComponent<SkeletonRenderer>();
                hero.Initialize(false);
                var state = hero.AnimationState!;
                state.Event += (_, e) => attacks += e.Name == "attack" ? 1 : 0;
                state.SetAnimation(0, "attack", false);
                hero.Update(AttackKey);

                // Held there: the window's frames re-pose the skeleton without moving it on.
                hero.TimeScale = 0f;

                var canvas = Canvas.CreateRoot();
                var view = RectTransform.Create("portrait", canvas.Transform)
                    .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-400f, -250f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
                view.Transform.LocalScale = new Vector2(2f, 2f);
                portrait = view.GameObject.AddComponent<SkeletonGraphic>();
                portrait.SkeletonDataAsset = new SkeletonDataAsset("Skeletons/sample_hero");
                portrait.Initialize(false);
                portrait.AnimationState!.SetAnimation(0, "attack", false);
                portrait.Update(AttackKey);
                portrait.TimeScale = 0f;
            },
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        output.WriteLine("screenshot: " + shot);
        Assert.NotNull(hero);
        var time = hero!.AnimationState!.GetCurrent(0)!.TrackTime;
        Assert.Equal(AttackKey, time);
        Assert.Equal(AttackKey, portrait!.AnimationState!.GetCurrent(0)!.TrackTime);
        Assert.Equal(1, attacks);

        // The effect bone, where the burst goes, sits at the blade's tip in world space.
        var fx = hero.GetBoneWorldPosition(hero.FindBone("attack fx")!);
        Assert.InRange(fx.X, (853f - 640f - 4f) / 72f, (853f - 640f + 4f) / 72f);
        Assert.InRange(fx.Y, (360f - 403f - 4f) / 72f, (360f - 403f + 4f) / 72f);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        foreach (var (x, y, part, what) in Points)
        {
            var got = Pixel(image, x, y);
            Assert.True(Classify(got) == part, what + ": expected " + part + " at (" + x + ", " + y + "), got " + got);
        }
    }

    private static Part? Classify((int R, int G, int B) c)
    {
        if (c.R < 12 && c.G < 12 && c.B < 12)
        {
            return Part.Background;
        }

        // The generated parts are flat colours with a slight shade: steel grey, skin tone, blue cloth, brown legs.
        if (c.R > 150 && c.G > 150 && c.B > 150 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 40)
        {
            return Part.Metal;
        }

        if (c.R > 180 && c.R > c.B + 40 && c.G > 140)
        {
            return Part.Skin;
        }

        if (c.B > c.R + 80 && c.B > 150)
        {
            return Part.Cloth;
        }

        if (c.R is > 40 and < 110 && c.R > c.B + 12 && c.G > c.B)
        {
            return Part.Legs;
        }

        return null;
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
