using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop.Boosters;

/// <summary>
/// The shop window of <see cref="ShopFixture"/> (manual clock seven hours east of UTC, seeded random
/// numbers, shipped content) with scripted ads started as the menu starts them, and the booster
/// and gold tabs at hand.
/// </summary>
public sealed class BoosterShopFixture : IDisposable
{
    public BoosterShopFixture()
    {
        GameUtils.ResetServicesForTests();
        Platform.Ads = Ads;
        GameUtils.AdAudio = null;
        GameUtils.GoogleAdsInit();
    }

    public ShopFixture Shop { get; } = new();

    public ScriptedAdsService Ads { get; } = new();

    public ShopBooster BoosterTab => Shop.Window.Panel_Booster!.GetComponent<ShopBooster>()!;

    public ShopBooster GoldTab => Shop.Window.Panel_Gold!.GetComponent<ShopBooster>()!;

    public Dialog? ShownDialog => Dialog.instance is { } dialog && dialog.GameObject.ActiveSelf ? dialog : null;

    public string? DialogText => ShownDialog?.Text_contentNTitle!.Text;

    public void SetLocalTime(DateTime local) => Shop.SetLocalTime(local);

    public void Step(int frames = 1) => Shop.Step(frames);

    /// <summary>Opens the window on a tab and lets the tab's first frame run.</summary>
    public ShopBooster Open(AllShopController.ShopType tab)
    {
        Shop.Window.ShowShop(tab);
        Step(2);
        return tab == AllShopController.ShopType.GOLD ? GoldTab : BoosterTab;
    }

    /// <summary>Makes the waiting rewarded ad loaded, as the network reports it.</summary>
    public ScriptedVideoAd LoadAd()
    {
        var ad = Ads.Latest(AdKind.Rewarded)!;
        ad.ReportLoaded();
        Step();
        return ad;
    }

    /// <summary>The shown ad watched to the end and closed; the reward reaches the card at the end of the frame.</summary>
    public void Watch(ScriptedVideoAd ad)
    {
        ad.ReportReward();
        ad.ReportClosed();
        Step(2);
    }

    public void Tap(Component element) => Shop.Tap(element);

    public void HideDialog()
    {
        ShownDialog?.Hide();
        Step();
    }

    /// <summary>Puts a recording copy of the save in place, to see which writes reach the file together.</summary>
    public static RecordingStore Recording()
    {
        var store = RecordingStore.CopyOf((MemoryPreferenceStore)Preferences.Store);
        Preferences.Store = store;
        return store;
    }

    public void Dispose()
    {
        GameObject.Destroy(GameUtilMono.Instance.GameObject);
        Step();
        GameUtils.ResetServicesForTests();
        Shop.Dispose();
    }
}
