/*
 * Checks alpha premultiplication on single texels.
 */
namespace Lanekeep.Engine.Tests.Rendering;

public class PremultiplyTests
{
    /// <summary>
    /// The last row is exact: 10 * 51 / 255 = 2. Multiplying twice would turn the first row's 128
    /// into 64.
    /// </summary>
    [Theory]
    [InlineData(255, 0, 0, 128, 128, 0, 0, 128)]
    [InlineData(200, 100, 50, 255, 200, 100, 50, 255)]
    [InlineData(255, 255, 255, 0, 0, 0, 0, 0)]
    [InlineData(10, 20, 30, 51, 2, 4, 6, 51)]
    public void Texels_are_multiplied_by_their_alpha_once(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb, byte ea)
    {
        var pixels = new[] { new Microsoft.Xna.Framework.Color(r, g, b, a) };
        Lanekeep.Engine.MonoGame.TextureStore.Premultiply(pixels);
        Assert.Equal(new Microsoft.Xna.Framework.Color(er, eg, eb, ea), pixels[0]);
    }
}
