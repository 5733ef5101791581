using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Menu;
using Lanekeep.Shop;

namespace Lanekeep.Desktop;

/// <summary>
/// --panel: a panel of the menu to open once the menu's first frame has run, for review and
/// automation. "Shop:TAB" opens the shop window on a tab named as <see cref="AllShopController.ShopType"/>
/// names it ("Shop:MARKET"); "TowerUpgrade" opens the castle gun's tree; "DailyGift" opens the daily
/// gift as the home's gift button does (a new day pays its gift); "DailyQuest" the daily quests;
/// "EventGift" the event gift panel; "PackDialog" opens the pack dialog as the sale pop-up does (the
/// day's sale, or a tab of its own choice), "PackDialog:N" on its tab N (0 one-time, 1 weekly, 2 monthly);
/// "Survival" the survival panel; "Storage" the storage on its card tab; "HeroSale" the hero-sale dialog on the saved offer; "SpecialDeal" the
/// first-purchase deal: its claim view while the gift waits, else its offer (without the offer's
/// every-third-time rule).
/// </summary>
public sealed class MenuPanel
{
    public const string TowerUpgrade = "TowerUpgrade";
    public const string DailyGift = "DailyGift";
    public const string DailyQuest = "DailyQuest";
    public const string EventGift = "EventGift";
    public const string PackDialog = "PackDialog";
    public const string Survival = "Survival";
    public const string Storage = "Storage";
    public const string HeroSale = "HeroSale";
    public const string SpecialDeal = "SpecialDeal";

    /// <summary>The panels opened by name, in the order the refusal lists them.</summary>
    private static readonly string[] Named = [TowerUpgrade, DailyGift, DailyQuest, EventGift, Survival, Storage, PackDialog, HeroSale, SpecialDeal];

    private MenuPanel(AllShopController.ShopType? tab, string? name, int? packTab = null)
    {
        ShopTab = tab;
        Name = name;
        PackTab = packTab;
    }

    /// <summary>The shop window's tab, or none for a panel opened by name.</summary>
    public AllShopController.ShopType? ShopTab { get; }

    /// <summary>The panel's name (<see cref="TowerUpgrade"/>, <see cref="DailyGift"/>, <see cref="DailyQuest"/>, <see cref="EventGift"/>, <see cref="PackDialog"/>, <see cref="Survival"/>, <see cref="Storage"/>, <see cref="HeroSale"/>, <see cref="SpecialDeal"/>), or none for the shop window.</summary>
    public string? Name { get; }

    /// <summary>For the pack dialog: its tab, or none for the sale pop-up's own choice.</summary>
    public int? PackTab { get; }

    /// <summary>The panel a flag's value names; anything else throws <see cref="ArgumentException"/> with the choices.</summary>
    public static MenuPanel Parse(string flag, string value)
    {
        const string shop = "Shop:";
        if (Array.IndexOf(Named, value) >= 0)
        {
            return new MenuPanel(null, value);
        }

        if (value is PackDialog + ":0" or PackDialog + ":1" or PackDialog + ":2")
        {
            return new MenuPanel(null, PackDialog, value[^1] - '0');
        }

        if (value.StartsWith(shop, StringComparison.Ordinal) && value.Length > shop.Length &&
            Enum.TryParse<AllShopController.ShopType>(value[shop.Length..], ignoreCase: false, out var tab) &&
            Enum.IsDefined(tab) && !char.IsDigit(value[shop.Length]))
        {
            return new MenuPanel(tab, null);
        }

        throw new ArgumentException(flag + ": unknown panel " + value + "; panels are Shop:" + string.Join(", Shop:", Enum.GetNames<AllShopController.ShopType>()) + ", " + string.Join(", ", Named)
            + ", " + PackDialog + ":0, " + PackDialog + ":1, " + PackDialog + ":2");
    }

    /// <summary>Waits in the current scene (the menu) for its first frame to pass, then opens the panel.</summary>
    public void OpenAfterFirstFrame() => new GameObject("--panel").AddComponent<Opener>().Panel = this;

    private void Open(SelectSceneController menu)
    {
        if (ShopTab is { } tab)
        {
            menu.ShowShop((int)tab);
            return;
        }

        switch (Name)
        {
            case DailyGift:
                menu.dailyGiftController?.Show(false);
                break;
            case DailyQuest:
                menu.dailyQuestController?.Show(true);
                break;
            case EventGift:
                menu.ShowEventGift();
                break;
            case PackDialog:
                OpenPackDialog(menu);
                break;
            case Survival:
                menu.ShowSurvivalPanel(true);
                break;
            case Storage:
                menu.ShowStorage();
                break;
            case HeroSale:
                menu.heroSaleDialogController?.Show();
                break;
            case SpecialDeal:
                OpenSpecialDeal(menu);
                break;
            default:
                menu.ShowTowerUpgrade();
                break;
        }
    }

    private void OpenPackDialog(SelectSceneController menu)
    {
        if (menu.shopDialogController is not { } dialog)
        {
            Log.Warning("--panel: the menu has no pack dialog; nothing opened");
        }
        else if (PackTab is { } packTab)
        {
            dialog.Show(packTab);
        }
        else
        {
            dialog.Show();
        }
    }

    private static void OpenSpecialDeal(SelectSceneController menu)
    {
        if (menu.Panel_SpecialDeal is not { } deal)
        {
            Log.Warning("--panel: the menu has no special deal; nothing opened");
        }
        else if (Core.GameSave.SpecialDealPending)
        {
            deal.ShowClaim();
        }
        else
        {
            deal.ShowOffer(() => menu.ShowShop((int)AllShopController.ShopType.IAPSHOP));
        }
    }

    private sealed class Opener : Behaviour
    {
        public MenuPanel? Panel;

        private bool firstFrameSeen;

        protected override void Update()
        {
            if (!firstFrameSeen)
            {
                firstFrameSeen = true;
                return;
            }

            if (SelectSceneController.Instance is { } menu && Panel != null)
            {
                Panel.Open(menu);
            }
            else
            {
                Log.Warning("--panel: the menu is not open; nothing opened");
            }

            GameObject.Destroy(GameObject);
        }
    }
}
