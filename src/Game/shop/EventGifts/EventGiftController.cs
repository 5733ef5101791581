using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// The event gift panel: one track at a time, chosen with the track buttons, as a bar filled to the
/// highest step the track's total has reached, with a button per step; a step's three reward sets
/// (free, for a rewarded ad, for a purchase made today) below, each claimed once. The claim flags
/// live in the track records and the save; the panel keeps only the track and step it shows.
/// </summary>
public sealed class EventGiftController : Behaviour
{
    public const string TextNeedPurchase = "Make at least 1 purchase to receive this reward";
    public const string TextAdFailed = Dialog.ConnectionFailedText;
    public const string AdRewardEvent = "GoogleAdsRewardAds_GetEventGift";

    /// <summary>Scales: the chosen track button, a reached or closed step, the current step.</summary>
    public const float SelectedScale = 1.4f;
    public const float StepScale = 0.8f;
    public const float CurrentStepScale = 1.5f;

    /// <summary>The three reward sets of a step.</summary>
    public enum RewardSet
    {
        Free = 0,
        Ad = 1,
        Purchase = 2,
    }

    /// <summary>Track button texts: the chosen one, the others.</summary>
    public Color Color_select = UiSkin.TitleColor;
    public Color Color_Diselect = new(0.78f, 0.84f, 0.96f);

    /// <summary>The home screen's badge of the panel's button.</summary>
    public GameObject? Object_NotifHome;

    public List<EventGiftLoadButton> ButtonsSelects = new();

    public Sprite? Sprite_StepOpen;
    public Sprite? Sprite_StepClose;
    public Sprite? Sprite_StepCurrent;

    /// <summary>The track shown; none until the panel's first frame picks the first one.</summary>
    public EventGiftData? Data;

    /// <summary>The reward lists; each stands in its block (its parent), shown when its set has items.</summary>
    public Transform? Panel_ItemFree;
    public Transform? Panel_ItemAds;
    public Transform? Panel_ItemIAP;

    /// <summary>The parent of the step buttons, as wide as the bar.</summary>
    public Transform? Panel_BtnsProcess;

    public Button? Btn_Claim_Free;
    public Button? Btn_Claim_ADS;
    public Button? Btn_Claim_IAP;

    /// <summary>The bar, filled from 0 to 1.</summary>
    public Image? Image_process;

    /// <summary>The mark a block shows in its button's place once its set is claimed.</summary>
    public GameObject? Object_ClaimedFree;
    public GameObject? Object_ClaimedAds;
    public GameObject? Object_ClaimedIAP;

    /// <summary>Shown while no step's rewards are shown.</summary>
    public GameObject? Object_Hint;

    /// <summary>The step whose rewards are shown.</summary>
    public OneEventGiftData? currentEventData;

    /// <summary>The chosen track button.</summary>
    public EventGiftLoadButton? _currentBtn;

    private readonly List<EventGiftProcessButton> processButtons = new();
    private readonly List<InforDataItem> cellsFree = new();
    private readonly List<InforDataItem> cellsAds = new();
    private readonly List<InforDataItem> cellsIAP = new();
    private bool collected;
    private bool claimsWired;

    // Whether the shown step may be claimed, and whether an ad asked for from this panel is still out.
    private bool shownCanClaim;
    private bool adPending;

    /// <summary>The step buttons, in child order.</summary>
    public IReadOnlyList<EventGiftProcessButton> StepButtons
    {
        get
        {
            Collect();
            return processButtons;
        }
    }

    /// <summary>Whether a rewarded ad asked for by the ad claim has not answered yet.</summary>
    public bool AdPending => adPending;

    /// <summary>A track button's tap: shows its track, the button larger and on top, its text in the chosen colour.</summary>
    public void OnSelect(EventGiftLoadButton btn)
    {
        if (btn == null || btn.Data == null || ReferenceEquals(btn.Data, Data))
        {
            return;
        }

        Data = btn.Data;
        Reload();
        if (_currentBtn != null && !ReferenceEquals(_currentBtn, btn) && Alive(_currentBtn))
        {
            _currentBtn.Transform.LocalScale = Vector2.One;
        }

        btn.Transform.LocalScale = new Vector2(SelectedScale);
        btn.Transform.SetAsLastSibling();
        _currentBtn = btn;
        foreach (var button in ButtonsSelects)
        {
            button.SetTextColor(ReferenceEquals(button, btn) ? Color_select : Color_Diselect);
        }
    }

    /// <summary>The track's layout, then its flags from the save, then the bar and step states.</summary>
    public void Reload()
    {
        SetupView();
        Data?.LoadData();
        LoadSprite();
    }

    /// <summary>The badges, and a step button for each step of the track at its place on the bar; the other buttons hidden.</summary>
    public void SetupView()
    {
        CheckNotifHone();
        Collect();
        var steps = Data?.datas;
        var count = steps?.Count ?? 0;
        var lastPlace = count > 0 ? steps![count - 1].QuestValueUI : 0;
        var game = GameData.Instance;
        for (var i = 0; i < processButtons.Count; i++)
        {
            var button = processButtons[i];
            if (i < count)
            {
                var step = steps![i];
                button.Show(this, i, game.LocalizationText(step.QuestDesc));
                button.SetPosition(lastPlace > 0 ? (float)step.QuestValueUI / lastPlace : 0f);
            }
            else
            {
                button.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The bar and the steps against the track's total: reached steps open (with their badges), the
    /// highest reached one current (large, on top, its rewards shown), later ones closed; the bar
    /// filled to the current step, or towards the first step while none is reached.
    /// </summary>
    public void LoadSprite()
    {
        // Nothing is shown until a step is: no claim can act on a step of another track.
        SetBlocks(false, false, false);
        currentEventData = null;
        shownCanClaim = false;
        if (Data == null)
        {
            return;
        }

        Collect();
        var total = Data.GetGameValueTrigger();
        var steps = Data.datas;
        var count = Math.Min(steps.Count, processButtons.Count);
        var last = -1;
        for (var i = 0; i < count; i++)
        {
            var step = steps[i];
            if (step.QuestValueTrigger <= total)
            {
                processButtons[i].SetState(Sprite_StepOpen, StepScale, step.ShowNotif(), true);
                last = i;
            }
            else
            {
                processButtons[i].SetState(Sprite_StepClose, StepScale, false, false);
            }
        }

        if (count == 0)
        {
            SetFill(0f);
            return;
        }

        var lastPlace = steps[steps.Count - 1].QuestValueUI;
        if (last == -1)
        {
            var first = steps[0];
            SetFill(first.QuestValueTrigger > 0 && lastPlace > 0 ? (float)total / first.QuestValueTrigger * ((float)first.QuestValueUI / lastPlace) : 0f);
            return;
        }

        var current = processButtons[last];
        current.SetState(Sprite_StepCurrent, CurrentStepScale, steps[last].ShowNotif(), true);
        current.Transform.SetAsLastSibling();
        SetFill(last == steps.Count - 1 ? 1f : lastPlace > 0 ? (float)steps[last].QuestValueUI / lastPlace : 0f);
        OnProcessView(last, true);
    }

    /// <summary>A step button's tap: the step's three sets, each block shown when its set has items, and the claim buttons.</summary>
    public void OnProcessView(int id, bool canClaim)
    {
        if (Data == null || id < 0 || id >= Data.datas.Count)
        {
            return;
        }

        var step = Data.datas[id];
        currentEventData = step;
        shownCanClaim = canClaim;
        Collect();
        for (var i = 0; i < processButtons.Count; i++)
        {
            processButtons[i].SetTextColor(i == id ? Color_select : Color.White);
        }

        LoadItemInfor(cellsFree, step.itemGiftsFree);
        LoadItemInfor(cellsAds, step.itemGiftsAds);
        LoadItemInfor(cellsIAP, step.itemGiftsInapp);
        SetBlocks(step.itemGiftsFree.Length > 0, step.itemGiftsAds.Length > 0, step.itemGiftsInapp.Length > 0);
        LoadButtons(canClaim);
    }

    /// <summary>
    /// Each claim button is shown while its set of the shown step has items and is not claimed, and
    /// pressable only for a reached step (the ad button also not while its ad is out). A claimed
    /// set shows its mark instead.
    /// </summary>
    public void LoadButtons(bool canClaim)
    {
        var step = currentEventData;
        if (step == null)
        {
            return;
        }

        ShowClaim(Btn_Claim_Free, Object_ClaimedFree, step.itemGiftsFree, step.GetFree, canClaim);
        ShowClaim(Btn_Claim_ADS, Object_ClaimedAds, step.itemGiftsAds, step.GetAds, canClaim && !adPending);
        ShowClaim(Btn_Claim_IAP, Object_ClaimedIAP, step.itemGiftsInapp, step.GetInapp, canClaim);
    }

    /// <summary>Cell i shows item i's shop picture and "x" with its amount while the set has that many; the rest are hidden.</summary>
    public void LoadItemInfor(List<InforDataItem> views, ItemData[] datas)
    {
        for (var i = 0; i < views.Count; i++)
        {
            var cell = views[i];
            if (i < datas.Length)
            {
                var item = datas[i];
                cell.GameObject.SetActive(true);
                cell.LoadView(item.ShopImage(), "x" + item.Amount.ToMoney(), string.Empty, item);
            }
            else
            {
                cell.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>The free claim: granted and shown by the reward popup.</summary>
    public void getFree()
    {
        if (ClaimableStep(RewardSet.Free) is { } step)
        {
            Claim(Data!, step, RewardSet.Free);
        }
    }

    /// <summary>
    /// The ad claim: a rewarded ad first; its reward pays the step it was asked for, even if the
    /// panel shows another one by then. Until the ad answers (reward, failure or a close) the
    /// button cannot be pressed again.
    /// </summary>
    public void getADS()
    {
        if (adPending || ClaimableStep(RewardSet.Ad) is not { } step)
        {
            return;
        }

        var track = Data!;
        adPending = true;
        if (Btn_Claim_ADS != null)
        {
            Btn_Claim_ADS.Interactable = false;
        }

        GameUtils.GoogleAdsRewardAds(() => OnAdRewarded(track, step), OnAdFailed, this, OnAdClosedWithoutReward);
    }

    /// <summary>The purchase claim: only once a purchase was made today; otherwise the dialog says so.</summary>
    public void getIAP()
    {
        if (ClaimableStep(RewardSet.Purchase) is not { } step)
        {
            return;
        }

        if (!GameSave.IAPToday)
        {
            Dialog.Setup().ShowConfirm(string.Empty, TextNeedPurchase, null);
            return;
        }

        Claim(Data!, step, RewardSet.Purchase);
    }

    /// <summary>
    /// The home badge and every track button's badge, each track's flags read from the save first,
    /// so a claim made before this scene is never counted again.
    /// </summary>
    public void CheckNotifHone()
    {
        var any = false;
        foreach (var button in ButtonsSelects)
        {
            if (!Alive(button) || button.Data is not { } track)
            {
                continue;
            }

            track.LoadData();
            var shown = track.ShowNotif();
            if (Alive(button.Notif))
            {
                button.Notif!.SetActive(shown);
            }

            any |= shown;
        }

        if (Alive(Object_NotifHome))
        {
            Object_NotifHome!.SetActive(any);
        }
    }

    /// <summary>The close button.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>The panel's first frame: the first track when none is shown, the claim buttons wired, the layout.</summary>
    protected override void Start()
    {
        if (Data == null && ButtonsSelects.Count > 0)
        {
            OnSelect(ButtonsSelects[0]);
        }

        WireClaims();
        SetupView();
    }

    /// <summary>Shown again with a track: its texts, flags and states anew.</summary>
    protected override void OnEnable()
    {
        if (Data != null)
        {
            Reload();
        }
    }

    protected override void OnDisable() => CheckNotifHone();

    /// <summary>
    /// The grant (through the reward popup's grant step), the set's flag and the track's flags in
    /// one save, so a stop part way can neither grant a set twice nor lose a claim; then the reveal.
    /// </summary>
    private void Claim(EventGiftData track, OneEventGiftData step, RewardSet set)
    {
        var items = ItemsOf(step, set);
        if (items.Length == 0 || IsClaimed(step, set))
        {
            return;
        }

        var saved = PrefsOnline.SaveTogether(() =>
        {
            GetItemController.Grant(items);
            SetClaimed(step, set);
            GameSave.SetEventGiftdata(track);
        });
        if (!saved)
        {
            Log.Error("Event gift claim could not be written yet; it stays in memory and the next save retries");
        }

        if (!Alive(this))
        {
            return;
        }

        Popup()?.Reveal(items);
        LoadButtons(true);
        LoadSprite();
        CheckNotifHone();
    }

    private void OnAdRewarded(EventGiftData track, OneEventGiftData step)
    {
        adPending = false;
        GameUtils.FirebaseLog_CustomEvent(AdRewardEvent);
        Claim(track, step, RewardSet.Ad);
    }

    private void OnAdFailed()
    {
        adPending = false;
        if (!Alive(this))
        {
            return;
        }

        LoadButtons(shownCanClaim);
        Dialog.Setup().ShowConfirm(string.Empty, TextAdFailed, null);
    }

    private void OnAdClosedWithoutReward()
    {
        adPending = false;
        if (Alive(this))
        {
            LoadButtons(shownCanClaim);
        }
    }

    /// <summary>The shown step when it is reached and its set has items not yet claimed; otherwise none.</summary>
    private OneEventGiftData? ClaimableStep(RewardSet set)
    {
        var step = currentEventData;
        if (Data == null || step == null || !shownCanClaim || ItemsOf(step, set).Length == 0 || IsClaimed(step, set))
        {
            return null;
        }

        return step;
    }

    private void WireClaims()
    {
        if (claimsWired)
        {
            return;
        }

        claimsWired = true;
        Btn_Claim_Free?.OnClick.AddListener(getFree);
        Btn_Claim_ADS?.OnClick.AddListener(getADS);
        Btn_Claim_IAP?.OnClick.AddListener(getIAP);
    }

    /// <summary>The step buttons under the bar's panel and the cells of each reward list, in child order, once.</summary>
    private void Collect()
    {
        if (collected)
        {
            return;
        }

        collected = true;
        if (Panel_BtnsProcess != null)
        {
            for (var i = 0; i < Panel_BtnsProcess.ChildCount; i++)
            {
                if (Panel_BtnsProcess.GetChild(i).GetComponent<EventGiftProcessButton>() is { } button)
                {
                    processButtons.Add(button);
                }
            }
        }

        CollectCells(Panel_ItemFree, cellsFree);
        CollectCells(Panel_ItemAds, cellsAds);
        CollectCells(Panel_ItemIAP, cellsIAP);
    }

    private static void CollectCells(Transform? panel, List<InforDataItem> cells)
    {
        if (panel == null)
        {
            return;
        }

        for (var i = 0; i < panel.ChildCount; i++)
        {
            if (panel.GetChild(i).GetComponent<InforDataItem>() is { } cell)
            {
                cells.Add(cell);
            }
        }
    }

    private void SetBlocks(bool free, bool ads, bool purchase)
    {
        Panel_ItemFree?.Parent?.GameObject.SetActive(free);
        Panel_ItemAds?.Parent?.GameObject.SetActive(ads);
        Panel_ItemIAP?.Parent?.GameObject.SetActive(purchase);
        Object_Hint?.SetActive(!free && !ads && !purchase);
    }

    private void SetFill(float amount)
    {
        if (Image_process != null)
        {
            Image_process.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }

    private static void ShowClaim(Button? button, GameObject? claimedMark, ItemData[] items, bool claimed, bool pressable)
    {
        if (button != null)
        {
            button.GameObject.SetActive(items.Length > 0 && !claimed);
            button.Interactable = pressable;
        }

        claimedMark?.SetActive(items.Length > 0 && claimed);
    }

    private static GetItemController? Popup()
    {
        var menu = SelectSceneController.Instance?.GetItemController;
        return Alive(menu) ? menu : GetItemController.Setup();
    }

    private static ItemData[] ItemsOf(OneEventGiftData step, RewardSet set) => set switch
    {
        RewardSet.Free => step.itemGiftsFree,
        RewardSet.Ad => step.itemGiftsAds,
        _ => step.itemGiftsInapp,
    };

    private static bool IsClaimed(OneEventGiftData step, RewardSet set) => set switch
    {
        RewardSet.Free => step.GetFree,
        RewardSet.Ad => step.GetAds,
        _ => step.GetInapp,
    };

    private static void SetClaimed(OneEventGiftData step, RewardSet set)
    {
        switch (set)
        {
            case RewardSet.Free:
                step.GetFree = true;
                break;
            case RewardSet.Ad:
                step.GetAds = true;
                break;
            default:
                step.GetInapp = true;
                break;
        }
    }
}
