using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;
using Lanekeep.Menu;

namespace Lanekeep.Battle;

/// <summary>
/// The end of a battle: win or loss and the stars, the continue offer after a first story defeat,
/// then the closing of the battle (progress, stars, gifts, reports) and the result two seconds later.
/// </summary>
public partial class GameplayController
{
    /// <summary>Seconds between the end of the battle and the result.</summary>
    public const float ResultDelay = 2f;

    /// <summary>The daily quests a story battle and a survival run advance.</summary>
    public const int StoryQuest = 1;

    public const int SurvivalQuest = 2;

    /// <summary>Story progress from which a defeat may offer to continue.</summary>
    public const int ContinueFromProgress = 5;

    /// <summary>The tutorial runner, for the step after the first defeat; wired by the scene.</summary>
    public TutorialManager? TUTManager;

    // The open offer's answer; the first answer closes it, so a second one does nothing.
    private bool continueOfferOpen;
    private EndResult offered;
    private GameUtils.VoidFloatInputEvent? continueAction;
    private GameUtils.VoidEvent? declineAction;

    /// <summary>Ends the battle, in either mode.</summary>
    public void EndGame() => CheckStartAndEndGame();

    /// <summary>Once per battle: stops every unit, decides win, loss and stars, and ends the battle.</summary>
    public void CheckStartAndEndGame()
    {
        if (isEndGame)
        {
            return;
        }

        isEndGame = true;
        enemiesContainerController?.StopAction();
        heroContainerController?.StopAction();

        var isWin = _castleHPcurrent > 0f;
        if (isWin && _booster_HpRecover)
        {
            _castleHPcurrent = Math.Min(_castleHPcurrent + (CastleHP * 0.2f), CastleHP);
            _booster_HpRecover = false;
            Log.Info("use Booster HP RECOVER");
        }

        var star = isWin ? StarsFor(CastleHPPercent) : 0;
        OnEndGame(star, expEarn, goldEarn, isWin);
    }

    /// <summary>Stars of a win by the castle's remaining share: 3 from 0.9, 2 above 0.5, else 1.</summary>
    public static int StarsFor(float ratio) => ratio >= 0.9f ? 3 : ratio > 0.5f ? 2 : 1;

    /// <summary>
    /// Closes the battle, or offers a continue after a first story defeat (then this runs again
    /// when the offer is declined).
    /// </summary>
    public void OnEndGame(int star, int exp, int gold, bool isWin)
    {
        Time.TimeScale = 1f;
        if (!GameSave.Setup1stTime && GameSave.TUT_CurrentID >= 2)
        {
            if (GameSave.DailyGiftDay < 0)
            {
                GameSave.DailyGiftDay = 0;
            }

            GameSave.Setup1stTime = true;
            Log.Info("Setup 1st Done");
        }

        if (!GameSave.CanShowContinue && GameSave.LastLevelGet(GameMode.Normal) >= ContinueFromProgress)
        {
            GameSave.CanShowContinue = true;
        }

        var story = GameSave.gameMode == GameMode.Normal;
        if (story && !isWin && !isShowContinue && GameSave.Setup1stTime && GameSave.CanShowContinue)
        {
            OfferContinue(new EndResult(star, exp, gold, isWin));
            return;
        }

        enemiesContainerController?.MakeStopAllCoroutines();
        if (story)
        {
            CloseStoryBattle(star, isWin);
        }
        else
        {
            CloseSurvivalRun(star, isWin);
        }
    }

    /// <summary>Opens the result after delay seconds of game time.</summary>
    public IEnumerator<Wait?> DoShowEndGame(int star, int expEarn, int goldEarn, bool isWin, float delay, bool canGoHome)
    {
        yield return Yielders.Get(delay);
        hud?.ShowEndGame(star, expEarn, goldEarn, isWin, canGoHome);
    }

    /// <summary>
    /// The next story level through the menu, which opens its chapter; past the last level the
    /// coming-soon notice, whose OK returns to the menu.
    /// </summary>
    public void NextLevel()
    {
        var index = GameSave.currentLevelData?.LevelIndex ?? -1;
        GameSave.currentLevelData = GameData.Instance.LevelsDataByIndex(index + 1);
        if (GameSave.currentLevelData != null)
        {
            GameSave.selectSceneTarget = GameSave.SelectSceneTarget.LEVELNEXT;
            LoadingSceneManager.LoadScene(GameConst.SceneName.SELECT);
            return;
        }

        Dialog.Setup().ShowConfirm(string.Empty, IngameEndGamePanel.ComingSoonKey, static () =>
        {
            Dialog.instance?.Hide();
            LoadingSceneManager.LoadScene(GameConst.SceneName.SELECT);
        });
    }

    /// <summary>An interstitial opportunity once the story has passed its first levels; the result's first exit takes it.</summary>
    public void ShowInterAds()
    {
        if (GameSave.LastLevelGet(GameMode.Normal) > 3)
        {
            GameUtils.GoogAdsShowInters();
        }
    }

    private void OfferContinue(EndResult result)
    {
        isShowContinue = true;
        offered = result;
        continueOfferOpen = true;
        Time.TimeScale = 0f;
        MusicManager.Instance?.SetSoundVolumeWithoutSave(AudioMixer.SilentDecibels);
        continueAction ??= ContinueAfterDefeat;
        declineAction ??= DeclineContinue;
        if (hud == null)
        {
            DeclineContinue();
            return;
        }

        hud.ShowEndGameContinue(continueAction, declineAction);
    }

    /// <summary>Back into the battle: part of the castle restored, immortal for a while, every unit resumed.</summary>
    private void ContinueAfterDefeat(float percent)
    {
        if (!continueOfferOpen)
        {
            return;
        }

        continueOfferOpen = false;

        // 0 % would resume a castle that is already down; above 100 % would overfill it.
        percent = Math.Clamp(percent, 1f, 100f);
        _castleHPcurrent = Math.Clamp(MathF.Floor(CastleHP * percent / 100f), 0f, CastleHP);
        hud?.SetCastleHP(_castleHPcurrent, CastleHP, true);
        SetGameSpeed(GameSave.GameSpeed);
        isEndGame = false;
        enemiesContainerController?.ActiveAction();
        heroContainerController?.ActiveAction();
        CastleSetUndead(true, Math.Max(0, GameData.Instance.EndGameUndeadTime));
        MusicManager.Instance?.ReloadVolume();
    }

    private void DeclineContinue()
    {
        if (!continueOfferOpen)
        {
            return;
        }

        continueOfferOpen = false;
        enemiesContainerController?.MakeStopAllCoroutines();
        OnEndGame(offered.Star, offered.Exp, offered.Gold, offered.IsWin);
        MusicManager.Instance?.ReloadVolume();
    }

    private void CloseSurvivalRun(int star, bool isWin)
    {
        StartRoutine(DoShowEndGame(star, expEarn, goldEarn, isWin, ResultDelay, true));
        GameSave.UpdateDailyQuest(SurvivalQuest);
        var round = GameSave.Endless_LastRound;
        GameUtils.FirebaseLog_LevelSurvivalEnd(round);
        GameUtils.GooglePlayAddScoreToLeaderBorad(round, Platform.Settings.LeaderboardSurvival);
    }

    private void CloseStoryBattle(int star, bool isWin)
    {
        var level = GameSave.currentLevelData;
        var chapter = level?.ChapterData;
        if (level == null || chapter == null)
        {
            // Nothing to record against: the result still opens.
            Log.Error("The battle ended without a story level: nothing is saved");
            StartRoutine(DoShowEndGame(star, expEarn, goldEarn, isWin, ResultDelay, GameSave.Setup1stTime));
            StartLostBattleTutorial(isWin);
            return;
        }

        var firstWin = level.Stars == 0;
        var index = level.LevelIndex;
        GameUtils.FirebaseLog_LevelStoryEnd(chapter.ChapterName, level.LevelName, isWin, star, firstWin);
        var giftGold = 0;
        if (isWin)
        {
            if (index >= GameSave.LastLevelGet(GameMode.Normal))
            {
                GameSave.LastLevelSet(GameMode.Normal, index + 1);
                Log.Info("Max level");
            }

            // Posted after the update, so the board always holds the progress this win made.
            GameUtils.GooglePlayAddScoreToLeaderBorad(GameSave.LastLevelGet(GameMode.Normal), Platform.Settings.LeaderboardStory);
            giftGold = GrantWinItems(firstWin ? level.waveData?.ItemsGift_FirstWin : itemsDropOnMap);
        }

        var canGoHome = GameSave.Setup1stTime || index > 2;
        StartRoutine(DoShowEndGame(star, expEarn, goldEarn + giftGold, isWin, ResultDelay, canGoHome));
        StartLostBattleTutorial(isWin);
        level.Stars = Math.Max(level.Stars, star);
        chapter.SaveStarData();
        GameSave.UpdateDailyQuest(StoryQuest);
    }

    /// <summary>Grants each item and shows them in the item row; returns the gold among them.</summary>
    private int GrantWinItems(List<ItemData>? items)
    {
        if (items == null || items.Count == 0)
        {
            return 0;
        }

        var gold = 0;
        foreach (var item in items)
        {
            item.GetItem();
            if (item.itemType == ItemType.GOLD)
            {
                gold += item.Amount;
            }
        }

        hud?.ShowItemGet(items);
        return gold;
    }

    /// <summary>The first defeat once the main tutorial is done starts its tutorial record, once ever.</summary>
    private void StartLostBattleTutorial(bool isWin)
    {
        if (isWin || !TutorialManager.MainTuTDone() || GameSave.TUT_Lose1stTime)
        {
            return;
        }

        GameSave.TUT_Lose1stTime = true;
        GameSave.TUT_Lose1srTimeShow = true;
        TUTManager?.StartTut(TutorialManager.LostBattleTutorial);
    }

    /// <summary>What the end decided, kept while the continue offer is open.</summary>
    private readonly record struct EndResult(int Star, int Exp, int Gold, bool IsWin);
}
