using System.Numerics;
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
        panel.Sprite = new Sprite("panel", "Sprites/UI/panel", 0, 0, 48, 48) { Border = (16, 16, 16, 16) };
        panel.Type = ImageType.Sliced;
        var viewport = UiFixture.Box(panel, "viewport", 50, 50, 200, 100);
        viewport.GameObject.AddComponent<RectMask>();
        UiFixture.ImageBox(viewport, "cell", 0, 0, 300, 50);
        UiFixture.ImageBox(canvas, "after", 0, 0, 10, 10).Color = Color.Red;

        var list = ui.Ui.BuildDrawList();
        var kinds = new List<UiDrawKind>();
        foreach (var command in list.Commands)
        {
            kinds.Add(command.Kind);
        }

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
        line.SetPoints(new Vector2[] { new(0, 0), new(100, 0), new(100, -100), new(200, -100) });
        line.Thickness = 6f;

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
        Assert.Equal(103f, drawn[1].Position.X, 3);
        Assert.Equal(0f, drawn[1].Position.Y, 3);
        Assert.Equal(new Vector2(100f, 6f), drawn[1].Size);
    }

    [Fact]
    public void Rebuilding_an_unchanged_screen_allocates_nothing()
    {
        var canvas = ui.Canvas();
        for (var i = 0; i < 50; i++)
        {
            var button = UiFixture.ButtonBox(canvas, "b" + i, (i % 10) * 120, (i / 10) * 60, 110, 50);
            var label = UiFixture.Box(button, "t", 0, 0, 110, 50).GameObject.AddComponent<Label>();
            label.Text = "Button <color=yellow>" + i + "</color>";
        }

        ui.Ui.BuildDrawList();
        ui.Step();
        ui.Ui.BuildDrawList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            ui.Step();
            ui.Ui.BuildDrawList();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
