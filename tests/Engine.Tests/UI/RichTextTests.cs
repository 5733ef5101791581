using System.Numerics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Colours per visible character: W base (white), R red, G green, B blue, Y yellow, O orange (#ffa500ff).</summary>
    [Theory]
    [InlineData("plain", "plain", "WWWWW")]
    [InlineData("a<color=red>bc</color>d", "abcd", "WRRW")]
    [InlineData("<color=green>x<color=blue>y</color>z</color>w", "xyzw", "GBGW")]
    [InlineData("<COLOR=Yellow>k</COLOR>", "k", "Y")]
    [InlineData("<color=#ffa500ff>o</color><color=#ff0000>r</color>", "or", "OR")]
    [InlineData("<color=purple>p</color>", "<color=purple>p</color>", "WWWWWWWWWWWWWWWWWWWWWWW")]
    [InlineData("1 < 2 </color> <color=red", "1 < 2 </color> <color=red", "WWWWWWWWWWWWWWWWWWWWWWWWW")]
    [InlineData("<color=red>open to the end", "open to the end", "RRRRRRRRRRRRRRR")]
    [InlineData("Buy Success <color=red>3</color> Pieces", "Buy Success 3 Pieces", "WWWWWWWWWWWWRWWWWWWW")]
    public void Colour_tags_are_removed_and_colour_the_characters_between_them(string text, string visible, string colours)
    {
        // The parser fills two parallel lists, so both strings in a test row have the same length.
        // Closing a nested tag returns to the outer colour: in GBGW, the z after the blue y is
        // green again. Tags with an unknown colour, a missing bracket or no opening partner stay
        // in the text as ordinary characters.
        var characters = new List<char>();
        var colors = new List<Color>();
        RichTextParser.Parse(text, Color.White, characters, colors);

        Assert.Equal(visible, new string(characters.ToArray()));
        Assert.Equal(colours, string.Concat(colors.Select(Letter)));
    }

    [Fact]
    public void Tag_colours_keep_the_labels_opacity()
    {
        var characters = new List<char>();
        var colors = new List<Color>();
        RichTextParser.Parse("<color=#00ff0080>g</color>", Color.White.WithAlpha(0.5f), characters, colors);
        // The tag's alpha is multiplied by the label's instead of replacing it: 0x80 is 128, and
        // 128 / 255 * 0.5 is about 0.25.
        Assert.Equal(0.5f * (128f / 255f), colors[0].A, 4);
        Assert.Equal(1f, colors[0].G);
    }

    [Fact]
    public void A_label_breaks_lines_aligns_them_and_cuts_runs_by_colour()
    {
        // The estimate: every glyph is half the font size wide, lines 1.2 times the size apart.
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var label = UiFixture.Box(canvas, "label", 0, 0, 190, 100).GameObject.AddComponent<Label>();
        label.FontSize = 20f;
        label.Alignment = UiAlignment.UpperCenter;
        label.Text = "ab <color=red>cd</color>\nlonger line of words";

        var runs = label.Runs;
        Assert.Equal(3, label.LineCount); // "longer line of words" (20 glyphs, 200 wide) wraps once in 190
        // Runs end at a colour change and at a line end, so the first line gives two and the
        // others one each. The space at the wrap point belongs to no run, while the one before the
        // red text stays in "ab ".
        Assert.Equal(new[] { "ab ", "cd", "longer line of", "words" }, runs.Select(r => label.VisibleText.Substring(r.Start, r.Length)));
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal((190f - 50f) / 2f, runs[0].X, 3); // "ab cd" is 50 wide, centred in 190 (the pivot is the top left)
        // "ab " is three glyphs of 10, so the red run starts 30 further right, at 70 + 30 = 100.
        Assert.Equal(runs[0].X + 30f, runs[1].X, 3);
        // Top counts upward, so the next line is lower by 20 * 1.2 = 24.
        Assert.Equal(runs[0].Top - 24f, runs[2].Top, 3);
    }

    [Theory]
    [InlineData(false, 40f)]
    [InlineData(true, 20f)]
    public void Auto_shrink_lowers_the_size_until_the_text_fits(bool autoShrink, float expected)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var label = UiFixture.Box(canvas, "label", 0, 0, 100, 30).GameObject.AddComponent<Label>();
        // Wrapping is off so that shrinking is the one way to fit. At size 40 the ten glyphs are
        // 200 wide in a box of 100; at 20 they are exactly 100 wide and 24 high, which fits the
        // height of 30 too.
        label.WordWrap = false;
        label.AutoShrink = autoShrink;
        label.FontSize = 40f;
        label.Text = "ten chars!";

        Assert.Equal(expected, label.UsedFontSize);
    }

    [Fact]
    public void Drawn_text_runs_carry_their_colour_and_size_in_screen_pixels()
    {
        var ui = new UiFixture();
        ui.Ui.ScreenSize = new Vector2(2560f, 1440f); // twice the reference: scale 2
        var canvas = ui.Canvas();
        var label = UiFixture.Box(canvas, "label", 0, 0, 300, 100).GameObject.AddComponent<Label>();
        label.FontSize = 20f;
        label.Text = "a<color=blue>b</color>";

        var list = ui.Ui.BuildDrawList();
        var texts = new List<UiDrawCommand>();
        foreach (var command in list.Commands)
        {
            // The draw list can hold other kinds of commands, so the text ones are picked out in
            // drawing order.
            if (command.Kind == UiDrawKind.Text)
            {
                texts.Add(command);
            }
        }

        Assert.Equal(2, texts.Count);
        Assert.Equal(40f, texts[0].FontSize, 3);
        Assert.Equal(Color.Blue, texts[1].Color);
        // Start and Length index the draw list's own text buffer, not the label's text.
        Assert.Equal("b", list.Text.Slice(texts[1].Start, texts[1].Length).ToString());
        Assert.Equal(new Vector2(0f, 0f), texts[0].Position);
        // The first glyph is 10 units wide, which is 20 pixels at scale 2, and the blue run begins
        // right after it.
        Assert.Equal(20f, texts[1].Position.X, 3);
    }

    [Fact]
    public void A_label_fed_from_a_string_builder_relays_out_without_allocating()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var label = UiFixture.Box(canvas, "hp", 0, 0, 300, 40).GameObject.AddComponent<Label>();
        // The longest text built here has 25 characters, so the builder never has to grow inside
        // the measured loop.
        var builder = new System.Text.StringBuilder(64);
        builder.Append("<color=red>").Append(45).Append("</color>/").Append(100);
        label.SetText(builder);
        Assert.Equal("45/100", label.VisibleText);
        Assert.Equal("<color=red>45</color>/100", label.Text);

        // Laying out and drawing once before the first reading lets buffers reach their size
        // outside the measurement.
        ui.Ui.BuildDrawList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var hp = 0; hp < 100; hp++)
        {
            builder.Clear();
            builder.Append("<color=red>").Append(hp).Append("</color>/").Append(100);
            label.SetText(builder);
            ui.Ui.BuildDrawList();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(2, label.Runs.Count);
    }

    /// <summary>
    /// Turns a colour into the letter used in the test rows by exact comparison, alpha included.
    /// Anything unexpected becomes '?', which no row contains, so a wrong colour fails the test
    /// visibly.
    /// </summary>
    private static char Letter(Color c)
    {
        if (c == Color.White)
        {
            return 'W';
        }

        if (c == Color.Red)
        {
            return 'R';
        }

        if (c == Color.Green)
        {
            return 'G';
        }

        if (c == Color.Blue)
        {
            return 'B';
        }

        if (c == Color.Yellow)
        {
            return 'Y';
        }

        return c == Color.FromBytes(255, 165, 0) ? 'O' : '?';
    }
}
