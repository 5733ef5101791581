using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Menu;

/// <summary>
/// The survival panel's side of the controller: opening the panel, and the paid quick start, which
/// takes the price and saves the start round in one save before the hero team panel opens.
/// </summary>
public sealed partial class SelectSceneController
{
    /// <summary>The mode number of the survival panel's quick start.</summary>
    public const int QuickStartMode = 3;

    public const string QuickStartQuestionKey = "Pay <color=red>{0}</color> diamonds and Continue playing from wave <color=red>{1}</color>";

    /// <summary>The survival panel.</summary>
    public SurvivalPanelViewController? survivalPanelViewController;

    /// <summary>Shows the survival panel drawn from the save, or hides it.</summary>
    public void ShowSurvivalPanel(bool show) => survivalPanelViewController?.Show(show);

    /// <summary>
    /// The quick start: with a round already paid, the start of survival; otherwise the question
    /// with the price and the best round (its template translated, then formatted).
    /// </summary>
    private void OnQuickStartClick()
    {
        if (SurvivalPanelViewController.PaidStartRound > 0)
        {
            OnStartGameClick((int)GameMode.Endless);
            return;
        }

        var data = GameData.Instance;
        var best = GameSave.BestLevelGet(GameMode.Endless);
        if (best <= 0)
        {
            Log.Warning("Quick start without a best survival round: nothing to start from");
            return;
        }

        var question = data.LocalizationFormat(QuickStartQuestionKey, data.Diamond_QuickStartSurvival, best);
        Dialog.Setup().Show(string.Empty, question, PayQuickStart, null, false, "OK", "CANCEL", Dialog.ButtonColor.yellow, Dialog.ButtonColor.yellow);
    }

    /// <summary>
    /// The question's OK: a round paid meanwhile starts at once (a second tap pays nothing); short of
    /// diamonds, the not-enough prompt and nothing changes; otherwise the price and the start round
    /// in one save, then the start.
    /// </summary>
    private void PayQuickStart()
    {
        if (SurvivalPanelViewController.PaidStartRound == 0)
        {
            var data = GameData.Instance;
            var price = data.Diamond_QuickStartSurvival;
            if (GameSave.Diamond < price)
            {
                Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
                return;
            }

            var best = GameSave.BestLevelGet(GameMode.Endless);
            var saved = PrefsOnline.SaveTogether(() =>
            {
                GameSave.Diamond -= price;
                GameSave.Endlass_StartRound = best;
            });
            if (!saved)
            {
                Log.Error("The quick start's payment could not be written yet; it stays in memory and the next save retries");
            }

            survivalPanelViewController?.Redraw();
        }

        OnStartGameClick((int)GameMode.Endless);
        Dialog.instance?.Hide();
    }
}
