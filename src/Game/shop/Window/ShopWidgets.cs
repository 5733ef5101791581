using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>The shop's small widget recipes: display texts, texts that follow the language, and icon-and-text rows.</summary>
public static class ShopWidgets
{
    public const string Folder = UiSkin.Folder + "Shop/";

    public static Sprite Sprite(string name) => Sprites.Load(Folder + name);

    /// <summary>A label in the display face with the ink outline, shrinking to fit one line.</summary>
    public static Label Display(Transform parent, string name, string text, Vector2 size, float fontSize, Color color, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = UiFactory.Label(parent, name, text, size, fontSize, alignment);
        label.Face = TextFace.Display;
        label.Outline = UiSkin.DisplayOutline;
        label.Color = color;
        label.AutoShrink = true;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A display label whose text is a localization key, translated on its first frame and on language changes.</summary>
    public static Label Localized(Transform parent, string key, Vector2 size, float fontSize, Color color, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = Display(parent, key, key, size, fontSize, color, alignment);
        label.GameObject.AddComponent<LocalizationUIChangeText>();
        return label;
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

        var label = Display(row.Transform, "Text", string.Empty, new Vector2(40f, fontSize * 1.4f), fontSize, color);
        label.AutoShrink = false;
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        return label;
    }
}
