namespace Lanekeep.Core;

/// <summary>The reward texts of the shops' item cards; the caller fills {0} with the amount.</summary>
public static class GameString
{
    public static string ItemGold => Translate("{0} gold");

    public static string ItemDiamond => Translate("{0} diamond");

    public static string ItemDust => Translate("{0} dust");

    public static string ItemSummon => Translate("{0} Summon Card");

    public static string ItemRefreshCard => Translate("{0} refresh cards");

    /// <summary>Not translated: the booster's enumeration name follows.</summary>
    public static string ItemBooster(BoosterType type) => "{0} booster " + type;

    /// <summary>The translated text with the rank's name in its placeholder.</summary>
    public static string HeroPicesSelect(HeroRank rank) => SafeFormat.Format(Translate("Hero Pieces Select {0}"), rank.ToString());

    public static string HeroPicesRandom => Translate("{0} Hero random");

    private static string Translate(string key) => GameData.LocalizationTextOrKey(key);
}
