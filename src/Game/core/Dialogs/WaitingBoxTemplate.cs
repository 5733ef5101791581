using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The busy indicator's template ("Pelladon/Prefabs/Boxs/WaitingBox"): a full-screen background
/// that takes every press and a three-quarter ring icon in the middle that the indicator turns.
/// Hidden until shown.
/// </summary>
internal static class WaitingBoxTemplate
{
    public static readonly Vector2 IconSize = new(96f, 96f);

    private static readonly Color IconColor = new(1f, 0.84f, 0.36f);

    public static GameObject Build()
    {
        var root = RectTransform.Create("WaitingBox").Stretch();
        var box = root.GameObject.AddComponent<WaitingBox>();

        var background = RectTransform.Create("background", root.Transform).Stretch().GameObject.AddComponent<Image>();
        background.Color = Color.Black;

        var icon = RectTransform.Create("icon", root.Transform).GameObject.AddComponent<Image>();
        icon.RectTransform.SizeDelta = IconSize;
        icon.Sprite = UiSkin.Knob;
        icon.Type = ImageType.Filled;
        icon.FillMethod = FillMethod.Radial360;
        icon.FillAmount = 0.75f;
        icon.Color = IconColor;
        icon.RaycastTarget = false;

        box.background = background;
        box.icon = icon;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
