using System.Globalization;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero detail panel beside the hero list: the chosen hero's skeleton, name, rank, element and
/// class badges and its four skill icons with their pop-up; for a hero not owned the lock mark and
/// the unlock options (pieces, diamonds, a store purchase, the day's hero sale with its countdown);
/// in team-pick mode the add-to-team button; the three tab buttons; and the home screen's hero
/// badge. It keeps no game state: every redraw reads the save.
/// </summary>
public sealed class HeroBigDetailPanel : Behaviour
{
    /// <summary>The skill pop-up's cost line, a localization key with the skill points in "{0}".</summary>
    public const string CostKey = "Cost:{0} SP";

    /// <summary>Skill points an active skill costs; passives cost none.</summary>
    public const string ActiveSkillCost = "100";
    public const string PassiveSkillCost = "0";

    /// <summary>The store price shown before the store knows the product: whole dollars, then this.</summary>
    public const string DollarSuffix = " $";

    /// <summary>Tints of the hero view: an owned hero in its colours, one not owned greyed.</summary>
    public static readonly Color OwnedTint = Color.White;
    public static readonly Color NotOwnedTint = new(0.45f, 0.45f, 0.5f);

    // ---- state ----

    /// <summary>The data asset's record of the hero shown, or none.</summary>
    [SharedByCopies]
    public HeroData? heroData;

    /// <summary>The list cell of the hero shown, when it was chosen in the list.</summary>
    public HeroSelectCellView? cellView;

    public SelectSceneController? selectSceneController;

    /// <summary>The day's hero-sale offer as last read (replaced on every read, never changed), and its four hours.</summary>
    [SharedByCopies]
    public ShopPackOneData? itemSale;
    public bool isOnSale;
    public DateTime saleStartTime;
    public DateTime saleEndTime;

    // ---- hero ----

    public Label? Text_Select1Hero;
    public Label? Text_HeroName;
    public SkeletonGraphic? Image_HeroView;
    public Image? Image_HeroType;
    public Image? Image_HeroClass;
    public Image? Image_HeroRank;
    public InforDataItem? Image_ActiveSkill;
    public InforDataItem? Image_Passive1;
    public InforDataItem? Image_Passive2;
    public InforDataItem? Image_Passive3;
    public GameObject? Panel_HeroAllInfor;

    /// <summary>Tweens replayed each time another hero is shown.</summary>
    public List<TweenAnimation> animsToPlay = new();

    // ---- unlock ----

    public GameObject? Panel_lockedInfor;
    public GameObject? Panel_UnlockNow;

    /// <summary>The store row inside <see cref="Panel_UnlockNow"/>: only for a hero sold for money.</summary>
    public GameObject? Object_UnlockIAP;

    public List<GameObject> Object_OnLockHide = new();
    public List<GameObject> Object_OnLockShow = new();
    public GameObject? Object_LockInMainView_canUnlock;
    public GameObject? Object_LockInMainView_cantUnlock;
    public Label? Text_UnlockValue;
    public Label? Text_UnlockValueDiamond;
    public Label? Text_UnlockValueIAP;
    public Image? Image_UnlockProcess;
    public Button? Button_UnlockHero;
    public Button? Button_UnlockDiamond;
    public Button? Button_UnlockIAP;

    /// <summary>Buys more pieces of a hero not owned (the upgrade panel's picker).</summary>
    public Button? Button_AddMorePieces;

    // ---- sale ----

    public GameObject? Object_Sale;
    public GameObject? Object_PriceSale;
    public GameObject? Object_PriceNotsale;
    public Label? Text_saleTime;
    public Label? Text_salePrice;
    public Label? Text_notSalePrice;

    // ---- tabs ----

    public Button? Btn_HeroDetail;
    public Button? Btn_HeroSkill;
    public Button? Btn_HeroGear;
    public GameObject? Panel_HeroDetail;
    public GameObject? Panel_HeroSkill;
    public GameObject? Panel_HeroGear;

    public Button? Btn_AddTeam;

    // ---- skill pop-up ----

    public GameObject? Panel_miniInfor;
    public Image? Image_miniSkillView;
    public Label? Text_miniName;
    public Label? Text_miniInfor;
    public Label? Text_miniSkilltype;
    public Label? Text_miniSPCost;

    /// <summary>The home screen's hero badge.</summary>
    public GameObject? Object_NotifHome;

    /// <summary>The tab last shown (0 details, 1 skills, 2 stone; another value hides every tab).</summary>
    public int ShownTab { get; private set; }

    /// <summary>The skeleton file and skin the hero view holds, so the same hero is not loaded again.</summary>
    private string viewSkeleton = string.Empty;
    private string viewSkin = string.Empty;

    private readonly StringBuilder saleTime = new(16);
    private readonly StringBuilder pieces = new(16);
    private long shownSaleSecond = -1;

    private Action<GameEvent.OnHeroRankUp>? rankHandler;
    private Action<GameEvent.OnIAPInitialized>? storeHandler;
    private Action<GameEvent.OnIAPProcessPurchase>? purchaseHandler;

    /// <summary>
    /// Shows a hero. The add-to-team button is judged on every call, even for the hero already
    /// shown, which is redrawn only when <paramref name="overrider"/> is set.
    /// </summary>
    public void LoadView(HeroData? hero, HeroSelectCellView? cell, bool overrider)
    {
        cellView = cell;
        if (hero != null)
        {
            Btn_AddTeam?.GameObject.SetActive(CanAddToTeam(hero, cell));
        }

        if (ReferenceEquals(hero, heroData) && !overrider)
        {
            return;
        }

        if (hero == null)
        {
            Text_Select1Hero?.GameObject.SetActive(true);
            SelectSceneController.SetText(Text_HeroName, string.Empty);
            ClearView();
            Panel_HeroAllInfor?.SetActive(false);
            heroData = null;
            SetSale(false);
            return;
        }

        if (!ReferenceEquals(hero, heroData))
        {
            foreach (var anim in animsToPlay)
            {
                anim.DORestart();
            }
        }

        Text_Select1Hero?.GameObject.SetActive(false);
        var owned = hero.isUnlocked;
        DrawLock(hero, owned);
        SelectSceneController.SetText(Text_HeroName, hero.CharacterName);
        Panel_HeroAllInfor?.SetActive(true);
        ShowSkeleton(hero, owned);

        heroData = hero;
        LoadSkillInfor();
        var data = GameData.Instance;
        PictureFit.Set(Image_HeroRank, data.Sprite_Rank(hero.CurrentRankName));
        PictureFit.Set(Image_HeroType, data.Sprite_HeroType(hero.heroType));
        PictureFit.Set(Image_HeroClass, data.Sprite_HeroClass(hero.heroClass));
        if (owned)
        {
            SetSale(false);
        }
        else
        {
            CheckSale();
        }
    }

    /// <summary>The shown hero again, redrawn whole.</summary>
    public void ReloadView() => LoadView(heroData, cellView, true);

    /// <summary>The four skill icons of the shown hero: picture, texts, tint, and the pop-up on a tap.</summary>
    public void LoadSkillInfor()
    {
        var hero = heroData;
        if (hero == null)
        {
            return;
        }

        var tint = hero.isUnlocked ? OwnedTint : NotOwnedTint;
        SkillCell(Image_ActiveSkill, hero, 0, hero.Sprite_ActiveSkill, tint);
        SkillCell(Image_Passive1, hero, 1, hero.Sprite_Passive1, tint);
        SkillCell(Image_Passive2, hero, 2, hero.Sprite_Passive2, tint);
        SkillCell(Image_Passive3, hero, 3, hero.Sprite_Passive3, tint);
    }

    /// <summary>Shows a tab: 0 details, 1 skills, 2 stone; its button comes to the front, white and larger. Another value hides every tab.</summary>
    public void ActivePanel(int ID)
    {
        ShownTab = ID;
        TabButton(Btn_HeroDetail, false);
        TabButton(Btn_HeroSkill, false);
        TabButton(Btn_HeroGear, false);
        Panel_HeroDetail?.SetActive(false);
        Panel_HeroSkill?.SetActive(false);
        Panel_HeroGear?.SetActive(false);
        var (button, panel) = ID switch
        {
            0 => (Btn_HeroDetail, Panel_HeroDetail),
            1 => (Btn_HeroSkill, Panel_HeroSkill),
            2 => (Btn_HeroGear, Panel_HeroGear),
            _ => (null, null),
        };
        if (button != null)
        {
            button.Transform.SetAsLastSibling();
            TabButton(button, true);
        }

        panel?.SetActive(true);
    }

    /// <summary>Unlocks the shown hero for its pieces; too few opens the pieces prompt. An owned hero is refused.</summary>
    public void UnlockHero()
    {
        var hero = heroData;
        if (hero == null || Owned(hero))
        {
            return;
        }

        var need = GameData.HeroUnlockCard(hero.heroRankName);
        var have = hero.HeroPieces;
        if (have < need)
        {
            Dialog.Setup().ShowConfirmNotEnoughtHeroPieces(hero, null);
            Log.Error("Not enought Hero Pieces" + have.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // The pieces and the hero reach the disk together: a stop in between loses neither.
        PrefsOnline.SaveTogether(() =>
        {
            hero.HeroPieces = have - need;
            hero.isUnlocked = true;
        });
        UnlockCurrentHero();
    }

    /// <summary>Unlocks the shown hero for its diamond price; too few opens the diamond prompt. An owned hero is refused.</summary>
    public void UnlockHeroByDiamond()
    {
        var hero = heroData;
        if (hero == null || Owned(hero) || hero.BuyDiamondValue <= 0)
        {
            return;
        }

        if (GameSave.Diamond < hero.BuyDiamondValue)
        {
            Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
            return;
        }

        PrefsOnline.SaveTogether(() =>
        {
            GameSave.Diamond -= hero.BuyDiamondValue;
            hero.isUnlocked = true;
        });
        UnlockCurrentHero();
    }

    /// <summary>Starts the store purchase of the shown hero: its sale product while the sale shows, else its normal one. An owned hero is refused.</summary>
    public void UnlockHeroByIAP()
    {
        var hero = heroData;
        if (hero == null || hero.BuyIAPDefaultValue <= 0 || Owned(hero))
        {
            return;
        }

        if (!GameUtils.IAPinitializationComplete)
        {
            Dialog.Setup().ShowConfirm(string.Empty, Dialog.ConnectionFailedText, null);
            return;
        }

        GameUtils.Instance.PurchaseButtonClick(isOnSale ? hero.BuyIAPIDSale : hero.BuyIAPID);
    }

    /// <summary>
    /// The home screen's hero badge: once the main tutorial is done, shown when any hero (owned or
    /// not) has strictly more gold than its next level's price.
    /// </summary>
    public void CheckNotif()
    {
        Object_NotifHome?.SetActive(false);
        if (!TutorialManager.MainTuTDone())
        {
            return;
        }

        foreach (var hero in GameData.Instance.HeroDatas)
        {
            if (hero.canUpLV)
            {
                Object_NotifHome?.SetActive(true);
                return;
            }
        }
    }

    /// <summary>The add-to-team button: the kept list cell puts its hero into the team.</summary>
    public void OnAddTeamClick() => cellView?.OnAddTeamButtonClick();

    /// <summary>Opens the skill pop-up for skill 0 (active) to 3 (passives) of the shown hero.</summary>
    public void ShowSkillPopup(int skill)
    {
        var hero = heroData;
        if (hero == null || Panel_miniInfor == null)
        {
            return;
        }

        hero.SkillDetail(skill, out var name, out var detail);
        PictureFit.Set(Image_miniSkillView, SkillPicture(hero, skill));
        SelectSceneController.SetText(Text_miniName, name);
        SelectSceneController.SetText(Text_miniInfor, detail);
        SelectSceneController.SetText(Text_miniSkilltype, skill == 0
            ? GameData.LocalizationTextOrKey("Active Skill")
            : SafeFormat.Format(GameData.LocalizationTextOrKey("Passive Skill {0}"), skill.ToString(CultureInfo.InvariantCulture)));
        SelectSceneController.SetText(Text_miniSPCost, GameData.Instance.LocalizationFormat(CostKey, skill == 0 ? ActiveSkillCost : PassiveSkillCost));
        Panel_miniInfor.SetActive(true);
    }

    public void HideSkillPopup() => Panel_miniInfor?.SetActive(false);

    protected override void Awake()
    {
        Btn_AddTeam?.OnClick.AddListener(OnAddTeamClick);
        Button_UnlockHero?.OnClick.AddListener(UnlockHero);
        Button_UnlockDiamond?.OnClick.AddListener(UnlockHeroByDiamond);
        Button_UnlockIAP?.OnClick.AddListener(UnlockHeroByIAP);
        Btn_HeroDetail?.OnClick.AddListener(ShowDetailsTab);
        Btn_HeroSkill?.OnClick.AddListener(ShowSkillsTab);
        Btn_HeroGear?.OnClick.AddListener(ShowStoneTab);
        WireSkill(Image_ActiveSkill, ShowActivePopup);
        WireSkill(Image_Passive1, ShowPassive1Popup);
        WireSkill(Image_Passive2, ShowPassive2Popup);
        WireSkill(Image_Passive3, ShowPassive3Popup);
        ActivePanel(0);
        rankHandler ??= OnHeroRankUp;
        GameUtils.AddHandler(rankHandler);
    }

    protected override void Start()
    {
        storeHandler ??= OnIAPInitialized;
        purchaseHandler ??= OnIAPProcessPurchase;
        GameUtils.AddHandler(storeHandler);
        GameUtils.AddHandler(purchaseHandler);
    }

    protected override void OnDestroy()
    {
        if (rankHandler != null)
        {
            GameUtils.RemoveHandler(rankHandler);
        }

        if (storeHandler != null)
        {
            GameUtils.RemoveHandler(storeHandler);
        }

        if (purchaseHandler != null)
        {
            GameUtils.RemoveHandler(purchaseHandler);
        }
    }

    /// <summary>A press closes the skill pop-up; the sale's countdown runs while it shows.</summary>
    protected override void Update()
    {
        if (Panel_miniInfor != null && Panel_miniInfor.ActiveSelf && UiSystem.Current.Pointer is { Pressed: true })
        {
            Panel_miniInfor.SetActive(false);
        }

        if (!isOnSale || heroData == null)
        {
            return;
        }

        if (heroData.isUnlocked)
        {
            SetSale(false);
            return;
        }

        DrawSaleTime();
    }

    /// <summary>The time left of the sale as hh:mm:ss, built in place and set only when the second changes; at zero the sale ends.</summary>
    private void DrawSaleTime()
    {
        var left = saleEndTime - Clock.Now;
        if (left <= TimeSpan.Zero)
        {
            SetSale(false);
            return;
        }

        var seconds = (long)left.TotalSeconds;
        if (seconds != shownSaleSecond && Text_saleTime != null)
        {
            shownSaleSecond = seconds;
            saleTime.Clear();
            TwoDigits(saleTime, seconds / 3600).Append(':');
            TwoDigits(saleTime, seconds / 60 % 60).Append(':');
            TwoDigits(saleTime, seconds % 60);
            Text_saleTime.SetText(saleTime);
        }
    }

    /// <summary>The shown hero became owned: redraw it whole, the other detail panels, and its cell without its lock.</summary>
    private void UnlockCurrentHero()
    {
        var hero = heroData;
        if (hero == null)
        {
            return;
        }

        if (!hero.isUnlocked)
        {
            hero.isUnlocked = true;
        }

        LoadView(hero, cellView, true);
        selectSceneController?.ReloadHeroDetailView();
        if (Image_HeroView != null)
        {
            Image_HeroView.Tint = OwnedTint;
        }

        cellView?.ReloadData();
    }

    private void OnHeroRankUp(GameEvent.OnHeroRankUp message)
    {
        var hero = heroData;
        if (hero == null)
        {
            return;
        }

        PictureFit.Set(Image_HeroRank, GameData.Instance.Sprite_Rank(hero.CurrentRankName));
        // Pieces bought for a hero not owned arrive as a rank-up too: its unlock count and button follow them.
        if (!hero.isUnlocked)
        {
            DrawLock(hero, false);
        }

        selectSceneController?.ReloadHeroDetailView();
    }

    private void OnIAPInitialized(GameEvent.OnIAPInitialized message) => UpdateIAPText();

    /// <summary>
    /// The purchase flow has granted a hero unlock: redraw the shown hero when it is the one bought,
    /// and the bought hero's cell among those in sight, whichever hero is shown now.
    /// </summary>
    private void OnIAPProcessPurchase(GameEvent.OnIAPProcessPurchase message)
    {
        var id = message.product?.Id;
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        foreach (var hero in GameData.Instance.HeroDatas)
        {
            if (hero.BuyIAPDefaultValue <= 0 || (id != hero.BuyIAPID && id != hero.BuyIAPIDSale))
            {
                continue;
            }

            if (ReferenceEquals(hero, heroData))
            {
                UnlockCurrentHero();
            }
            else
            {
                selectSceneController?.heroSelectScrollerController?.GetCell(hero)?.ReloadData();
            }

            return;
        }
    }

    /// <summary>The lock marks, the unlock panel and the owned-only and locked-only objects.</summary>
    private void DrawLock(HeroData hero, bool owned)
    {
        var canUnlock = hero.canUnlock;
        Object_LockInMainView_canUnlock?.SetActive(!owned && canUnlock);
        Object_LockInMainView_cantUnlock?.SetActive(!owned && !canUnlock);
        if (!owned)
        {
            Btn_AddTeam?.GameObject.SetActive(false);
        }

        Panel_lockedInfor?.SetActive(!owned);
        foreach (var item in Object_OnLockShow)
        {
            item.SetActive(!owned);
        }

        foreach (var item in Object_OnLockHide)
        {
            item.SetActive(owned);
        }

        if (owned)
        {
            return;
        }

        var need = GameData.HeroUnlockCard(hero.heroRankName);
        var have = hero.HeroPieces;
        pieces.Clear().Append(have).Append('/').Append(need);
        Text_UnlockValue?.SetText(pieces);
        if (Image_UnlockProcess != null)
        {
            Image_UnlockProcess.FillAmount = need > 0 ? Math.Clamp((float)have / need, 0f, 1f) : 1f;
        }

        if (Button_UnlockHero != null)
        {
            Button_UnlockHero.Interactable = canUnlock;
        }

        var offers = hero.BuyDiamondValue > 0;
        Panel_UnlockNow?.SetActive(offers);
        if (offers)
        {
            SelectSceneController.SetText(Text_UnlockValueDiamond, hero.BuyDiamondValue.ToMoney());
            SelectSceneController.SetText(Text_UnlockValueIAP, hero.BuyIAPDefaultValue.ToString(CultureInfo.InvariantCulture) + DollarSuffix);
            // A hero not sold for money has no store row to press.
            Object_UnlockIAP?.SetActive(hero.BuyIAPDefaultValue > 0);
            UpdateIAPText();
        }
    }

    /// <summary>The store's prices, once it knows the hero's product; the authored price stays otherwise.</summary>
    private void UpdateIAPText()
    {
        var hero = heroData;
        if (hero == null || hero.BuyIAPDefaultValue <= 0 || !GameUtils.IAPinitializationComplete)
        {
            return;
        }

        var product = GameUtils.Instance.GetIAPProduct(hero.BuyIAPID);
        if (product == null)
        {
            return;
        }

        SelectSceneController.SetText(Text_UnlockValueIAP, product.LocalizedPriceString);
        if (Object_PriceSale != null && Object_PriceSale.ActiveSelf)
        {
            SelectSceneController.SetText(Text_notSalePrice, product.LocalizedPriceString);
            if (GameUtils.Instance.GetIAPProduct(hero.BuyIAPIDSale) is { } sale)
            {
                SelectSceneController.SetText(Text_salePrice, sale.LocalizedPriceString);
            }
        }
    }

    /// <summary>The day's hero sale, when it names the shown hero: from its start for four hours. An unreadable offer means no sale.</summary>
    private void CheckSale()
    {
        SetSale(false);
        var hero = heroData;
        if (hero == null || !SaleOfferRecord.TryRead(GameSave.SaleDataFakeHero, out var offer, out var start))
        {
            itemSale = null;
            return;
        }

        itemSale = offer;
        saleStartTime = start;
        saleEndTime = start.AddHours(HeroSelectCellView.SaleHours);
        if (offer.ID == hero.ID)
        {
            SetSale(true);
        }
    }

    private void SetSale(bool on)
    {
        Object_Sale?.SetActive(on);
        Object_PriceSale?.SetActive(on);
        Object_PriceNotsale?.SetActive(!on);
        isOnSale = on;
        shownSaleSecond = -1;
        if (on && heroData != null)
        {
            // Sale prices before the store knows them: the authored price and its share.
            SelectSceneController.SetText(Text_notSalePrice, heroData.BuyIAPDefaultValue.ToString(CultureInfo.InvariantCulture) + DollarSuffix);
            SelectSceneController.SetText(Text_salePrice, string.Empty);
            DrawSaleTime();
        }

        UpdateIAPText();
    }

    /// <summary>Loads the hero's skeleton in its normal skin when the view holds another; one that does not load empties and hides the view.</summary>
    private void ShowSkeleton(HeroData hero, bool owned)
    {
        var view = Image_HeroView;
        if (view == null)
        {
            return;
        }

        view.GameObject.SetActive(true);
        if (!view.IsValid || viewSkeleton != hero.SpineData || viewSkin != hero.SpineSkinNormal)
        {
            var asset = string.IsNullOrWhiteSpace(hero.SpineData) ? null : SkeletonDataAsset.Load(hero.SpineData);
            if (asset == null)
            {
                Log.Error("The hero view has no skeleton for hero " + hero.ID.ToString(CultureInfo.InvariantCulture) + " (\"" + hero.SpineData + "\")");
                ClearView();
                return;
            }

            view.SkeletonDataAsset = asset;
            view.InitialSkinName = hero.SpineSkinNormal;
            view.Initialize(true);
            viewSkeleton = hero.SpineData;
            viewSkin = hero.SpineSkinNormal;
            if (view.AnimationState is { } state && state.Data.FindAnimation(UnitRig.Idle) != null)
            {
                state.SetAnimation(0, UnitRig.Idle, true);
            }
        }

        view.Tint = owned ? OwnedTint : NotOwnedTint;
    }

    private void ClearView()
    {
        if (Image_HeroView == null)
        {
            return;
        }

        Image_HeroView.Clear();
        Image_HeroView.GameObject.SetActive(false);
        viewSkeleton = string.Empty;
        viewSkin = string.Empty;
    }

    private void SkillCell(InforDataItem? cell, HeroData hero, int skill, string picture, Color tint)
    {
        if (cell == null)
        {
            return;
        }

        hero.SkillDetail(skill, out var name, out var detail);
        cell.Infor_Name = name;
        cell.Infor_Desc = detail;
        // A missing picture leaves the bare frame.
        PictureFit.Set(cell.Image_View, picture);
        if (cell.Image_View != null)
        {
            cell.Image_View.Color = tint;
        }
    }

    private static string SkillPicture(HeroData hero, int skill) => skill switch
    {
        0 => hero.Sprite_ActiveSkill,
        1 => hero.Sprite_Passive1,
        2 => hero.Sprite_Passive2,
        _ => hero.Sprite_Passive3,
    };

    private static void WireSkill(InforDataItem? cell, GameUtils.VoidEvent show)
    {
        if (cell != null)
        {
            cell.OnClickEvent = show;
        }
    }

    private void ShowActivePopup() => ShowSkillPopup(0);

    private void ShowPassive1Popup() => ShowSkillPopup(1);

    private void ShowPassive2Popup() => ShowSkillPopup(2);

    private void ShowPassive3Popup() => ShowSkillPopup(3);

    private void ShowDetailsTab() => ActivePanel(0);

    private void ShowSkillsTab() => ActivePanel(1);

    private void ShowStoneTab() => ActivePanel(2);

    private static readonly Color TabOff = new(0.62f, 0.64f, 0.7f);

    private static void TabButton(Button? button, bool on)
    {
        if (button == null)
        {
            return;
        }

        if (button.GetComponent<Image>() is { } frame)
        {
            frame.Color = on ? Color.White : TabOff;
        }

        var scale = on ? 1.2f : 1f;
        button.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
    }

    /// <summary>A tap on an unlock button for a hero already owned (a stale or repeated tap) changes nothing.</summary>
    private static bool Owned(HeroData hero)
    {
        if (!hero.isUnlocked)
        {
            return false;
        }

        Log.Info("Hero " + hero.ID.ToString(CultureInfo.InvariantCulture) + " is owned already: no unlock");
        return true;
    }

    private static StringBuilder TwoDigits(StringBuilder text, long value)
    {
        if (value < 10)
        {
            text.Append('0');
        }

        return text.Append(value);
    }

    /// <summary>Only when picking a team for a battle, for an owned hero chosen in the list that is not in the team yet.</summary>
    private bool CanAddToTeam(HeroData hero, HeroSelectCellView? cell) =>
        hero.isUnlocked && cell != null && !cell.isHeroInTeam()
        && selectSceneController != null && selectSceneController.sceneMode == SelectSceneController.SceneMode.STORY;
}
