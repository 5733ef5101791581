using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the contents panel over the shop window, hidden: a dimmer, the frame under a plaque with
/// the item's name, the close button, and two blocks (what one purchase gives, what each day gives)
/// of five places each, centred so the places shown stay together.
/// </summary>
public static class ShopInforPanelBuilder
{
    public const int Places = 5;

    private static readonly Vector2 FrameSize = new(660f, 440f);
    private static readonly Vector2 BlockSize = new(600f, 156f);
    private static readonly Vector2 PlaceSize = new(104f, 104f);

    /// <summary>The panel, stretched over <paramref name="parent"/> (the window) and hidden.</summary>
    public static ShopInforPanel Build(Transform parent)
    {
        var root = RectTransform.Create("ShopInforPanel", parent).Stretch();
        var panel = root.GameObject.AddComponent<ShopInforPanel>();
        MenuUi.Dim(root.Transform, "Dim", 0.6f);

        var frame = UiFactory.Panel(root.Transform, "Frame", FrameSize);
        frame.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
        panel.Text_packName = NamePlaque(frame.Transform);
        MenuUi.CloseButton(frame.Transform, panel.Hide);

        panel.Panel_1stTime = Block(frame.Transform, "Panel_1stTime", "First purchase", 79f, panel.ig_1T, panel.Text_ig_1T);
        panel.Panel_everydayPanel = Block(frame.Transform, "Panel_everydayPanel", "Every day", -97f, panel.ig_moreday, panel.Text_ig_moreday);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The yellow plaque on the frame's top edge; its text is the item's name, written by the panel (not a key).</summary>
    private static Label NamePlaque(Transform frame)
    {
        const float width = 420f;
        var plaque = UiFactory.Panel(frame, "Title", new Vector2(width, 70f));
        plaque.Sprite = UiSkin.ButtonYellow;
        plaque.RaycastTarget = false;
        plaque.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(width, 70f));
        var name = MenuUi.Display(plaque.Transform, "Text_packName", string.Empty, new Vector2(width - 32f, 60f), UiSkin.TitleSize);
        name.WordWrap = false;
        name.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 3f), new Vector2(-32f, -8f));
        return name;
    }

    /// <summary>A block hidden until an item has entries for it: its title, and a centred row of places, each a picture over "X n".</summary>
    private static GameObject Block(Transform frame, string name, string title, float y, List<Image> pictures, List<Label> texts)
    {
        var block = UiFactory.Panel(frame, name, BlockSize, dark: true);
        block.RaycastTarget = false;
        block.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var heading = MenuUi.Translated(block.Transform, "Title", title, new Vector2(BlockSize.X - 40f, 34f), UiSkin.BodySize, UiAlignment.MiddleLeft);
        heading.Color = UiSkin.TitleColor;
        heading.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(22f, -24f), new Vector2(BlockSize.X - 40f, 34f), new Vector2(0f, 0.5f));

        var row = RectTransform.Create("Places", block.Transform).Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 14f), new Vector2(-24f, PlaceSize.Y), new Vector2(0.5f, 0f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.Spacing = 14f;
        for (var i = 0; i < Places; i++)
        {
            var place = UiFactory.Panel(row.Transform, "Place " + i, PlaceSize);
            place.Sprite = ShopWidgets.Sprite("place");
            place.RaycastTarget = false;
            var picture = UiFactory.Icon(place.Transform, "Image", ShopWidgets.Sprite("place"), new Vector2(64f, 64f));
            picture.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
            pictures.Add(picture);
            var amount = MenuUi.Display(place.Transform, "Text", string.Empty, new Vector2(PlaceSize.X - 12f, 30f), UiSkin.BodySize);
            amount.WordWrap = false;
            amount.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(PlaceSize.X - 12f, 30f));
            texts.Add(amount);
        }

        block.GameObject.SetActive(false);
        return block.GameObject;
    }
}
