using System.Numerics;
using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Core;

/// <summary>
/// The item picker: a counter under an item's title and picture. In use mode it chooses how many
/// of the item to use (up to the item's amount); in buy mode it sells a hero's pieces for diamonds
/// and makes the purchase itself. Each scene gets one copy from <see cref="Setup"/>, under its
/// "Canvas"; the menu holds its copy as its item picker.
/// </summary>
public sealed class PanelNumberSelectWithItemViewController : Behaviour
{
    public const string TemplatePath = "Prefabs/Panel_NumberSelectWithItemView";

    public const string BuySuccessKey = "Buy Success <color=red>{0}</color> Pieces";

    private static readonly ScenePanelCopy<PanelNumberSelectWithItemViewController> SceneCopy = new(TemplatePath);

    // Shown on the main thread only, one picker at a time.
    private static readonly StringBuilder PriceText = new(24);

    public enum NumberViewType
    {
        Image = 0,
        Spine = 1,
    }

    public Label? Text_Title;

    public Image? Image_mainView;

    /// <summary>Pressable only while the number is above 0.</summary>
    public Button? Btn_Done;

    /// <summary>The picture panel and the animated-picture panel; one is shown.</summary>
    public GameObject? PanelView_image;

    public GameObject? PanelView_Spine;

    /// <summary>The price row (buy mode) and the plain confirm row (use mode).</summary>
    public GameObject? Panel_Price;

    public GameObject? Panel_OK;

    public Label? Text_Price;

    public PanelNumberSelectController.OnSelectDone? onSelectDoneEvent;

    /// <summary>The inner counter.</summary>
    public PanelNumberSelectController? NumberController;

    /// <summary>The item being chosen.</summary>
    public ItemData? Data;

    /// <summary>Buy mode: a hero's pieces for diamonds.</summary>
    public bool buyPanel;

    /// <summary>The box the picture fits into, keeping its shape.</summary>
    public Vector2 PictureBox = new(160f, 160f);

    /// <summary>The picker of the current scene; none before the first <see cref="Setup"/> and once its scene is gone.</summary>
    public static PanelNumberSelectWithItemViewController? instance => SceneCopy.Current;

    /// <summary>The picker of the current scene, made on first use: the last child of "Canvas", stretched over it, hidden.</summary>
    public static PanelNumberSelectWithItemViewController Setup() => SceneCopy.GetOrMake();

    /// <summary>The chosen number (0 without a counter).</summary>
    public int Number => NumberController?.CurrentValue ?? 0;

    /// <summary>Buy mode's price: the hero's diamonds per piece times the number, in 64 bits (a large number cannot wrap to a small price).</summary>
    public long Price => (long)Number * (Data?.heroData?.BuyPiecesDiamondValue ?? 0);

    /// <summary>Opens the picker for an item: title, maximum (the item's amount, none in buy mode), picture, callback.</summary>
    public void Show(ItemData data, NumberViewType ViewType, PanelNumberSelectController.OnSelectDone? onSelectDoneEvent, bool buyPanel = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.buyPanel = buyPanel;
        Data = data;
        Panel_Price?.SetActive(buyPanel);
        Panel_OK?.SetActive(!buyPanel);
        // Named in the player's language, never by the type's code name.
        SetTitle(data.itemType == ItemType.Chest ? GameData.Instance.LocalizationText("Chest") : data.ItemName());

        if (NumberController != null)
        {
            NumberController.MaxValue = buyPanel ? -1 : data.Amount;
            NumberController.ResetData();
        }

        var animated = ViewType == NumberViewType.Spine;
        PanelView_Spine?.SetActive(animated);
        PanelView_image?.SetActive(!animated);

        var game = GameData.Instance;
        switch (data.itemType)
        {
            case ItemType.HeroPiecesRandom:
                PictureFit.Show(Image_mainView, game.Sprite_CardRandom, PictureBox);
                break;
            case ItemType.HeroPiecesSelect:
                PictureFit.Show(Image_mainView, game.Sprite_CardSelect(data.heroPiecesRank), PictureBox);
                break;
            case ItemType.HeroPieces when data.heroData != null:
                PictureFit.Show(Image_mainView, data.heroData.HeroView, PictureBox);
                SetTitle(game.LocalizationFormat("Buy {0} pieces", data.heroData.CharacterName));
                break;
        }

        this.onSelectDoneEvent = onSelectDoneEvent;
        GameObject.SetActive(true);
        Refresh();
    }

    /// <summary>Closes the picker.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// The done button, with the chosen number n above 0: in buy mode, n pieces for n times the
    /// price per piece (short of diamonds: the not-enough prompt, and the picker stays open); then
    /// the callback with n, and the picker closes. A closed picker does nothing.
    /// </summary>
    public void Done()
    {
        var n = Number;
        if (!GameObject.ActiveInHierarchy || n <= 0)
        {
            return;
        }

        if (buyPanel && !Buy(n))
        {
            return;
        }

        onSelectDoneEvent?.Invoke(n);
        Hide();
    }

    protected override void OnEnable() => EngineInput.ClaimBackKey(this);

    protected override void OnDisable() => EngineInput.ReleaseBackKey(this);

    protected override void Update()
    {
        Refresh();

        // The back key closes the picker, unless the shared dialog is over it (the dialog is the top window then).
        if (EngineInput.BackPressedFor(this) && !DialogShown())
        {
            Hide();
        }
    }

    private static bool DialogShown() => Dialog.instance is { } dialog && dialog.GameObject.ActiveInHierarchy;

    /// <summary>Done is pressable only above 0; buy mode shows the price of the number.</summary>
    private void Refresh()
    {
        if (Btn_Done != null)
        {
            Btn_Done.Interactable = Number > 0;
        }

        if (buyPanel && Text_Price != null)
        {
            PriceText.Clear().Append(Price);
            Text_Price.SetText(PriceText);
        }
    }

    /// <summary>Pays and adds the pieces; false (the prompt shown, nothing changed) when the diamonds do not cover the price.</summary>
    private bool Buy(int n)
    {
        var hero = Data?.heroData;
        if (hero == null)
        {
            Log.Error("The pieces picker has no hero to sell: nothing bought");
            return false;
        }

        var price = Price;
        // A price beyond the integer range is more than any saved diamonds.
        if (price > int.MaxValue || GameSave.Diamond < price)
        {
            Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
            return false;
        }

        GameSave.Diamond -= (int)price;
        hero.HeroPieces += n;
        GameUtils.RaiseMessage(GameEvent.OnHeroRankUp.Instance);
        Dialog.Setup().ShowConfirm(string.Empty, GameData.Instance.LocalizationFormat(BuySuccessKey, n), null);
        return true;
    }

    private void SetTitle(string text)
    {
        if (Text_Title != null)
        {
            Text_Title.Text = text;
        }
    }
}
