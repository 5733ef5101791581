using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>The shop's small widget recipes beside the menu's (<see cref="MenuUi"/>): its pictures, fitted pictures, and icon-and-text rows.</summary>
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
