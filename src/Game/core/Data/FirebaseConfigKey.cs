/*
 * Holds the strings GameData looks its remote values up by; each must match the remotely
 * configured key exactly.
 */
namespace Lanekeep.Core;

/// <summary>The remote-configuration key names.</summary>
public static class FirebaseConfigKey
{
    public const string PercentHPWhenContinue = "PercentHPWhenContinue";
    public const string DiamondWhenContinue = "DiamondWhenContinue";
    public const string UndeadTimeWhenContinue = "UndeadTimeWhenContinue";
    public const string SaleData = "SaleData";
}
