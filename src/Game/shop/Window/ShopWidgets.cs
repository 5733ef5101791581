using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>The shop's small widget recipes beside the menu's (<see cref="MenuUi"/>): its pictures, fitted pictures, icon-and-text rows, and the parts of its cards.</summary>
public static class ShopWidgets
{
    public const string Folder = UiSkin.Folder + "Shop/";

    public static Sprite Sprite(string name) => Sprites.Load(Folder + name);

    /// <summary>A picture by resource path, scaled to fit <paramref name="box"/> keeping its shape; hidden without one.</summary>
    public static void FitPicture(Image? image, string? path, Vector2 box)
    {
        if (image == null)
        {
            return;
        }

        var sprite = string.IsNullOrEmpty(path) ? null : Sprites.Load(path);
        image.Sprite = sprite;
        image.Enabled = sprite != null;
        if (sprite != null && sprite.Width > 0 && sprite.Height > 0)
        {
            var scale = MathF.Min(box.X / sprite.Width, box.Y / sprite.Height);
            image.RectTransform.SizeDelta = new Vector2(sprite.Width * scale, sprite.Height * scale);
        }
    }

    /// <summary>A shop card's name along its top, in dark text on the cream face.</summary>
    public static Label CardName(Transform card, string name, Vector2 cardSize)
    {
        var top = new Vector2(0.5f, 1f);
        var label = MenuUi.Display(card, name, string.Empty, new Vector2(cardSize.X - 36f, 34f), UiSkin.BodySize);
        label.Color = UiSkin.DarkTextColor;
        label.Outline = 0;
        label.WordWrap = false;
        label.RectTransform.Place(top, top, new Vector2(0f, -31f), new Vector2(cardSize.X - 36f, 34f));
        return label;
    }

    /// <summary>A shop card's picture of side <paramref name="side"/> at <paramref name="well"/>, over a warm glow half as large again.</summary>
    public static Image PictureWell(Transform card, string name, float side, Vector2 well)
    {
        var glow = UiFactory.Icon(card, "Glow", Sprite("picture_glow"), new Vector2(side * 1.5f, side * 1.5f));
        glow.RectTransform.AnchoredPosition = well;
        var picture = UiFactory.Icon(card, name, Sprite("picture_glow"), new Vector2(side, side));
        picture.RectTransform.AnchoredPosition = well;
        return picture;
    }

    /// <summary>
    /// A shop card's green buy button along its bottom, its caption a row of price icons and the
    /// price text (returned); the icons are <paramref name="icons"/>.
    /// </summary>
    public static Label PriceButton(Transform card, float width, Vector2[] iconSizes, float fontSize, Vector2 captionInset, out Button button, out Image[] icons)
    {
        button = UiFactory.Button(card, "Btn_Buy", string.Empty, new Vector2(width, 54f), UiSkin.ButtonGreen);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(width, 54f), new Vector2(0.5f, 0f));
        button.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.SetActive(false);
        var price = IconRow(button.Transform, "Price", iconSizes, fontSize, UiSkin.ButtonTextColor, out icons);
        price.RectTransform.ParentRect!.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 4f), captionInset);
        return price;
    }

    /// <summary>A sold card's cover, hidden: the card's shape in translucent ink with the red "Sold out" ribbon. Over what came before it, so it takes their presses.</summary>
    public static GameObject SoldCover(Transform card, string name, Vector2 cardSize)
    {
        var sold = UiFactory.Panel(card, name, cardSize);
        sold.Sprite = Sprite("sold_cover");
        sold.RectTransform.Stretch();
        var ribbon = UiFactory.Icon(sold.Transform, "Ribbon", Sprite("sold_ribbon"), new Vector2(MathF.Min(236f, cardSize.X - 20f), 72f));
        ribbon.Type = ImageType.Sliced;
        ribbon.RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        var text = MenuUi.Translated(ribbon.Transform, "Sold out", "Sold out", new Vector2(MathF.Min(150f, cardSize.X - 80f), 40f), UiSkin.ButtonSize * 0.8f);
        text.Color = UiSkin.ButtonTextColor;
        text.RectTransform.AnchoredPosition = new Vector2(0f, 4f);
        sold.GameObject.SetActive(false);
        return sold.GameObject;
    }

    /// <summary>
    /// A row centred in <paramref name="parent"/>: pictures of the given sizes, then a label that
    /// takes the width its text needs. Returns the label; the pictures are the row's first children.
    /// </summary>
    public static Label IconRow(Transform parent, string name, Vector2[] pictures, float fontSize, Color color, out Image[] images)
    {
        var row = RectTransform.Create(name, parent).Stretch();
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.Spacing = 6f;
        images = new Image[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            var image = RectTransform.Create("Icon " + i, row.Transform).GameObject.AddComponent<Image>();
            image.RectTransform.SizeDelta = pictures[i];
            image.RaycastTarget = false;
            images[i] = image;
        }

        var label = MenuUi.Display(row.Transform, "Text", string.Empty, new Vector2(40f, fontSize * 1.4f), fontSize);
        label.Color = color;
        label.WordWrap = false;
        label.AutoShrink = false;
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        return label;
    }
}
