using System.Numerics;
using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A text label: rich-text colour tags, line breaks, word wrap, alignment, font size and optional
/// auto-shrink down to <see cref="MinFontSize"/>. Measured through <see cref="TextMeasure.Current"/>;
/// laid out again only when the text, its settings, the rectangle or the measurer change.
/// Text is drawn upright: rotation and mirroring move it but do not turn it.
/// </summary>
public class Label : Graphic
{
    private TextLayout layout = new();
    private TextLayout probe = new();
    private char[] characters = new char[32];
    private int length;
    private string? text = string.Empty;
    private int textVersion;
    private LayoutKey laidOut;
    private bool hasLayout;

    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text with its tags. Changing it through <see cref="SetText(StringBuilder)"/> allocates nothing.</summary>
    public string Text
    {
        get => text ??= new string(characters, 0, length);
        set
        {
            value ??= string.Empty;
            SetText(value.AsSpan());
            text = value;
        }
    }

    /// <summary>Sets the text from characters; equal characters change nothing.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(characters.AsSpan(0, length)))
        {
            return;
        }

        if (value.Length > characters.Length)
        {
            characters = new char[Math.Max(value.Length, characters.Length * 2)];
        }

        value.CopyTo(characters);
        length = value.Length;
        text = null;
        textVersion++;
    }

    /// <summary>Sets the text from a builder without making a string (counters, clocks).</summary>
    public void SetText(StringBuilder value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Span<char> scratch = value.Length <= 256 ? stackalloc char[value.Length] : new char[value.Length];
        value.CopyTo(0, scratch, value.Length);
        SetText(scratch);
    }

    public float FontSize { get; set; } = 24f;

    public UiAlignment Alignment { get; set; } = UiAlignment.UpperLeft;

    public bool RichText { get; set; } = true;

    public bool WordWrap { get; set; } = true;

    public bool AutoShrink { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The typeface: body text, or the display face of titles and buttons.</summary>
    public TextFace Face { get; set; } = TextFace.Body;

    /// <summary>A dark outline of this many pixels around the glyphs (0 for none).</summary>
    public int Outline { get; set; }

    /// <summary>The font size used by the last layout (smaller than <see cref="FontSize"/> after auto-shrink).</summary>
    public float UsedFontSize => CurrentLayout().FontSize;

    /// <summary>The visible characters, tags removed.</summary>
    public string VisibleText => new(CurrentLayout().Characters);

    /// <summary>The laid-out runs in local space.</summary>
    public IReadOnlyList<TextRun> Runs => CurrentLayout().Runs;

    public int LineCount => CurrentLayout().LineCount;

    /// <summary>The width of the text on one line per paragraph, and its height at that width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            probe.Layout(characters.AsSpan(0, length), RichText, Color, new UiRect(0f, 0f, float.PositiveInfinity, float.PositiveInfinity), FontSize, Alignment, false, false, MinFontSize, LineSpacing, Face);
            return new Vector2(probe.Width, probe.Height);
        }
    }

    /// <summary>The height the text needs at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var rect = RectTransform.Rect;
            probe.Layout(characters.AsSpan(0, length), RichText, Color, new UiRect(0f, 0f, rect.Width, float.PositiveInfinity), FontSize, Alignment, WordWrap, false, MinFontSize, LineSpacing, Face);
            return probe.Height;
        }
    }

    /// <summary>The colour of a visible character after tags.</summary>
    public Color ColorAt(int visibleIndex) => CurrentLayout().CharacterColors[visibleIndex];

    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        var current = CurrentLayout();
        if (current.Runs.Count == 0)
        {
            return;
        }

        var chars = current.Characters;
        var fontPixels = current.FontSize * context.PixelsPerUnit;
        var lineHeight = TextMeasure.Current.For(Face).LineHeight(current.FontSize) * LineSpacing;
        var style = new TextStyle(Outline: Outline, Face: Face);
        var tint = StateTint;
        for (var i = 0; i < current.Runs.Count; i++)
        {
            var run = current.Runs[i];
            var box = new UiRect(run.X, run.Top - lineHeight, run.Width, lineHeight).TransformBounds(context.ToScreen);
            list.AddText(chars.Slice(run.Start, run.Length), new Vector2(box.X, box.Y), fontPixels, run.Color * tint, style);
        }
    }

    internal override void ResetForClone(GameObject newOwner)
    {
        base.ResetForClone(newOwner);
        layout = new TextLayout();
        probe = new TextLayout();
        hasLayout = false;
    }

    private TextLayout CurrentLayout()
    {
        var key = new LayoutKey(textVersion, RectTransform.Rect, FontSize, Alignment, RichText, WordWrap, AutoShrink, MinFontSize, LineSpacing, Color, Face, TextMeasure.Current);
        if (!hasLayout || !key.Equals(laidOut))
        {
            layout.Layout(characters.AsSpan(0, length), RichText, Color, key.Rect, FontSize, Alignment, WordWrap, AutoShrink, MinFontSize, LineSpacing, Face);
            laidOut = key;
            hasLayout = true;
        }

        return layout;
    }

    private readonly record struct LayoutKey(
        int TextVersion,
        UiRect Rect,
        float FontSize,
        UiAlignment Alignment,
        bool RichText,
        bool Wrap,
        bool AutoShrink,
        float MinFontSize,
        float LineSpacing,
        Color Color,
        TextFace Face,
        ITextMeasurer Measurer);
}
