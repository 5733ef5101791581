using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero-card picker: turns hero-piece cards of one rank into pieces of heroes of that rank.
/// Manual mode (select cards) shows the rank's heroes and a number: the player picks one hero and
/// how many cards. Random mode (random cards) asks only how many, through the menu's item picker,
/// and each card becomes a piece of a hero drawn among the rank's. The storage opens it with a
/// completion callback that takes the cards.
/// </summary>
public sealed class ShopHeroSelectController : Behaviour
{
    /// <summary>The completion callback: the chosen hero (none in random mode) and the number of cards.</summary>
    public delegate void OnCompleteDataSelect(HeroData? hero, int number);

    public bool ManualMode;

    /// <summary>The cards held when the picker opened.</summary>
    public int maxCard;

    /// <summary>The rank of the cards being used.</summary>
    public HeroRank cardRank;

    /// <summary>The chosen hero's button, or none.</summary>
    public ShopHeroSelectButtonController? CurrentButtonClick;

    public OnCompleteDataSelect? OnCompleteHeroSelectEvent;

    /// <summary>The heroes of the rank of the last random draw.</summary>
    public List<HeroData> herosByRanks = new();

    /// <summary>Manual mode's hero grid and number.</summary>
    public GameObject? Panel_ManualSelect;

    /// <summary>The parent of the hero buttons; the buttons already there are taken first, in order.</summary>
    public Transform? panel_heros;

    /// <summary>Where further buttons are made from <see cref="ButtonTemplate"/>.</summary>
    public Transform? gridLayout;

    public GameObject? ButtonTemplate;

    public PanelNumberSelectController? HeroSelectNumberPanel;

    /// <summary>Confirm: usable only with a hero chosen and a number above 0.</summary>
    public Button? Button_selectManualDone;

    /// <summary>The roulette's panel; no path of the menu shows it, so every opening hides it.</summary>
    public GameObject? Panel_RandomSelect;

    /// <summary>One button per hero, in hero-list order.</summary>
    public List<ShopHeroSelectButtonController> heroButtons = new();

    private bool buttonsMade;
    private PanelNumberSelectController.OnSelectDone? randomConfirmed;

    /// <summary>The chosen number in manual mode.</summary>
    public int Number => HeroSelectNumberPanel?.CurrentValue ?? 0;

    /// <summary>Whether confirm can be pressed: manual mode, a hero chosen and a number above 0.</summary>
    public bool CanConfirm => ManualMode && CurrentButtonClick != null && Number > 0;

    /// <summary>
    /// Opens the picker on <paramref name="maxCard"/> cards of <paramref name="rank"/>: only that
    /// rank's heroes are shown, none chosen. Manual mode resets the number with the cards as its
    /// maximum; random mode closes the picker again and opens the item picker on the cards.
    /// </summary>
    public void Show(bool manualMode, int maxCard, HeroRank rank, OnCompleteDataSelect? onCompleteDataSelect)
    {
        MakeButtons();
        this.maxCard = maxCard;
        ManualMode = manualMode;
        cardRank = rank;
        GameObject.SetActive(true);
        Panel_ManualSelect?.SetActive(manualMode);
        Panel_RandomSelect?.SetActive(false);
        CurrentButtonClick = null;
        foreach (var button in heroButtons)
        {
            button.GameObject.SetActive(button.data != null && button.data.heroRankName == rank);
            button.SetChecked(false);
        }

        OnCompleteHeroSelectEvent = onCompleteDataSelect;
        if (manualMode)
        {
            if (HeroSelectNumberPanel != null)
            {
                HeroSelectNumberPanel.Show(maxCard, null);
                HeroSelectNumberPanel.ResetData();
            }

            RefreshConfirm();
            return;
        }

        GameObject.SetActive(false);
        var card = new ItemData { itemType = ItemType.HeroPiecesRandom, Amount = maxCard, heroPiecesRank = rank };
        randomConfirmed ??= OnRandomConfirmed;
        ItemPicker().Show(card, PanelNumberSelectWithItemViewController.NumberViewType.Image, randomConfirmed);
    }

    /// <summary>A hero button's click: it becomes the chosen one, the only one marked.</summary>
    public void OnHeroBtnClick(ShopHeroSelectButtonController button)
    {
        foreach (var other in heroButtons)
        {
            other.SetChecked(false);
        }

        button.SetChecked(true);
        CurrentButtonClick = button;
        RefreshConfirm();
    }

    /// <summary>
    /// Confirm: the picker closes first, so a second tap finds it closed, then the callback gets the
    /// chosen hero and number. Without a hero or at 0 nothing happens.
    /// </summary>
    public void OnDoneClick()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        var hero = ManualMode ? CurrentButtonClick?.data : null;
        var number = ManualMode ? Number : 0;
        if (ManualMode && (hero == null || number <= 0))
        {
            return;
        }

        var done = OnCompleteHeroSelectEvent;
        Hide();
        done?.Invoke(hero, number);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// The random draw: for each card an index among the rank's heroes, counted; one pieces item
    /// per hero drawn, in first-drawn order, with the times drawn as its amount. Empty for 0 cards
    /// or below, and for a rank without heroes.
    /// </summary>
    public List<ItemData> getRandomHeroCard(int amount, HeroRank rank)
    {
        herosByRanks = GameData.Instance.getHeroByRank(rank);
        var items = new List<ItemData>();
        var count = herosByRanks.Count;
        if (amount <= 0 || count == 0)
        {
            return items;
        }

        var times = new int[count];
        var order = new List<int>();
        for (var i = 0; i < amount; i++)
        {
            var index = RandomNumbers.Range(0, count);
            if (times[index]++ == 0)
            {
                order.Add(index);
            }
        }

        foreach (var index in order)
        {
            items.Add(new ItemData { itemType = ItemType.HeroPieces, heroData = herosByRanks[index], Amount = times[index] });
        }

        return items;
    }

    protected override void Awake() => MakeButtons();

    protected override void Update() => RefreshConfirm();

    /// <summary>
    /// Random mode's confirmation with N cards, N no more than the random cards held now: the
    /// drawn pieces are granted and the callback takes the cards in one save, then they are
    /// revealed. A rank without heroes gives nothing and keeps its cards.
    /// </summary>
    private void OnRandomConfirmed(int number)
    {
        var held = Math.Max(0, GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, cardRank));
        number = Math.Min(number, held);
        if (number <= 0)
        {
            return;
        }

        var items = getRandomHeroCard(number, cardRank);
        if (items.Count == 0)
        {
            Log.Warning("random " + cardRank + " cards: no hero has rank " + cardRank + ", so nothing is given and the cards stay");
            return;
        }

        var done = OnCompleteHeroSelectEvent;
        var saved = PrefsOnline.SaveTogether(() =>
        {
            GetItemController.Grant(items);
            done?.Invoke(null, number);
        });
        if (!saved)
        {
            Log.Error("The random cards' pieces could not be written yet; they stay in memory and the next save retries");
        }

        Popup()?.Reveal(items);
    }

    private void RefreshConfirm()
    {
        if (Button_selectManualDone != null)
        {
            Button_selectManualDone.Interactable = CanConfirm;
        }
    }

    /// <summary>One button per hero of the list: the ones placed under <see cref="panel_heros"/> first, then new ones from the template.</summary>
    private void MakeButtons()
    {
        if (buttonsMade)
        {
            return;
        }

        buttonsMade = true;
        var placed = new List<ShopHeroSelectButtonController>();
        if (panel_heros != null)
        {
            for (var i = 0; i < panel_heros.ChildCount; i++)
            {
                if (panel_heros.GetChild(i).GetComponent<ShopHeroSelectButtonController>() is { } button)
                {
                    placed.Add(button);
                }
            }
        }

        var heroes = GameData.Instance.HeroDatas;
        for (var i = 0; i < heroes.Count; i++)
        {
            ShopHeroSelectButtonController? button = i < placed.Count ? placed[i] : null;
            if (button == null)
            {
                if (ButtonTemplate == null || gridLayout == null)
                {
                    Log.Error("The hero-card picker has no button template: " + heroes[i].CharacterName + " gets no button");
                    continue;
                }

                button = GameObject.Instantiate(ButtonTemplate, gridLayout).GetComponent<ShopHeroSelectButtonController>()!;
                button.GameObject.SetActive(true);
            }

            button.LoadView(heroes[i], this);
            heroButtons.Add(button);
        }
    }

    private static PanelNumberSelectWithItemViewController ItemPicker() =>
        SelectSceneController.Instance?.SelectNumberItemController ?? PanelNumberSelectWithItemViewController.Setup();

    private static GetItemController? Popup() =>
        SelectSceneController.Instance?.GetItemController ?? GetItemController.instance;
}
