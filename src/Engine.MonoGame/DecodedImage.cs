using System.Runtime.InteropServices;
using StbImageSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanekeep.Engine.MonoGame;

/// <summary>A PNG decoded off the draw thread to premultiplied RGBA texels, as <see cref="TextureStore"/> packs them.</summary>
internal sealed class DecodedImage
{
    private DecodedImage(XnaColor[] pixels, int width, int height)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
    }

    public XnaColor[] Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The decoded file, or null when it cannot be read (the caller's usual load reports why).</summary>
    public static DecodedImage? TryRead(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            var pixels = new XnaColor[image.Width * image.Height];
            image.Data.AsSpan(0, pixels.Length * 4).CopyTo(MemoryMarshal.AsBytes(pixels.AsSpan()));
            TextureStore.Premultiply(pixels);
            return new DecodedImage(pixels, image.Width, image.Height);
        }
        catch (Exception)
        {
            // The decoder throws plain exceptions for files it cannot read; the draw thread's own load
            // tries the file again and logs what is wrong with it.
            return null;
        }
    }
}
