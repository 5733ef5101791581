/*
 * Draws the same blue disc twice, applies one case's change to the second picture and expects
 * ArtSet.PixelDifference to return null just where the two should count as equal.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// The rule the art comparison judges committed pictures by: rounding noise in every pixel passes, a changed
/// detail or size does not.
/// </summary>
public sealed class ArtComparisonTests
{
    /// <summary>
    /// Adding 2 to each channel stays below the tolerance of 6. The red square covers only 16 of
    /// 4096 pixels and must still be noticed, so a small changed area is not averaged away.
    /// </summary>
    public static TheoryData<string, Action<SKCanvas>, int, bool> Cases => new()
    {
        { "the same drawing", _ => { }, 64, true },
        { "every pixel off by two", c => c.DrawColor(new SKColor(2, 2, 2, 2), SKBlendMode.Plus), 64, true },
        { "an eye-sized dot of another colour", c => c.DrawRect(30, 30, 4, 4, new SKPaint { Color = SKColors.Red }), 64, false },
        { "a picture of another size", _ => { }, 60, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pictures_match_within_rounding_noise_and_differ_by_any_real_change(string @case, Action<SKCanvas> change, int size, bool same)
    {
        using var drawn = Drawing(64, _ => { });
        using var committed = Drawing(size, change);
        Assert.True((ArtSet.PixelDifference(drawn, committed, tolerance: 6) == null) == same, @case);
    }

    private static ArtImage Drawing(int size, Action<SKCanvas> change) => ArtImage.Draw(size, size, c =>
    {
        using var disc = Shapes.Circle(size / 2f, size / 2f, size / 3f);
        Cartoon.Shape(c, disc, new SKColor(90, 170, 220));
        // Runs after the disc is painted, so a case's dot or tint lies on top of it.
        change(c);
    });
}
