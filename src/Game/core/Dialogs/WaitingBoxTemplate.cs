using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The busy indicator's template ("Pelladon/Prefabs/Boxs/WaitingBox"): a full-screen background
/// that takes every press and the kit's spinner in the middle, which the indicator turns.
/// Hidden until shown.
/// </summary>
internal static class WaitingBoxTemplate
{
    public static readonly Vector2 IconSize = new(96f, 96f);

    public static GameObject Build()
    {
        var root = RectTransform.Create("WaitingBox").Stretch();
        var box = root.GameObject.AddComponent<WaitingBox>();

        var background = RectTransform.Create("background", root.Transform).Stretch().GameObject.AddComponent<Image>();
        background.Color = Color.Black;

        var icon = UiFactory.Icon(root.Transform, "icon", UiSkin.Spinner, IconSize);

        box.background = background;
        box.icon = icon;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
