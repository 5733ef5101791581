using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// A cell of the hero list: the hero's portrait in its element frame, name, current rank and class;
/// the in-team mark, the selected mark, the badge of a hero whose level can be raised, and for a
/// hero not owned the lock with its pieces against the unlock count and the day's sale mark. A cell
/// is made once by the list and reused; it registers on creation for rank and level changes.
/// </summary>
public class HeroSelectCellView : RecyclingCellView
{
    /// <summary>Hours the day's hero sale lasts from its start.</summary>
    public const double SaleHours = 4;

    /// <summary>The data asset's record of the hero the cell shows.</summary>
    [SharedByCopies]
    public HeroData? heroData;

    public SelectSceneController? selectSceneController;

    public Label? Text_heroName;
    public Image? Image_HeroView;
    public Image? Image_HeroBoundBack;
    public Image? Image_HeroBoundFront;
    public Image? Image_HeroClass;
    public Image? Image_HeroRank;
    public GameObject? Object_InTeam;
    public GameObject? Object_PanelLock;
    public GameObject? Object_Lock_CanUnlock;
    public GameObject? Object_Lock_notUnlock;
    public Label? Text_cardToUnlock;
    public GameObject? Object_selected;
    public GameObject? Object_Notif;
    public GameObject? Object_Sale;

    /// <summary>The day's hero-sale offer as read for this cell (replaced on every read, never changed), and its four hours.</summary>
    [SharedByCopies]
    public ShopPackOneData? itemSale;
    public DateTime saleStartTime;
    public DateTime saleEndTime;
    public bool isOnSale;

    /// <summary>The box the portrait fits in, keeping its shape.</summary>
    public System.Numerics.Vector2 PortraitBox = new(80f, 100f);

    private readonly System.Text.StringBuilder pieces = new(16);

    /// <summary>Fills the cell with a hero.</summary>
    public void SetData(HeroData? hero, SelectSceneController? controller)
    {
        heroData = hero;
        selectSceneController = controller;
        ReloadData();
    }

    /// <summary>Refills the cell from its hero and the save.</summary>
    public void ReloadData()
    {
        var hero = heroData;
        if (hero == null)
        {
            return;
        }

        var data = GameData.Instance;
        SelectSceneController.SetText(Text_heroName, hero.CharacterName);
        PictureFit.Show(Image_HeroView, hero.HeroView, PortraitBox);
        SetSelect(selectSceneController != null && ReferenceEquals(selectSceneController.Cell_HeroDataCurrentClick, hero));
        var frame = data.Sprite_HeroBorder(hero.heroType);
        PictureFit.Set(Image_HeroBoundBack, frame);
        PictureFit.Set(Image_HeroBoundFront, frame);
        PictureFit.Set(Image_HeroClass, data.Sprite_HeroClass(hero.heroClass));
        ShowRank();
        Object_InTeam?.SetActive(isHeroInTeam());
        var owned = hero.isUnlocked;
        Object_PanelLock?.SetActive(!owned);
        if (owned)
        {
            SetSale(false);
        }
        else
        {
            ShowLock(hero);
            CheckSale(hero);
        }

        Object_Notif?.SetActive(owned && hero.canUpLV);
    }

    public void SetSelect(bool selected) => Object_selected?.SetActive(selected);

    public bool isHeroInTeam() => selectSceneController != null && selectSceneController.isHeroOnTeam(heroData);

    /// <summary>A tap: the cell's hero goes to the detail panels and the cell is marked.</summary>
    public void OnClickEvent()
    {
        if (heroData == null || selectSceneController == null)
        {
            return;
        }

        selectSceneController.LoadHerobigDetail(heroData, this);
        SetSelect(true);
    }

    /// <summary>The detail panel's add button: the hero goes into the slot being picked for.</summary>
    public void OnAddTeamButtonClick()
    {
        if (heroData != null && selectSceneController != null && selectSceneController.OnAddHeroToTeam(heroData))
        {
            Object_InTeam?.SetActive(true);
        }
    }

    public override void RefreshCellView() => ReloadData();

    protected override void Awake()
    {
        GameUtils.AddHandler<GameEvent.OnHeroRankUp>(OnHeroRankUp);
        GameUtils.AddHandler<GameEvent.OnHeroLVUp>(OnHeroLevelUp);
    }

    /// <summary>While the sale mark shows: it goes once the hero is owned or the sale's four hours are over.</summary>
    protected override void Update()
    {
        if (!isOnSale)
        {
            return;
        }

        if (heroData == null || heroData.isUnlocked || saleEndTime - Clock.Now <= TimeSpan.Zero)
        {
            SetSale(false);
        }
    }

    // Pieces bought for a hero not owned arrive as a rank-up too: the whole cell is refilled, so its
    // pieces count and lock are current as well as its rank badge.
    private void OnHeroRankUp(GameEvent.OnHeroRankUp message) => ReloadData();

    private void OnHeroLevelUp(GameEvent.OnHeroLVUp message) => ReloadData();

    /// <summary>The rank badge of the hero's current rank row.</summary>
    private void ShowRank()
    {
        var hero = heroData;
        if (hero == null)
        {
            return;
        }

        PictureFit.Set(Image_HeroRank, GameData.Instance.Sprite_Rank(hero.CurrentRankName));
    }

    private void ShowLock(HeroData hero)
    {
        Object_InTeam?.SetActive(false);
        var canUnlock = hero.canUnlock;
        Object_Lock_CanUnlock?.SetActive(canUnlock);
        Object_Lock_notUnlock?.SetActive(!canUnlock);
        if (Text_cardToUnlock != null)
        {
            pieces.Clear().Append(hero.HeroPieces).Append('/').Append(GameData.HeroUnlockCard(hero.heroRankName));
            Text_cardToUnlock.SetText(pieces);
        }
    }

    /// <summary>The day's hero sale, when it names this hero: from its start for four hours. An unreadable offer means no sale.</summary>
    private void CheckSale(HeroData hero)
    {
        if (!SaleOfferRecord.TryRead(GameSave.SaleDataFakeHero, out var offer, out var start) || offer.ID != hero.ID)
        {
            itemSale = null;
            SetSale(false);
            return;
        }

        itemSale = offer;
        saleStartTime = start;
        saleEndTime = start.AddHours(SaleHours);
        SetSale(true);
    }

    private void SetSale(bool on)
    {
        isOnSale = on;
        Object_Sale?.SetActive(on);
    }
}
