using System.Globalization;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The home buttons of the daily diamond subscriptions and their claims. A claim pays once a day
/// while days are left: today's mark, the day taken off and the diamonds are saved together (a
/// stop in between leaves all or none), and only then does "Infor" say what was paid.
/// </summary>
public sealed partial class SelectSceneController
{
    /// <summary>How many subscriptions of the list have a home button.</summary>
    public const int SubscriptionButtons = 2;

    public const string ClaimLine = "Get {0} <color=red>Diamond</color> from <color=green>{1}</color> Pack\n";
    public const string AlreadyClaimed = "This pack already claimed";
    public const string PackNotFound = "Not found Pack on GameData";

    /// <summary>The subscription buttons, their badges and their day counts; entry i is subscription i of the list.</summary>
    public Button?[] Object_DiamondPacks = new Button?[SubscriptionButtons];
    public GameObject?[] Object_DiamondPacksNotif = new GameObject?[SubscriptionButtons];
    public Label?[] Text_DiamondPacks = new Label?[SubscriptionButtons];

    private readonly StringBuilder claimText = new();

    private static IReadOnlyList<ItemData> Subscriptions => GameData.Instance.ItemDataIAPSubscription;

    /// <summary>
    /// Redraws the buttons of the first two subscriptions (fewer when fewer are authored; the rest
    /// hide): hidden with no days left, otherwise the days as "n DAYS", the badge while today's
    /// claim is open, and a tap that claims that product.
    /// </summary>
    public void CheckDiamondPack()
    {
        var subscriptions = Subscriptions;
        for (var i = 0; i < SubscriptionButtons; i++)
        {
            var button = i < Object_DiamondPacks.Length ? Object_DiamondPacks[i] : null;
            if (button == null)
            {
                continue;
            }

            if (i >= subscriptions.Count)
            {
                button.GameObject.SetActive(false);
                continue;
            }

            UpdateOneDiamondPack(subscriptions[i], i);
        }
    }

    /// <summary>Redraws subscription button <paramref name="index"/> for <paramref name="item"/>.</summary>
    public void UpdateOneDiamondPack(ItemData item, int index)
    {
        var button = index < Object_DiamondPacks.Length ? Object_DiamondPacks[index] : null;
        if (button == null)
        {
            return;
        }

        var id = ProductId(item);
        var days = GameSave.IAPSubDay_LastGet_Get(id);
        if (days <= 0)
        {
            button.GameObject.SetActive(false);
            return;
        }

        button.GameObject.SetActive(true);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => GetDiamondPackEvent(id));
        if (index < Object_DiamondPacksNotif.Length)
        {
            Object_DiamondPacksNotif[index]?.SetActive(!GameSave.IAPSubDay_TodayGet_Get(id));
        }

        if (index < Text_DiamondPacks.Length)
        {
            SetText(Text_DiamondPacks[index], GameData.Instance.LocalizationFormat("{0} DAYS", days));
        }
    }

    /// <summary>The first frame's claim: every subscription with days left and today's claim open pays its day, with one "Infor" for all.</summary>
    public void GetDiamondPack()
    {
        claimText.Clear();
        var diamonds = 0;
        PrefsOnline.SaveTogether(() =>
        {
            foreach (var item in Subscriptions)
            {
                var id = ProductId(item);
                if (GameSave.IAPSubDay_TodayGet_Get(id) || GameSave.IAPSubDay_LastGet_Get(id) <= 0)
                {
                    continue;
                }

                diamonds += TakeDay(item, id, customNames: false);
            }

            if (diamonds > 0)
            {
                GameSave.Diamond += diamonds;
            }
        });
        ShowClaimed();
        CheckDiamondPack();
    }

    /// <summary>A subscription button: claims today's day of <paramref name="packID"/>, once.</summary>
    public void GetDiamondPackEvent(string packID)
    {
        ItemData? found = null;
        foreach (var item in Subscriptions)
        {
            if (ProductId(item) == packID)
            {
                found = item;
            }
        }

        if (found == null)
        {
            Dialog.Setup().ShowConfirm("Error", PackNotFound, null);
            return;
        }

        if (GameSave.IAPSubDay_TodayGet_Get(packID) || GameSave.IAPSubDay_LastGet_Get(packID) <= 0)
        {
            Dialog.Setup().ShowConfirm("Infor", AlreadyClaimed, null);
            return;
        }

        claimText.Clear();
        PrefsOnline.SaveTogether(() =>
        {
            var diamonds = TakeDay(found, packID, customNames: true);
            if (diamonds > 0)
            {
                GameSave.Diamond += diamonds;
            }
        });
        ShowClaimed();
        CheckDiamondPack();
    }

    /// <summary>The new day: every subscription's claim is open again.</summary>
    public void ResetDiamondPack()
    {
        foreach (var item in Subscriptions)
        {
            GameSave.IAPSubDay_TodayGet_Set(ProductId(item), false);
        }
    }

    /// <summary>Marks today taken, takes a day off and writes the day's lines; the diamonds of the day.</summary>
    private int TakeDay(ItemData item, string id, bool customNames)
    {
        GameSave.IAPSubDay_TodayGet_Set(id, true);
        GameSave.IAPSubDay_LastGet_Set(id, GameSave.IAPSubDay_LastGet_Get(id) - 1);
        var line = GameData.Instance.LocalizationText(ClaimLine);
        var diamonds = 0;
        foreach (var daily in item.itemInforDays ?? [])
        {
            // A per-day item without a name of its own is named as the item.
            var name = customNames && daily.CustomName() is { Length: > 0 } custom ? custom : daily.ItemName();
            claimText.Append(SafeFormat.Format(line, daily.Amount, name));
            if (daily.itemType == ItemType.DIAMOND)
            {
                diamonds += daily.Amount;
            }
        }

        Log.Info("Subscription " + id + " claimed: " + diamonds.ToString(CultureInfo.InvariantCulture) + " diamonds, " + GameSave.IAPSubDay_LastGet_Get(id).ToString(CultureInfo.InvariantCulture) + " days left");
        return diamonds;
    }

    private void ShowClaimed()
    {
        if (claimText.Length > 0 && !string.IsNullOrWhiteSpace(claimText.ToString()))
        {
            Dialog.Setup().ShowConfirm("Infor", claimText.ToString(), null);
        }
    }

    private static string ProductId(ItemData item) => item.IAPObject?.IAPID ?? string.Empty;
}
