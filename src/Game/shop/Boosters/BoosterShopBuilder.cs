/*
 * Lays out the cards of a shop tab and hands their widgets to the components that drive them. The
 * two public tab methods load an authored list and pass it with a card size and column count to
 * Build, which adds the ShopBooster, makes the cards' parent and calls Card once per entry; Card
 * uses PriceButton for its two currency buttons. No entry's data is written here: cards come out
 * with empty texts and hidden buttons, and ShopBooster.LoadShopView later gives card i entry i.
 * That pairing rests on child order, so cards must be created in list order.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the booster and gold tabs into their panels of the shop window: one card per entry of
/// the tab's list, in rows (the booster list scrolls), each card wired to its
/// <see cref="BaseBoosterShopItemController"/>: the gold button passes 0, the diamond button 1,
/// the ad button asks for the ad.
/// </summary>
public static class BoosterShopBuilder
{
    /// <summary>
    /// Four cards and three gaps make a row of 4 * 226 + 3 * 12 = 940 units; check that sum against
    /// the panel's width before changing the size or the column count.
    /// </summary>
    public static readonly Vector2 BoosterCardSize = new(226f, 218f);
    public const int BoosterColumns = 4;

    /// <summary>
    /// A full row takes 3 * 300 + 2 * 12 = 924 units.
    /// </summary>
    public static readonly Vector2 GoldCardSize = new(300f, 228f);
    public const int GoldColumns = 3;

    private const float Gap = 12f;
    private const float ScrollbarRoom = 40f;
    private static readonly Vector2 PriceButtonSize = new(180f, 52f);
    private static readonly Vector2 AdButtonSize = new(196f, 60f);
    private static readonly Color CountdownText = new(1f, 0.93f, 0.72f);

    /// <summary>The booster tab: every booster and the other goods, four to a row, scrolling.</summary>
    public static ShopBooster BuildBoosterTab(AllShopController window, Transform panel) =>
        Build(window, panel, BoosterShopLists.Load(BoosterShopLists.BoosterPath), BoosterCardSize, BoosterColumns, scroll: true);

    /// <summary>The gold tab: free gold for ads and gold for diamonds, three to a row.</summary>
    public static ShopBooster BuildGoldTab(AllShopController window, Transform panel) =>
        Build(window, panel, BoosterShopLists.Load(BoosterShopLists.GoldPath), GoldCardSize, GoldColumns, scroll: false);

    /// <summary>A tab over <paramref name="panel"/> with one card per entry of <paramref name="list"/>; a short last row is centred.</summary>
    public static ShopBooster Build(AllShopController? window, Transform panel, BaseShopItemsData list, Vector2 cardSize, int columns, bool scroll)
    {
        // Before the cards, so the tab's midnight check runs ahead of theirs each frame.
        var tab = panel.GameObject.AddComponent<ShopBooster>();
        tab.allShopController = window;
        // Set before the tab's Start runs, since Start loads the cards from this list.
        tab.ItemDatas = list;
        var count = list.Items.Count;
        // Division rounded up, so a part-filled row counts: 9 entries in 4 columns give (9 + 3) /
        // 4 = 3 rows. An empty list gives 0 rows, and the Math.Max below keeps its height at 0
        // rather than minus one gap. The column count must be above zero.
        var rows = (count + columns - 1) / columns;
        var height = (rows * cardSize.Y) + (Math.Max(0, rows - 1) * Gap);

        Transform parent;
        float top;
        if (scroll)
        {
            var view = UiFactory.ScrollView(panel, "Scroll", Vector2.Zero);
            view.GetComponent<RectTransform>()!.Stretch();
            // Clear, yet still a target: a drag that starts between cards scrolls too.
            view.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
            // One gap above the first row and one below the last: 3 booster rows are 3 * 218 + 2 *
            // 12 = 678 high, so the content is 702.
            view.Content!.SizeDelta = new Vector2(0f, height + (2f * Gap));
            parent = view.Content.Transform;
            top = Gap;
        }
        else
        {
            parent = RectTransform.Create("Panel_Allviews", panel).Stretch().Transform;
            // Centres the block of rows in the panel, but never starts it closer than one gap to
            // the top. The panel's height is read once, here, so the panel must already have its
            // final size.
            top = MathF.Max(Gap, (panel.GetComponent<RectTransform>()!.Rect.Height - height) / 2f);
        }

        // The tab finds its cards by searching under this parent, once, at the first read of
        // Cards. A card added after that read would not be loaded.
        tab.Panel_Allviews = parent;
        // Moves the cards 10 units left in the scrolling tab, off centre, to leave more space on
        // the scrollbar's side.
        var shift = scroll ? -ScrollbarRoom / 4f : 0f;
        for (var i = 0; i < count; i++)
        {
            var row = i / columns;
            // Cards in this row, which is less than the column count only in a short last row.
            // With 9 entries in 4 columns, row 2 has min(4, 9 - 8) = 1 card, so its width is 226
            // and x comes to 0 plus the shift: centred.
            var inRow = Math.Min(columns, count - (row * columns));
            var width = (inRow * cardSize.X) + ((inRow - 1) * Gap);
            var x = (-width / 2f) + (cardSize.X / 2f) + ((i % columns) * (cardSize.X + Gap)) + shift;
            // Cards hang from the parent's top edge by their own top edge, so y is negative and
            // grows downwards by a card and a gap per row.
            var y = -top - (row * (cardSize.Y + Gap));
            Card(parent, i, new Vector2(x, y), cardSize);
        }

        return tab;
    }

    /// <summary>One card: name, lit picture with its amount, the price buttons, the ad button, the countdown and the badge.</summary>
    private static BaseBoosterShopItemController Card(Transform parent, int index, Vector2 position, Vector2 size)
    {
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        var card = UiFactory.Panel(parent, "Card " + index, size);
        card.Sprite = ShopWidgets.Sprite("slot_card");
        card.RectTransform.Place(top, top, position, size, top);
        var view = card.GameObject.AddComponent<BaseBoosterShopItemController>();

        var name = MenuUi.Display(card.Transform, "Text_ItemName", string.Empty, new Vector2(size.X - 36f, 30f), UiSkin.BodySize * 0.9f);
        name.Color = UiSkin.DarkTextColor;
        name.Outline = 0;
        name.WordWrap = false;
        name.RectTransform.Place(top, top, new Vector2(0f, -30f), new Vector2(size.X - 36f, 30f));
        view.Text_ItemName = name;

        // The picture sits in the space between the name and the buttons.
        var well = new Vector2(0f, (size.Y / 2f) - 48f - ((size.Y - 136f) / 2f) + 4f);
        // Shrinks with the card but stops at 108: a booster card 218 high gets 102, a gold card
        // 228 high gets 108.
        var side = MathF.Min(size.Y - 116f, 108f);
        var glow = UiFactory.Icon(card.Transform, "Glow", ShopWidgets.Sprite("picture_glow"), new Vector2(side * 1.45f, side * 1.45f));
        glow.RectTransform.AnchoredPosition = well;
        // The glow sprite only fills the slot until the card is given its entry's picture.
        var picture = UiFactory.Icon(card.Transform, "Image_ItemVIew", ShopWidgets.Sprite("picture_glow"), new Vector2(side, side));
        picture.RectTransform.AnchoredPosition = well;
        view.Image_ItemVIew = picture;
        view.PictureBox = new Vector2(side, side);

        var pill = UiFactory.Panel(card.Transform, "Amount", new Vector2(76f, 34f), dark: true);
        pill.RaycastTarget = false;
        // Puts the pill over the picture's lower right corner, 14 units out to the right and 14 up
        // from the corner itself.
        pill.RectTransform.AnchoredPosition = well + new Vector2((side / 2f) + 14f, -(side / 2f) + 14f);
        var amount = MenuUi.Display(pill.Transform, "Text_ItemAmount", string.Empty, new Vector2(68f, 30f), UiSkin.SmallSize * 1.1f);
        amount.Color = UiSkin.TitleColor;
        amount.WordWrap = false;
        amount.RectTransform.Stretch();
        view.Text_ItemAmount = amount;

        var game = GameData.Instance;
        // The price label is written straight into the controller's field through the out
        // argument, so that member has to stay a field; a property can't be passed this way.
        view.Btn_Gold = PriceButton(card.Transform, "Btn_Gold", game.Sprite_Gold, out view.Text_ItemCostCoin);
        view.Btn_Gold.OnClick.AddListener(() => view.BuyButtonClick(0));
        view.Btn_Diamond = PriceButton(card.Transform, "Btn_Diamond", game.Sprite_Diamond, out view.Text_ItemCostDiamond);
        view.Btn_Diamond.OnClick.AddListener(() => view.BuyButtonClick(1));
        view.SingleWidth = PriceButtonSize.X;
        // Sizes for showing both price buttons side by side, since PriceButton puts each at the
        // same centred spot. On a 226 wide card each is 98 wide and 52 off centre, which leaves 6
        // between them and 12 at either edge.
        view.PairWidth = (size.X - 24f - 6f) / 2f;
        view.PairOffset = (view.PairWidth + 6f) / 2f;

        var ad = UiFactory.Button(card.Transform, "Btn_Ads", string.Empty, AdButtonSize, UiSkin.ButtonYellow);
        ad.GetComponent<RectTransform>()!.Place(bottom, bottom, new Vector2(0f, 12f), AdButtonSize, bottom);
        var adText = ad.GetComponentInChildren<Label>(includeInactive: true)!;
        // Anchored to the button's full area, so the size is a difference: 196 - 64 = 132 wide.
        // Moved 22 to the right, the text starts where the 40 wide play icon ends.
        adText.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(22f, 3f), new Vector2(-64f, -4f));
        adText.FontSize = UiSkin.BodySize * 0.9f;
        adText.LineSpacing = 0.85f;
        var play = UiFactory.Icon(ad.Transform, "Icon", ShopWidgets.Sprite("ad_video"), new Vector2(40f, 40f));
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 3f), new Vector2(40f, 40f));
        ad.OnClick.AddListener(view.BuyGoldWithAds);
        ad.GameObject.SetActive(false);
        view.Btn_Ads = ad;
        view.Text_AdsTimeCountDown = adText;

        var countdown = UiFactory.Panel(card.Transform, "Panel_CountDown", new Vector2(size.X - 32f, 58f), dark: true);
        countdown.RaycastTarget = false;
        // Stands on the same foot position as the price and ad buttons, so it would cover them if
        // shown together with them.
        countdown.RectTransform.Place(bottom, bottom, new Vector2(0f, 12f), new Vector2(size.X - 32f, 58f), bottom);
        var watch = UiFactory.Icon(countdown.Transform, "Icon", ShopWidgets.Sprite("stopwatch"), new Vector2(38f, 38f));
        watch.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(38f, 38f));
        var time = MenuUi.Display(countdown.Transform, "Text_CountDown", string.Empty, new Vector2(size.X - 90f, 52f), UiSkin.SmallSize);
        time.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(20f, 0f), new Vector2(-58f, -6f));
        time.Color = CountdownText;
        time.LineSpacing = 0.9f;
        countdown.GameObject.SetActive(false);
        view.Panel_CountDown = countdown.GameObject;
        view.Text_CountDown = time;

        var badge = UiFactory.Icon(card.Transform, "Object_Notif", UiSkin.RedDot, new Vector2(34f, 34f));
        badge.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(34f, 34f));
        // Hidden like the buttons and the countdown, so a card offers nothing before it has been
        // loaded.
        badge.GameObject.SetActive(false);
        view.Object_Notif = badge.GameObject;
        return view;
    }

    /// <summary>A green price button with a currency picture and its price; placed at the card's foot.</summary>
    private static Button PriceButton(Transform card, string name, string icon, out Label? price)
    {
        var bottom = new Vector2(0.5f, 0f);
        var button = UiFactory.Button(card, name, string.Empty, PriceButtonSize, UiSkin.ButtonGreen);
        button.GetComponent<RectTransform>()!.Place(bottom, bottom, new Vector2(0f, 12f), PriceButtonSize, bottom);
        // The button's built-in label is switched off because the row made next brings its own
        // label beside the currency picture.
        button.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.SetActive(false);
        var label = ShopWidgets.IconRow(button.Transform, "Price", [new Vector2(28f, 28f)], UiSkin.ButtonSize * 0.68f, UiSkin.ButtonTextColor, out var pictures);
        // The label's parent is the row holding both picture and text, so this stretches the whole
        // row over the button and lifts it by 4.
        label.RectTransform.ParentRect!.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 4f), Vector2.Zero);
        label.GameObject.Name = "Text";
        // An empty icon path leaves the picture without a sprite instead of trying to load one.
        pictures[0].Sprite = icon.Length > 0 ? Sprites.Load(icon) : null;
        button.GameObject.SetActive(false);
        price = label;
        return button;
    }
}
