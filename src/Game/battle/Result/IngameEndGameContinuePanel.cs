/*
 * Runs a paid second chance: Show stores two callbacks, fills in the texts and opens the panel,
 * and one button handler then settles the offer. Paying diamonds and earning the ad reward both
 * end in DoContinue, while declining calls the cancel callback. The answered flag closes a showing
 * for good, and adPending blocks the button handlers while an ad request is open. An ad error, an
 * ad closed without reward or too few diamonds leaves the offer open for another try.
 */
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// The offer after a first story defeat: pay diamonds or watch an ad to continue with part of the
/// castle restored, or decline. It is answered at most once per showing, and its buttons rest
/// while an ad is out.
/// </summary>
public sealed class IngameEndGameContinuePanel : Behaviour
{
    /// <summary>
    /// Holds a backslash and an n, not a newline character; {0} receives EndGameContinueHP and {1}
    /// EndGameUndeadTime.
    /// </summary>
    public const string TitleTemplate = "Return war\\nRecover {0}% HP and {1} seconds of immortality ?";
    public const string DiamondEvent = "ContinueGameWithDiamond";
    public const string AdEvent = "GoogleAdsRewardAds_ContinueGame";

    public Label? Text_Title;
    public Label? Text_DiamondValue;

    public Button? Btn_ContinueAds;
    public Button? Btn_ContinueDiamond;
    public Button? Btn_Cancel;

    public GameUtils.VoidFloatInputEvent? OnContinue;
    public GameUtils.VoidEvent? OnCancel;

    private readonly StringBuilder price = new(12);
    /// <summary>
    /// Starts true so that clicks arriving before the first Show are ignored.
    /// </summary>
    private bool answered = true;
    private bool adPending;
    private GameUtils.VoidEvent? onAdDone;
    private GameUtils.VoidEvent? onAdError;
    private GameUtils.VoidEvent? onAdClosed;

    /// <summary>True from the ad's request until it answers or closes.</summary>
    public bool AdPending => adPending;

    /// <summary>True once the showing was answered (continued or declined), and before the first.</summary>
    public bool Answered => answered;

    protected override void Awake()
    {
        Btn_ContinueAds?.OnClick.AddListener(OnContinueAdsClick);
        Btn_ContinueDiamond?.OnClick.AddListener(OnContinueWithDiamond);
        Btn_Cancel?.OnClick.AddListener(onCanelClick);
    }

    public void Show(GameUtils.VoidFloatInputEvent? onContinue, GameUtils.VoidEvent? onCancel)
    {
        var data = GameData.Instance;
        if (Text_Title != null)
        {
            Text_Title.Text = GameData.Instance.LocalizationFormat(TitleTemplate, data.EndGameContinueHP, data.EndGameUndeadTime);
        }

        if (Text_DiamondValue != null)
        {
            price.Clear().Append(data.EndGameContinueDiamond);
            Text_DiamondValue.SetText(price);
        }

        OnContinue = onContinue;
        OnCancel = onCancel;
        // Reopens the offer and clears any ad lock left by an earlier showing, before the panel
        // becomes visible.
        answered = false;
        SetPending(false);
        GameObject.SetActive(true);
    }

    public void OnContinueWithDiamond()
    {
        if (answered || adPending)
        {
            return;
        }

        var cost = GameData.Instance.EndGameContinueDiamond;
        // A balance equal to the cost is enough: 50 diamonds against a cost of 50 leaves 0. A
        // shortage returns with answered still false, so the ad and cancel stay available.
        if (GameSave.Diamond < cost)
        {
            Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
            return;
        }

        // The guard at the top ensures DoContinue cannot return early once the diamonds are taken.
        GameSave.Diamond -= cost;
        GameUtils.FirebaseLog_CustomEvent(DiamondEvent);
        DoContinue();
    }

    public void OnContinueAdsClick()
    {
        if (answered || adPending)
        {
            return;
        }

        // Locked before the request, so a callback that fires during the call itself can still
        // unlock the panel afterwards.
        SetPending(true);
        onAdDone ??= OnAdReward;
        onAdError ??= OnAdError;
        onAdClosed ??= OnAdClosed;
        GameUtils.GoogleAdsRewardAds(onAdDone, onAdError, this, onAdClosed);
    }

    public void onCanelClick()
    {
        if (answered || adPending)
        {
            return;
        }

        answered = true;
        var cancel = OnCancel;
        GameObject.SetActive(false);
        GameUtils.Call(cancel);
    }

    /// <summary>Continues with the restored share of the castle's hit points and closes the offer.</summary>
    public void DoContinue()
    {
        // Charges nothing and tests only answered, so callers must settle the payment first.
        if (answered)
        {
            return;
        }

        answered = true;
        var percent = GameData.Instance.EndGameContinueHP;
        var resume = OnContinue;
        GameObject.SetActive(false);
        if (resume != null)
        {
            try
            {
                resume(percent);
            }
            catch (Exception exception)
            {
                // The failure is logged and goes no further; the offer stays answered and hidden.
                Engine.Diagnostics.Log.Exception(exception, "Continue failed");
            }
        }
    }

    private void OnAdReward()
    {
        // Unlocks first, then tests only answered, so a reward still counts if the ad's close
        // callback came before it.
        SetPending(false);
        if (answered)
        {
            return;
        }

        GameUtils.FirebaseLog_CustomEvent(AdEvent);
        DoContinue();
    }

    private void OnAdError()
    {
        SetPending(false);
        if (!answered)
        {
            Dialog.Setup().ShowConfirm(string.Empty, IngameEndGamePanel.AdFailedKey, null);
        }
    }

    private void OnAdClosed() => SetPending(false);

    private void SetPending(bool pending)
    {
        // The flag and the buttons change together; the click handlers test the flag themselves
        // because they are public and can be called without a button.
        adPending = pending;
        SetInteractable(Btn_ContinueAds, !pending);
        SetInteractable(Btn_ContinueDiamond, !pending);
        SetInteractable(Btn_Cancel, !pending);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }
}
