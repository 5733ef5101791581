using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The home screen: the player's level, castle hit points and experience at the top left, the
/// currency bar (each amount with its add button) and the settings button at the top right, the
/// game's name, and the row of mode cards along the bottom: summon (with its lock), story, and
/// survival (with its lock, unlock burst and the rounds-per-chest note). The feature buttons come
/// with <see cref="HomeButtonsBuilder"/>, once their screens exist.
/// </summary>
public static class HomePanelBuilder
{
    public static readonly Vector2 CardSize = new(280f, 200f);
    public static readonly Vector2 StorySize = new(380f, 230f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var home = scene.Home;
        PlayerCard(home, controller);
        TopBar(home);
        var title = UiFactory.Title(home, "Title", "Lanekeep", new Vector2(460f, 120f), 96f);
        title.Outline = UiSkin.DisplayOutline * 2;
        title.RaycastTarget = false;
        title.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(170f, -400f), new Vector2(460f, 110f));

        StoryCard(home, controller);
        HeroesButton(home, controller);
        SummonCard(home, controller);
        SurvivalCard(home, controller);
    }

    /// <summary>The level badge, "HP:" and the experience bar with its numbers.</summary>
    private static void PlayerCard(Transform home, SelectSceneController controller)
    {
        var card = UiFactory.Panel(home, "Panel_Player", new Vector2(340f, 96f), dark: true);
        card.RaycastTarget = false;
        card.RectTransform.Corner(TopLeft, new Vector2(70f, -20f), new Vector2(340f, 96f));
        var badge = MenuUi.Picture(card.Transform, "Level badge", MenuUi.Home + "level_badge", new Vector2(124f, 124f));
        badge.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(124f, 124f));
        controller.Text_PlayerLevel = MenuUi.Display(badge.Transform, "Text_PlayerLevel", "1", new Vector2(80f, 64f), 48f);
        controller.Text_PlayerLevel.RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(80f, 64f));

        var heart = MenuUi.Picture(card.Transform, "HP icon", UiSkin.Folder + "Boosters/hp", new Vector2(40f, 40f));
        heart.RectTransform.Corner(TopLeft, new Vector2(62f, -6f), new Vector2(40f, 40f));
        controller.Text_Hp = MenuUi.Display(card.Transform, "Text_Hp", "HP:100", new Vector2(200f, 40f), 26f, UiAlignment.MiddleLeft);
        controller.Text_Hp.RectTransform.Corner(TopLeft, new Vector2(106f, -6f), new Vector2(200f, 40f));

        controller.Image_EXP = UiFactory.Bar(card.Transform, "Image_EXP", new Vector2(240f, 32f), "blue", 0f);
        var bar = controller.Image_EXP.Transform.Parent!.GetComponent<RectTransform>()!;
        bar.Corner(TopLeft, new Vector2(64f, -52f), new Vector2(250f, 32f));
        controller.Text_Exp = MenuUi.Display(bar.Transform, "Text_Exp", "0/0", new Vector2(230f, 30f), 20f);
        controller.Text_Exp.RectTransform.Stretch();
    }

    /// <summary>Gold, diamonds and dust in dark pills at the top right (the summon and hero screens show them too).</summary>
    internal static void TopBar(Transform parent)
    {
        var bar = MenuUi.Group(parent, "PanelTop").GameObject.AddComponent<PanelTopController>();
        bar.Text_DustNumber = Pill(bar, "Dust", UiSkin.Folder + "Items/dust", -194f, GameEvent.PlayerValue.Dust);
        bar.Text_DiamondNumber = Pill(bar, "Diamond", UiSkin.Folder + "Items/diamond", -404f, GameEvent.PlayerValue.Diamond);
        bar.Text_goldNumber = Pill(bar, "Gold", UiSkin.Folder + "Items/gold", -614f, GameEvent.PlayerValue.Gold);
    }

    /// <summary>An amount in a dark pill: its icon on the left, its add button on the right.</summary>
    private static Label Pill(PanelTopController bar, string name, string icon, float centreX, GameEvent.PlayerValue value)
    {
        var size = new Vector2(180f, 50f);
        var pill = UiFactory.Panel(bar.Transform, name, size, dark: true);
        pill.RaycastTarget = false;
        pill.RectTransform.At(TopRight, new Vector2(centreX, -46f), size);
        var picture = MenuUi.Picture(pill.Transform, "Icon", icon, new Vector2(62f, 62f));
        picture.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(62f, 62f));
        var amount = MenuUi.Display(pill.Transform, "Amount", "0", new Vector2(104f, 44f), UiSkin.BodySize + 2f);
        amount.RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(4f, 2f), new Vector2(104f, 44f));
        var index = (int)value;
        var add = MenuUi.PictureButton(pill.Transform, "Btn_Add" + name, MenuUi.Home + "add", new Vector2(48f, 48f), () => bar.OnAdd(index));
        MenuUi.Rect(add).At(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(48f, 48f));
        return amount;
    }

    private static void StoryCard(Transform home, SelectSceneController controller)
    {
        var card = MenuUi.PictureButton(home, "Btn_Story", MenuUi.Home + "card_story", StorySize, () => controller.OnStartGameClick(0));
        MenuUi.Rect(card).At(Bottom, new Vector2(0f, 142f), StorySize);
        var name = MenuUi.Picture(card.Transform, "Image_StoryName", MenuUi.Home + "name_story", new Vector2(340f, 64f));
        name.RectTransform.At(Bottom, new Vector2(0f, 44f), new Vector2(340f, 64f));
    }

    /// <summary>The heroes button on the right, under the shop buttons: the hero hall.</summary>
    private static void HeroesButton(Transform home, SelectSceneController controller)
    {
        var size = new Vector2(120f, 120f);
        var button = MenuUi.PictureButton(home, "Btn_Heroes", UiSkin.Folder + "Team/heroes", size, controller.ShowHeroHall);
        MenuUi.Rect(button).At(new Vector2(1f, 1f), new Vector2(-66f, -318f), size);
        var caption = MenuUi.Translated(button.Transform, "Text", "Heroes", new Vector2(150f, 40f), 28f);
        caption.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(150f, 40f));
    }

    /// <summary>The summon card; while locked a veil with the padlock and the level that opens it lies over its picture.</summary>
    private static void SummonCard(Transform home, SelectSceneController controller)
    {
        var card = MenuUi.PictureButton(home, "Btn_SummonShow", MenuUi.Home + "card_summon", CardSize, controller.ShowSummon);
        MenuUi.Rect(card).At(Bottom, new Vector2(-420f, 124f), CardSize);
        controller.Btn_SummonShow = card;
        var veil = Veil(card.Transform, "Summon_Panel_Lock");
        controller.Summon_Panel_Lock = veil.GameObject;
        controller.Text_SummonUnlock = LockText(veil.Transform, "Text_SummonUnlock");
        controller.Image_TitleSummonShow = Name(card.Transform, "Image_TitleSummonShow", "name_summon");
    }

    /// <summary>The survival card: its lock veil, the unlock text, the burst of its one-time unlock and the rounds-per-chest note.</summary>
    private static void SurvivalCard(Transform home, SelectSceneController controller)
    {
        var card = MenuUi.PictureButton(home, "Btn_Survival", MenuUi.Home + "card_survival", CardSize, () => controller.ShowSurvivalPanel(true));
        MenuUi.Rect(card).At(Bottom, new Vector2(420f, 124f), CardSize);
        controller.Btn_Survival = card;
        controller.Image_SurvivalLockEffect = Veil(card.Transform, "Image_SurvivalLockEffect");
        controller.Text_SurvivalUnlock = LockText(card.Transform, "Text_SurvivalUnlock");
        controller.Image_SurvivalName = Name(card.Transform, "Image_SurvivalName", "name_survival");

        var burst = MenuUi.Picture(card.Transform, "Image_SurvivalUnlockEffect", MenuUi.Home + "unlock_burst", new Vector2(240f, 240f));
        burst.RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(240f, 240f));
        burst.GameObject.SetActive(false);
        controller.Image_SurvivalUnlockEffect = burst;

        var note = UiFactory.Panel(card.Transform, "Panel_GiftSurvival", new Vector2(220f, 50f), dark: true);
        note.RaycastTarget = false;
        note.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, 16f), new Vector2(220f, 50f));
        controller.Text_GiftSurvival = MenuUi.Display(note.Transform, "Text_GiftSurvival", "{0} rounds =", new Vector2(140f, 42f), 24f, UiAlignment.MiddleRight);
        controller.Text_GiftSurvival.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(88f, 1f), new Vector2(140f, 42f));
        var chest = MenuUi.Picture(note.Transform, "Chest", UiSkin.Folder + "Items/chest", new Vector2(56f, 56f));
        chest.RectTransform.At(new Vector2(1f, 0.5f), new Vector2(-30f, 3f), new Vector2(56f, 56f));
    }

    /// <summary>The dark veil over a locked card's picture, with the padlock on it.</summary>
    private static Image Veil(Transform card, string name)
    {
        var veil = RectTransform.Create(name, card).Place(Vector2.Zero, Vector2.One, new Vector2(0f, 3f), new Vector2(-20f, -24f)).GameObject.AddComponent<Image>();
        veil.Sprite = Sprites.Load(MenuUi.Home + "lock_veil");
        veil.Type = ImageType.Sliced;
        veil.RaycastTarget = false;
        var padlock = MenuUi.Picture(veil.Transform, "Lock", UiSkin.Folder + "lock", new Vector2(64f, 64f));
        padlock.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(64f, 64f));
        return veil;
    }

    /// <summary>The line that says what opens a locked card, between its padlock and its name.</summary>
    private static Label LockText(Transform parent, string name)
    {
        var text = MenuUi.Display(parent, name, string.Empty, new Vector2(250f, 56f), 22f);
        text.WordWrap = true;
        text.RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(250f, 54f));
        return text;
    }

    private static Image Name(Transform card, string name, string sprite)
    {
        var image = MenuUi.Picture(card, name, MenuUi.Home + sprite, new Vector2(250f, 64f));
        image.RectTransform.At(Bottom, new Vector2(0f, 40f), new Vector2(250f, 64f));
        return image;
    }
}
