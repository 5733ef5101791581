namespace Lanekeep.Engine.Services;

/// <summary>The store's extras beyond the controller.</summary>
public interface IStoreExtensions
{
    IIntroductoryPriceExtension IntroductoryPrices { get; }
}
