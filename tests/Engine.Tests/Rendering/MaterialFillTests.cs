/*
 * Covers the fill effect on the CPU side, first as colour arithmetic and then as renderer state.
 * The table feeds single texels to MaterialFill.Apply. The second test passes property blocks to a
 * SpriteRenderer and uses RecordingDrawContext to see whether a draw carried a fill.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

public class MaterialFillTests
{
    /// <summary>
    /// Each colour channel moves by the phase: black toward green 0.92 at 0.7 gives 0.644. The
    /// fill's own alpha is ignored, as the row with fill alpha 0 and result 0.25 shows. Phases 3
    /// and -1 behave as 1 and 0.
    /// </summary>
    public static TheoryData<Color, float, Color, Color> FillCases => new()
    {
        { new Color(0.2f, 0.4f, 0.6f, 0.5f), 0f, Color.White, new Color(0.2f, 0.4f, 0.6f, 0.5f) },
        { new Color(0.2f, 0.4f, 0.6f, 0.5f), 1f, Color.White, new Color(1f, 1f, 1f, 0.5f) },
        { new Color(0f, 0f, 0f, 1f), 0.7f, new Color(1f, 0.92f, 0.016f), new Color(0.7f, 0.644f, 0.0112f, 1f) },
        { new Color(1f, 0f, 0f, 0.25f), 0.5f, new Color(0f, 0f, 1f, 0f), new Color(0.5f, 0f, 0.5f, 0.25f) },
        { new Color(0.5f, 0.5f, 0.5f, 1f), 3f, Color.Black, new Color(0f, 0f, 0f, 1f) },
        { new Color(0.5f, 0.5f, 0.5f, 1f), -1f, Color.Black, new Color(0.5f, 0.5f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void Texels_move_toward_the_fill_colour_by_the_phase_and_keep_their_alpha(Color texel, float phase, Color fill, Color expected)
    {
        var got = MaterialFill.Apply(texel, phase, fill);
        Assert.Equal(expected.R, got.R, 4);
        Assert.Equal(expected.G, got.G, 4);
        Assert.Equal(expected.B, got.B, 4);
        Assert.Equal(expected.A, got.A, 4);
    }

    [Fact]
    public void A_renderer_keeps_a_copy_of_the_block_and_a_fresh_block_restores_the_plain_look()
    {
        _ = new HeadlessHost();
        var renderer = new GameObject("castle").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("castle", "none", 0, 0, 10, 10);
        Assert.Equal(0f, renderer.FillPhase);
        Assert.Equal(Color.White, renderer.FillColor);

        var block = new MaterialPropertyBlock();
        block.SetFloat(MaterialFill.FillPhase, 0.7f);
        block.SetColor(MaterialFill.FillColor, Color.Yellow);
        renderer.SetPropertyBlock(block);
        // Changing the block after handing it over shows that the renderer holds a copy: its phase
        // stays 0.7.
        block.SetFloat(MaterialFill.FillPhase, 0.1f);
        Assert.Equal(0.7f, renderer.FillPhase);
        Assert.Equal(Color.Yellow, renderer.FillColor);

        var ctx = new RecordingDrawContext();
        var camera = new GameObject("cam").AddComponent<Camera>();
        renderer.Draw(ctx, camera.View);
        Assert.Equal((0.7f, Color.Yellow), Assert.Single(ctx.Fills));

        // Phase only: the colour goes back to its default, as with a new block.
        var fresh = new MaterialPropertyBlock();
        fresh.SetFloat(MaterialFill.FillPhase, 0f);
        renderer.SetPropertyBlock(fresh);
        Assert.Equal(0f, renderer.FillPhase);
        Assert.Equal(Color.White, renderer.FillColor);
        ctx = new RecordingDrawContext();
        renderer.Draw(ctx, camera.View);
        // At phase 0 the renderer uses the plain DrawQuad overload, which records no fill.
        Assert.Empty(ctx.Fills);

        var readBack = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(readBack);
        Assert.True(readBack.HasFloat(MaterialFill.FillPhase));
        // Reading back keeps "not set" apart from the default: FillColor answers white, yet the
        // block has no colour entry.
        Assert.False(readBack.HasColor(MaterialFill.FillColor));
    }
}
