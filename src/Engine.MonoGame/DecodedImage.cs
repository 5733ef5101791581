using System.Runtime.InteropServices;
using Lanekeep.Engine.Rendering;
using StbImageSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanekeep.Engine.MonoGame;

/// <summary>A PNG decoded off the draw thread to premultiplied RGBA texels, as <see cref="TextureStore"/> packs them.</summary>
internal sealed class DecodedImage
{
    private DecodedImage(byte[] pixels, int width, int height)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
    }

    /// <summary>RGBA bytes, four a texel.</summary>
    public byte[] Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A PNG's straight-alpha texels as RGBA bytes, the decoder's own array; throws when the file cannot be read or is out of size.</summary>
    public static byte[] ReadStraight(string file, out int width, out int height)
    {
        using var stream = File.OpenRead(file);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        if (image.Width > PngHeader.MaxSide || image.Height > PngHeader.MaxSide)
        {
            throw new InvalidDataException("its size " + image.Width + "x" + image.Height + " is over " + PngHeader.MaxSide + " pixels a side");
        }

        width = image.Width;
        height = image.Height;
        return image.Data.Length == width * height * 4 ? image.Data : image.Data.AsSpan(0, width * height * 4).ToArray();
    }

    /// <summary>The decoded file, or null when it cannot be read (the caller's usual load reports why).</summary>
    public static DecodedImage? TryRead(string file)
    {
        try
        {
            var pixels = ReadStraight(file, out var width, out var height);
            TextureStore.Premultiply(MemoryMarshal.Cast<byte, XnaColor>(pixels.AsSpan()));
            return new DecodedImage(pixels, width, height);
        }
        catch (Exception)
        {
            // The decoder throws plain exceptions for files it cannot read; the draw thread's own load
            // tries the file again and logs what is wrong with it.
            return null;
        }
    }
}
