using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds pack cards (<see cref="ShopPackView"/>) in the kit's look: the tall card of the window's
/// pack tabs (name, picture, a two-by-two grid of item places, the price on its buy button) and the
/// wide card of the pack dialog (name, picture, a row of item places; the dialog prices and sells).
/// Both carry the sold cover over everything, so a sold card takes the presses meant for its buttons.
/// </summary>
public static class PackCardBuilder
{
    public const string Folder = UiSkin.Folder + "Packs/";

    /// <summary>Item places on a card; a pack with more items shows the first ones.</summary>
    public const int ItemPlaces = 4;

    public static readonly Vector2 TallSize = new(300f, 484f);
    public static readonly Vector2 WideSize = new(740f, 300f);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Sprite Sprite(string name) => Sprites.Load(Folder + name);

    /// <summary>A card of a pack tab, its buy button showing the price.</summary>
    public static ShopPackView Tall(Transform parent, string name)
    {
        var view = Card(parent, name, TallSize, out var card);
        Picture(card, view, Top, new Vector2(0f, -140f), 140f);
        for (var i = 0; i < ItemPlaces; i++)
        {
            var column = i % 2;
            var row = i / 2;
            Place(card, view, i, Top, new Vector2(column == 0 ? -64f : 64f, -258f - (row * 96f)), new Vector2(120f, 88f), 50f);
        }

        var buy = UiFactory.Button(card, "Btn_Buy", string.Empty, new Vector2(232f, 58f), UiSkin.ButtonGreen);
        MenuUi.Rect(buy).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(232f, 58f), new Vector2(0.5f, 0f));
        var price = buy.GetComponentInChildren<Label>(includeInactive: true)!;
        price.FontSize = UiSkin.ButtonSize;
        view.Text_price = price;
        buy.OnClick.AddListener(view.OnClickEvent);
        SoldCover(card, view, TallSize);
        return view;
    }

    /// <summary>The pack dialog's card: no price or button of its own.</summary>
    public static ShopPackView Wide(Transform parent, string name)
    {
        var view = Card(parent, name, WideSize, out var card);
        Picture(card, view, Centre, new Vector2(-252f, -30f), 190f);
        for (var i = 0; i < ItemPlaces; i++)
        {
            Place(card, view, i, Centre, new Vector2(-66f + (i * 118f), -30f), new Vector2(108f, 140f), 72f);
        }

        SoldCover(card, view, WideSize);
        return view;
    }

    private static ShopPackView Card(Transform parent, string name, Vector2 size, out Transform card)
    {
        var face = UiFactory.Panel(parent, name, size);
        face.Sprite = Sprite("card");
        face.RectTransform.SizeDelta = size;
        var view = face.GameObject.AddComponent<ShopPackView>();
        card = face.Transform;

        var title = MenuUi.Display(card, "Text_Title", string.Empty, new Vector2(size.X - 60f, 40f), UiSkin.BodySize + 4f);
        title.WordWrap = false;
        title.RectTransform.At(Top, new Vector2(0f, -33f), new Vector2(size.X - 60f, 40f));
        view.Text_Title = title;
        return view;
    }

    /// <summary>The pack's picture over a warm glow.</summary>
    private static void Picture(Transform card, ShopPackView view, Vector2 anchor, Vector2 centre, float box)
    {
        var glow = UiFactory.Icon(card, "Glow", ShopWidgets.Sprite("picture_glow"), new Vector2(box * 1.2f, box * 1.2f));
        glow.RectTransform.At(anchor, centre, new Vector2(box * 1.2f, box * 1.2f));
        var picture = UiFactory.Icon(card, "Image_mainPackView", ShopWidgets.Sprite("picture_glow"), new Vector2(box, box));
        picture.RectTransform.At(anchor, centre, new Vector2(box, box));
        view.Image_mainPackView = picture;
        view.PackPictureBox = new Vector2(box, box);
    }

    /// <summary>One item place: a light slot with the item's picture and its amount (or "UNLOCK") on a dark pill.</summary>
    private static void Place(Transform card, ShopPackView view, int index, Vector2 anchor, Vector2 centre, Vector2 size, float pictureBox)
    {
        var place = UiFactory.Panel(card, "Item " + index, size);
        place.Sprite = Sprite("item_place");
        place.RaycastTarget = false;
        place.RectTransform.At(anchor, centre, size);

        var picture = UiFactory.Icon(place.Transform, "Image", ShopWidgets.Sprite("picture_glow"), new Vector2(pictureBox, pictureBox));
        picture.RectTransform.At(Centre, new Vector2(0f, size.Y * 0.14f), new Vector2(pictureBox, pictureBox));

        var pill = UiFactory.Panel(place.Transform, "Amount", new Vector2(size.X - 14f, 30f), dark: true);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(size.X - 14f, 30f), new Vector2(0.5f, 0f));
        var number = MenuUi.Display(pill.Transform, "Number", string.Empty, new Vector2(size.X - 22f, 28f), UiSkin.BodySize);
        number.Color = UiSkin.TitleColor;
        number.WordWrap = false;
        number.RectTransform.Stretch();

        view.Object_items = [.. view.Object_items, place.GameObject];
        view.Image_items = [.. view.Image_items, picture];
        view.Text_itemsNumber = [.. view.Text_itemsNumber, number];
        view.ItemPictureBox = new Vector2(pictureBox, pictureBox);
    }

    private static void SoldCover(Transform card, ShopPackView view, Vector2 size)
    {
        var sold = UiFactory.Panel(card, "Object_SoldOut", size);
        sold.Sprite = ShopWidgets.Sprite("sold_cover");
        sold.RectTransform.Stretch();
        var ribbon = UiFactory.Icon(sold.Transform, "Ribbon", ShopWidgets.Sprite("sold_ribbon"), new Vector2(260f, 76f));
        ribbon.Type = ImageType.Sliced;
        var text = MenuUi.Translated(ribbon.Transform, "Sold out", "Sold out", new Vector2(170f, 42f), UiSkin.ButtonSize * 0.85f);
        text.Color = UiSkin.ButtonTextColor;
        text.RectTransform.AnchoredPosition = new Vector2(0f, 4f);
        sold.GameObject.SetActive(false);
        view.Object_SoldOut = sold.GameObject;
    }
}
