using System.Text;
using FontStashSharp;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// The shipped TTF faces (DejaVu Sans, covering Latin and Vietnamese) through FontStashSharp, one
/// font object per whole pixel size, cached. Only checked faces reach the library
/// (<see cref="FontFaces"/>); without a usable one text is skipped. Also the measurer layout uses
/// once a window exists.
/// </summary>
public sealed class FontStore : ITextMeasurer, IDisposable
{
    public const int MinSize = 4;
    public const int MaxSize = 160;

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;
    private readonly DynamicSpriteFont?[] regularBySize = new DynamicSpriteFont?[MaxSize + 1];
    private readonly DynamicSpriteFont?[] boldBySize = new DynamicSpriteFont?[MaxSize + 1];
    private readonly StringBuilder scratch = new(256);

    public FontStore(string fontsFolder)
        : this(FontFaces.Load(fontsFolder))
    {
    }

    public FontStore(FontFaces faces)
    {
        if (!faces.IsUsable)
        {
            Log.Error("Fonts not loaded (" + faces.Problem + "); text will not be drawn");
        }

        regular = Open(faces.Regular, FontFaces.RegularFile);
        bold = ReferenceEquals(faces.Bold, faces.Regular) ? regular : Open(faces.Bold, FontFaces.BoldFile) ?? regular;
    }

    public bool HasFont => regular != null;

    public static int SizeIndex(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), MinSize, MaxSize);

    public DynamicSpriteFont? Get(float fontSize, bool useBold)
    {
        var system = useBold ? bold : regular;
        if (system == null)
        {
            return null;
        }

        var cache = useBold ? boldBySize : regularBySize;
        var i = SizeIndex(fontSize);
        return cache[i] ??= system.GetFont(i);
    }

    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var font = Get(fontSize, false);
        if (font == null)
        {
            return new EstimatedTextMeasurer().Measure(text, fontSize);
        }

        scratch.Clear().Append(text);
        var size = font.MeasureString(scratch);
        return new System.Numerics.Vector2(size.X, Math.Max(size.Y, font.LineHeight));
    }

    public float LineHeight(float fontSize) => Get(fontSize, false)?.LineHeight ?? fontSize * 1.2f;

    public void Dispose()
    {
        regular?.Dispose();
        if (!ReferenceEquals(bold, regular))
        {
            bold?.Dispose();
        }
    }

    private static FontSystem? Open(byte[]? font, string file)
    {
        if (font == null)
        {
            return null;
        }

        try
        {
            var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
            system.AddFont(font);
            return system;
        }
        catch (Exception e)
        {
            Log.Error("Font \"" + file + "\" not loaded (" + e.Message + "); text will not be drawn");
            return null;
        }
    }
}
