using System.Text;
using FontStashSharp;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using TextStyle = Lanekeep.Engine.Rendering.TextStyle;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// The shipped TTF faces through FontStashSharp, one font object per whole pixel size, cached:
/// the body face (DejaVu Sans, regular and bold, covering Latin and Vietnamese) and the display
/// face (Baloo 2 ExtraBold: its Latin and Vietnamese subsets in one font system, with DejaVu Bold
/// behind them for any other glyph). Without the files text is skipped and logged once; without
/// the display files display text falls back to the bold body face.
/// Also the measurer layout uses once a window exists.
/// </summary>
public sealed class FontStore : ITextMeasurer, IDisposable
{
    public const int MinSize = 4;
    public const int MaxSize = 160;

    /// <summary>The display face's files in the fonts folder, in fallback order.</summary>
    public static readonly string[] DisplayFiles = ["Baloo2-ExtraBold-latin.ttf", "Baloo2-ExtraBold-vietnamese.ttf", "DejaVuSans-Bold.ttf"];

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;
    private readonly FontSystem? display;
    private readonly DynamicSpriteFont?[] regularBySize = new DynamicSpriteFont?[MaxSize + 1];
    private readonly DynamicSpriteFont?[] boldBySize = new DynamicSpriteFont?[MaxSize + 1];
    private readonly DynamicSpriteFont?[] displayBySize = new DynamicSpriteFont?[MaxSize + 1];
    private readonly StringBuilder scratch = new(256);
    private readonly DisplayMeasurer displayMeasurer;

    public FontStore(string fontsFolder)
    {
        regular = Open(fontsFolder, "DejaVuSans.ttf");
        bold = Open(fontsFolder, "DejaVuSans-Bold.ttf") ?? regular;
        display = Open(fontsFolder, DisplayFiles) ?? bold;
        displayMeasurer = new DisplayMeasurer(this);
    }

    public bool HasFont => regular != null;

    public static int SizeIndex(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), MinSize, MaxSize);

    public DynamicSpriteFont? Get(float fontSize, bool useBold) => Get(fontSize, new TextStyle(Bold: useBold));

    public DynamicSpriteFont? Get(float fontSize, TextStyle style)
    {
        var (system, cache) = style.Face == TextFace.Display ? (display, displayBySize) : style.Bold ? (bold, boldBySize) : (regular, regularBySize);
        if (system == null)
        {
            return null;
        }

        var i = SizeIndex(fontSize);
        return cache[i] ??= system.GetFont(i);
    }

    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => Measure(text, fontSize, TextStyle.Plain);

    public float LineHeight(float fontSize) => Get(fontSize, false)?.LineHeight ?? fontSize * 1.2f;

    public ITextMeasurer For(TextFace face) => face == TextFace.Display ? displayMeasurer : this;

    public void Dispose()
    {
        var disposed = new HashSet<FontSystem>(ReferenceEqualityComparer.Instance);
        foreach (var system in new[] { regular, bold, display })
        {
            if (system != null && disposed.Add(system))
            {
                system.Dispose();
            }
        }
    }

    private System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize, TextStyle style)
    {
        var font = Get(fontSize, style);
        if (font == null)
        {
            return new EstimatedTextMeasurer().Measure(text, fontSize);
        }

        scratch.Clear().Append(text);
        var size = font.MeasureString(scratch);
        return new System.Numerics.Vector2(size.X, Math.Max(size.Y, font.LineHeight));
    }

    private static FontSystem? Open(string folder, params string[] files)
    {
        FontSystem? system = null;
        try
        {
            system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
            foreach (var file in files)
            {
                system.AddFont(File.ReadAllBytes(Path.Combine(folder, file)));
            }

            return system;
        }
        catch (Exception e)
        {
            system?.Dispose();
            Log.Error("Font \"" + string.Join(", ", files) + "\" in \"" + folder + "\" not loaded (" + e.Message + "); text in it will not be drawn");
            return null;
        }
    }

    /// <summary>Measures in the display face.</summary>
    private sealed class DisplayMeasurer : ITextMeasurer
    {
        private static readonly TextStyle Display = new(Face: TextFace.Display);
        private readonly FontStore store;

        public DisplayMeasurer(FontStore store) => this.store = store;

        public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => store.Measure(text, fontSize, Display);

        public float LineHeight(float fontSize) => store.Get(fontSize, Display)?.LineHeight ?? fontSize * 1.2f;

        public ITextMeasurer For(TextFace face) => store.For(face);
    }
}
