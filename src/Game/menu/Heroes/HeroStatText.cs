using System.Globalization;

namespace Lanekeep.Menu;

/// <summary>
/// The hero upgrade panel's stat texts: the value without the stone's share, then the share in red
/// ("100+&lt;color=red&gt;12&lt;/color&gt;"); a stat without a share is its plain value.
/// </summary>
public static class HeroStatText
{
    private const string ShareOpen = "+<color=red>";
    private const string ShareClose = "</color>";

    /// <summary>Attack damage and attack speed: whole numbers, the share taken out of the value.</summary>
    public static string Flat(float value, float share) =>
        share > 0f ? Whole(value - share) + ShareOpen + Whole(share) + ShareClose : Whole(value);

    /// <summary>Crit chance and crit damage: the whole value less the share, in shortest form, then the share.</summary>
    public static string Crit(float value, float share) =>
        share > 0f ? Shortest(MathF.Truncate(value) - share) + ShareOpen + Whole(share) + ShareClose : Whole(value);

    /// <summary>Skill damage: the value as it is, then the stone's percentage of it as a whole number.</summary>
    public static string SkillDamage(float value, float percent) =>
        percent > 0f ? Shortest(value) + ShareOpen + Whole(value * percent / 100f) + ShareClose : Shortest(value);

    /// <summary>The whole part (toward zero) of a 32-bit value.</summary>
    public static string Whole(float value) => ((long)MathF.Truncate(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same 32-bit value.</summary>
    public static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);
}
