using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// The first-purchase special deal in the menu. To a player who never paid it is offered on every
/// third request of the process, with Go leading to where the deal is bought. After the first
/// purchase (<see cref="GameSave.SpecialDealPending"/>) it opens as the claim view, whose Claim pays
/// the gift through the reward popup's grant step and clears the pending mark in one save, before
/// the reveal; a claim view closed unclaimed opens again later.
/// </summary>
public sealed class UISpecialDeal : Behaviour
{
    /// <summary>Offers asked for in this process; never saved, never reset.</summary>
    public static int tempCount;

    /// <summary>The gift; the builder sets the authored one.</summary>
    [SharedByCopies]
    public ShopPackOneData? Deal_1stIAP;

    public Label? Text_DealName;

    /// <summary>The reward cells, one per item of the gift; spare cells hide.</summary>
    public List<GetItemView> getItemViews = new();

    /// <summary>The Go block (the offer) and the Claim block (after the first purchase).</summary>
    public GameObject? Panel_ButtonGet;
    public GameObject? Panel_ButtonClaim;

    /// <summary>What Go does.</summary>
    public GameUtils.VoidEvent? OnGoEvent;

    /// <summary>The deal the claim view shows, none before it opens.</summary>
    [SharedByCopies]
    public ShopPackOneData? currentDeal;

    /// <summary>The offer by its rule: nothing once the player has paid; else only every third request opens it.</summary>
    public void Show(GameUtils.VoidEvent? OnGoEvent)
    {
        if (GameSave.IAPTime > 0)
        {
            return;
        }

        tempCount++;
        if (tempCount % 3 == 0)
        {
            ShowOffer(OnGoEvent);
        }
    }

    /// <summary>The offer view itself: the gift with the Go block.</summary>
    public void ShowOffer(GameUtils.VoidEvent? OnGoEvent)
    {
        Panel_ButtonClaim?.SetActive(false);
        Panel_ButtonGet?.SetActive(true);
        LoadView(Deal_1stIAP, OnGoEvent);
        GameObject.SetActive(true);
    }

    /// <summary>Keeps the deal and the Go action; the name translated, a cell per item, spare cells hidden.</summary>
    public void LoadView(ShopPackOneData? deal, GameUtils.VoidEvent? OnGoEvent)
    {
        this.OnGoEvent = OnGoEvent;
        if (deal == null)
        {
            return;
        }

        if (Text_DealName != null)
        {
            Text_DealName.Text = GameData.Instance.LocalizationText(deal.PackName);
        }

        for (var i = 0; i < getItemViews.Count; i++)
        {
            var cell = getItemViews[i];
            var shown = i < deal.Items.Count;
            cell.GameObject.SetActive(shown);
            if (shown)
            {
                cell.LoadView(deal.Items[i]);
            }
        }
    }

    /// <summary>The claim view, only while the first-purchase gift waits; the Go action already kept stays.</summary>
    public void ShowClaim()
    {
        if (!GameSave.SpecialDealPending)
        {
            Log.Info("Special deal: no first-purchase gift waits; no claim view");
            return;
        }

        LoadView(Deal_1stIAP, OnGoEvent);
        currentDeal = Deal_1stIAP;
        Claim();
        GameObject.SetActive(true);
    }

    /// <summary>The Claim block instead of the Go block.</summary>
    public void Claim()
    {
        Panel_ButtonClaim?.SetActive(true);
        Panel_ButtonGet?.SetActive(false);
    }

    /// <summary>Go: its action, then the panel hides. A second tap on the hidden panel does nothing.</summary>
    public void OnGoClick()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        GameUtils.Call(OnGoEvent);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Claim: the gift granted and the pending mark cleared in one save, the panel hidden, then the
    /// reveal. A second tap, or a gift claimed already, pays nothing.
    /// </summary>
    public void OnClaimClick()
    {
        var deal = currentDeal;
        if (!GameObject.ActiveSelf || deal == null)
        {
            return;
        }

        GameObject.SetActive(false);
        if (!GameSave.SpecialDealPending)
        {
            Log.Info("Special deal: the gift was claimed already");
            return;
        }

        var saved = PrefsOnline.SaveTogether(() =>
        {
            GetItemController.Grant(deal.Items);
            GameSave.SpecialDealPending = false;
        });
        if (!saved)
        {
            Log.Error("The first-purchase gift could not be written yet; it stays in memory and the next save retries");
        }

        Popup().Reveal(deal.Items);
    }

    /// <summary>Closes the panel; a claim view closed unclaimed opens again on a later menu entry or purchase.</summary>
    public void Close() => GameObject.SetActive(false);

    private static GetItemController Popup()
    {
        var menu = SelectSceneController.Instance?.GetItemController;
        return Alive(menu) ? menu! : GetItemController.Setup();
    }
}
