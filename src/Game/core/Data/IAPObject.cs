using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>A store product. Its discounted twin has the same id followed by "sale". A copied card gets its own.</summary>
public sealed class IAPObject : ICloneAware
{
    public string IAPID = "";

    public ProductType IAPproductType;

    public IAPObject()
    {
    }

    public IAPObject(string id, ProductType type)
    {
        IAPID = id;
        IAPproductType = type;
    }

    public string IAPIDSale => IAPID + "sale";

    public IAPObject Clone() => new(IAPID, IAPproductType);

    object ICloneAware.CloneFor(CloneContext context) => Clone();
}
