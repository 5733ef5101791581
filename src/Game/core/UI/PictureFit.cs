using System.Numerics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// Shows a picture by resource path in a fixed box without stretching it: portraits are taller
/// than item icons, and both sit centred in the same cell.
/// </summary>
public static class PictureFit
{
    /// <summary>Sets the picture and sizes the image to the largest rectangle of the sprite's shape inside <paramref name="box"/>; none hides the image.</summary>
    public static void Show(Image? image, string? picture, Vector2 box)
    {
        if (image == null)
        {
            return;
        }

        if (string.IsNullOrEmpty(picture))
        {
            image.Enabled = false;
            return;
        }

        var sprite = Sprites.Load(picture);
        image.Sprite = sprite;
        image.Enabled = true;
        image.RectTransform.SizeDelta = Fit(sprite.Width, sprite.Height, box);
    }

    /// <summary>Sets the picture at its own size in the layout; none hides the image.</summary>
    public static void Set(Image? image, string? picture)
    {
        if (image == null)
        {
            return;
        }

        image.Sprite = string.IsNullOrEmpty(picture) ? null : Sprites.Load(picture);
        image.Enabled = image.Sprite != null;
    }

    /// <summary>The size of a width x height picture scaled to fit the box, keeping its shape.</summary>
    public static Vector2 Fit(int width, int height, Vector2 box)
    {
        if (width <= 0 || height <= 0)
        {
            return box;
        }

        var scale = MathF.Min(box.X / width, box.Y / height);
        return new Vector2(width * scale, height * scale);
    }
}
