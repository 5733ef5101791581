using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Timing;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Game.Tests.Menu;
using Lanekeep.Menu;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The menu of a returning player (the progress-40 save) with its pack dialog and shop window, on a
/// manual clock in a zone seven hours east of UTC (so a sale hour read in universal time would be
/// caught), seeded random numbers and a store installed before the menu's start-up starts it (the
/// loopback store unless told). The shipped packs: one-time 0 "pack_starter" (a triple sale when on
/// sale: 500 diamonds, 20000 gold, 3 tickets), 1 "pack_hero" (a discount), weekly and monthly lists.
/// </summary>
public sealed class PackFixture : IDisposable
{
    public const string Starter = "pack_starter";
    public const int StarterDiamonds = 500;

    public PackFixture(DateTime local, IStoreService? store = null, int seed = 1)
    {
        Menu = new MenuFixture(FixtureSaves.Progress40, seed);
        Clock.TimeZone = ShopFixture.Zone;
        SetLocalTime(local);
        Platform.Store = store ?? Loopback;
    }

    public MenuFixture Menu { get; }

    public ManualClock Clock => Menu.Sound.Prefs.ManualClock;

    public LoopbackStore Loopback { get; } = new();

    public SelectSceneController Controller => Menu.Controller;

    public ShopDialogController Dialog => Controller.shopDialogController!;

    /// <summary>The shared dialog's message while it shows, else none.</summary>
    public string? Message =>
        Lanekeep.Core.Dialog.instance is { GameObject.ActiveSelf: true } dialog ? dialog.Text_contentNTitle!.Text : null;

    public bool Logged(string fragment) => Menu.Logged(fragment);

    public void SetLocalTime(DateTime local) =>
        Clock.UtcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), ShopFixture.Zone);

    public void Step(int frames = 1) => Menu.Host.Step(frames);

    /// <summary>The menu's entry and first frame, and the frames for the store's start to answer.</summary>
    public SelectSceneController Enter()
    {
        var controller = Menu.Enter();
        Step(2);
        return controller;
    }

    /// <summary>A later process on the same save: the services start again with <paramref name="store"/>.</summary>
    public SelectSceneController Restart(IStoreService store)
    {
        GameUtils.ResetServicesForTests();
        Platform.Store = store;
        var controller = Menu.EnterAgain();
        Step(2);
        return controller;
    }

    /// <summary>Saves the day's sale as the start-up would have made it: a copy of the authored pack with its kind and moment.</summary>
    public static void SaveSale(PackType kind, int id, DateTime madeAt)
    {
        var offer = GameData.Instance.PackList(kind)!.datas[id].Clone();
        offer.packType = kind;
        offer.time_sale = SaleOfferRecord.TimeText(madeAt);
        GameSave.SaleDataFake = SaleOfferRecord.Write(offer);
    }

    /// <summary>The shop window opened on a pack tab, and the card of pack <paramref name="index"/>.</summary>
    public ShopPackView TabCard(AllShopController.ShopType tab, int index)
    {
        var window = Controller.allShopController!;
        window.ShowShop(tab);
        Step();
        return window.TabPanel((int)tab)!.GetComponent<ShopPackController>()!.Views[index];
    }

    public void Dispose() => Menu.Dispose();
}
