using Lanekeep.Tools.UiArt;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// The committed interface kit is what tools/UiArt draws now: the same sprites, nine-slice files
/// exactly, and the same premultiplied pixels within the art tools' small tolerance (Skia's
/// rasterizer may differ in low bits between processors); nothing in the kit's folder it does not draw.
/// </summary>
public sealed class GeneratedUiArtTests
{
    [Fact]
    public void The_interface_kit_is_what_UiArt_draws()
    {
        var drawn = UiArtGenerator.Render(Repository.Root);
        var problems = drawn.Compare(Path.Combine(Repository.Root, "content"));
        Assert.True(problems.Count == 0, "run dotnet run --project tools/UiArt and commit its output:\n" + string.Join("\n", problems));
    }
}
