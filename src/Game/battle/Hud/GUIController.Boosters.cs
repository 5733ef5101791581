/*
 * Shows, enables and labels the booster buttons of a battle, and refreshes the two start booster
 * views. Callers name a booster by its type; BoosterButton and StockLabel turn that into a field,
 * and a type without one, or a field left unfilled, is skipped quietly. Stocks are read from
 * GameSave on every refresh, so callers must ask for one after a stock changes.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>The in-battle booster buttons with their stocks.</summary>
public partial class GUIController
{
    /// <summary>The boosters with a button, in the order the buttons stand.</summary>
    public static readonly BoosterType[] BoosterButtons =
    {
        BoosterType.AD, BoosterType.AS, BoosterType.SP, BoosterType.HPRecovery,
        BoosterType.Immortal, BoosterType.DamageAll, BoosterType.DamageNear,
    };

    public Button? BtnBooster_AD;
    public Button? Btn_Booster_AS;
    public Button? Btn_Booster_SP;
    public Button? Btn_Booster_BatTu;
    public Button? Btn_Booster_DamAll;
    public Button? Btn_Booster_DamNear;
    public Button? Btn_Booster_Heal;

    public Label? Text_BtnBooster_AD;
    public Label? Text_Btn_Booster_AS;
    public Label? Text_Btn_Booster_SP;
    public Label? Text_Booster_BatTu;
    public Label? Text_Booster_DamAll;
    public Label? Text_Booster_DamNear;
    public Label? Text_BoosterHeal;

    /// <summary>The two start boosters of <see cref="Panel_SelectBooster"/>.</summary>
    public BoosterSelectView? BoosterView_HP;
    /// <summary>
    /// HPRecovery appears twice: in this view before the waves and on the Btn_Booster_Heal button
    /// during them, both showing one stock.
    /// </summary>
    public BoosterSelectView? BoosterView_RecoverHP;

    /// <summary>
    /// Reused for every stock text, so it is cleared before each use.
    /// </summary>
    private readonly System.Text.StringBuilder stockText = new(8);

    public void BoosterInit()
    {
        BoosterView_HP?.Init(BoosterType.HP);
        BoosterView_RecoverHP?.Init(BoosterType.HPRecovery);
    }

    /// <summary>A booster button's visibility and use, at once or after delay seconds (scaled).</summary>
    public void ActiveBtnBooster(BoosterType boosterType, bool isinteractable, float delay, bool isActive = true)
    {
        // A delay of zero or below takes effect within this call, without a routine.
        if (delay <= 0f)
        {
            ApplyBooster(boosterType, isinteractable, isActive);
            return;
        }

        // Each delayed call runs its own routine, so with several pending for one booster, the
        // last to wake decides the button's state.
        StartRoutine(ActiveBtnBoosterAfter(boosterType, isinteractable, delay, isActive));
    }

    /// <summary>The stock text of a booster's button: "x" and the stock.</summary>
    public void UpdateBtnBoosterValue(BoosterType boosterType)
    {
        if (boosterType == BoosterType.HP)
        {
            BoosterView_HP?.LoadView();
        }
        else if (boosterType == BoosterType.HPRecovery)
        {
            BoosterView_RecoverHP?.LoadView();
        }

        // HP ends here, having a view but no button label; HPRecovery goes on and updates its
        // label as well.
        if (StockLabel(boosterType) is not { } label)
        {
            return;
        }

        stockText.Clear().Append('x').Append(GameSave.Booster_Stock(boosterType));
        label.SetText(stockText);
    }

    /// <summary>
    /// A new booster button needs an arm here, one in StockLabel and an entry in BoosterButtons. HP
    /// has no button and gives null.
    /// </summary>
    public Button? BoosterButton(BoosterType type) => type switch
    {
        BoosterType.AD => BtnBooster_AD,
        BoosterType.AS => Btn_Booster_AS,
        BoosterType.SP => Btn_Booster_SP,
        BoosterType.HPRecovery => Btn_Booster_Heal,
        BoosterType.Immortal => Btn_Booster_BatTu,
        BoosterType.DamageAll => Btn_Booster_DamAll,
        BoosterType.DamageNear => Btn_Booster_DamNear,
        _ => null,
    };

    public Label? StockLabel(BoosterType type) => type switch
    {
        BoosterType.AD => Text_BtnBooster_AD,
        BoosterType.AS => Text_Btn_Booster_AS,
        BoosterType.SP => Text_Btn_Booster_SP,
        BoosterType.HPRecovery => Text_BoosterHeal,
        BoosterType.Immortal => Text_Booster_BatTu,
        BoosterType.DamageAll => Text_Booster_DamAll,
        BoosterType.DamageNear => Text_Booster_DamNear,
        _ => null,
    };

    private void ApplyBooster(BoosterType type, bool interactable, bool active)
    {
        if (BoosterButton(type) is not { } button)
        {
            return;
        }

        button.GameObject.SetActive(active);
        button.Interactable = interactable;
    }

    private IEnumerator<Wait?> ActiveBtnBoosterAfter(BoosterType type, bool interactable, float delay, bool active)
    {
        yield return Yielders.Get(delay);
        // The button is looked up after the wait, while the flags are those passed at the call.
        ApplyBooster(type, interactable, active);
    }
}
