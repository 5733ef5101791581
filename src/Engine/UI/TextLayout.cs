/*
 * Turns a string into positioned, single-coloured runs that can be drawn directly. Layout fills
 * the character and colour buffers, repeats BreakLines at smaller sizes while shrinking is allowed
 * and the text does not fit, then calls BuildRuns once with the final size. Lines and runs refer
 * to the text by index into the shared character buffer, so the results belong together and are
 * overwritten by the next Layout.
 */
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Breaks parsed text into lines (at line breaks and, when wrapping, between words), aligns them in
/// a rectangle and cuts them into runs of one colour. Buffers are reused between layouts.
/// </summary>
public sealed class TextLayout
{
    private readonly List<char> characters = new(64);
    /// <summary>
    /// Runs parallel to the characters: BuildRuns looks up a colour by character index, so both
    /// lists need the same length.
    /// </summary>
    private readonly List<Color> colors = new(64);
    /// <summary>
    /// Start and Length index the character buffer and leave out the line break or the space at
    /// which the line was broken.
    /// </summary>
    private readonly List<(int Start, int Length, float Width)> lines = new(8);
    private readonly List<TextRun> runs = new(16);

    /// <summary>The visible characters (tags removed).</summary>
    public ReadOnlySpan<char> Characters => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(characters);

    public IReadOnlyList<TextRun> Runs => runs;

    public IReadOnlyList<Color> CharacterColors => colors;

    public int LineCount => lines.Count;

    public float FontSize { get; private set; }

    /// <summary>The widest line and the height of all lines at <see cref="FontSize"/>.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public void Layout(ReadOnlySpan<char> source, bool richText, Color color, UiRect rect, float fontSize, UiAlignment alignment, bool wrap, bool autoShrink, float minFontSize, float lineSpacing, TextFace face = TextFace.Body)
    {
        if (richText)
        {
            RichTextParser.Parse(source, color, characters, colors);
        }
        else
        {
            characters.Clear();
            colors.Clear();
            foreach (var c in source)
            {
                characters.Add(c);
                colors.Add(color);
            }
        }

        var measure = TextMeasure.Current.For(face);
        var size = MathF.Max(1f, fontSize);
        // The floor is never above the starting size, so a minimum larger than the font size means
        // no shrinking.
        var floor = MathF.Max(1f, MathF.Min(minFontSize, size));
        while (true)
        {
            BreakLines(measure, size, wrap ? rect.Width : float.PositiveInfinity);
            Height = lines.Count * measure.LineHeight(size) * lineSpacing;
            // Width is tested as well as height because a word too long to wrap, or unwrapped
            // text, can overflow sideways.
            if (!autoShrink || size <= floor || (Height <= rect.Height && Width <= rect.Width))
            {
                break;
            }

            // Steps down by one and lands exactly on the floor: 20.5 with a minimum of 18 tries
            // 20.5, 19.5, 18.5 and 18. Reaching the floor ends the loop even if the text still
            // overflows.
            size = MathF.Max(floor, size - 1f);
        }

        FontSize = size;
        BuildRuns(measure, rect, alignment, lineSpacing);
    }

    private void BreakLines(ITextMeasurer measure, float size, float maxWidth)
    {
        lines.Clear();
        Width = 0f;
        var chars = Characters;
        var lineStart = 0;
        // Running one past the last character closes the final paragraph. Empty text therefore
        // still yields one empty line, and a trailing line break adds another.
        for (var i = 0; i <= chars.Length; i++)
        {
            if (i == chars.Length || chars[i] == '\n')
            {
                WrapParagraph(measure, size, maxWidth, lineStart, i);
                lineStart = i + 1;
            }
        }
    }

    /// <summary>
    /// Greedy wrapping: at each space, and once more at the end, the text since the line start is
    /// measured, and if it is too wide the line is cut at the previous space. With room for five
    /// equal-width characters, "aa bb cc" becomes "aa bb" and "cc". A word wider than the limit
    /// stays whole.
    /// </summary>
    private void WrapParagraph(ITextMeasurer measure, float size, float maxWidth, int start, int end)
    {
        var chars = Characters;
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            if (chars[i] == ' ')
            {
                // The check on lastBreak ignores a space already used to end a line. Unlimited
                // width skips the measuring altogether.
                if (!float.IsPositiveInfinity(maxWidth) && lastBreak >= lineStart && Measure(measure, lineStart, i, size) > maxWidth)
                {
                    AddLine(measure, size, lineStart, lastBreak);
                    lineStart = lastBreak + 1;
                }

                lastBreak = i;
            }
        }

        if (!float.IsPositiveInfinity(maxWidth) && lastBreak >= lineStart && Measure(measure, lineStart, end, size) > maxWidth)
        {
            AddLine(measure, size, lineStart, lastBreak);
            lineStart = lastBreak + 1;
        }

        AddLine(measure, size, lineStart, end);
    }

    private void AddLine(ITextMeasurer measure, float size, int start, int end)
    {
        var width = Measure(measure, start, end, size);
        lines.Add((start, end - start, width));
        Width = MathF.Max(Width, width);
    }

    private float Measure(ITextMeasurer measure, int start, int end, float size) =>
        end <= start ? 0f : measure.Measure(Characters[start..end], size).X;

    private void BuildRuns(ITextMeasurer measure, UiRect rect, UiAlignment alignment, float lineSpacing)
    {
        runs.Clear();
        var lineHeight = measure.LineHeight(FontSize) * lineSpacing;
        // Relies on the declaration order of UiAlignment, three columns per row: MiddleRight is 5,
        // giving column 2 and row 1.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - ((rect.Height - Height) * 0.5f),
            _ => rect.Y + Height,
        };

        for (var l = 0; l < lines.Count; l++)
        {
            var (start, length, width) = lines[l];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) * 0.5f),
                _ => rect.XMax - width,
            };
            // The label's y axis points up, so later lines have smaller tops.
            var lineTop = top - (l * lineHeight);
            var runStart = start;
            for (var i = start; i <= start + length; i++)
            {
                // The end test must come first, since an empty last line has no colour to read at
                // its start index.
                if (i == start + length || colors[i] != colors[runStart])
                {
                    if (i > runStart)
                    {
                        // Offset and width come from measuring prefixes of the line, so each run
                        // starts where the one before it ends.
                        var offset = Measure(measure, start, runStart, FontSize);
                        var runWidth = Measure(measure, start, i, FontSize) - offset;
                        runs.Add(new TextRun(runStart, i - runStart, colors[runStart], x + offset, lineTop, runWidth, l));
                    }

                    runStart = i;
                }
            }
        }

    }
}
