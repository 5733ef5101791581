using System.Text;
using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>What the battle controller and the wave spawner show through the battle's interface.</summary>
public interface IBattleHud
{
    /// <summary>The castle bar, its stars and the castle picture; updateAnim after a continue.</summary>
    void SetCastleHP(float current, float total, bool updateAnim);

    /// <summary>Starts or stops the castle's golden look.</summary>
    void SetCastleShader(bool isGold);

    /// <summary>Shows or hides the immortality text; the builder is read during the call only.</summary>
    void ShowUndeadText(StringBuilder text, bool show);

    /// <summary>The immortality clock, shown while percent is above 0.</summary>
    void SetUndeadClock(float percent);

    /// <summary>The announcement panel, hidden again after showTime seconds.</summary>
    void ShowMainText(string text, bool isShow, float showTime);

    void SetStoryText(string text);

    void SetRoundText(string text);

    void SetRoundTextActive(bool active);

    void ShowLevelProcess(bool show);

    /// <summary>The wave progress bar: at once for time 0, else animated over time seconds.</summary>
    void SetLeveLProcess(float process, float time);

    void ShowReplayButton(bool show);

    /// <summary>Places the heroes' status panels.</summary>
    void LoadHeroInfor(List<BaseHeroController> datas);

    /// <summary>A skill button for each hero; the rest hidden.</summary>
    void SetButtonActiveSkill(List<BaseHeroController> heros);

    /// <summary>The two start-booster views.</summary>
    void BoosterInit();

    /// <summary>Shows or hides the start-booster panel.</summary>
    void ShowStartBooster(bool show);

    /// <summary>A booster button's visibility and use, at once or after delay seconds.</summary>
    void ActiveBtnBooster(BoosterType boosterType, bool isinteractable, float delay, bool isActive = true);

    /// <summary>A booster's stock text (and its start view's, for the start boosters).</summary>
    void UpdateBtnBoosterValue(BoosterType boosterType);

    /// <summary>Opens the result of the battle: stars, experience and gold earned, whether the home button is offered.</summary>
    void ShowEndGame(int star, int exp, int gold, bool isWin, bool canBackHome);

    /// <summary>
    /// Offers to continue after a defeat. The interface calls exactly one of the two: onContinue
    /// with the per cent of hit points to restore, or onCancel.
    /// </summary>
    void ShowEndGameContinue(GameUtils.VoidFloatInputEvent onContinue, GameUtils.VoidEvent onCancel);

    /// <summary>Shows the items a won battle gave in the battle's item row.</summary>
    void ShowItemGet(List<ItemData> items);
}
