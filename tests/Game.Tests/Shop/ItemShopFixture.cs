using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Services;
using Lanekeep.Menu;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The video-point and purchase shops in the shop window (<see cref="ShopFixture"/>: shipped content,
/// memory save, manual clock, seeded random numbers), as a new process has the services, with
/// scripted ads started and the loopback store installed (started by <see cref="StartStore"/>).
/// </summary>
public sealed class ItemShopFixture : IDisposable
{
    public const string Connection = "Something went wrong.Please check your connection and try again later";

    public ItemShopFixture(bool battle = false)
    {
        GameUtils.ResetServicesForTests();
        Shop = new ShopFixture(battle: battle);
        Platform.Ads = Ads;
        Platform.Store = Store;
        GameUtils.AdAudio = null;
        GameUtils.GoogleAdsInit();
    }

    public ShopFixture Shop { get; }

    public ScriptedAdsService Ads { get; } = new();

    public IStoreService Store { get; set; } = new LoopbackStore();

    public LoopbackStore Loopback => (LoopbackStore)Store;

    public AllShopController Window => Shop.Window;

    public ShopAdsController PointsTab => Window.Panel_AdsShop!.GetComponent<ShopAdsController>()!;

    public ShopIAPController StoreTab => Window.Panel_IAPShop!.GetComponent<ShopIAPController>()!;

    public ShopInforPanel Contents => Window.shopInforPanel!;

    /// <summary>The shared dialog's content while it is shown, else none.</summary>
    public string? Dialog =>
        Lanekeep.Core.Dialog.instance is { GameObject.ActiveSelf: true } dialog ? dialog.Text_contentNTitle!.Text : null;

    /// <summary>How many log lines hold the fragment.</summary>
    public int LoggedTimes(string fragment) => Shop.Prefs.Logged.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Step(int frames = 1) => Shop.Step(frames);

    /// <summary>The menu's start-up of the store and the frames until it has answered.</summary>
    public void StartStore()
    {
        Platform.Store = Store;
        GameUtils.InAppInit();
        Step(2);
    }

    /// <summary>Opens a tab and lets its first frame run.</summary>
    public void Open(ShopType tab)
    {
        Window.ShowShop(tab);
        Step(2);
    }

    /// <summary>The card of a catalogue entry of the purchase shop, by product id.</summary>
    public ShopAdsItemController StoreCard(string productId) => StoreTab.Cards.Single(c => c.itemData?.IAPObject?.IAPID == productId);

    /// <summary>The rewarded ad loaded, so the watch button can show it.</summary>
    public ScriptedVideoAd LoadAd()
    {
        var ad = Ads.Latest(AdKind.Rewarded)!;
        ad.ReportLoaded();
        Step();
        return ad;
    }

    /// <summary>A bare menu controller on an inactive object (its entry does not run), with a special deal panel, as the live menu.</summary>
    public static SelectSceneController FixtureMenu()
    {
        var menuObject = new GameObject("Menu");
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<SelectSceneController>();
        var deal = new GameObject("Panel_SpecialDeal");
        menu.Panel_SpecialDeal = deal.AddComponent<UISpecialDeal>();
        deal.SetActive(false);
        SelectSceneController.Instance = menu;
        return menu;
    }

    public void Dispose()
    {
        SelectSceneController.Instance = null;
        // The services' component belongs to this world; the next test's world makes its own.
        GameObject.Destroy(GameUtilMono.Instance.GameObject);
        Step();
        GameUtils.ResetServicesForTests();
        Shop.Dispose();
    }
}
