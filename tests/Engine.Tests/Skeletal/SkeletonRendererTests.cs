/*
 * Runs a skeleton component and its renderer inside a headless host and checks what reaches a
 * recording draw context. Build adds both components to one game object within a single world
 * batch. The test steps the host once, then draws through the render registry to see the order
 * across renderers. After that it draws the renderer directly with the camera's view, using a
 * fresh context per draw so that earlier fills are not counted.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Tests.Rendering;

namespace Lanekeep.Engine.Tests.Skeletal;

public class SkeletonRendererTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_skeleton_draws_its_slots_in_order_at_its_own_sorting_with_its_fill_look()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector2(0f, 10f);
        var (skeleton, renderer) = Build("castle");
        var front = new GameObject("front").AddComponent<SpriteRenderer>();
        front.Sprite = new Sprite("front", "none", 0, 0, 10, 10);
        front.Transform.Position = new Vector2(0f, 10f);
        // Sorting order 1 against the skeleton's 2 puts this sprite behind the rig, so it must
        // come first in the drawn list.
        front.SortingOrder = 1;

        skeleton.SortingOrder = 2;
        host.Step();
        var ctx = new RecordingDrawContext();
        RenderRegistry.Current.Draw(ctx);
        Assert.Equal(new[] { "front", "rig/body", "rig/face" }, ctx.Drawn);

        // The body is 4 x 6 around its bone at (0, 10).
        var bounds = renderer.Bounds;
        Assert.Equal(-2f, bounds.Min.X, 3);
        Assert.Equal(7f, bounds.Min.Y, 3);
        Assert.Equal(13f, bounds.Max.Y, 3);
        Assert.True(renderer.IsVisible);

        skeleton.SetMaterialFloat(SkeletonComponent.FillPhaseProperty, 0.7f);
        skeleton.SetMaterialColor(SkeletonComponent.FillColorProperty, Color.Yellow);
        ctx = new RecordingDrawContext();
        renderer.Draw(ctx, camera.View);
        Assert.All(ctx.Fills, f => Assert.Equal((0.7f, Color.Yellow), f));
        // Two fills, one each for body and face; the weapon slot has no attachment in the default
        // skin.
        Assert.Equal(2, ctx.Fills.Count);

        // A property block on the renderer wins while it has a phase.
        var block = new MaterialPropertyBlock();
        block.SetFloat(MaterialFill.FillPhase, 0.3f);
        renderer.SetPropertyBlock(block);
        ctx = new RecordingDrawContext();
        renderer.Draw(ctx, camera.View);
        // The block sets no colour, yet white is expected and not the skeleton's yellow: the block
        // replaces phase and colour together.
        Assert.All(ctx.Fills, f => Assert.Equal((0.3f, Color.White), f));
    }

    private (SkeletonAnimation Skeleton, SkeletonRenderer Renderer) Build(string name)
    {
        // Both locals are filled inside the callback, so the null-forgiving return relies on Batch
        // having run it before returning.
        SkeletonAnimation? skeleton = null;
        SkeletonRenderer? renderer = null;
        host.World.Batch(() =>
        {
            var go = new GameObject(name);
            skeleton = go.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonDataAsset = SkeletonDataAsset.FromData(SkeletalFixtures.LoadRig());
            renderer = go.AddComponent<SkeletonRenderer>();
        });
        return (skeleton!, renderer!);
    }
}
