using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Menu;

/// <summary>
/// The home screen's side of the controller: the player panel, the feature buttons and their
/// badges, the shop entries, the daily check with its new-day resets, and the three handlers
/// (add-player-value, item-got, purchase). The subscription buttons and their daily claims are in
/// SelectSceneController.Subscriptions.cs, the quit prompt in SelectSceneController.Quit.cs.
/// </summary>
public sealed partial class SelectSceneController
{
    /// <summary>Story progress above which a new day opens the daily gift panel; at or below it the day is only recorded.</summary>
    public const int DailyGiftFromProgress = 4;

    public Label? Text_Hp;
    public Label? Text_Exp;

    /// <summary>The experience bar, a filled image.</summary>
    public Image? Image_EXP;

    public GameObject? Panel_Setting;

    /// <summary>The home panel's entrance, replayed on every return home.</summary>
    public TweenAnimation? homePanelEffect;

    /// <summary>The summon screen on <see cref="SelectSceneController.Panel_Summon"/>.</summary>
    public ContentManager? summonController;

    /// <summary>The market tab of the shop window: the new day refills it.</summary>
    public ShopController? marketController;

    /// <summary>
    /// The daily check, at entry once the first-run set-up is done. On a new device day (any other
    /// date than the last login's, earlier too): the daily gift panel past progress 4 (else the day
    /// is only recorded), the quests, drop counters, free summon, today's purchase mark, survival
    /// gift level and once-a-day buys reset, one more login day, the market refilled and the
    /// subscriptions' claims reopened. The badges are refreshed either way. True on a new day.
    /// </summary>
    public bool CheckDaily()
    {
        DailyGiftController.CheckLogin(out var isNewDay, out _, false);
        if (isNewDay)
        {
            if (GameSave.LastLevelGet(GameMode.Normal) > DailyGiftFromProgress && dailyGiftController != null)
            {
                dailyGiftController.Show(false);
            }
            else
            {
                DailyGiftController.SaveTheDay();
            }

            dailyQuestController?.ResetMission();
            levelMapSelectController?.ResetGiftDropData();
            GameSave.LoginDay += 1;
            GameSave.Summon_UseFreeToDay = 0;
            GameSave.IAPToday = false;
            GameSave.Endless_GiftLevel = -1;
            ShopBooster.ClearThingsBoughtToday();
            marketController?.LoadShopView(true);
            ResetDiamondPack();
        }

        CheckQuestAndShowNotif();
        Log.Info("login day " + GameSave.LoginDay.ToString(CultureInfo.InvariantCulture));
        return isNewDay;
    }

    /// <summary>
    /// The home badges, each feature deciding its own, in this order: summon, hero upgrades, daily
    /// quests, event gifts, storage, castle gun upgrades.
    /// </summary>
    public void CheckQuestAndShowNotif()
    {
        summonController?.CheckNotif();
        CheckHeroUpgradeNotif();
        dailyQuestController?.CheckMission();
        eventGiftController?.CheckNotifHone();
        storageController?.CheckNotif();
        towerUpgradeController?.CheckNotif();
    }

    /// <summary>The shop window on a tab (<see cref="AllShopController.ShopType"/>).</summary>
    public void ShowShop(int shopType) => allShopController?.ShowShop(shopType);

    /// <summary>The daily gift panel; with <paramref name="addNewGift"/> it only records the login.</summary>
    public void ShowDailyGift(bool addNewGift) => dailyGiftController?.Show(addNewGift);

    /// <summary>Opens the event gift panel over the home screen.</summary>
    public void ShowEventGift() => eventGiftController?.GameObject.SetActive(true);

    /// <summary>Opens the daily quests over the home screen.</summary>
    public void ShowDailyQuest() => dailyQuestController?.Show(true);

    /// <summary>The survival-round leaderboard screen of the game service.</summary>
    public void ShowSurvivalLeaderBoard() => GameUtils.GooglePlayOnShowLeaderBoard(Platform.Settings.LeaderboardSurvival);

    /// <summary>After the player's first purchase: the special deal's claim view, while its gift waits to be claimed.</summary>
    public void SpecialDeal_Claim1stPurchase() => Panel_SpecialDeal?.ShowClaim();

    /// <summary>Opens the summon screen's panel.</summary>
    public void ShowSummon() => Panel_Summon?.SetActive(true);

    /// <summary>
    /// The tutorial's way to the summon screen: open once the saved tutorial id is above 3, whatever
    /// the story progress (the home's summon card stays locked until its own progress).
    /// </summary>
    public void OpenSummon()
    {
        if (GameSave.TUT_CurrentID <= 3)
        {
            Log.Info("Summon not opened: the tutorial is at " + GameSave.TUT_CurrentID.ToString(CultureInfo.InvariantCulture));
            return;
        }

        ShowSummon();
    }

    /// <summary>The layer of the full-screen screens over home (map, team, hero hall, summon, ...).</summary>
    public Transform? ScreensLayer;

    /// <summary>Home is the top screen: no screen of <see cref="ScreensLayer"/> is open over it.</summary>
    public bool HomeOnTop
    {
        get
        {
            var screens = ScreensLayer;
            if (screens == null)
            {
                return true;
            }

            for (var i = 0; i < screens.ChildCount; i++)
            {
                if (screens.GetChild(i).GameObject.ActiveSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Back on the home screen: the home panel's entrance replays, the menu rests and the badges are refreshed.</summary>
    public void BackHome()
    {
        homePanelEffect?.DORestart();
        sceneMode = SceneMode.NONE;
        CheckQuestAndShowNotif();
    }

    /// <summary>
    /// The castle's hit points, and the experience towards the next player level; past the table
    /// (or below it) a full bar and "MAX LEVEL"; a row that needs nothing draws a full bar.
    /// </summary>
    public void ShowPlayerPanel()
    {
        var level = GameSave.PlayerLevel;
        SetText(Text_Hp, "HP:" + (level * 100).ToString(CultureInfo.InvariantCulture));
        var levels = GameData.Instance.playerLevelData.levels;
        if (level >= 0 && level < levels.Count)
        {
            var need = levels[level].expNeed;
            var exp = GameSave.PlayerEXP;
            SetText(Text_Exp, exp.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture));
            SetFill(Image_EXP, need > 0 ? (float)exp / need : 1f);
        }
        else
        {
            SetText(Text_Exp, "MAX LEVEL");
            SetFill(Image_EXP, 1f);
        }
    }

    /// <summary>An add button of the top bar: gold opens the gold tab, diamonds the purchase tab, dust and hero pieces the market.</summary>
    public void OnAddPlayerValueEvent(GameEvent.OnAddPlayerValue message)
    {
        var tab = message.playerValue switch
        {
            GameEvent.PlayerValue.Gold => AllShopController.ShopType.GOLD,
            GameEvent.PlayerValue.Diamond => AllShopController.ShopType.IAPSHOP,
            _ => AllShopController.ShopType.MARKET,
        };
        ShowShop((int)tab);
    }

    /// <summary>Any item got refreshes the badges; a booster also rebuilds the booster summary.</summary>
    public void OnGetItemEvent(GameEvent.OnItemGet message)
    {
        CheckQuestAndShowNotif();
        if (message.itemType is ItemType.Booster or ItemType.AllBooster)
        {
            BoosterCheck();
        }
    }

    /// <summary>
    /// A completed purchase: a subscription it started has its button redrawn, and while the
    /// first-purchase gift waits its claim view opens, wherever the purchase was made.
    /// </summary>
    public void OnIAPEvent(GameEvent.OnIAPProcessPurchase message)
    {
        CheckDiamondPack();
        SpecialDeal_Claim1stPurchase();
    }

    /// <summary>The hero upgrade badge, decided by the hero detail screen.</summary>
    private void CheckHeroUpgradeNotif() => heroBigDetailPanel?.CheckNotif();

    private static void SetFill(Image? image, float fill)
    {
        if (image != null)
        {
            image.FillAmount = fill;
        }
    }
}
