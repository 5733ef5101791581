namespace Lanekeep.Core;

/// <summary>One entry of the remote sale hint.</summary>
public sealed class ShopSaleInforData
{
    public PackType pack;

    public int packID;

    public string IAPID = "";

    public float priceOffice;

    public ShopSaleInforData Clone() => (ShopSaleInforData)MemberwiseClone();
}
