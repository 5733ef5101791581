using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero upgrade panel behind the detail screen's details and stone tabs: it shows the chosen
/// hero's stats, level price, rank pieces and stone, and performs the paid upgrades (level once or
/// five tries, rank, stone step and re-roll) with their prompts. It keeps no game state: every
/// redraw reads the save. Upgrades need an owned hero; stone upgrades need stones open.
/// </summary>
public sealed class HeroInforDetailPanel : Behaviour
{
    public const string LevelPrefix = "LV.";
    public const string MaxLevelText = "MAX LEVEL";
    public const string MaxRankText = "MAX RANK";

    /// <summary>The caption beside the rank badge, a localization key with the rank's name in "{0}".</summary>
    public const string RankCaption = "Rank {0}";

    /// <summary>Level-up tries of one quick upgrade.</summary>
    public const int QuickUpgradeTries = 5;

    /// <summary>The daily quest that counts hero level-ups.</summary>
    public const int LevelUpQuest = 3;

    // ---- state, copied from the save at each redraw ----

    /// <summary>The data asset's record of the shown hero: a copy of the panel shows the same hero.</summary>
    [SharedByCopies]
    public HeroData? heroData;
    public int heroLevel;
    public int heroRank;
    public int heroStoneLevel;
    public int heroStoneStar;
    public int heroUpgradeIndex;
    /// <summary>The data asset's stone row of the shown stone.</summary>
    [SharedByCopies]
    public OneStoneData? currentStoneData;

    // ---- the two tabs, for the detail screen's tab buttons ----

    public GameObject? Panel_HeroDetail;
    public GameObject? Panel_HeroGear;

    /// <summary>The upgrade controls; the detail screen hides them for a hero the player does not own.</summary>
    public List<GameObject> Object_OnLockHide = new();

    // ---- details tab ----

    public Label? Text_HeroLevel;
    public Label? Text_HeroLevelUpgrade;
    public Label? Text_UpgradeLevelCoin;
    public Label? Text_HeroCards;
    public Label? Text_HeroRank;
    public Label? Text_Detaild_AD;
    public Label? Text_Detaild_AS;
    public Label? Text_Detail_Crit;
    public Label? Text_Detail_CritDam;
    public Label? Text_Detail_SkillDam;
    public Image? Image_LevelupProcess;
    public Image? Image_RankupProcess;
    public Image? Image_HeroCurrentRank;
    public GameObject? Object_LVUP_Notif;
    public GameObject? Object_LVUPQuick_Notif;

    // ---- stone tab ----

    public Label? Text_StoneLV;
    public Label? Text_StoneDesc;
    public Label? Text_StoneDesc_NextLV;
    public Label? Text_StoneUpgradeCoin;
    public Label? Text_StoneUpgradeDust;
    public Label? Text_StoneChangeCoin;
    public Label? Text_StoneChangeDust;
    public Image? Image_StoneBound;
    public Image? Image_StoneViewmain;
    public Image? Image_StoneBound_next;
    public Image? Image_StoneViewmain_next;

    /// <summary>Stone pictures by stone level (entry level − 1): the setting and the gem.</summary>
    public List<Sprite> Sprites_Stone_lvs = new();
    public List<Sprite> Sprites_Stone_stars = new();

    public List<GameObject> Objects_stoneStar = new();
    public GameObject? Object_StoneNextLV;
    public GameObject? Object_Arrow;

    /// <summary>The stone part, hidden while stones are closed or the stone has no row.</summary>
    public GameObject? Object_StonePart;

    /// <summary>Shown instead while stones are closed, with the level that opens them.</summary>
    public GameObject? Object_StoneLocked;
    public Label? Text_StoneUnlockLevel;

    /// <summary>The current stone's card: centred when there is no next step to show beside it.</summary>
    public RectTransform? Rect_StoneCurrent;
    public float StoneCurrentX;

    // ---- buttons ----

    public Button? BtnLevelUpWithCost;
    public Button? BtnQuickUpgrade;
    public Button? BtnRankUpWithCost;
    public Button? BtnAddMoreHeroPieces;
    public Button? BtnStoneUpWithCost;
    public Button? BtnStoneUp;
    public Button? BtnChangeStone;

    // Developer buttons: built only with the developer switch on.
    public Button? ButtonRankUp;
    public Button? ButtonRankDown;
    public Button? ButtonLevelUp;
    public Button? ButtonLevelDown;
    public Button? BtnStoneDown;

    private Action<GameEvent.OnGoldChange>? goldHandler;

    /// <summary>Builds the panel and its two tabs under <paramref name="parent"/> (see <see cref="HeroInforDetailPanelBuilder"/>).</summary>
    public static HeroInforDetailPanel Build(Transform parent) => HeroInforDetailPanelBuilder.Build(parent);

    /// <summary>Shows a hero; the one already shown is not redrawn.</summary>
    public void LoadData(HeroData? hero)
    {
        if (ReferenceEquals(hero, heroData))
        {
            return;
        }

        heroData = hero;
        hero?.Init();
        LoadView();
    }

    /// <summary>Redraws both tabs from the save.</summary>
    public void LoadView()
    {
        var hero = heroData;
        if (hero == null)
        {
            SetText(Text_HeroRank, string.Empty);
            SetText(Text_HeroLevel, string.Empty);
            return;
        }

        // A damaged negative level reads as 0 for the price and the label.
        heroLevel = Math.Max(0, hero.HeroLevel);
        heroRank = hero.HeroRank;
        DrawRank(hero);
        SetText(Text_HeroLevel, LevelPrefix + (heroLevel + 1).ToString(CultureInfo.InvariantCulture));
        DrawStone(hero);
        DrawStats(hero);
        DrawLevel();
    }

    /// <summary>Raises the level by <paramref name="level"/>, paying the current level's gold price when <paramref name="useCoin"/>.</summary>
    public void AddLevel(int level, bool useCoin, bool showDialog)
    {
        var hero = heroData;
        if (hero == null || !Owned(hero, "level up"))
        {
            return;
        }

        var prices = GameData.Instance.heroLevelUpgradeData;
        var current = Math.Max(0, hero.HeroLevel);
        if (current >= prices.Length)
        {
            Log.Info(MaxLevelText);
            return;
        }

        var price = prices[current];
        if (useCoin && GameSave.Gold < price)
        {
            if (showDialog)
            {
                Dialog.Setup().ShowConfirmNotEnoughtGold(null);
            }

            return;
        }

        if (useCoin)
        {
            GameSave.Gold -= price;
        }

        GameSave.UpdateDailyQuest(LevelUpQuest);
        GameUtils.RaiseMessage(GameEvent.OnGoldChange.Instance);
        GameUtils.RaiseMessage(GameEvent.OnHeroLVUp.Instance);
        hero.HeroLevel = current + level;
        hero.Init();
        ReloadHeroDetailView();
        GameUtils.FirebaseLog_CustomEvent("upHeroLV_" + (hero.CharacterName ?? string.Empty).Replace(' ', '_') + "_" +
                                          hero.HeroLevel.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Five level-up tries in a row, without prompts: each finds the gold or the top level on its own.</summary>
    public void QuickAddLevel()
    {
        for (var i = 0; i < QuickUpgradeTries; i++)
        {
            AddLevel(1, true, false);
        }
    }

    /// <summary>Raises the rank by <paramref name="rank"/> rows, paying the current rank's pieces when <paramref name="useCard"/>.</summary>
    public void AddRank(int rank, bool useCard)
    {
        var hero = heroData;
        if (hero == null || !Owned(hero, "rank up"))
        {
            return;
        }

        var rows = hero.HeroLevelDatas;
        if (rows.Count == 0)
        {
            return;
        }

        var index = Math.Clamp(hero.HeroRank, 0, rows.Count - 1);
        if (rank > 0 && IsTopRank(rows, index))
        {
            // Pieces would buy no rank: the hero is on its last row.
            Log.Info(MaxRankText);
            return;
        }

        var need = GameData.HeroRankMaxCard(rows[index].rankName);
        if (useCard && hero.HeroPieces < need)
        {
            Dialog.Setup().ShowConfirmNotEnoughtHeroPieces(hero, null);
            return;
        }

        if (useCard)
        {
            GameSave.AddHeroPiecesOfPlayer(hero.ID, -need, hero.heroRankName);
        }

        hero.HeroRank = index + rank;
        hero.Init();
        GameUtils.RaiseMessage(GameEvent.OnHeroRankUp.Instance);
        ReloadHeroDetailView();
    }

    /// <summary>Steps the stone <paramref name="level"/> stars up, paying the target step's gold and dust.</summary>
    public void AddStoneLevel(int level)
    {
        var hero = heroData;
        if (hero == null || !Owned(hero, "step the stone up") || !StonesOpen(hero))
        {
            return;
        }

        if (!GameSave.GetHeroStoneNextLevel(hero.ID, out var nextLevel, out var nextStar, level))
        {
            return;
        }

        var next = GameData.Instance.GetStoneLevelData(nextLevel, nextStar);
        if (next == null)
        {
            return;
        }

        var gold = next.Upgrade_Gold.value;
        var dust = next.Upgrade_Dust.value;
        if (!CanPay(gold, dust))
        {
            return;
        }

        Pay(gold, dust);
        hero.SetHeroStone(level);
        hero.Init();
        ReloadHeroDetailView();
    }

    /// <summary>Re-rolls the stone's option for its row's re-roll price, only when another option exists.</summary>
    public void ChangeStone()
    {
        var hero = heroData;
        if (hero == null || !Owned(hero, "re-roll the stone") || !StonesOpen(hero))
        {
            return;
        }

        hero.GetHeroStone(out var level, out var star, out _);
        currentStoneData = GameData.Instance.GetStoneLevelData(level, star);
        var row = currentStoneData;
        if (row == null)
        {
            return;
        }

        SetText(Text_StoneChangeCoin, Money(row.Change_GoldValue));
        SetText(Text_StoneChangeDust, Money(row.Change_DustValue));

        // Checked before any gold or dust is taken: a row with one option has nothing to change to.
        if (!GameSave.CanChangeStone(hero.ID))
        {
            Log.Info("Stone re-roll refused: the row offers no other option");
            return;
        }

        var gold = row.Change_GoldValue;
        var dust = row.Change_DustValue;
        if (!CanPay(gold, dust))
        {
            return;
        }

        Pay(gold, dust);
        hero.ChangeStone();
        hero.Init();
        ReloadHeroDetailView();
    }

    /// <summary>Opens the picker that buys the shown hero's pieces for diamonds.</summary>
    public void AddMoreHeroPieces()
    {
        if (heroData != null)
        {
            Dialog.ShowHeroPicesGet(heroData);
        }
    }

    /// <summary>Stones open by story progress alone: recompute the stats and redraw.</summary>
    public void UnlockStone()
    {
        heroData?.Init();
        ReloadHeroDetailView();
    }

    protected override void Awake()
    {
        Listen(BtnLevelUpWithCost, OnLevelUpClick);
        Listen(BtnQuickUpgrade, QuickAddLevel);
        Listen(BtnRankUpWithCost, OnRankUpClick);
        Listen(BtnAddMoreHeroPieces, AddMoreHeroPieces);
        Listen(BtnStoneUpWithCost, OnStoneUpClick);
        Listen(BtnStoneUp, OnStoneUpClick);
        Listen(BtnChangeStone, ChangeStone);
        Listen(ButtonLevelUp, OnDeveloperLevelUp);
        Listen(ButtonLevelDown, OnDeveloperLevelDown);
        Listen(ButtonRankUp, OnDeveloperRankUp);
        Listen(ButtonRankDown, OnDeveloperRankDown);
        Listen(BtnStoneDown, OnDeveloperStoneDown);
    }

    protected override void Start()
    {
        goldHandler ??= OnGoldChange;
        GameUtils.AddHandler(goldHandler);
    }

    protected override void OnDestroy()
    {
        if (goldHandler != null)
        {
            GameUtils.RemoveHandler(goldHandler);
        }
    }

    private void OnGoldChange(GameEvent.OnGoldChange message) => LoadView();

    private void OnLevelUpClick() => AddLevel(1, true, true);

    private void OnRankUpClick() => AddRank(1, true);

    private void OnStoneUpClick() => AddStoneLevel(1);

    // Developer steps: one level, rank or stone star either way, outside the player's rules.
    private void OnDeveloperLevelUp() => DeveloperLevel(1);

    private void OnDeveloperLevelDown() => DeveloperLevel(-1);

    private void OnDeveloperRankUp() => DeveloperRank(1);

    private void OnDeveloperRankDown() => DeveloperRank(-1);

    private void OnDeveloperStoneDown()
    {
        if (heroData != null)
        {
            heroData.SetHeroStone(-1);
            heroData.Init();
            ReloadHeroDetailView();
        }
    }

    private void DeveloperLevel(int delta)
    {
        if (heroData != null)
        {
            var top = GameData.Instance.heroLevelUpgradeData.Length;
            heroData.HeroLevel = Math.Clamp(Math.Max(0, heroData.HeroLevel) + delta, 0, top);
            heroData.Init();
            ReloadHeroDetailView();
        }
    }

    private void DeveloperRank(int delta)
    {
        if (heroData != null)
        {
            heroData.HeroRank += delta;
            heroData.Init();
            GameUtils.RaiseMessage(GameEvent.OnHeroRankUp.Instance);
            ReloadHeroDetailView();
        }
    }

    /// <summary>The detail screen's panels are redrawn by the menu; without the menu, this panel redraws itself.</summary>
    private void ReloadHeroDetailView()
    {
        var menu = SelectSceneController.Instance;
        if (menu != null && ReferenceEquals(menu.heroInforDetailPanel, this))
        {
            menu.ReloadHeroDetailView();
        }
        else
        {
            LoadView();
        }
    }

    private void DrawRank(HeroData hero)
    {
        var rows = hero.HeroLevelDatas;
        var index = rows.Count == 0 ? 0 : Math.Clamp(heroRank, 0, rows.Count - 1);
        var rank = rows.Count == 0 ? hero.heroRankName : rows[index].rankName;
        var top = rows.Count == 0 || IsTopRank(rows, index);
        SetShown(BtnRankUpWithCost, !top);
        if (top)
        {
            SetText(Text_HeroCards, MaxRankText);
            SetFill(Image_RankupProcess, 1f);
        }
        else
        {
            var pieces = hero.HeroPieces;
            var need = GameData.HeroRankMaxCard(rank);
            SetText(Text_HeroCards, pieces.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture));
            SetFill(Image_RankupProcess, need > 0 ? (float)pieces / need : 1f);
        }

        SetText(Text_HeroRank, GameData.Instance.LocalizationFormat(RankCaption, rank.ToString()));
        var picture = GameData.Instance.Sprite_Rank(rank);
        if (Image_HeroCurrentRank != null && !string.IsNullOrEmpty(picture))
        {
            Image_HeroCurrentRank.Sprite = Sprites.Load(picture);
        }
    }

    private void DrawStone(HeroData hero)
    {
        var open = hero.UnlockStone;
        Object_StoneLocked?.SetActive(!open);
        if (!open)
        {
            SetText(Text_StoneUnlockLevel, GameData.Instance.LevelToLevelName(GameData.Instance.Unlock_Stone));
            currentStoneData = null;
            Object_StonePart?.SetActive(false);
            return;
        }

        // A stone that does not read back is started by the read (level 1, star 1): show that one.
        if (!hero.GetHeroStone(out var level, out var star, out var option))
        {
            hero.GetHeroStone(out level, out star, out option);
        }

        heroStoneLevel = level;
        heroStoneStar = star;
        heroUpgradeIndex = option;
        var data = GameData.Instance;
        currentStoneData = data.GetStoneLevelData(level, star);
        var row = currentStoneData;
        Object_StonePart?.SetActive(row != null);
        if (row == null)
        {
            return;
        }

        SetText(Text_StoneLV, level.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < Objects_stoneStar.Count; i++)
        {
            Objects_stoneStar[i].SetActive(i < star);
        }

        SetSprite(Image_StoneBound, Sprites_Stone_lvs, level - 1);
        SetSprite(Image_StoneViewmain, Sprites_Stone_stars, level - 1);
        SetText(Text_StoneDesc, OptionText(row, option));

        var hasNext = GameSave.GetHeroStoneNextLevel(hero.ID, out var nextLevel, out var nextStar, 1);
        var next = hasNext ? data.GetStoneLevelData(nextLevel, nextStar) : null;
        Object_StoneNextLV?.SetActive(next != null);
        Object_Arrow?.SetActive(next != null);
        SetShown(BtnStoneUpWithCost, next != null);
        if (Rect_StoneCurrent != null)
        {
            var at = Rect_StoneCurrent.AnchoredPosition;
            Rect_StoneCurrent.AnchoredPosition = new System.Numerics.Vector2(next != null ? StoneCurrentX : 0f, at.Y);
        }

        if (next != null)
        {
            SetText(Text_StoneDesc_NextLV, OptionText(next, GameSave.GetHeroStoneNext(hero.ID, nextLevel, nextStar)));
            SetSprite(Image_StoneBound_next, Sprites_Stone_lvs, nextLevel - 1);
            SetSprite(Image_StoneViewmain_next, Sprites_Stone_stars, nextLevel - 1);
            SetText(Text_StoneUpgradeCoin, Money(next.Upgrade_Gold.value));
            SetText(Text_StoneUpgradeDust, Money(next.Upgrade_Dust.value));
        }

        SetText(Text_StoneChangeCoin, Money(row.Change_GoldValue));
        SetText(Text_StoneChangeDust, Money(row.Change_DustValue));
        SetShown(BtnChangeStone, GameSave.CanChangeStone(hero.ID));
    }

    private void DrawStats(HeroData hero)
    {
        var stone = hero.HeroStoneUpgradeValues;
        SetText(Text_Detaild_AD, HeroStatText.Flat(hero.AttackDamage, stone.AD));
        SetText(Text_Detaild_AS, HeroStatText.Flat(hero.AttackSpeed, stone.AS));
        SetText(Text_Detail_Crit, HeroStatText.Crit(hero.AttackCrit, stone.Crit));
        SetText(Text_Detail_CritDam, HeroStatText.Crit(hero.AttackCritDam, stone.CritDam));
        SetText(Text_Detail_SkillDam, HeroStatText.SkillDamage(hero.SkillDamage, stone.SkillDam));
    }

    private void DrawLevel()
    {
        var prices = GameData.Instance.heroLevelUpgradeData;
        var atTop = heroLevel >= prices.Length;
        SetShown(BtnLevelUpWithCost, !atTop);
        SetShown(BtnQuickUpgrade, !atTop);
        if (atTop)
        {
            SetText(Text_HeroLevelUpgrade, MaxLevelText);
            SetFill(Image_LevelupProcess, 1f);
            return;
        }

        var price = prices[heroLevel];
        var gold = GameSave.Gold;
        SetText(Text_UpgradeLevelCoin, price.ToMoney());
        SetFill(Image_LevelupProcess, price > 0 ? (float)gold / price : 1f);
        var enough = gold >= price;
        Object_LVUP_Notif?.SetActive(enough);
        Object_LVUPQuick_Notif?.SetActive(enough);
        SetText(Text_HeroLevelUpgrade, gold.ToMoney() + "/" + price.ToMoney());
    }

    /// <summary>The rank rows end at the last row; an SSS row is the top whatever follows it.</summary>
    private static bool IsTopRank(List<HeroLevelData> rows, int index) =>
        index >= rows.Count - 1 || rows[index].rankName == HeroRank.SSS;

    private static bool Owned(HeroData hero, string what)
    {
        if (hero.isUnlocked)
        {
            return true;
        }

        Log.Info("Cannot " + what + ": hero " + hero.ID.ToString(CultureInfo.InvariantCulture) + " is not owned");
        return false;
    }

    private static bool StonesOpen(HeroData hero)
    {
        if (hero.UnlockStone)
        {
            return true;
        }

        Log.Info("Stones are not open yet");
        return false;
    }

    /// <summary>Gold is checked first, then dust; a shortfall opens its prompt, whose OK only closes it.</summary>
    private static bool CanPay(float gold, float dust)
    {
        if (gold > GameSave.Gold)
        {
            Dialog.Setup().ShowConfirmNotEnoughtGold(null);
            return false;
        }

        if (dust > GameSave.Dust)
        {
            Dialog.Setup().ShowConfirmNotEnoughtDust(null);
            return false;
        }

        return true;
    }

    private static void Pay(float gold, float dust)
    {
        GameSave.Gold -= (int)MathF.Truncate(gold);
        GameSave.Dust -= (int)MathF.Truncate(dust);
    }

    private static string OptionText(OneStoneData row, int option) =>
        option >= 0 && option < row.UpgradeObjects.Count ? row.UpgradeObjects[option].ToString() : string.Empty;

    private static string Money(float amount) => ((int)MathF.Truncate(amount)).ToMoney();

    /// <summary>The list's picture for an index, clamped into the list; nothing for an empty list.</summary>
    private static void SetSprite(Image? image, List<Sprite> pictures, int index)
    {
        if (image != null && pictures.Count > 0)
        {
            image.Sprite = pictures[Math.Clamp(index, 0, pictures.Count - 1)];
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image != null)
        {
            image.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }

    private static void SetShown(Component? part, bool shown) => part?.GameObject.SetActive(shown);

    private static void Listen(Button? button, Action action) => button?.OnClick.AddListener(action);
}
