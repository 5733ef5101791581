using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Shop;

/// <summary>
/// A booster-and-gold tab of the shop window: its cards, each showing one entry of its authored
/// list (card i, entry i), and the once-a-day reset at local midnight with its countdown. The
/// menu's new-day check empties today's list through <see cref="ClearThingsBoughtToday"/>.
/// </summary>
public sealed class ShopBooster : IShopController
{
    /// <summary>The parent of the tab's cards.</summary>
    public Transform? Panel_Allviews;

    /// <summary>The tab's list; card i shows entry i.</summary>
    public BaseShopItemsData ItemDatas = new();

    /// <summary>The last check, and the next local midnight.</summary>
    public DateTime now;
    public DateTime tomorrow;

    private readonly List<BaseBoosterShopItemController> cards = new();
    private bool collected;

    /// <summary>The cards, every child of <see cref="Panel_Allviews"/> with a card component, in child order.</summary>
    public List<BaseBoosterShopItemController> Cards
    {
        get
        {
            if (!collected)
            {
                collected = true;
                Panel_Allviews?.GameObject.GetComponentsInChildren(cards, includeInactive: true);
            }

            return cards;
        }
    }

    /// <summary>
    /// The menu's new-day check: today's once-a-day list is emptied, and every booster tab of the
    /// scene that has shown its cards shows them again.
    /// </summary>
    public static void ClearThingsBoughtToday()
    {
        GameSave.ThingBuyToday = [];
        var tabs = new List<ShopBooster>();
        World.Current.FindObjectsOfType(tabs, includeInactive: true);
        foreach (var tab in tabs)
        {
            if (tab.tomorrow != default)
            {
                tab.LoadShopView();
            }
        }
    }

    /// <summary>Whether a once-a-day id is in today's list.</summary>
    public static bool IsBoughtToday(string id) => Array.IndexOf(GameSave.ThingBuyToday, id) >= 0;

    /// <summary>Loads every card with its entry; a card past the end of the list is hidden.</summary>
    public void LoadShopView()
    {
        var items = ItemDatas.Items;
        var views = Cards;
        if (views.Count > items.Count)
        {
            Log.Warning("Booster shop tab '" + GameObject.Name + "' has " + views.Count + " cards for " + items.Count + " entries: the rest stay hidden");
        }

        for (var i = 0; i < views.Count; i++)
        {
            if (i < items.Count)
            {
                views[i].GameObject.SetActive(true);
                views[i].LoadView(items[i], this);
            }
            else
            {
                views[i].GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The once-a-day reset check: at or past midnight today's list is emptied, every card loaded
    /// again and midnight moved to the next one. Returns the time left until midnight.
    /// </summary>
    public TimeSpan CheckMidnight()
    {
        now = Clock.Now;
        var left = tomorrow - now;
        if (left > TimeSpan.Zero)
        {
            return left;
        }

        // Midnight moves first, so the cards loaded below count to the next one.
        tomorrow = now.Date.AddDays(1);
        GameSave.ThingBuyToday = [];
        LoadShopView();
        return tomorrow - now;
    }

    /// <summary>The reset check, and its countdown: "Refresh in: HHhMMmSSs".</summary>
    public string TimeToTomorrow() => AppendTimeToTomorrow(new StringBuilder(32), CheckMidnight()).ToString();

    /// <summary>The countdown to midnight for a time left, into a builder.</summary>
    public static StringBuilder AppendTimeToTomorrow(StringBuilder text, TimeSpan left) =>
        CountdownText.AppendHoursMinutesSeconds(text.Append(GameData.Instance.LocalizationText("Refresh in")).Append(": "), left);

    /// <summary>"hh:mm:ss" until <paramref name="next"/>; empty when it is not after <paramref name="now"/>.</summary>
    public static string TimeToTime(DateTime now, DateTime next) =>
        next > now ? CountdownText.AppendClock(new StringBuilder(8), next - now).ToString() : string.Empty;

    protected override void Start()
    {
        now = Clock.Now;
        tomorrow = now.Date.AddDays(1);
        LoadShopView();
    }

    // Every frame, so midnight is known even while no card counts down: a purchase made after it
    // must not be cleared by a reset that was due before it.
    protected override void Update() => CheckMidnight();
}
