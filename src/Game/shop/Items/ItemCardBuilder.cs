using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the item cards of the video-point and purchase shops in the market's look: the name along
/// the top, the picture in its glow, the green buy button with its price, the sold cover and, above
/// the cover so it stays usable, the round contents button. Cards stand in rows of a grid; a short
/// last row is centred.
/// </summary>
internal static class ItemCardBuilder
{
    private const float Gap = 16f;

    /// <summary>One card per catalogue entry (at most <paramref name="columns"/> times <paramref name="rows"/>), under <paramref name="parent"/> from <paramref name="top"/> down, pictures fitted in a square of side <paramref name="picture"/>.</summary>
    public static void Grid(Transform parent, ItemsData catalogue, Vector2 cardSize, float picture, int columns, int rows, float top, Sprite? priceIcon)
    {
        var count = Math.Min(catalogue.Datas.Count, columns * rows);
        for (var i = 0; i < count; i++)
        {
            var row = i / columns;
            var inRow = Math.Min(columns, count - (row * columns));
            var width = (inRow * cardSize.X) + ((inRow - 1) * Gap);
            var x = (-width / 2f) + (cardSize.X / 2f) + ((i % columns) * (cardSize.X + Gap));
            var y = top - (cardSize.Y / 2f) - (row * (cardSize.Y + Gap));
            Card(parent, i, cardSize, picture, new Vector2(x, y), catalogue.Datas[i], priceIcon);
        }
    }

    private static ShopAdsItemController Card(Transform parent, int index, Vector2 size, float picture, Vector2 position, ItemData? entry, Sprite? priceIcon)
    {
        var body = UiFactory.Panel(parent, "Card " + index, size);
        body.Sprite = ShopWidgets.Sprite("slot_card");
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, size);
        var card = body.GameObject.AddComponent<ShopAdsItemController>();
        card.Text_ItemName = ShopWidgets.CardName(body.Transform, "Text_ItemName", size);

        // Midway between the name and the buy button.
        var image = ShopWidgets.PictureWell(body.Transform, "Image_mainView", picture, new Vector2(0f, 10f));
        card.Image_mainView = image;
        card.PictureBox = new Vector2(picture, picture);

        // The scene's own picture for kinds the card has no rule for: the entry's, else its kind's.
        if (entry != null)
        {
            var authored = entry.itemView.Length > 0 ? entry.itemView : entry.ShopImage();
            var sprite = string.IsNullOrEmpty(authored) ? null : Sprites.Load(authored);
            image.Sprite = sprite;
            ShopAdsItemController.Fit(image, sprite, card.PictureBox);
        }

        var icons = priceIcon == null ? Array.Empty<Vector2>() : [new Vector2(36f, 36f)];
        var price = ShopWidgets.PriceButton(body.Transform, Math.Min(240f, size.X - 36f), icons, UiSkin.ButtonSize * 0.72f, new Vector2(-16f, 0f), out var buy, out var priceIcons);
        if (priceIcons.Length > 0)
        {
            priceIcons[0].Sprite = priceIcon;
        }

        buy.OnClick.AddListener(card.OnClickEvent);
        card.Text_Price = price;
        card.Btn_Buy = buy;

        // Over the rest of the card, so it takes the presses meant for the buy button.
        card.Object_Soldout = ShopWidgets.SoldCover(body.Transform, "Object_Soldout", size);

        // A badge on the card's top right corner.
        var infor = MenuUi.PictureButton(body.Transform, "Btn_Infor", ShopWidgets.Folder + "info", new Vector2(52f, 52f), card.OnInforClick);
        MenuUi.Rect(infor).At(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(52f, 52f));
        infor.GameObject.SetActive(false);
        card.Btn_Infor = infor;
        return card;
    }
}
