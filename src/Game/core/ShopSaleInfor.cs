namespace Lanekeep.Core;

/// <summary>Authored sale values; its fields come with the pack offers.</summary>
public sealed class ShopSaleInfor
{
    public ShopSaleInfor Clone() => (ShopSaleInfor)MemberwiseClone();
}
