using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The storage screen: what the player holds that is not a currency. The card tab lists random
/// and select hero-piece cards by rank and each hero's own pieces; the booster tab the three
/// boosters a battle can take. Cards are used from here through the hero-card picker. Entries are
/// made from the template on demand and reused. The screen also decides the home's storage badge.
/// </summary>
public sealed class StorageController : Behaviour
{
    public const string HeroCardsEmptyKey = "Nothing to show\nGet more hero pieces by play or shoping";
    public const string BoostersEmptyKey = "Nothing to show\nGet more boosters by play or shoping";

    /// <summary>The boosters the booster tab lists, in order.</summary>
    public static readonly BoosterType[] StorageBoosters = [BoosterType.Immortal, BoosterType.DamageAll, BoosterType.DamageNear];

    /// <summary>The rank order of the card lists.</summary>
    public HeroRank[] ranks = [HeroRank.B, HeroRank.A, HeroRank.S, HeroRank.SS, HeroRank.SSS];

    public List<StorageItem> ItemViews_HeroCards = new();

    public List<StorageItem> ItemViews_Booster = new();

    public RectTransform? Panel_Storage_HeroCards;

    public RectTransform? Panel_Storage_Booster;

    /// <summary>The entry template the lists grow from.</summary>
    public GameObject? ItemTemplate;

    public ScrollRect_fix? scrollRect;

    public Button? Btn_ViewHeroCards;

    public Button? Btn_ViewBooster;

    public Image? Img_ViewHeroButton;

    public Image? Img_ViewBoosterBtn;

    public Label? Txt_heroBtn;

    public Label? Txt_boosterBtn;

    public Sprite? Spr_Select;

    public Sprite? Spr_DisSelect;

    /// <summary>The chosen tab's label colour; the other's is white.</summary>
    public Color Color_Select = new(1f, 0.86f, 0.36f);

    /// <summary>The empty-list message.</summary>
    public Label? Text_status;

    /// <summary>The home screen's storage badge, when the home has placed one.</summary>
    public GameObject? Object_NotifOnHome;

    public ShopHeroSelectController? shopHeroSelectPanel;

    private ShopHeroSelectController.OnCompleteDataSelect? selectCardsDone;
    private ShopHeroSelectController.OnCompleteDataSelect? randomCardsDone;

    /// <summary>The rank of the cards being used.</summary>
    private HeroRank usedRank;

    /// <summary>Opens the storage on its card tab, drawn from the save.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        LoadHeroCardsView();
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The card tab: random cards by rank, select cards by rank, then each hero's pieces in hero-list order; the status text when there are none.</summary>
    public void LoadHeroCardsView()
    {
        CheckNotif();
        ShowButtonsSelect(Btn_ViewHeroCards);
        Panel_Storage_HeroCards?.GameObject.SetActive(true);
        Panel_Storage_Booster?.GameObject.SetActive(false);
        HideAll(ItemViews_HeroCards);

        var used = 0;
        foreach (var rank in ranks)
        {
            var count = GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, rank);
            if (count > 0)
            {
                Entry(ItemViews_HeroCards, Panel_Storage_HeroCards, used++, new ItemData { itemType = ItemType.HeroPiecesRandom, Amount = count, heroPiecesRank = rank });
            }
        }

        foreach (var rank in ranks)
        {
            var count = GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, rank);
            if (count > 0)
            {
                Entry(ItemViews_HeroCards, Panel_Storage_HeroCards, used++, new ItemData { itemType = ItemType.HeroPiecesSelect, Amount = count, heroPiecesRank = rank });
            }
        }

        foreach (var hero in GameData.Instance.HeroDatas)
        {
            var count = hero.HeroPieces;
            if (count > 0)
            {
                Entry(ItemViews_HeroCards, Panel_Storage_HeroCards, used++, new ItemData { itemType = ItemType.HeroPieces, Amount = count, heroData = hero });
            }
        }

        Status(used == 0, HeroCardsEmptyKey);
        ScrollTo(Panel_Storage_HeroCards);
    }

    /// <summary>The booster tab: Immortal, Damage All and Damage Near with their counts; the status text when none is held.</summary>
    public void LoadBoosterCardsView()
    {
        ShowButtonsSelect(Btn_ViewBooster);
        Panel_Storage_Booster?.GameObject.SetActive(true);
        Panel_Storage_HeroCards?.GameObject.SetActive(false);
        HideAll(ItemViews_Booster);

        var used = 0;
        foreach (var type in StorageBoosters)
        {
            var count = GameSave.Booster_Get(type);
            if (count > 0)
            {
                Entry(ItemViews_Booster, Panel_Storage_Booster, used++, new ItemData { itemType = ItemType.Booster, Amount = count, boosterType = type });
            }
        }

        Status(used == 0, BoostersEmptyKey);
        ScrollTo(Panel_Storage_Booster);
    }

    /// <summary>The home's badge: shown while any rank has random or select cards; heroes' own pieces and boosters do not count.</summary>
    public void CheckNotif() => Object_NotifOnHome?.SetActive(HasCards());

    /// <summary>Whether any rank holds random or select cards.</summary>
    public bool HasCards()
    {
        foreach (var rank in ranks)
        {
            if (GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, rank) > 0 ||
                GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, rank) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The chosen tab grows to 1.2 in front of the other with the chosen picture and a yellow label; the other is back to 1 and white.</summary>
    public void ShowButtonsSelect(Button? button)
    {
        Look(Btn_ViewHeroCards, Img_ViewHeroButton, Txt_heroBtn, false);
        Look(Btn_ViewBooster, Img_ViewBoosterBtn, Txt_boosterBtn, false);
        if (button == Btn_ViewHeroCards)
        {
            Look(Btn_ViewHeroCards, Img_ViewHeroButton, Txt_heroBtn, true);
        }
        else if (button == Btn_ViewBooster)
        {
            Look(Btn_ViewBooster, Img_ViewBoosterBtn, Txt_boosterBtn, true);
        }
    }

    /// <summary>An entry's use button: select cards open the picker on the rank's heroes, random cards the number of cards to draw; other entries do nothing.</summary>
    public void onStorageItemClick(StorageItem item)
    {
        var data = item.Data;
        if (data == null)
        {
            return;
        }

        Log.Info("storage click " + data.itemType);
        if (shopHeroSelectPanel == null || PickerOpen())
        {
            // A second tap on "use" lands while the first one's picker is open.
            return;
        }

        usedRank = data.heroPiecesRank;
        switch (data.itemType)
        {
            case ItemType.HeroPiecesSelect:
                selectCardsDone ??= OnSelectCardsDone;
                shopHeroSelectPanel.Show(true, data.Amount, data.heroPiecesRank, selectCardsDone);
                break;
            case ItemType.HeroPiecesRandom:
                randomCardsDone ??= OnRandomCardsDone;
                shopHeroSelectPanel.Show(false, data.Amount, data.heroPiecesRank, randomCardsDone);
                break;
        }
    }

    /// <summary>The first frame: the card tab, and from then on every item got anywhere in the menu redraws both tabs, ending on the card tab.</summary>
    protected override void Start()
    {
        LoadHeroCardsView();
        GameUtils.AddHandler<GameEvent.OnItemGet>(OnItemGet);
    }

    private void OnItemGet(GameEvent.OnItemGet message)
    {
        if (!Alive(this))
        {
            return;
        }

        LoadBoosterCardsView();
        LoadHeroCardsView();
    }

    /// <summary>
    /// Select cards confirmed on a hero: N, no more than the cards held now, pieces of the hero are
    /// granted and N cards taken in one save; then the reveal and the redrawn card tab.
    /// </summary>
    private void OnSelectCardsDone(HeroData? hero, int number)
    {
        var rank = usedRank;
        var held = GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, rank);
        number = Math.Min(number, held);
        if (hero == null || number <= 0)
        {
            return;
        }

        ItemData[] items = [new ItemData { itemType = ItemType.HeroPieces, heroData = hero, Amount = number }];
        var saved = PrefsOnline.SaveTogether(() =>
        {
            GetItemController.Grant(items);
            GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, held - number, rank);
        });
        if (!saved)
        {
            Log.Error("The select cards' pieces could not be written yet; they stay in memory and the next save retries");
        }

        Popup()?.Reveal(items);
        LoadHeroCardsView();
    }

    /// <summary>After the picker has granted the pieces of N random cards (in the same save): the N cards go.</summary>
    private void OnRandomCardsDone(HeroData? hero, int number)
    {
        var held = GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, usedRank);
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, Math.Max(0, held - number), usedRank);
        Log.Info("  ItemType.HeroPiecesRandom done");
        LoadHeroCardsView();
    }

    private bool PickerOpen() =>
        (shopHeroSelectPanel != null && shopHeroSelectPanel.GameObject.ActiveInHierarchy) ||
        (SelectSceneController.Instance?.SelectNumberItemController is { } numbers && numbers.GameObject.ActiveInHierarchy);

    private void Entry(List<StorageItem> views, RectTransform? panel, int index, ItemData data)
    {
        if (index >= views.Count)
        {
            if (ItemTemplate == null || panel == null)
            {
                return;
            }

            views.Add(GameObject.Instantiate(ItemTemplate, panel.Transform).GetComponent<StorageItem>()!);
        }

        var view = views[index];
        view.GameObject.SetActive(true);
        view.LoadView(data, this);
    }

    private static void HideAll(List<StorageItem> views)
    {
        foreach (var view in views)
        {
            view.GameObject.SetActive(false);
        }
    }

    private void Status(bool empty, string key)
    {
        if (Text_status == null)
        {
            return;
        }

        Text_status.Text = empty ? GameData.Instance.LocalizationText(key) : string.Empty;
        Text_status.GameObject.SetActive(empty);
    }

    private void ScrollTo(RectTransform? panel)
    {
        if (scrollRect == null || panel == null)
        {
            return;
        }

        scrollRect.Content = panel;
        scrollRect.ResetScrollBar();
        scrollRect.VerticalNormalizedPosition = 1f;
    }

    private void Look(Button? button, Image? image, Label? label, bool chosen)
    {
        if (button != null)
        {
            button.Transform.LocalScale = chosen ? new System.Numerics.Vector2(1.2f, 1.2f) : System.Numerics.Vector2.One;
            if (chosen)
            {
                button.Transform.SetAsLastSibling();
            }
        }

        if (image != null)
        {
            image.Sprite = chosen ? Spr_Select : Spr_DisSelect;
        }

        if (label != null)
        {
            label.Color = chosen ? Color_Select : Color.White;
        }
    }

    private static GetItemController? Popup() =>
        SelectSceneController.Instance?.GetItemController ?? GetItemController.instance;
}
