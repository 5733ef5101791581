/*
 * Renders a small scene in the real window and compares pixels with colours worked out on the CPU.
 * The constructor writes its own images and skeleton to a temporary folder and makes that the
 * content root. BuildScene then lays out three columns, one per fill phase, each with an opaque
 * sprite, a half-transparent sprite and a rig. The test reads one pixel per object from the
 * screenshot, so positions in BuildScene and in the test must agree; both take their columns from
 * Column.
 */
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>
/// The hit flash through the real window: exact colours at three phases, sprites and rigs, all in one
/// draw call. The rigs flash in a second colour between the sprites, so both ways the batch draws a
/// flash are seen: one fogged quad, and texels plus silhouette when another colour is already pending.
/// </summary>
[Collection("gpu")]
public sealed class FlashWindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) Texel = (200, 100, 50);
    private static readonly (byte R, byte G, byte B) RigTexel = (30, 60, 200);
    private static readonly Color Fill = new(0.2f, 1f, 0.4f);
    private static readonly Color RigFill = new(1f, 0.1f, 0.9f);
    /// <summary>
    /// Pure blue, so behind the half-transparent sprites the background adds to the blue channel
    /// only.
    /// </summary>
    private static readonly Color Background = new(0f, 0f, 1f);
    private static readonly float[] Phases = { 0f, 0.5f, 1f };

    /// <summary>
    /// The random suffix keeps runs from sharing a folder, which matters because Dispose deletes it
    /// whole.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanekeep-flash-" + Guid.NewGuid().ToString("N"));
    private readonly string oldRoot = Resources.ContentRoot;

    public FlashWindowTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Sprites", "Rig"));
        Directory.CreateDirectory(Path.Combine(folder, "Skeletons"));
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "solid.png"), TestImages.Png(100, 100, (_, _) => (Texel.R, Texel.G, Texel.B, 255)));
        // Alpha 128 here is what halfAlpha in the test stands for; the two must change together.
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "half.png"), TestImages.Png(100, 100, (_, _) => (Texel.R, Texel.G, Texel.B, 128)));
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "Rig", "body.png"), TestImages.Png(100, 100, (_, _) => (RigTexel.R, RigTexel.G, RigTexel.B, 255)));
        File.WriteAllText(Path.Combine(folder, "Skeletons", "block.json"), """
            {
              "skeleton": { "scale": 0.01, "images": "Sprites/Rig/" },
              "bones": [ { "name": "root" } ],
              "slots": [ { "name": "body", "bone": "root", "attachment": "body" } ],
              "skins": { "default": { "body": { "body": { "width": 100, "height": 100 } } } },
              "animations": { "idle": { "duration": 1 } }
            }
            """);
        // The root and the caches are static, so anything cached under another root has to go
        // before the scene loads paths from this folder. Dispose clears them again so that later
        // tests do not get these images.
        Resources.ContentRoot = folder;
        Sprites.Clear();
        ContentSpriteResolver.ClearCache();
        SkeletonDataAsset.ClearCache();
    }

    public void Dispose()
    {
        Sprites.Clear();
        ContentSpriteResolver.ClearCache();
        SkeletonDataAsset.ClearCache();
        Resources.ContentRoot = oldRoot;
        Directory.Delete(folder, recursive: true);
    }

    [GpuFact]
    public void Flashing_sprites_and_rigs_draw_the_exact_fill_colour_at_each_phase_in_one_draw_call()
    {
        var shot = WindowScreenshot.Take("flash", BuildScene, null, contentRoot: folder);

        // World (x, y) maps to screen (640 + 72x, 360 - 72y): one column per phase, a row per kind.
        const float halfAlpha = 128f / 255f;
        for (var i = 0; i < Phases.Length; i++)
        {
            // Columns fall at x = 424, 640 and 856, because Column gives -3, 0 and 3.
            var x = 640 + (72 * Column(i));
            var p = Phases[i];
            // Screen y grows downward, so world y = 2 is read at 216 and the rig's y = -2 at 504.
            shot.AssertNear(x, 360 - (72 * 2), Expected(Texel, Fill, p, 1f), "opaque sprite at phase " + p);
            shot.AssertNear(x, 360, Expected(Texel, Fill, p, halfAlpha), "half-transparent sprite at phase " + p + ": its alpha kept");
            shot.AssertNear(x, 360 + (72 * 2), Expected(RigTexel, RigFill, p, 1f), "rig in the second colour at phase " + p);
        }

        // Six sprites and three rigs, from three images and with two fill colours, must share one
        // batch; a draw call of its own for any image or fill would raise the count.
        Assert.Equal(1, shot.DrawCalls);
    }

    private static int Column(int i) => (i * 3) - 3;

    private static void BuildScene()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        // One block serves all the sprites and is overwritten on each pass. That works because
        // SetPropertyBlock takes a copy; if renderers kept the reference, every column would show
        // the last phase.
        var block = new MaterialPropertyBlock();
        for (var i = 0; i < Phases.Length; i++)
        {
            block.SetFloat(MaterialFill.FillPhase, Phases[i]);
            block.SetColor(MaterialFill.FillColor, Fill);
            foreach (var (path, y) in new[] { ("Sprites/solid", 2f), ("Sprites/half", 0f) })
            {
                var sprite = new GameObject(path + i).AddComponent<SpriteRenderer>();
                sprite.Sprite = Sprites.Load(path);
                sprite.Transform.Position = new Vector2(Column(i), y);
                sprite.SetPropertyBlock(block);
            }

            var rig = new GameObject("rig" + i);
            rig.Transform.Position = new Vector2(Column(i), -2f);
            // Rigs take their fill through properties on the skeleton component instead of a
            // property block. The data asset is assigned before Initialize, and the fill is set
            // after it.
            var skeleton = rig.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonDataAsset = new SkeletonDataAsset("Skeletons/block");
            rig.AddComponent<SkeletonRenderer>();
            skeleton.Initialize(false);
            skeleton.FillPhase = Phases[i];
            skeleton.FillColor = RigFill;
        }
    }

    /// <summary>The texel moved toward the fill by the phase, laid over the background with the texel's alpha.</summary>
    private static (int R, int G, int B) Expected((byte R, byte G, byte B) texel, Color fill, float phase, float alpha)
    {
        // Mixes texel and fill first, then blends over the background, rounding only once at the
        // end. Blue of the sprite texel at phase 0.5: 50 and 0.4 * 255 = 102 average to 76, the
        // opaque result. With alpha 128/255 that becomes 38.15, plus 127 from the background,
        // giving 165.
        int Channel(byte t, float fill, float back) =>
            (int)MathF.Round(((((t / 255f) * (1f - phase)) + (fill * phase)) * alpha * 255f) + (back * (1f - alpha) * 255f));

        return (Channel(texel.R, fill.R, Background.R), Channel(texel.G, fill.G, Background.G), Channel(texel.B, fill.B, Background.B));
    }
}
