namespace Lanekeep.Core;

/// <summary>The authored pack lists by kind.</summary>
public sealed partial class GameData
{
    /// <summary>The list of packs of a kind; none for a number that is no kind.</summary>
    public ShopPackData? PackList(PackType kind) => kind switch
    {
        PackType.OneTimePack => ShopData_Pack,
        PackType.WeeklyPack => ShopData_Pack_week,
        PackType.MonthlyPack => ShopData_Pack_month,
        _ => null,
    };
}
