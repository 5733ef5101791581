using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Services;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// One purchase-flow test: a new process's services (memory store, fixed clock, seeded random
/// numbers), a scene with a "Canvas" for the shared dialog, a data asset selling hero 16's unlock
/// and its sale twin, "gems" (no goods registered) and the "vip" subscription, the loopback store
/// installed, and the purchase messages and analytics events recorded.
/// </summary>
public sealed class PurchaseFixture : IDisposable
{
    public const string HeroUnlock = "unlockhero16";

    private readonly ServicesFixture services = new();

    public PurchaseFixture()
    {
        Hero = new HeroData { ID = 16, CharacterName = "Astra", BuyIAPDefaultValue = 5 };
        Vip = new ItemData
        {
            buyType = BuyType.IAP,
            IAPObject = new IAPObject("vip", ProductType.Subscription),
            itemInforDays = [new ItemData { itemType = ItemType.DIAMOND, Amount = 20 }],
        };
        var data = new GameData
        {
            HeroDatas = { Hero, new HeroData { ID = 3 } },
            ShopData_IAPShop = new ItemsData
            {
                Datas =
                {
                    new ItemData { buyType = BuyType.IAP, IAPObject = new IAPObject("gems", ProductType.Consumable) },
                    Vip,
                },
            },
        };
        GameData.SetInstance(data);
        RecordingCard.Heard.Clear();
        SceneManager.Register("menu", static () => Lanekeep.Engine.UI.Canvas.CreateRoot());
        SceneManager.BuildScene("menu");
        GameUtils.EventHandlerIni();
        GameUtils.AddHandler<GameEvent.OnIAPProcessPurchase>(m => Messages.Add("purchase " + m.product?.Id));
        GameUtils.AddHandler<GameEvent.OnIAPInitialized>(_ => Messages.Add("store ready"));
        GameUtils.AddHandler<GameEvent.OnSubscriptionUpdate>(_ => Messages.Add("subscription update"));
        Platform.Store = Store;
        Platform.Analytics = Analytics;
    }

    public HeroData Hero { get; }

    public ItemData Vip { get; }

    public LoopbackStore Store { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public List<string> Messages { get; } = new();

    internal ServicesFixture Services => services;

    public static GameUtils Flow => GameUtils.Instance;

    /// <summary>The shared dialog's title and content while it is shown, else none.</summary>
    public (string Title, string Content)? Dialog =>
        Lanekeep.Core.Dialog.instance is { GameObject.ActiveSelf: true } dialog
            ? (dialog.Text_title!.Text, dialog.Text_contentNTitle!.Text)
            : null;

    public bool Logged(string fragment) => services.Logged(fragment);

    public void Step(int frames = 1) => services.Step(frames);

    /// <summary>The menu's start-up of the store, and the frames until it has answered.</summary>
    public void Start()
    {
        GameUtils.InAppInit();
        Step(2);
    }

    /// <summary>A purchase started and the frames for the store's answer to arrive.</summary>
    public void Buy(string productId)
    {
        Flow.PurchaseButtonClick(productId);
        Step(2);
    }

    /// <summary>An active card selling <paramref name="productId"/>, filled after it became active as the shop's cards are.</summary>
    public static RecordingCard Card(string productId, bool register = true)
    {
        var card = new GameObject("card " + productId).AddComponent<RecordingCard>();
        card.RegisnWithIAPServe = register;
        card.MyIAPObject = new IAPObject(productId, ProductType.NonConsumable);
        card.EnableIAP();
        return card;
    }

    public void Dispose() => services.Dispose();
}

/// <summary>A card that writes down what it hears ("bought id", "failed id reason") and can act while it hears a purchase.</summary>
public sealed class RecordingCard : IIAPButton
{
    public static readonly List<string> Heard = new();

    public Action<RecordingCard>? WhileBuying { get; set; }

    public override void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason)
    {
        Heard.Add(Name + " failed " + reason);
        base.OnPurchaseFailed(product, reason);
    }

    public override PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        Heard.Add(Name + " bought");
        WhileBuying?.Invoke(this);
        return base.ProcessPurchase(e);
    }
}

public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public string? CheckAvailability() => null;

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Events.Add(name);
}
