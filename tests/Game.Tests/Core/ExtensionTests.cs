/*
 * Runs a table of named cases against the text, number, list and aiming helpers and compares each
 * result, rendered as text, with an expected string. The constructor installs a GameData holding
 * two translations, and Dispose clears that shared instance again. xUnit gets only the case names;
 * the test looks the name up and calls the stored delegate, so the helper runs after the
 * constructor and under the odd culture.
 */
using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The text, number and aiming helpers screens and bullets share.</summary>
public sealed class ExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ExtensionTests()
    {
        var data = new GameData();
        // Two texts get a translation and the others are left out, so the cases also show an
        // untranslated text such as "{0} dust" staying in English.
        data.UseTexts(new Dictionary<string, string>
        {
            ["{0} gold"] = "{0} vàng",
            ["Hero Pieces Select {0}"] = "Mảnh tự chọn {0}",
        });
        GameData.SetInstance(data);
    }

    public void Dispose() => GameData.SetInstance(null);

    private static string Aim(float x, float y)
    {
        var shooter = new GameObject("gun");
        shooter.Transform.Position = new Vector2(1f, 1f);
        // The gun stands at (1, 1), not the origin, so position and direction cannot be mixed up:
        // Aim(-1, 1) targets (0, 2) and must give 135, while the angle of the raw target would be
        // 90.
        shooter.Transform.LookAtManual(new Vector2(1f + x, 1f + y));
        return shooter.Transform.Rotation.ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>A helper's result as text, and the text it must be.</summary>
    private static readonly Dictionary<string, (Func<string> Actual, string Expected)> Cases = new()
    {
        ["ToInt of a number with a letter"] = (() => Num("12a".ToInt()), "-1"),
        ["ToInt of a negative number"] = (() => Num("-7".ToInt()), "-7"),
        ["ToInt of nothing"] = (() => Num(((string?)null).ToInt()) + " " + Num("".ToInt()), "-1 -1"),
        ["ToInt past 32 bits"] = (() => Num("2147483648".ToInt()), "-1"),
        ["ToIntList with a part that is no number"] = (() => List("3+x+12".ToIntList()), "3,-1,12"),
        ["ToIntList of an empty text"] = (() => List("".ToIntList()), "-1"),
        ["ToIntList of null"] = (() => List(((string?)null).ToIntList()), "-1"),
        ["ToIntList with empty parts"] = (() => List("+5+".ToIntList()), "-1,5,-1"),
        ["aim up and right"] = (() => Aim(1f, 1f), "45"),
        ["aim up and left"] = (() => Aim(-1f, 1f), "135"),
        ["aim down and left"] = (() => Aim(-1f, -1f), "-135"),
        ["aim down and right"] = (() => Aim(2f, -2f), "-45"),
        ["gold reward text, translated"] = (() => GameString.ItemGold, "{0} vàng"),
        ["dust reward text without a translation"] = (() => GameString.ItemDust, "{0} dust"),
        ["booster reward text, not translated"] = (() => GameString.ItemBooster(BoosterType.HPRecovery), "{0} booster HPRecovery"),
        ["chosen hero pieces with the rank"] = (() => GameString.HeroPicesSelect(HeroRank.S), "Mảnh tự chọn S"),
        ["random hero pieces without a translation"] = (() => GameString.HeroPicesRandom, "{0} Hero random"),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Helpers_give_their_documented_results(string name)
    {
        using var culture = PreferenceScope.OddCulture();
        var (actual, expected) = Cases[name];
        Assert.Equal(expected, actual());
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Joins the numbers with invariant digits, so "3+x+12" shows as 3,-1,12 whatever culture is
    /// active.
    /// </summary>
    private static string List(List<int> values) => string.Join(",", values.Select(Num));
}
