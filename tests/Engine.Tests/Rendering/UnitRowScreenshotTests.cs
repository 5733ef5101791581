/*
 * Renders eight posed units in a real window, saves a screenshot and judges it by counting pixels
 * instead of comparing it with a stored picture. The Start callback builds the scene, GameHost
 * runs three frames and writes the file, and the test then decodes it. Screen turns world
 * positions into pixels for both the per-unit boxes and the gap checks, so its scale must agree
 * with the camera set in Start.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using StbImageSharp;
using Xunit.Abstractions;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>
/// A row of shipped heroes and enemies through the real window, each held mid-attack at the battle camera's
/// scale: inside every unit's box there must be its dark outline and its colour (the hero's element, the
/// chapter-one enemies' green), and the space between units stays background, so blank, missing or
/// misplaced parts show up.
/// </summary>
[Collection("gpu")]
public sealed class UnitRowScreenshotTests : IDisposable
{
    /// <summary>
    /// The screen's 720 pixels cover 10.8 units, twice the camera's orthographic size of 5.4, which
    /// makes about 66.7 pixels a unit. Change both together, or the boxes miss the units.
    /// </summary>
    private const float PixelsPerUnit = 720f / 10.8f;
    private const float FeetY = -1f;

    private readonly ITestOutputHelper output;
    private readonly ShippedContentWindowScope scope = new();
    private readonly string shot = Path.Combine(Path.GetTempPath(), "lanekeep-unit-row.png");

    public UnitRowScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => scope.Dispose();

    /// <summary>Rig, skin, x of its feet, and the hue (degrees) its colour must show: the data asset's element colours and the chapter-one body.</summary>
    private static readonly (string Rig, string Skin, float X, float Hue)[] Units =
    {
        ("hero_ranger", "aria", -8f, 101f),      // grass #6DBE45
        ("hero_assassin", "brann", -6f, 13f),    // fire #E8552D
        ("hero_priest", "coral", -4f, 211f),     // water #3A8EE6
        ("hero_mage", "volta", -2f, 45f),        // electric #F2C230
        ("enemy_runner", "chapter1", 1.5f, 95f),
        ("enemy_knight", "chapter1", 3.5f, 95f),
        ("enemy_slime", "chapter1", 5.5f, 95f),
        ("enemy_bat", "chapter1", 7.5f, 95f),
    };

    [GpuFact]
    public void Heroes_and_enemies_mid_attack_show_their_outline_and_colour_inside_their_own_box()
    {
        _ = new World();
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
                camera.OrthographicSize = 5.4f;
                camera.BackgroundColor = new Color(0.5f, 0.5f, 0.5f);
                foreach (var (rig, skin, x, _) in Units)
                {
                    var go = new GameObject(rig);
                    go.Transform.Position = new Vector2(x, FeetY);
                    var unit = go.AddComponent<SkeletonAnimation>();
                    unit.SkeletonDataAsset = SkeletonDataAsset.Load("Skeletons/" + rig);
                    // Asset and skin are both set before Initialize, and AnimationState is used
                    // only after it.
                    unit.InitialSkinName = skin;
                    go.AddComponent<SkeletonRenderer>();
                    unit.Initialize(false);
                    var attack = unit.AnimationState!.SetAnimation(0, "attack", false);
                    // A share of the duration puts every unit at the same relative point of its
                    // attack, however long its animation is.
                    unit.Update(attack.Animation.Duration * 0.45f);
                    // Stops time after the pose is reached, so the window's frames do not carry
                    // the attack further.
                    unit.TimeScale = 0f;
                }
            },
        };

        // The host is disposed before the screenshot is read back.
        using (var host = new GameHost(options))
        {
            host.Run();
        }

        output.WriteLine("screenshot: " + shot);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        foreach (var (rig, _, x, hue) in Units)
        {
            // Both counts are needed: an outline alone would pass for a unit without its colour,
            // and colour alone for one without its outline.
            var (outline, colour) = Count(image, x, hue);
            output.WriteLine(rig + ": " + outline + " outline, " + colour + " colour pixels");
            Assert.True(outline > 150, rig + ": only " + outline + " outline pixels in its box");
            Assert.True(colour > 180, rig + ": only " + colour + " pixels of hue " + hue + " in its box");
        }

        // Half-way between two units, above their heads: background only.
        foreach (var gap in new[] { -7f, -3f, 2.5f, 6.5f })
        {
            // For the gap at -7 this is pixel (173, 253), above the top of the unit boxes.
            var (px, py) = Screen(gap, FeetY + 2.6f);
            var i = ((py * image.Width) + px) * 4;
            // A background of 0.5 is about 128 in a byte; the range leaves room for rounding. Red
            // and blue are both checked, so a tint in either shows.
            Assert.InRange(image.Data[i], 120, 135);
            Assert.InRange(image.Data[i + 2], 120, 135);
        }
    }

    private static (int Outline, int Colour) Count(ImageResult image, float x, float hue)
    {
        // The box is 1.7 units wide and units stand at least 2 apart, so boxes never overlap and a
        // neighbour's box is not counted twice. For x -8 it spans pixels 50 to 163 across and 273
        // to 437 down.
        var (left, top) = Screen(x - 0.85f, FeetY + 2.3f);
        var (right, bottom) = Screen(x + 0.85f, FeetY - 0.15f);
        var outline = 0;
        var colour = 0;
        for (var py = top; py < bottom; py++)
        {
            for (var px = left; px < right; px++)
            {
                var i = ((py * image.Width) + px) * 4;
                float r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                var max = MathF.Max(r, MathF.Max(g, b));
                var min = MathF.Min(r, MathF.Min(g, b));
                // Dark pixels count as outline whatever their hue, and are finished here so they
                // cannot also count as colour.
                if (max < 70f)
                {
                    outline++;
                    continue;
                }

                // Skips greys, including the background, and dim pixels whose hue is unreliable.
                // It also keeps max - min above zero for the divisions below.
                if (max - min < 0.35f * max || max < 100f)
                {
                    continue;
                }

                // Standard RGB to hue, with the sector chosen by the largest channel. Fire (232,
                // 85, 45) has red largest: 60 * (85 - 45) / 187 is about 13 degrees.
                var h = max == r ? 60f * (((g - b) / (max - min)) % 6f) : max == g ? 60f * (((b - r) / (max - min)) + 2f) : 60f * (((r - g) / (max - min)) + 4f);
                // Red-led pixels with more blue than green come out negative; this wraps them, for
                // example -10 to 350.
                h = (h + 360f) % 360f;
                var d = MathF.Abs(h - hue);
                // Hue is a circle, so the shorter way round counts: 350 against 13 differs by 23,
                // not 337, and is still rejected.
                if (MathF.Min(d, 360f - d) < 14f)
                {
                    colour++;
                }
            }
        }

        return (outline, colour);
    }

    /// <summary>
    /// World y grows upwards and pixel y downwards, hence the minus sign; feet at y -1 land on
    /// pixel row 427.
    /// </summary>
    private static (int X, int Y) Screen(float x, float y) =>
        ((int)MathF.Round(640f + (x * PixelsPerUnit)), (int)MathF.Round(360f - (y * PixelsPerUnit)));
}
