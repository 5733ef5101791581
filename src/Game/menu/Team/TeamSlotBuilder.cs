/*
 * Builds one hero team slot as a card of UI objects and returns its TeamUpHeroPanelSelect with the
 * parts stored in its fields. Build makes the card and its slot component first, then the empty
 * look, the filled look, the notification dot and the lock, so that later parts lie over earlier
 * ones. Nothing here decides which look is shown: SetStatus, SetData and Init of the slot do that
 * afterwards. Until Init has given the slot its controller, a tap on the card has no effect.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// One hero team slot as a card: the element frame (the empty frame while no hero stands in it),
/// the portrait with its rank, element and class badges, the name and the remove button; the plus
/// of an empty slot; the badge; and the lock with the level that opens the slot.
/// </summary>
public static class TeamSlotBuilder
{
    public const string Folder = UiSkin.Folder + "Team/";

    public static readonly Vector2 Size = new(150f, 224f);

    /// <summary>
    /// Placed 8 in from the card's left and top, the frame leaves the same 8 on the right (150 -
    /// 134 - 8) and 50 below it for the name.
    /// </summary>
    private static readonly Vector2 FrameSize = new(134f, 166f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A slot card whose top left corner sits at <paramref name="at"/> in the parent's top left corner.</summary>
    public static TeamUpHeroPanelSelect Build(Transform parent, string name, Vector2 at)
    {
        var card = UiFactory.Panel(parent, name, Size);
        card.Sprite = Sprites.Load(Folder + "slot_card");
        card.RectTransform.Corner(TopLeft, at, Size);
        // The slot component has to exist before the button, whose listener is one of its methods,
        // and before the parts below, which are stored in its fields.
        var slot = card.GameObject.AddComponent<TeamUpHeroPanelSelect>();
        var tap = card.GameObject.AddComponent<Button>();
        tap.Transition = SelectionTransition.ColorTint;
        tap.OnClick.AddListener(slot.OnClickEvent);
        var empty = Sprites.Load(Folder + "slot_empty");
        // Kept on the slot because LoadView puts this frame back when the slot has no hero.
        slot.Sprite_bounderDefault = empty;

        slot.Image_HeroType = Frame(card.Transform, "Image_HeroType", empty);
        var unset = MenuUi.Group(card.Transform, "Panel_unset");
        var plus = MenuUi.Picture(unset, "Plus", Folder + "plus", new Vector2(64f, 64f));
        // Centres the plus in the frame: 43 + 32 = 75 across and 59 + 32 = 91 down, the same point
        // the portrait is centred on below.
        plus.RectTransform.Corner(TopLeft, new Vector2(43f, -59f), new Vector2(64f, 64f));
        slot.Panel_unset = unset.GameObject;

        var set = MenuUi.Group(card.Transform, "Panel_set");
        slot.Panel_set = set.GameObject;
        slot.Image_Hero = MenuUi.Picture(set, "Image_Hero", UiSkin.Folder + "Items/hero", slot.PortraitBox);
        slot.Image_Hero.RectTransform.Place(TopLeft, TopLeft, new Vector2(75f, -91f), slot.PortraitBox, Middle);
        slot.Image_HeroType_Front = Frame(set, "Image_HeroType_Front", empty);
        slot.Image_HeroRank = MenuUi.Picture(set, "Image_HeroRank", UiSkin.Folder + "Ranks/rank_B", new Vector2(50f, 50f));
        slot.Image_HeroRank.RectTransform.Corner(TopLeft, new Vector2(-6f, 6f), new Vector2(50f, 50f));
        // The left column steps down by 44: the rank ends at -44, where this 42-high badge starts,
        // and the class badge follows at -88. Both sprites are only starting pictures, which
        // LoadView replaces or hides.
        slot.Btn_HeroType = Badge(set, "Btn_HeroType", GameData.Instance.Sprite_heroType_Green, new Vector2(-2f, -44f));
        slot.Btn_HeroClass = Badge(set, "Btn_HeroClass", GameData.Instance.Sprite_class_archer, new Vector2(-2f, -88f));
        slot.Image_HeroClass = slot.Btn_HeroClass.GetComponent<Image>();
        slot.Text_HeroName = MenuUi.Display(set, "Text_HeroName", string.Empty, new Vector2(140f, 38f), 23f);
        slot.Text_HeroName.RectTransform.Corner(TopLeft, new Vector2(5f, -178f), new Vector2(140f, 38f));
        var remove = MenuUi.PictureButton(set, "Btn_Remove", Folder + "remove", new Vector2(44f, 44f), slot.OnRemoveClickEvent);
        MenuUi.Rect(remove).Corner(TopLeft, new Vector2(114f, 10f), new Vector2(44f, 44f));

        var badge = MenuUi.Picture(card.Transform, "Object_Notif", UiSkin.Folder + "red_dot", new Vector2(32f, 32f));
        badge.RectTransform.Corner(TopLeft, new Vector2(126f, 8f), new Vector2(32f, 32f));
        slot.Object_Notif = badge.GameObject;
        // Hidden from the start, and SetStatus hides it again whenever a hero fills the slot.
        badge.GameObject.SetActive(false);

        // Stretched over the card and 8 smaller in each direction, so the veil stays 4 inside
        // every edge. It takes no presses itself; a tap on a locked card is refused by the slot's
        // own isUnlock check.
        var lockVeil = RectTransform.Create("Panel_Lock", card.Transform).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f)).GameObject.AddComponent<Image>();
        lockVeil.Sprite = Sprites.Load(MenuUi.Home + "lock_veil");
        lockVeil.Type = ImageType.Sliced;
        lockVeil.RaycastTarget = false;
        var padlock = MenuUi.Picture(lockVeil.Transform, "Lock", UiSkin.Folder + "lock", new Vector2(72f, 72f));
        padlock.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -68f), new Vector2(72f, 72f));
        slot.Text_UnlockLevel = MenuUi.Display(lockVeil.Transform, "Text_UnlockLevel", string.Empty, new Vector2(130f, 60f), 22f);
        slot.Text_UnlockLevel.WordWrap = true;
        slot.Text_UnlockLevel.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(130f, 60f));
        slot.Panel_Lock = lockVeil.GameObject;
        return slot;
    }

    /// <summary>
    /// Used once behind the portrait and once over it. Both must keep the same rectangle, since
    /// LoadView gives them the same border sprite.
    /// </summary>
    private static Image Frame(Transform parent, string name, Sprite sprite)
    {
        var frame = UiFactory.Icon(parent, name, sprite, FrameSize);
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Corner(TopLeft, new Vector2(8f, -8f), FrameSize);
        return frame;
    }

    /// <summary>A round element or class badge down the card's left side; a tap opens that aura.</summary>
    private static Button Badge(Transform parent, string name, string sprite, Vector2 at)
    {
        var badge = MenuUi.PictureButton(parent, name, sprite, new Vector2(42f, 42f), static () => { });
        // Drops the empty handler passed above, leaving the badge without a listener.
        // BindAuraButtons adds the real one when Init finds the slot open.
        badge.OnClick.RemoveAllListeners();
        MenuUi.Rect(badge).Corner(TopLeft, at, new Vector2(42f, 42f));
        return badge;
    }
}
