/*
 * Shows one market slot and carries out its purchase. ShopController hands a view its entry
 * through LoadView, or clears it through LoadEmpty, each time it fills the slots. The buy button
 * runs Buy, which refuses what cannot be sold or paid for, then takes the price and calls
 * BuySuccess inside a single PrefsOnline.SaveTogether. Both steps work on the entry held in Data,
 * and the sold mark is written to that entry and saved under the slot's index, so a view must be
 * loaded before it can sell anything.
 */
using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// One market slot: its entry's picture, name, amount and price, and the sold cover, which lies
/// over the buy button once the slot is bought. A purchase charges, grants, counts the market quest
/// and marks the slot sold in one save.
/// </summary>
public class BaseShopItemsController : Behaviour
{
    /// <summary>
    /// The quest id that BuySuccess hands to GameSave.UpdateDailyQuest, once for each purchase it
    /// completes.
    /// </summary>
    public const int MarketQuestId = 4;

    /// <summary>
    /// Null while the slot is empty, which makes Buy and BuySuccess return at once. Otherwise it is
    /// the very object the fill passed in, and a purchase sets isBuy on it.
    /// </summary>
    public BaseShopItems? Data;
    public ShopController? controller;
    /// <summary>
    /// Also the key of the slot's saved record: ShopController loads record i for view i, so this
    /// has to match the view's position in ItemsViews or the sold mark lands on another slot.
    /// </summary>
    public int shopButtonIndex;

    public Image? ItemImage;
    public Label? ItemName;

    /// <summary>The amount.</summary>
    public Label? Number;

    public Label? ItemPrice_Text;
    public Image? ItemPrice_Image;

    /// <summary>The hero-piece marker and the optional hero frame, shown for hero pieces.</summary>
    public GameObject? Object_heroPieces;
    public GameObject? Object_HeroBound;

    /// <summary>The sold cover.</summary>
    public GameObject? Sold;

    /// <summary>The box the picture is fitted into, keeping its proportions.</summary>
    public Vector2 PictureBox = new(128f, 128f);

    /// <summary>Shows one slot's entry.</summary>
    public void LoadView(int shopButtonIndex, BaseShopItems data, ShopController controller)
    {
        // LoadEmpty switches the card off, so a later fill that does find an entry has to switch
        // it on again.
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        Data = data;
        this.controller = controller;
        this.shopButtonIndex = shopButtonIndex;
        var game = GameData.Instance;
        // The entry's own picture and name are the defaults; the cases below replace them by kind.
        // Booster and Summon keep this name.
        var picture = data.Sprite_view;
        var name = game.LocalizationText(data.ItemName);
        SetText(Number, data.Amount.ToString(CultureInfo.InvariantCulture));
        // Cards are reused from fill to fill, so a marker left by an earlier hero entry is cleared
        // first; only the HeroPieces case turns it back on.
        Object_heroPieces?.SetActive(false);
        Object_HeroBound?.SetActive(false);

        // The entry's own picture wins for gold, diamonds, dust and hero pieces. Booster and
        // select entries use it only when the lookup by type or rank returns null, and random and
        // summon entries ignore it.
        var empty = picture.Length == 0;
        switch (data.shopItemType)
        {
            case ItemType.GOLD:
                name = game.LocalizationText("Gold");
                picture = empty ? game.Sprite_GoldBox : picture;
                break;
            case ItemType.DIAMOND:
                name = game.LocalizationText("Diamond");
                picture = empty ? game.Sprite_DiamondBox : picture;
                break;
            case ItemType.DUST:
                name = game.LocalizationText("Dust");
                picture = empty ? game.Sprite_DustBox : picture;
                break;
            case ItemType.Booster:
                // A throwaway ItemData, made only because ShopImage finds the picture from the
                // booster type.
                picture = new ItemData { itemType = ItemType.Booster, boosterType = data.boosterType }.ShopImage() ?? picture;
                break;
            // Without a hero no case matches, so the entry's own name and picture stay and the
            // hero marker remains hidden.
            case ItemType.HeroPieces when data.HeroData != null:
                name = game.LocalizationFormat("Hero Pieces {0}", data.HeroData.CharacterName);
                picture = empty ? data.HeroData.HeroView : picture;
                Object_heroPieces?.SetActive(true);
                ShowHeroFrame(game, data.HeroData);
                break;
            case ItemType.HeroPiecesSelect:
                name = game.LocalizationFormat("Hero Pieces Select {0}", data.heroPicecesRank.ToString());
                picture = game.Sprite_CardSelect(data.heroPicecesRank) ?? picture;
                break;
            case ItemType.HeroPiecesRandom:
                name = game.LocalizationText("Hero Pieces Random") + " " + data.heroPicecesRank;
                picture = game.Sprite_CardRandom;
                break;
            case ItemType.Summon:
                picture = game.Sprite_SummonBox;
                break;
        }

        SetText(ItemName, name);
        ShopWidgets.FitPicture(ItemImage, picture, PictureBox);
        ShowPrice(game, data);
        // isBuy comes with the saved record, so a slot bought earlier shows its cover again when
        // it is reloaded.
        Sold?.SetActive(data.isBuy == 1);
    }

    /// <summary>A slot the pool had nothing for: not shown.</summary>
    public void LoadEmpty(int shopButtonIndex, ShopController controller)
    {
        // With no entry held, Buy does nothing even if it is called on the hidden card.
        Data = null;
        this.controller = controller;
        this.shopButtonIndex = shopButtonIndex;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The buy button: nothing on a sold slot or an entry the market does not sell; too little of
    /// the price's currency shows its prompt and changes nothing; otherwise the purchase.
    /// </summary>
    public virtual void Buy()
    {
        var data = Data;
        if (data == null || data.isBuy == 1)
        {
            return;
        }

        // Checked before any charge, because BuySuccess returns without granting for a kind it has
        // no case for, and by then the price would be gone. A kind added to IsSellable therefore
        // needs a case in BuySuccess too.
        if (!ShopController.IsSellable(data.shopItemType) || (data.shopItemType == ItemType.HeroPieces && data.HeroData == null))
        {
            Log.Warning("Market slot " + shopButtonIndex.ToString(CultureInfo.InvariantCulture) + " holds " + data.shopItemType + " that the market cannot grant: nothing charged");
            return;
        }

        // A balance equal to the price is enough: 50 diamonds buy an entry priced at 50, while 49
        // bring up the prompt. Any other payment type ends here without a charge.
        switch (data.PaymentType)
        {
            case Type_Pay.Diamond when GameSave.Diamond < data.DiamondValue:
                Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
                return;
            case Type_Pay.Gold when GameSave.Gold < data.GoldValue:
                Dialog.Setup().ShowConfirmNotEnoughtGold(null);
                return;
            case Type_Pay.Diamond or Type_Pay.Gold:
                break;
            default:
                return;
        }

        var saved = PrefsOnline.SaveTogether(() =>
        {
            // Only Diamond and Gold get past the switch above, so the else branch is always gold.
            if (data.PaymentType == Type_Pay.Diamond)
            {
                GameSave.Diamond -= data.DiamondValue;
            }
            else
            {
                GameSave.Gold -= data.GoldValue;
            }

            BuySuccess();
        });
        if (!saved)
        {
            Log.Error("Market purchase could not be written yet; it stays in memory and the next save retries");
        }
    }

    /// <summary>Grants the entry, reports it, marks the slot sold, tells the player, and counts the market quest.</summary>
    public void BuySuccess()
    {
        // Takes no payment itself; Buy deducts the price just before calling it.
        var data = Data;
        if (data == null)
        {
            return;
        }

        var game = GameData.Instance;
        string itemText;
        // Each kind passes the one field that matters to it (hero id, rank or booster type) and
        // fixed values for the rest. itemText is only the name used in the notice.
        switch (data.shopItemType)
        {
            case ItemType.DUST:
                ItemController.GetItem(ItemType.DUST, data.Amount, 0, HeroRank.B, BoosterType.AD);
                itemText = game.LocalizationText("Dust");
                break;
            case ItemType.Booster:
                ItemController.GetItem(ItemType.Booster, data.Amount, 0, HeroRank.B, data.boosterType);
                itemText = game.LocalizationText(data.ItemName);
                break;
            case ItemType.HeroPieces:
                var hero = data.HeroData;
                // The -1 and the empty name apply only when this is called without Buy, which
                // turns away hero pieces that have no hero.
                ItemController.GetItem(ItemType.HeroPieces, data.Amount, hero?.ID ?? -1, HeroRank.B, BoosterType.AD);
                itemText = game.LocalizationFormat("{0} Pieces", hero?.CharacterName ?? string.Empty);
                break;
            case ItemType.HeroPiecesSelect:
                ItemController.GetItem(ItemType.HeroPiecesSelect, data.Amount, 0, data.heroPicecesRank, BoosterType.AD);
                itemText = game.LocalizationFormat("Hero Pieces Select {0}", data.heroPicecesRank.ToString());
                break;
            case ItemType.HeroPiecesRandom:
                ItemController.GetItem(ItemType.HeroPiecesRandom, data.Amount, 0, data.heroPicecesRank, BoosterType.AD);
                itemText = game.LocalizationText("Hero Pieces Random");
                break;
            case ItemType.Summon:
                ItemController.GetItem(ItemType.Summon, data.Amount, 0, HeroRank.B, BoosterType.AD);
                itemText = "Summon";
                break;
            default:
                // Leaves before the sold mark, the save and the quest count, so an unknown kind
                // records nothing.
                return;
        }

        GameUtils.FirebaseLog_CustomEvent_BuySuccess(data.ToString());
        // Set before the save so the stored record carries it. FillSlots then reloads the slot as
        // sold until a refresh draws a new entry.
        data.isBuy = 1;
        GameSave.ItemShopData_Save(shopButtonIndex, data);
        Dialog.Setup().ShowConfirm(string.Empty, game.LocalizationFormat("Buy Success <color=red>{0}</color> {1}", data.Amount, itemText), null);
        GameSave.UpdateDailyQuest(MarketQuestId);
        Sold?.SetActive(true);
        // The kind is set before the message is raised, so handlers read the one just bought.
        var message = GameEvent.OnItemGet.Instance;
        message.itemType = data.shopItemType;
        GameUtils.RaiseMessage(message);
    }

    private void ShowHeroFrame(GameData game, HeroData hero)
    {
        if (Object_HeroBound == null)
        {
            return;
        }

        Object_HeroBound.SetActive(true);
        var frame = Object_HeroBound.GetComponent<Image>();
        var border = game.Sprite_HeroBorder_ByHero(hero);
        // With no border path the frame keeps the sprite it already has, either the builder's
        // green one or that of an earlier hero.
        if (frame != null && border.Length > 0)
        {
            frame.Sprite = Sprites.Load(border);
        }
    }

    private void ShowPrice(GameData game, BaseShopItems data)
    {
        // A payment type other than gold or diamonds shows neither number nor icon. The icon
        // choice below would fall to gold for it, but the priced test discards that.
        var priced = data.PaymentType is Type_Pay.Diamond or Type_Pay.Gold;
        var diamonds = data.PaymentType == Type_Pay.Diamond;
        SetText(ItemPrice_Text, priced ? (diamonds ? data.DiamondValue : data.GoldValue).ToMoney() : string.Empty);
        if (ItemPrice_Image != null)
        {
            var icon = diamonds ? game.Sprite_Diamond : game.Sprite_Gold;
            ItemPrice_Image.Sprite = priced && icon.Length > 0 ? Sprites.Load(icon) : null;
            // Disabled along with a missing sprite, so that no picture is drawn without one.
            ItemPrice_Image.Enabled = ItemPrice_Image.Sprite != null;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
