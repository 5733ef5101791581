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
/// behind them for any other glyph). Only checked faces reach the library (<see cref="FontFaces"/>,
/// which also stands one body face in for the other); without a usable body face text is skipped,
/// without the display files display text falls back to the bold body face.
/// A font size means the same glyph size in both faces: FontStashSharp sizes a face by its full
/// ascent-to-descent height, and Baloo's is much taller than DejaVu's for the same letters, so the
/// display face is asked for at a size scaled by the two faces' em shares.
/// Also the measurer layout uses once a window exists.
/// </summary>
public sealed class FontStore : ITextMeasurer, IDisposable
{
    public const int MinSize = 4;
    public const int MaxSize = 160;

    /// <summary>The display face's files in the fonts folder, in fallback order.</summary>
    public static string[] DisplayFiles => FontFaces.DisplayFiles;

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;
    private readonly FontSystem? display;
    private readonly DynamicSpriteFont?[] regularBySize = new DynamicSpriteFont?[MaxSize + 1];
    private readonly DynamicSpriteFont?[] boldBySize = new DynamicSpriteFont?[MaxSize + 1];
    private readonly DynamicSpriteFont?[] displayBySize = new DynamicSpriteFont?[MaxSize + 1];
    private readonly StringBuilder scratch = new(256);
    private readonly DisplayMeasurer displayMeasurer;
    private readonly float displayScale = 1f;

    public FontStore(string fontsFolder)
        : this(FontFaces.Load(fontsFolder))
    {
    }

    /// <param name="displayAtlas">A texture the display face (labels' own face) writes its glyphs into, below the used part, so its text batches with what else is on it.</param>
    public FontStore(FontFaces faces, (Microsoft.Xna.Framework.Graphics.Texture2D Page, Microsoft.Xna.Framework.Rectangle Used)? displayAtlas = null)
    {
        if (!faces.IsUsable)
        {
            Log.Error("Fonts not loaded (" + faces.Problem + "); text will not be drawn");
        }

        regular = Open(FontFaces.RegularFile, null, faces.Regular);
        bold = ReferenceEquals(faces.Bold, faces.Regular) ? regular : Open(FontFaces.BoldFile, null, faces.Bold) ?? regular;
        display = faces.Display.Count > 0 ? Open("the display face", displayAtlas, [.. faces.Display]) : null;
        if (display != null && faces.Regular != null)
        {
            displayScale = EmShare(faces.Regular) / EmShare(faces.Display[0]);
        }

        display ??= bold;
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

        var i = SizeIndex(style.Face == TextFace.Display ? fontSize * displayScale : fontSize);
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

    /// <summary>The share of a face's ascent-to-descent height that its em square takes (of checked font bytes).</summary>
    private static float EmShare(byte[] checkedFont)
    {
        var font = StbTrueTypeSharp.StbTrueType.CreateFont(checkedFont, 0);
        if (font == null)
        {
            return 1f;
        }

        var perPixelHeight = StbTrueTypeSharp.StbTrueType.stbtt_ScaleForPixelHeight(font, 1f);
        var perEm = StbTrueTypeSharp.StbTrueType.stbtt_ScaleForMappingEmToPixels(font, 1f);
        return perEm > 0f ? perPixelHeight / perEm : 1f;
    }

    /// <summary>One font system over checked font files, in fallback order; null when there are none.</summary>
    private static FontSystem? Open(string name, (Microsoft.Xna.Framework.Graphics.Texture2D Page, Microsoft.Xna.Framework.Rectangle Used)? atlas, params byte[]?[] fonts)
    {
        if (fonts.Length == 0 || fonts[0] == null)
        {
            return null;
        }

        FontSystem? system = null;
        try
        {
            var settings = new FontSystemSettings { PremultiplyAlpha = true };
            if (atlas is { } shared)
            {
                settings.ExistingTexture = shared.Page;
                settings.ExistingTextureUsedSpace = shared.Used;
            }

            system = new FontSystem(settings);
            foreach (var font in fonts)
            {
                system.AddFont(font);
            }

            return system;
        }
        catch (Exception e)
        {
            system?.Dispose();
            Log.Error("Font " + name + " not loaded (" + e.Message + "); text in it will not be drawn");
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
