/*
 * Builds the reward cell by hand: it creates the root and its children, places each by anchors,
 * and stores the ones that change per item in the root's GetItemView. It fills in no item data;
 * GetItemView.LoadView later writes the texts and picture through those stored references, so a
 * child left unassigned would simply stay as built.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The reward cell's template ("Prefabs/GetItemView"): a sunken cell with the picture at the top,
/// the amount in the display face over the picture's lower right, the name below; a pieces badge
/// and a portrait frame for hero pieces.
/// </summary>
internal static class GetItemViewTemplate
{
    /// <summary>
    /// The reward popup's grid takes its cell size from here: five columns with gaps of 18 need 5 ×
    /// 176 + 4 × 18 = 952 of its 1020 width, so widening the cell can overflow the scroll view.
    /// </summary>
    public static readonly Vector2 Size = new(176f, 204f);
    public static readonly Vector2 PictureBox = new(124f, 124f);

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static GameObject Build()
    {
        var root = RectTransform.Create("GetItemView");
        root.SizeDelta = Size;
        var frame = root.GameObject.AddComponent<Image>();
        frame.Sprite = UiSkin.Slot;
        frame.Type = ImageType.Sliced;
        var view = root.GameObject.AddComponent<GetItemView>();
        // Replaces the view's own default of 120, so LoadView fits pictures to the box laid out
        // here.
        view.PictureBox = PictureBox;

        // −14 − 124 / 2 = −76 from the top edge, which leaves 14 above the picture.
        var pictureCentre = new Vector2(0f, -14f - (PictureBox.Y / 2f));
        var picture = RectTransform.Create("Image_mainView", root.Transform)
            .Place(Top, Top, pictureCentre, PictureBox)
            .GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        view.Image_mainView = picture;

        var bound = RectTransform.Create("Object_heroBound", root.Transform)
            .Place(Top, Top, pictureCentre, PictureBox + new Vector2(12f, 12f))
            .GameObject.AddComponent<Image>();
        bound.Sprite = Sprites.Load(UiSkin.Folder + "Ranks/frame_A");
        bound.Type = ImageType.Sliced;
        bound.RaycastTarget = false;
        view.Object_heroBound = bound.GameObject;

        var badgeSize = new Vector2(44f, 44f);
        var badge = UiFactory.Icon(root.Transform, "Object_heroPCS", Sprites.Load(UiSkin.Folder + "Items/hero_pieces"), badgeSize);
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -8f), badgeSize, new Vector2(0f, 1f));
        view.Object_heroPCS = badge.GameObject;

        var amount = UiFactory.Title(root.Transform, "Text_Amount", string.Empty, Vector2.Zero, 28f);
        amount.RectTransform.Place(Top, Top, new Vector2(0f, -106f), new Vector2(Size.X - 20f, 36f));
        amount.Alignment = UiAlignment.MiddleRight;
        amount.Color = Color.White;
        view.Text_Amount = amount;

        var name = UiFactory.Label(root.Transform, "Text_ItemName", string.Empty, Vector2.Zero, UiSkin.SmallSize);
        name.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 30f), new Vector2(-16f, 48f));
        name.WordWrap = true;
        name.AutoShrink = true;
        name.MinFontSize = 13f;
        view.Text_ItemName = name;

        // Both marks start hidden; LoadView shows them for hero pieces that carry hero data.
        badge.GameObject.SetActive(false);
        bound.GameObject.SetActive(false);
        return root.GameObject;
    }
}
