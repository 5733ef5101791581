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
    public BoosterSelectView? BoosterView_RecoverHP;

    private readonly System.Text.StringBuilder stockText = new(8);

    // One reusable delayed switch per booster, so a tap starts no new iterator.
    private BoosterButtonDelay?[]? boosterDelays;

    public void BoosterInit()
    {
        BoosterView_HP?.Init(BoosterType.HP);
        BoosterView_RecoverHP?.Init(BoosterType.HPRecovery);
    }

    /// <summary>A booster button's visibility and use, at once or after delay seconds (scaled).</summary>
    public void ActiveBtnBooster(BoosterType boosterType, bool isinteractable, float delay, bool isActive = true)
    {
        if (delay <= 0f)
        {
            ApplyBooster(boosterType, isinteractable, isActive);
            return;
        }

        boosterDelays ??= new BoosterButtonDelay?[BoosterButtons.Length + 1];
        var slot = (int)boosterType;
        if ((uint)slot >= (uint)boosterDelays.Length)
        {
            StartRoutine(ActiveBtnBoosterAfter(boosterType, isinteractable, delay, isActive));
            return;
        }

        var pending = boosterDelays[slot] ??= new BoosterButtonDelay(this);
        if (pending.Running.IsRunning)
        {
            // A second delay for the same button while one waits: both run, as they always did.
            StartRoutine(ActiveBtnBoosterAfter(boosterType, isinteractable, delay, isActive));
            return;
        }

        pending.Running = StartRoutine(pending.Restart(boosterType, isinteractable, delay, isActive));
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

        if (StockLabel(boosterType) is not { } label)
        {
            return;
        }

        stockText.Clear().Append('x').Append(GameSave.Booster_Stock(boosterType));
        label.SetText(stockText);
    }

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
        ApplyBooster(type, interactable, active);
    }

    /// <summary>The steps of <see cref="ActiveBtnBoosterAfter"/> as a body that can run again once it has ended.</summary>
    private sealed class BoosterButtonDelay : IEnumerator<Wait?>
    {
        private readonly GUIController owner;
        private BoosterType type;
        private bool interactable;
        private bool active;
        private float delay;
        private int step;

        public BoosterButtonDelay(GUIController owner) => this.owner = owner;

        public Routine Running { get; set; }

        public Wait? Current { get; private set; }

        object? System.Collections.IEnumerator.Current => Current;

        public BoosterButtonDelay Restart(BoosterType booster, bool isInteractable, float seconds, bool isActive)
        {
            type = booster;
            interactable = isInteractable;
            delay = seconds;
            active = isActive;
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = Yielders.Get(delay);
                    return true;
                case 1:
                    step = 2;
                    Current = null;
                    owner.ApplyBooster(type, interactable, active);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;

        // A stopped run leaves the body ready for the next restart.
        public void Dispose() => step = 2;
    }
}
