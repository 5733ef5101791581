using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The home screen's side of the controller: the player panel, the summon and shop entries, and the
/// home's daily work. Here so far: the player panel, the summon panel with its badge, the shop
/// window and the event gift panel; the daily check, the other badges, subscription claims and the
/// three handlers come with the home screen's own work and do nothing until then.
/// </summary>
public sealed partial class SelectSceneController
{
    public Label? Text_Hp;
    public Label? Text_Exp;

    /// <summary>The experience bar, a filled image.</summary>
    public Image? Image_EXP;

    public GameObject? Panel_Setting;

    /// <summary>The summon screen on <see cref="SelectSceneController.Panel_Summon"/>.</summary>
    public ContentManager? summonController;

    /// <summary>True on a new device day; no day is new until the daily check is built.</summary>
    public bool CheckDaily() => false;

    /// <summary>Each feature decides its own badge, in this order; so far the summon's, the daily quests', the castle gun tree's, the event gift tracks' and the storage's.</summary>
    public void CheckQuestAndShowNotif()
    {
        summonController?.CheckNotif();
        dailyQuestController?.CheckMission();
        towerUpgradeController?.CheckNotif();
        eventGiftController?.CheckNotifHone();
        storageController?.CheckNotif();
    }

    public void CheckDiamondPack()
    {
    }

    public void GetDiamondPack()
    {
    }

    /// <summary>The shop window on a tab (<see cref="Lanekeep.Shop.AllShopController.ShopType"/>).</summary>
    public void ShowShop(int shopType) => allShopController?.ShowShop(shopType);

    /// <summary>The daily gift panel; with <paramref name="addNewGift"/> it only records the login.</summary>
    public void ShowDailyGift(bool addNewGift) => dailyGiftController?.Show(addNewGift);

    /// <summary>Opens the event gift panel over the home screen.</summary>
    public void ShowEventGift() => eventGiftController?.GameObject.SetActive(true);

    /// <summary>After the player's first purchase: the special deal's claim view, while its gift waits to be claimed.</summary>
    public void SpecialDeal_Claim1stPurchase() => Panel_SpecialDeal?.ShowClaim();

    /// <summary>Back on the home screen: the menu rests and the badges are refreshed.</summary>
    public void BackHome()
    {
        sceneMode = SceneMode.NONE;
        CheckQuestAndShowNotif();
    }

    /// <summary>Opens the summon screen's panel.</summary>
    public void ShowSummon() => Panel_Summon?.SetActive(true);

    /// <summary>The castle's hit points, and the experience towards the next player level; past the table a full bar and "MAX LEVEL".</summary>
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
            if (Image_EXP != null)
            {
                Image_EXP.FillAmount = need > 0 ? (float)exp / need : 1f;
            }
        }
        else
        {
            SetText(Text_Exp, "MAX LEVEL");
            if (Image_EXP != null)
            {
                Image_EXP.FillAmount = 1f;
            }
        }
    }

    public void OnAddPlayerValueEvent(GameEvent.OnAddPlayerValue message)
    {
    }

    public void OnGetItemEvent(GameEvent.OnItemGet message)
    {
    }

    /// <summary>A completed purchase: while the first-purchase gift waits, its claim view opens, wherever the purchase was made.</summary>
    public void OnIAPEvent(GameEvent.OnIAPProcessPurchase message)
    {
        SpecialDeal_Claim1stPurchase();
    }
}
