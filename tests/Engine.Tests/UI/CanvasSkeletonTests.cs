/*
 * Hangs a skeleton graphic inside a masked viewport and checks how the UI system draws it. The
 * test builds a canvas through the fixture, steps once, reads the draw order and the built draw
 * list, then hides the object and reads the order again.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Tests.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class CanvasSkeletonTests
{
    [Fact]
    public void A_canvas_skeleton_draws_in_hierarchy_order_clipped_and_hides_with_its_object()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = UiFixture.ImageBox(canvas, "button", 100, 100, 200, 200);
        var viewport = UiFixture.Box(button, "viewport", 0, 0, 200, 200);
        viewport.GameObject.AddComponent<RectMask>();
        SkeletonGraphic? glow = null;
        // The component is added and given its data inside one batch, and the local is assigned in
        // the callback, hence the null-forgiving use further down.
        ui.Host.World.Batch(() =>
        {
            glow = RectTransform.Create("glow", viewport.Transform).GameObject.AddComponent<SkeletonGraphic>();
            glow.SkeletonDataAsset = SkeletonDataAsset.FromData(SkeletalFixtures.LoadRig());
        });
        UiFixture.ImageBox(canvas, "after", 0, 0, 10, 10);
        ui.Step();

        Assert.Equal(new[] { "button", "glow", "after" }, ui.DrawOrder());
        var list = ui.Ui.BuildDrawList();
        var triangles = 0;
        // Set by the viewport's clip command, so triangles that came before the clip in the list
        // would fail the assertion below.
        var clippedSeen = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Clip && list[i].HasClip)
            {
                clippedSeen = true;
                Assert.Equal((100, 100, 200, 200), (list[i].ClipX, list[i].ClipY, list[i].ClipWidth, list[i].ClipHeight));
            }

            if (list[i].Kind == UiDrawKind.Triangles)
            {
                Assert.True(clippedSeen);
                triangles += list[i].Length / 3;
            }
        }

        var quads = glow!.ComputeQuads().Length;
        Assert.True(quads > 0);
        // Each skeleton quad becomes two triangles of three vertices, so one quad adds 6 to Length
        // and 2 to the count.
        Assert.Equal(quads * 2, triangles);

        // The skeleton's origin sits at the glow's pivot: the viewport's centre, (200, 200) on screen.
        var root = glow.ComputeQuads()[0];
        var onScreen = ui.Ui.LocalToScreen(glow.Transform);
        // The quad corner is in world space: the inverse matrix takes it back to the glow's own
        // space, then the screen matrix places it.
        var expected = Vector2.Transform(Vector2.Transform(root.TopLeft, UiMathInverse(glow.Transform.LocalToWorldMatrix)), onScreen);
        Assert.Contains(list.Vertices.ToArray(), v => Vector2.Distance(v.Position, expected) < 0.01f);

        glow.GameObject.SetActive(false);
        Assert.Equal(new[] { "button", "after" }, ui.DrawOrder());
    }

    /// <summary>
    /// A matrix that cannot be inverted gives the all-zero matrix instead of throwing.
    /// </summary>
    private static Matrix3x2 UiMathInverse(Matrix3x2 matrix) => Matrix3x2.Invert(matrix, out var inverse) ? inverse : default;
}
