using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// What a pack purchase gives, registered with the central grant (<see cref="PurchaseGrants"/>) for
/// every pack's product and its sale twin: inside the purchase's one save, the pack's items (three
/// times for the triple sale the pack dialog started) and the pack's bought flag; then the message.
/// Wherever the pack was bought (dialog, tab, a purchase delivered again at start), it is paid once.
/// </summary>
public static class PackGrants
{
    private static readonly PackType[] Kinds = [PackType.OneTimePack, PackType.WeeklyPack, PackType.MonthlyPack];

    /// <summary>Pack grants made in this process; screens that show bought flags compare it to know when to read them again.</summary>
    public static int Granted { get; private set; }

    public static void RegisterAll(GameData data)
    {
        foreach (var kind in Kinds)
        {
            foreach (var pack in data.PackList(kind)!.datas)
            {
                var (bought, product) = (kind, pack);
                PurchaseGrants.Register(pack.IAPObject.IAPID, () => Grant(bought, product, product.IAPObject.IAPID));
                PurchaseGrants.Register(pack.IAPObject.IAPIDSale, () => Grant(bought, product, product.IAPObject.IAPIDSale));
            }
        }
    }

    private static void Grant(PackType kind, ShopPackOneData pack, string productId)
    {
        var times = 1;
        if (GameSave.PackTriplePending == productId)
        {
            times = 3;
            GameSave.PackTriplePending = string.Empty;
        }

        foreach (var item in pack.Items)
        {
            for (var i = 0; i < times; i++)
            {
                item.GetItem();
            }
        }

        GameSave.Pack_isBuy_Set(kind, pack.ID, true);
        Granted++;
        Dialog.Setup().ShowConfirm(string.Empty, "Receved <color=red>" + pack.PackName + "</color>", null);
    }
}
