/*
 * Renders one scene through the real window and checks the saved screenshot pixel by pixel. The
 * constructor builds a temporary content folder with generated images and copied fonts, then
 * points the static content root, sprite store and log at it. The test passes BuildScene to
 * WindowScreenshot.Take as the start action, so the objects are created inside the fresh world.
 * Each object sits at a world position whose screen pixel is worked out by hand in the assertions.
 * PanelOverlay is drawn in screen pixels instead. Dispose puts the shared static state back before
 * deleting the folder.
 */
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the content root, sprites, overlays and log sinks are static.
/// </summary>
[Collection("gpu")]
public sealed class WindowRenderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanekeep-gpu-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the root, so
    /// Dispose can restore the earlier value.
    /// </summary>
    private readonly string oldRoot = Resources.ContentRoot;
    private readonly CaptureLogSink log = new();

    public WindowRenderTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Sprites"));
        Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
        foreach (var font in Directory.GetFiles(Path.Combine(TestImages.RepositoryContent(), "Fonts"), "*.ttf"))
        {
            File.Copy(font, Path.Combine(folder, "Fonts", Path.GetFileName(font)));
        }

        File.WriteAllBytes(Path.Combine(folder, "Sprites", "white.png"), TestImages.Png(100, 100, (_, _) => (255, 255, 255, 255)));
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "halfred.png"), TestImages.Png(100, 100, (_, _) => (255, 0, 0, 128)));
        // A dark frame 8 pixels wide (x or y below 8, or from 40 up) around a light middle,
        // matching the border in the JSON written next to it.
        File.WriteAllBytes(
            Path.Combine(folder, "Sprites", "panel.png"),
            TestImages.Png(48, 48, (x, y) => x < 8 || y < 8 || x >= 40 || y >= 40 ? ((byte)40, (byte)40, (byte)60, (byte)255) : ((byte)220, (byte)220, (byte)230, (byte)255)));
        File.WriteAllText(Path.Combine(folder, "Sprites", "panel.sprite.json"), "{ \"border\": [8, 8, 8, 8] }");
        Resources.ContentRoot = folder;
        Sprites.Clear();
        Log.SetSinks(log);
    }

    public void Dispose()
    {
        Overlays.Clear();
        Sprites.Clear();
        Resources.ContentRoot = oldRoot;
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(folder, recursive: true);
    }

    [GpuFact]
    public void The_window_draws_sprites_fill_lines_text_particles_and_the_placeholder_into_the_screenshot()
    {
        var shot = WindowScreenshot.Take("render", BuildScene, null, contentRoot: folder);
        Assert.Equal((1280, 720), shot.Size);

        // World (x, y) maps to screen (640 + 72x, 360 - 72y) with the camera's 5-unit half height.
        shot.AssertNear(20, 20, (0, 0, 255), "background");
        shot.AssertNear(208, 216, (255, 0, 0), "red sprite");
        shot.AssertNear(424, 216, (0, 255, 0), "red sprite under a full green fill");
        // Alpha 128 gives red 255 * 128 / 255 = 128 and leaves blue 255 * 127 / 255 = 127.
        // Multiplying by alpha a second time would drop red to about 64 and fail.
        shot.AssertNear(640, 216, (128, 0, 127), "half-alpha red over blue: premultiplied once");
        shot.AssertNear(640, 504, (255, 255, 255), "line");
        shot.AssertNear(640, 648, (255, 255, 0), "particles");
        // The label at world (4, 2) lands on screen (928, 216), inside this rectangle. Counting
        // bright pixels avoids depending on the exact shape of a glyph.
        Assert.True(shot.Count(820, 180, 1040, 252, static c => c.R > 200 && c.G > 200 && c.B > 200) > 200, "the label draws white text");

        // The overlay: a nine-slice panel 300x200 at (900, 400), its left half covered in red through a clip.
        shot.AssertNear(1000, 500, (255, 0, 0), "clipped red over the panel");
        // The clip runs from x = 900 to 1070, so 1060 is still red and 1150 shows the panel again.
        shot.AssertNear(1060, 420, (255, 0, 0), "red stops at the clip's edge, not before");
        shot.AssertNear(1150, 500, (220, 220, 230), "panel inside, right of the clip");
        // The right edge is at 1200, so 1196 lies in the 8-pixel border. Plain stretching from 48
        // to 200 pixels high would make the top border about 33 pixels thick, and the check at y =
        // 412 would then hit the dark colour.
        shot.AssertNear(1196, 500, (40, 40, 60), "panel border keeps its 8 pixels");
        shot.AssertNear(1150, 404, (40, 40, 60), "top border");
        shot.AssertNear(1150, 412, (220, 220, 230), "inside just below the top border");
        shot.AssertNear(1150, 604, (0, 0, 255), "below the panel");

        // The sample may fall on either square of the checker, so both colours are accepted.
        var placeholder = shot.At(424, 612);
        Assert.True(placeholder == (255, 0, 255) || placeholder == (0, 0, 0), "placeholder checker, got " + placeholder);
        Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("Sprites/missing", StringComparison.Ordinal)));
    }

    private static void BuildScene()
    {
        Overlays.Register(new PanelOverlay());

        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0f, 0f, 1f);

        Sprite("red", "Sprites/white", new Vector2(-6f, 2f), new Color(1f, 0f, 0f));
        var filled = Sprite("filled", "Sprites/white", new Vector2(-3f, 2f), new Color(1f, 0f, 0f));
        // The sprite is tinted red, so a green pixel proves that a fill phase of 1 replaces the
        // tinted colour completely.
        var block = new MaterialPropertyBlock();
        block.SetFloat(MaterialFill.FillPhase, 1f);
        block.SetColor(MaterialFill.FillColor, new Color(0f, 1f, 0f));
        filled.SetPropertyBlock(block);
        Sprite("half", "Sprites/halfred", new Vector2(0f, 2f), Color.White);
        Sprite("missing", "Sprites/missing", new Vector2(-3f, -3.5f), Color.White);

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.Width = 0.3f;
        line.SetPositions(new[] { new Vector2(-6f, -2f), new Vector2(6f, -2f) });

        var label = new GameObject("label").AddComponent<TextLabel>();
        label.Transform.Position = new Vector2(4f, 2f);
        label.FontSize = 1f;
        label.Style = TextStyle.Plain;
        label.SetText("Lanekeep");

        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.Transform.Position = new Vector2(0f, -4f);
        // With no speed and equal minimum and maximum values, the burst stays stacked at one known
        // point, and the 10-second lifetime outlasts the few frames drawn.
        ps.SpeedMin = ps.SpeedMax = 0f;
        ps.SizeMin = ps.SizeMax = 0.5f;
        ps.StartColor = ps.EndColor = new Color(1f, 1f, 0f);
        ps.Burst = 5;
        ps.LifetimeMin = ps.LifetimeMax = 10f;
        ps.Play();
    }

    private static SpriteRenderer Sprite(string name, string path, Vector2 at, Color color)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Transform.Position = at;
        r.Sprite = Sprites.Load(path);
        r.Color = color;
        return r;
    }

    private sealed class PanelOverlay : IOverlayDrawer
    {
        public int OverlayOrder => 0;

        public void DrawOverlay(IDrawContext context)
        {
            context.DrawNineSlice(Sprites.Load("Sprites/panel"), new Vector2(900f, 400f), new Vector2(300f, 200f), Color.White);
            context.PushClip(new Vector2(900f, 400f), new Vector2(170f, 200f));
            // Larger than the panel on all four sides, so what keeps red off the rest of the panel
            // and the background is the clip.
            context.DrawQuad(null, Quad.FromScreenRect(new Vector2(850f, 350f), new Vector2(400f, 300f), new Color(1f, 0f, 0f)));
            context.PopClip();
        }
    }
}
