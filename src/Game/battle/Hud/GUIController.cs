using System.Globalization;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Battle;

/// <summary>
/// The battle's interface, reached by the battle's components: the castle bar and picture, the
/// announcements, the story name or round, the wave progress, the skill and booster buttons, the
/// player's controls, the shop window with the currency top bar, the result and the continue offer.
/// It takes calls made before its own creation step.
/// </summary>
public partial class GUIController : Singleton<GUIController>, IBattleHud
{
    public Label? Text_StoryName;
    public Label? Text_RoundNumber;

    public GameObject? Panel_MainText;
    public Label? Text_MainText;

    public Label? Text_UndeadText;
    public GameObject? Object_UndeadTime;
    public Image? Image_UndeadClock;

    public GameObject? Panel_levelProcess;

    /// <summary>The wave progress bar, filled from its left edge.</summary>
    public Image? Object_LevelProcess;

    /// <summary>The currency top bar, shown with the shop window and hidden when it closes.</summary>
    public GameObject? Panel_Top;

    public AllShopController? Panel_AllShop;

    /// <summary>The result, the continue offer and the result's item row, hidden until wanted.</summary>
    public IngameEndGamePanel? InGameEndGamePanel;

    public IngameEndGameContinuePanel? IngameEndGameContinuePanel;

    public IngameEndGameGift? InGameEndGameGift;

    private Routine? IEDoDisMainText;

    /// <summary>The shop window on a tab (<see cref="AllShopController.ShopType"/>), with the top bar.</summary>
    public void ShowShop(int shopType)
    {
        Panel_AllShop?.ShowShop(shopType);
        Panel_Top?.SetActive(true);
    }

    /// <summary>The result, with the top bar; closing the shop no longer hides the bar.</summary>
    public void ShowEndGame(int star, int exp, int gold, bool isWin, bool canBackHome)
    {
        Panel_Top?.SetActive(true);
        InGameEndGamePanel?.ShowEndGame(star, exp, gold, isWin, canBackHome);
        if (Panel_AllShop != null)
        {
            Panel_AllShop.OnCloseEvent = null;
        }
    }

    /// <summary>The continue offer with the top bar, which either answer hides again.</summary>
    public void ShowEndGameContinue(GameUtils.VoidFloatInputEvent onContinue, GameUtils.VoidEvent onCancel)
    {
        if (IngameEndGameContinuePanel == null)
        {
            onCancel();
            return;
        }

        Panel_Top?.SetActive(true);
        IngameEndGameContinuePanel.Show(
            percent =>
            {
                onContinue(percent);
                HideTop();
            },
            () =>
            {
                onCancel();
                HideTop();
            });
    }

    public void ShowItemGet(List<ItemData> items) => InGameEndGameGift?.ShowItems(items);

    /// <summary>The result's close: the top bar goes with it, so the pause button is in reach again.</summary>
    public void OnResultClosed() => HideTop();

    protected override void Awake()
    {
        base.Awake();
        Btn_x2?.SetActive(false);
        ShowAutoButton(GameSave.TUT_CurrentID >= 3 && GameSave.BtnAutoPlayUnlock);
        ShowSpeedLook();
        OnAutoplayToggleEvent(GameSave.GameAutoPlay);
        if (Text_CastleLevel != null)
        {
            Text_CastleLevel.Text = GameSave.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        }

        GameplayController.Instance.SetGameSpeed(1.5f);
        GameUtils.AddHandler<GameEvent.OnAddPlayerValue>(OnAddPlayerValueEvent);
        if (Panel_AllShop != null)
        {
            Panel_AllShop.OnCloseEvent = HideTop;
        }

        for (var i = 0; i < BoosterButtons.Length; i++)
        {
            UpdateBtnBoosterValue(BoosterButtons[i]);
        }
    }

    protected override void Start()
    {
        base.Start();
        ShowCastle(0, 1);

        LoadHPStar();
    }

    /// <summary>The shop on the tab of the missing value: gold, diamonds, or the market for dust and hero pieces.</summary>
    private void OnAddPlayerValueEvent(GameEvent.OnAddPlayerValue message) => ShowShop(message.playerValue switch
    {
        GameEvent.PlayerValue.Gold => (int)AllShopController.ShopType.GOLD,
        GameEvent.PlayerValue.Diamond => (int)AllShopController.ShopType.IAPSHOP,
        _ => (int)AllShopController.ShopType.MARKET,
    });

    private void HideTop() => Panel_Top?.SetActive(false);

    public void ShowUndeadText(StringBuilder text, bool show)
    {
        if (Text_UndeadText == null)
        {
            return;
        }

        Text_UndeadText.GameObject.SetActive(show);
        Text_UndeadText.SetText(text);
    }

    public void SetUndeadClock(float percent)
    {
        Object_UndeadTime?.SetActive(percent > 0f);
        if (Image_UndeadClock != null)
        {
            Image_UndeadClock.FillAmount = percent;
        }
    }

    public void ShowMainText(string text, bool isShow, float showTime)
    {
        StopRoutine(IEDoDisMainText);
        IEDoDisMainText = null;
        if (!isShow)
        {
            Panel_MainText?.SetActive(false);
            return;
        }

        Panel_MainText?.SetActive(true);
        if (Text_MainText != null)
        {
            Text_MainText.Text = text;
        }

        IEDoDisMainText = StartRoutine(HideMainTextAfter(showTime));
    }

    public void SetStoryText(string text)
    {
        if (Text_StoryName != null)
        {
            Text_StoryName.Text = text;
        }
    }

    public void SetRoundText(string text)
    {
        if (Text_RoundNumber != null)
        {
            Text_RoundNumber.Text = text;
        }
    }

    public void SetRoundTextActive(bool active) => Text_RoundNumber?.GameObject.SetActive(active);

    public void ShowLevelProcess(bool show) => Panel_levelProcess?.SetActive(show);

    public void SetLeveLProcess(float process, float time)
    {
        if (Object_LevelProcess == null)
        {
            return;
        }

        Object_LevelProcess.DOKill();
        var value = Math.Min(process, 1f);
        if (time > 0f)
        {
            Tweens.To(Object_LevelProcess, static bar => bar.FillAmount, static (bar, v) => bar.FillAmount = v, value, time)
                .SetEase(Ease.Linear);
        }
        else
        {
            Object_LevelProcess.FillAmount = value;
        }
    }

    private IEnumerator<Wait?> HideMainTextAfter(float seconds)
    {
        yield return Yielders.Get(seconds);
        Panel_MainText?.SetActive(false);
        IEDoDisMainText = null;
    }
}
