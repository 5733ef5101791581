/*
 * Creates the market's objects in code and hands ShopController the labels, pictures and slot
 * views it writes to later. Build lays out the countdown, the refresh button and a grid of cards,
 * and Card wires each buy button to its own view. No entry is drawn here: the slots stay blank
 * until the controller's LoadShopView fills them. GameData.Instance has to be ready first, since
 * the sprite paths are read from it.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the market into its tab's panel: the countdown and the refresh button along the top, and
/// the slot cards in rows below, each card wired to its <see cref="BaseShopItemsController"/>.
/// </summary>
public static class MarketBuilder
{
    /// <summary>The slot views the market has; the pool must hold at least as many entries.</summary>
    public const int Slots = 6;

    /// <summary>
    /// With six slots this gives two rows; Build derives the rows from it, so more slots simply
    /// continue downwards.
    /// </summary>
    public const int Columns = 3;

    public static readonly Vector2 CardSize = new(312f, 212f);

    private const float Gap = 16f;
    private const float HeaderHeight = 66f;

    private static readonly Color Light = new(0.96f, 0.96f, 0.98f);

    /// <summary>The market in <paramref name="panel"/>, which it fills.</summary>
    public static ShopController Build(Transform panel)
    {
        var market = panel.GameObject.AddComponent<ShopController>();
        var data = GameData.Instance;
        // Both cost pictures are loaded once here, and LoadRefreshUI then only switches between
        // them.
        market.Sprite_Diamond = Picture(data.Sprite_Diamond);
        market.Sprite_Refresh = Picture(data.Sprite_Refresh);

        var clock = RectTransform.Create("Countdown", panel).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -HeaderHeight / 2f), new Vector2(420f, 52f), new Vector2(0f, 0.5f));
        var time = ShopWidgets.IconRow(clock.Transform, "Row", [new Vector2(40f, 40f)], UiSkin.BodySize, Light, out var clockIcon);
        clockIcon[0].Sprite = ShopWidgets.Sprite("stopwatch");
        // includeInactive lets the layout group be found even while the panel is hidden.
        clock.GetComponentInChildren<HorizontalLayoutGroup>(includeInactive: true)!.ChildAlignment = UiAlignment.MiddleLeft;
        market.Text_RefeshTime = time;

        var refresh = UiFactory.Button(panel, "Btn_Refresh", string.Empty, new Vector2(260f, 60f), UiSkin.ButtonGreen);
        refresh.GetComponent<RectTransform>()!.Place(Vector2.One, Vector2.One, new Vector2(-16f, -HeaderHeight / 2f), new Vector2(260f, 60f), new Vector2(1f, 0.5f));
        // The button's own label is switched off because the cost row takes its place. This runs
        // before that row exists, so the search cannot pick up the cost label instead.
        refresh.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.SetActive(false);
        var cost = ShopWidgets.IconRow(refresh.Transform, "Cost", [new Vector2(40f, 40f), new Vector2(40f, 40f)], UiSkin.ButtonSize * 0.9f, UiSkin.ButtonTextColor, out var costIcons);
        cost.RectTransform.ParentRect!.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 4f), Vector2.Zero);
        // The first icon is a fixed refresh mark; the second changes between card and diamond in
        // LoadRefreshUI.
        costIcons[0].Sprite = ShopWidgets.Sprite("refresh_mark");
        market.Image_CostType = costIcons[1];
        market.Text_CostValue = cost;
        refresh.OnClick.AddListener(market.OnRefreshClickEvent);

        // 3 cards of 312 and 2 gaps of 16 make 968.
        var gridWidth = (Columns * CardSize.X) + ((Columns - 1) * Gap);
        for (var i = 0; i < Slots; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Positions are card centres measured from the panel's top centre. Columns fall at x =
            // -328, 0 and 328, rows at y = -172 and -400, so slot 4 (column 1, row 1) sits at (0,
            // -400).
            var x = (-gridWidth / 2f) + (CardSize.X / 2f) + (column * (CardSize.X + Gap));
            var y = -HeaderHeight - (CardSize.Y / 2f) - (row * (CardSize.Y + Gap));
            // Added in slot order, because the list position is the index under which the slot is
            // loaded and saved.
            market.ItemsViews.Add(Card(panel, i, new Vector2(x, y)));
        }

        return market;
    }

    /// <summary>One slot card: name, lit picture with the hero-piece marker and frame, amount, price button, sold cover.</summary>
    private static BaseShopItemsController Card(Transform panel, int slot, Vector2 position)
    {
        var card = UiFactory.Panel(panel, "Slot " + slot, CardSize);
        card.Sprite = ShopWidgets.Sprite("slot_card");
        card.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, CardSize);
        var view = card.GameObject.AddComponent<BaseShopItemsController>();
        view.ItemName = ShopWidgets.CardName(card.Transform, "ItemName", CardSize);

        // The centre shared by picture and hero frame; the marker and the amount pill are offset
        // from it, so moving it moves the whole group.
        var well = new Vector2(0f, 8f);
        view.ItemImage = ShopWidgets.PictureWell(card.Transform, "ItemImage", 100f, well);
        // Matches the 100-unit well above; the view's default box of 128 would let pictures spill
        // over its edge.
        view.PictureBox = new Vector2(100f, 100f);
        var frame = RectTransform.Create("Object_HeroBound", card.Transform).GameObject.AddComponent<Image>();
        // A starting border only; the view replaces it with the hero's own when hero pieces are
        // shown.
        frame.Sprite = Picture(GameData.Instance.Sprite_heroBorder_Green);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        // 8 units wider than the picture on each side.
        frame.RectTransform.SizeDelta = new Vector2(116f, 116f);
        frame.RectTransform.AnchoredPosition = well;
        view.Object_HeroBound = frame.GameObject;

        var marker = UiFactory.Icon(card.Transform, "Object_heroPieces", Sprites.Load(UiSkin.Folder + "Items/hero_pieces"), new Vector2(48f, 48f));
        marker.RectTransform.AnchoredPosition = well + new Vector2(-78f, 30f);
        view.Object_heroPieces = marker.GameObject;

        var amountPill = UiFactory.Panel(card.Transform, "Amount", new Vector2(76f, 38f), dark: true);
        amountPill.RaycastTarget = false;
        amountPill.RectTransform.AnchoredPosition = well + new Vector2(96f, -22f);
        var amount = MenuUi.Display(amountPill.Transform, "Number", string.Empty, new Vector2(68f, 34f), UiSkin.BodySize);
        amount.Color = UiSkin.TitleColor;
        amount.WordWrap = false;
        amount.RectTransform.Stretch();
        view.Number = amount;

        var price = ShopWidgets.PriceButton(card.Transform, 208f, [new Vector2(38f, 38f)], UiSkin.ButtonSize * 0.85f, Vector2.Zero, out var buy, out var priceIcon);
        view.ItemPrice_Text = price;
        view.ItemPrice_Image = priceIcon[0];
        // Buy reads the view's current entry when pressed, so this one listener serves every later
        // fill.
        buy.OnClick.AddListener(view.Buy);

        // Over everything else of the card, so it takes the presses meant for the buy button.
        view.Sold = ShopWidgets.SoldCover(card.Transform, "Sold", CardSize);
        return view;
    }

    /// <summary>
    /// Null for an empty path, so nothing is loaded and the image is left without a sprite.
    /// </summary>
    private static Sprite? Picture(string path) => string.IsNullOrEmpty(path) ? null : Sprites.Load(path);
}
