namespace Lanekeep.Engine.Services;

/// <summary>The introductory-price details of subscriptions, as JSON text by store-specific product id.</summary>
public interface IIntroductoryPriceExtension
{
    IReadOnlyDictionary<string, string> GetIntroductoryPriceDictionary();
}
