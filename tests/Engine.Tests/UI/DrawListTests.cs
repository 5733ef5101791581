/*
 * Checks the path from UI components to drawing: BuildDrawList turns the canvas tree into ordered
 * quad, clip and text commands, and UiOverlay replays them on a draw context. Some tests read the
 * list itself, others record the calls that reach the context. The rest cover the default pointer
 * source, rebuilding without allocations, and warm-ups, which draw a hidden panel once under an
 * empty clip. xUnit creates the class anew for each test, so the fixture field is not shared
 * between them.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class DrawListTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void Commands_come_in_drawing_order_with_clip_changes_between_them()
    {
        var canvas = ui.Canvas();
        var panel = UiFixture.ImageBox(canvas, "panel", 0, 0, 600, 400);
        // Borders of 16 on a 48 by 48 sprite cut it into three columns and three rows, so the
        // sliced panel gives nine quads.
        panel.Sprite = new Sprite("panel", "Sprites/UI/panel", 0, 0, 48, 48) { Border = (16, 16, 16, 16) };
        panel.Type = ImageType.Sliced;
        var viewport = UiFixture.Box(panel, "viewport", 50, 50, 200, 100);
        viewport.GameObject.AddComponent<RectMask>();
        // The cell is 300 wide in a viewport 200 wide, yet it stays one full quad: the clip
        // command does the cutting, not the geometry.
        UiFixture.ImageBox(viewport, "cell", 0, 0, 300, 50);
        UiFixture.ImageBox(canvas, "after", 0, 0, 10, 10).Color = Color.Red;

        var list = ui.Ui.BuildDrawList();
        var kinds = new List<UiDrawKind>();
        foreach (var command in list.Commands)
        {
            kinds.Add(command.Kind);
        }

        // Indices 0 to 8 are the panel's slices, 9 sets the clip, 10 is the cell, 11 lifts the
        // clip and 12 is the plain red box. The lookups below rely on these positions.
        Assert.Equal(
            new[] { UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Quad, UiDrawKind.Clip, UiDrawKind.Quad, UiDrawKind.Clip, UiDrawKind.Quad },
            kinds);
        var clip = list[9];
        Assert.True(clip.HasClip);
        Assert.Equal((50, 50, 200, 100), (clip.ClipX, clip.ClipY, clip.ClipWidth, clip.ClipHeight));
        Assert.False(list[11].HasClip);
        Assert.Equal(Color.Red, list[12].Color);
        Assert.Null(list[12].Sprite);
    }

    [Fact]
    public void A_polyline_draws_only_its_revealed_segments_along_the_points()
    {
        var canvas = ui.Canvas();
        var holder = UiFixture.Box(canvas, "tree", 0, 0, 400, 400);
        var line = RectTransform.Create("line", holder.Transform).Stretch().GameObject.AddComponent<UiPolyline>();
        // Y grows upwards in these points, so going from 0 to -100 runs down the screen. Four
        // points make three segments.
        line.SetPoints(new Vector2[] { new(0, 0), new(100, 0), new(100, -100), new(200, -100) });
        line.Thickness = 6f;

        // Each pair is the number asked for and the quads expected: 7 is capped at the three
        // segments there are, and -1 shows them all.
        foreach (var (revealed, quads) in new[] { (0, 0), (1, 1), (2, 2), (7, 3), (-1, 3) })
        {
            line.VisibleSegments = revealed;
            var list = ui.Ui.BuildDrawList();
            Assert.Equal(quads, list.Count);
        }

        line.VisibleSegments = 2;
        var drawn = ui.Ui.BuildDrawList();
        // The second segment goes down the screen from (100, 0) in the holder's space (its top left).
        Assert.Equal(MathF.PI / 2f, drawn[1].Rotation, 4);
        // The quad is 100 long and 6 thick before rotation. A quarter turn points its thickness to
        // the left, so its first corner must sit half the thickness to the right of the line, 100
        // + 3 = 103, for the stroke to be centred on x = 100.
        Assert.Equal(103f, drawn[1].Position.X, 3);
        Assert.Equal(0f, drawn[1].Position.Y, 3);
        Assert.Equal(new Vector2(100f, 6f), drawn[1].Size);
    }

    [Fact]
    public void Rebuilding_an_unchanged_screen_allocates_nothing()
    {
        var canvas = ui.Canvas();
        // Fifty buttons in ten columns and five rows, each label with a colour tag, so that text
        // parsing is part of what must not allocate.
        for (var i = 0; i < 50; i++)
        {
            var button = UiFixture.ButtonBox(canvas, "b" + i, (i % 10) * 120, (i / 10) * 60, 110, 50);
            var label = UiFixture.Box(button, "t", 0, 0, 110, 50).GameObject.AddComponent<Label>();
            label.Text = "Button <color=yellow>" + i + "</color>";
        }

        // Building, stepping and building again before the counter is read lets buffers grow and
        // caches fill, so first-time allocations stay out of the measurement.
        ui.Ui.BuildDrawList();
        ui.Step();
        ui.Ui.BuildDrawList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            ui.Step();
            ui.Ui.BuildDrawList();
        }

        // The counter only ever rises on this thread, so equality means that not one byte was
        // allocated over ten steps and rebuilds.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_overlay_hands_quads_fills_text_and_balanced_clips_to_the_draw_context()
    {
        var canvas = ui.Canvas();
        var sprite = new Sprite("frame", "Sprites/frame", 10, 20, 40, 40);
        var mirrored = UiFixture.ImageBox(canvas, "mirrored", 100, 100, 80, 40);
        mirrored.Sprite = sprite;
        // The position stays (100, 100) but now marks the box's centre instead of its top left, so
        // the box covers x 60 to 140 and y 80 to 120.
        mirrored.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        mirrored.Transform.LocalScale = new Vector2(-1f, 1f);
        var viewport = UiFixture.Box(canvas, "viewport", 300, 100, 100, 100);
        viewport.GameObject.AddComponent<RectMask>();
        var clock = UiFixture.ImageBox(viewport, "clock", 0, 0, 100, 100);
        clock.Sprite = sprite;
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.FillOrigin = FillOrigin.Top;
        // A quarter turn starting at the top passes one corner of the square, so the fill takes
        // two triangles, each sent as a quad.
        clock.FillAmount = 0.25f;
        UiFixture.Box(canvas, "label", 500, 100, 200, 40).GameObject.AddComponent<Label>().Text = "<color=red>9</color>";
        var recorder = new Rendering.RecordingDrawContext();
        // The wrapper keeps the clip calls in its own list and passes the drawing on, so clips and
        // drawing are checked separately.
        var clips = new ClipCounter(recorder);

        UiOverlay.Instance.Execute(ui.Ui.BuildDrawList(), clips);
        Assert.Equal(new[] { "push 300,100 100x100", "pop" }, clips.Calls);

        // One quad for the mirrored image, two for the clock, then the text with its colour tag
        // stripped.
        Assert.Equal(new[] { "frame", "frame", "frame", "text:9" }, recorder.Drawn);
        var quad = recorder.Quads[0];
        // Mirrored about its centre (100, 100): the same 80x40 place, the texture running right to left.
        var corners = new[] { (quad.P0, quad.Uv0), (quad.P1, quad.Uv1), (quad.P2, quad.Uv2), (quad.P3, quad.Uv3) };
        var topLeft = corners.Single(c => Vector2.Distance(c.Item1, new Vector2(60, 80)) < 0.01f);
        var bottomRight = corners.Single(c => Vector2.Distance(c.Item1, new Vector2(140, 120)) < 0.01f);
        // U is 1 on the left and 0 on the right, which is the mirrored texture; V still runs from
        // top to bottom.
        Assert.Equal(new Vector2(1f, 0f), topLeft.Item2);
        Assert.Equal(new Vector2(0f, 1f), bottomRight.Item2);
        var wedge = recorder.Quads[1];
        Assert.Equal(wedge.P2, wedge.P3); // a triangle: the last corner repeats
        // Each wedge starts at the centre of the clock, which covers 300 to 400 across and 100 to
        // 200 down, and so at the middle of the texture.
        Assert.Equal(new Vector2(350, 150), wedge.P0);
        Assert.Equal(0.5f, wedge.Uv0.X, 4);
        Assert.Equal(new Vector2(500, 100), recorder.Texts[0].Transform.Translation);
        // The label is the last command, and its colour comes from the tag in the text.
        Assert.Equal(Color.Red, ui.Ui.DrawList[ui.Ui.DrawList.Count - 1].Color);
    }

    [Fact]
    public void Without_a_test_pointer_the_interface_reads_the_engine_input()
    {
        var fresh = new Lanekeep.Engine.Hosting.HeadlessHost();
        var system = fresh.World.GetSystem<UiSystem>();
        Assert.Same(InputPointerSource.Instance, system.Pointer);
        var manual = new Lanekeep.Engine.Input.ManualInputSource();
        // The input source is static state shared by the whole process, so the finally block below
        // must replace it even when an assertion fails.
        Lanekeep.Engine.Input.Input.Source = manual;
        try
        {
            var canvas = Canvas.CreateRoot();
            var clicks = 0;
            UiFiller.Button(canvas).OnClick.AddListener(() => clicks++);
            manual.Pointer = new Vector2(50, 50);
            // The press and the release each need a step of their own: a click is seen as held in
            // one step and let go in the next.
            manual.PrimaryHeld = true;
            fresh.Step();
            manual.PrimaryHeld = false;
            fresh.Step();
            Assert.Equal(1, clicks);
        }
        finally
        {
            Lanekeep.Engine.Input.Input.Source = new Lanekeep.Engine.Input.ManualInputSource();
        }
    }

    [Fact]
    public void A_warmed_hidden_panel_is_drawn_clipped_to_nothing_once_and_then_stays_hidden()
    {
        var canvas = ui.Canvas();
        var panel = UiFixture.ImageBox(canvas, "panel", 0, 0, 200, 100);
        panel.Sprite = new Sprite("frame", "Sprites/frame", 0, 0, 40, 40);
        UiFixture.Box(panel, "label", 0, 0, 200, 40).GameObject.AddComponent<Label>().Text = "Hi";
        panel.GameObject.SetActive(false);
        // The panel is already inactive here, so whatever gets drawn below comes from the warm-up
        // alone.
        ui.Ui.WarmUp(panel.GameObject);

        var first = new Rendering.RecordingDrawContext();
        var clips = new ClipCounter(first);
        UiOverlay.Instance.DrawOverlay(clips);
        // A clip of zero size still sends the sprite and the text through the draw context, but
        // none of it can show on screen.
        Assert.Equal(new[] { "push 0,0 0x0", "pop" }, clips.Calls);
        Assert.Equal(new[] { "frame", "text:Hi" }, first.Drawn);

        var second = new Rendering.RecordingDrawContext();
        UiOverlay.Instance.DrawOverlay(second);
        // The first pass used up the warm-up, so an inactive panel adds nothing to the second.
        Assert.Empty(second.Drawn);
    }

    [Fact]
    public void A_warm_up_no_frame_drew_is_dropped_at_the_scene_change_instead_of_piling_up()
    {
        SceneManager.Register("warmed", () =>
        {
            var panel = UiFixture.ImageBox(ui.Canvas(), "panel", 0, 0, 200, 100);
            panel.Sprite = new Sprite("frame", "Sprites/frame", 0, 0, 40, 40);
            panel.GameObject.SetActive(false);
            ui.Ui.WarmUp(panel.GameObject);
        });

        // Three scenes built and left with no frame drawn, as a headless host does.
        for (var i = 0; i < 3; i++)
        {
            SceneManager.LoadScene("warmed");
            ui.Host.Step();
        }

        var drawn = new Rendering.RecordingDrawContext();
        UiOverlay.Instance.DrawOverlay(drawn);
        // Three warm-ups were requested, but only the one from the scene still loaded is left.
        // Without the drop there would be three frames here.
        Assert.Equal(new[] { "frame" }, drawn.Drawn);
    }

    /// <summary>Passes drawing on and writes down the clip calls.</summary>
    private sealed class ClipCounter : IDrawContext
    {
        private readonly IDrawContext inner;

        public ClipCounter(IDrawContext inner) => this.inner = inner;

        public List<string> Calls { get; } = new();

        public void DrawQuad(Sprite? sprite, in Quad quad) => inner.DrawQuad(sprite, quad);

        public void DrawQuad(Sprite? sprite, in Quad quad, float fillPhase, Color fillColor) => inner.DrawQuad(sprite, quad, fillPhase, fillColor);

        public void DrawNineSlice(Sprite sprite, Vector2 topLeft, Vector2 size, Color color) => inner.DrawNineSlice(sprite, topLeft, size, color);

        public void DrawText(System.Text.StringBuilder text, Matrix3x2 transform, float fontSize, Color color, TextStyle style) => inner.DrawText(text, transform, fontSize, color, style);

        public void DrawText(string text, Vector2 position, float fontSize, Color color, TextStyle style) => inner.DrawText(text, position, fontSize, color, style);

        /// <summary>
        /// Clip calls end here and are not forwarded to the inner context. The text form is
        /// position, then width by height.
        /// </summary>
        public void PushClip(Vector2 topLeft, Vector2 size) => Calls.Add($"push {topLeft.X},{topLeft.Y} {size.X}x{size.Y}");

        public void PopClip() => Calls.Add("pop");
    }

    private static class UiFiller
    {
        /// <summary>
        /// Fills the square from (0, 0) to (100, 100), so the pointer at (50, 50) is inside it.
        /// </summary>
        public static Button Button(Canvas canvas) => UiFixture.ButtonBox(canvas, "button", 0, 0, 100, 100);
    }
}
