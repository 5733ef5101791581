/*
 * Checks that SafeFormat fills numbered placeholders as string.Format does but copies whatever it
 * cannot fill instead of throwing, and that HasStrayBraces finds the braces that would be copied
 * that way.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

public sealed class SafeFormatTests
{
    [Theory]
    [InlineData("Hero Pieces {0}", "Hero Pieces Aria")]
    [InlineData("{0} and {1}", "Aria and 1234")]
    [InlineData("{1:N0} gold", "1,234 gold")]
    [InlineData("{{0}} is {0}", "{0} is Aria")]
    [InlineData("Speed {0} {oops", "Speed Aria {oops")]
    [InlineData("} {0} {", "} Aria {")]
    [InlineData("{2} has no argument", "{2} has no argument")]
    [InlineData("{0:N0} of a text", "Aria of a text")]
    [InlineData("{0:bad{", "{0:bad{")]
    [InlineData("{-1} {x} {}", "{-1} {x} {}")]
    [InlineData("", "")]
    public void Formats_what_it_can_and_copies_the_rest(string format, string expected)
    {
        // Every row gets the same two arguments, so {2} is out of range and stays as text. A
        // string takes no format, so {0:N0} gives plain "Aria".
        Assert.Equal(expected, SafeFormat.Format(format, "Aria", 1234));
    }

    [Fact]
    public void Matches_composite_formatting_on_well_formed_texts_under_any_culture()
    {
        // Separators and the minus sign must come from the invariant culture, not the current one.
        using var culture = PreferenceScope.OddCulture();
        Assert.Equal("-1,234.5 / 7", SafeFormat.Format("{0:N1} / {1}", -1234.5, 7));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}-{1}", 3, 6), SafeFormat.Format("{0}-{1}", 3, 6));
    }

    /// <summary>
    /// Doubled braces are escapes and do not count as stray; a name in braces does.
    /// </summary>
    [Theory]
    [InlineData("Crit {0}", false)]
    [InlineData("{0} and {1:N0}", false)]
    [InlineData("{{escaped}}", false)]
    [InlineData("Speed {0} {oops", true)]
    [InlineData("a } b", true)]
    [InlineData("{name}", true)]
    [InlineData("no braces", false)]
    public void Finds_braces_that_are_no_placeholder(string text, bool stray)
    {
        Assert.Equal(stray, SafeFormat.HasStrayBraces(text));
    }
}
