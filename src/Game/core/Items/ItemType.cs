namespace Lanekeep.Core;

/// <summary>What a reward or cost item gives.</summary>
public enum ItemType
{
    GOLD = 0,
    DIAMOND = 1,
    DUST = 2,
    Booster = 3,
    HeroPieces = 4,
    HeroPiecesSelect = 5,
    HeroPiecesRandom = 6,
    Summon = 7,
    Refresh = 8,
    AllBooster = 9,
    Chest = 10,
    Hero = 11,
    RemoveAds = 12,
}
