using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero team panel, over a dimmer: the level's title ("LEVEL c-l"), the team, the story gifts
/// (first-win and drop rows, each with its got mark) or survival's chest note, the back button
/// and play. The team slots come with the team screen; until then the saved team shows as pictures.
/// </summary>
public static class TeamPanelBuilder
{
    public const int GiftCells = 4;

    public static readonly Vector2 PanelSize = new(1040f, 600f);
    public static readonly Vector2 CellSize = new(92f, 92f);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var screen = MenuUi.Dim(scene.Screens, "Panel_TeamSelect", 0.65f);
        var panel = UiFactory.Panel(screen.Transform, "Panel", PanelSize);
        panel.RectTransform.At(Middle, new Vector2(0f, -24f), PanelSize);
        controller.Text_currentLVName = MenuUi.Plaque(panel.Transform, "LEVEL 1-1", 360f, translated: false);
        MenuUi.BackButton(panel.Transform, controller.OnBackFromSelectHero);

        Team(panel.Transform);
        controller.Panel_GiftStory = StoryGifts(panel.Transform, controller).GameObject;
        controller.Panel_GiftSurvival = SurvivalGift(panel.Transform).GameObject;
        controller.Panel_GiftSurvival.SetActive(false);

        var play = UiFactory.Button(panel.Transform, "Btn_Play", "Play", new Vector2(300f, 96f), UiSkin.ButtonGreen);
        play.GetComponentInChildren<Label>()!.GameObject.AddComponent<LocalizationUIChangeText>();
        play.GetComponentInChildren<Label>()!.FontSize = 44f;
        MenuUi.Rect(play).At(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(300f, 96f));
        play.OnClick.AddListener(controller.StartOnTeamUpClick);

        screen.GameObject.SetActive(false);
        controller.Panel_TeamSelect = screen.GameObject;
        controller.BackWindows.Register(screen.GameObject, controller.OnBackFromSelectHero);
    }

    /// <summary>The team's five frames under a heading.</summary>
    private static void Team(Transform panel)
    {
        var heading = MenuUi.Translated(panel, "Text_Team", "Team", new Vector2(300f, 40f), 30f);
        heading.RectTransform.At(Top, new Vector2(0f, -70f), new Vector2(300f, 40f));
        var preview = MenuUi.Group(panel, "Team").GameObject.AddComponent<TeamPreview>();
        var pictures = new Image[5];
        for (var i = 0; i < pictures.Length; i++)
        {
            var frame = UiFactory.Icon(preview.Transform, "Slot " + i, UiSkin.Slot, new Vector2(112f, 112f));
            frame.Type = ImageType.Sliced;
            frame.RectTransform.At(Top, new Vector2((i - 2) * 128f, -154f), new Vector2(112f, 112f));
            pictures[i] = MenuUi.Picture(frame.Transform, "Hero", UiSkin.Folder + "Items/hero", new Vector2(92f, 92f));
            pictures[i].RectTransform.At(Middle, new Vector2(0f, 2f), new Vector2(92f, 92f));
        }

        preview.Pictures = pictures;
    }

    /// <summary>The two gift rows of a story level.</summary>
    private static Transform StoryGifts(Transform panel, SelectSceneController controller)
    {
        var gifts = MenuUi.Group(panel, "Panel_GiftStory");
        controller.Panel_items_1stWin = Row(gifts, "First win", "Panel_items_1stWin", -262f, out var firstWinGot);
        controller.Object_1stWin_get = firstWinGot;
        controller.Panel_items_dropWin = Row(gifts, "Drops", "Panel_items_dropWin", -368f, out var dropGot);
        controller.Object_drop_Get = dropGot;
        return gifts;
    }

    private static Transform Row(Transform gifts, string key, string name, float y, out GameObject got)
    {
        var heading = MenuUi.Translated(gifts, "Text_" + name, key, new Vector2(240f, 44f), 28f, UiAlignment.MiddleRight);
        heading.RectTransform.At(Top, new Vector2(-330f, y), new Vector2(240f, 44f));
        var row = MenuUi.Group(gifts, name);
        for (var i = 0; i < GiftCells; i++)
        {
            var frame = UiFactory.Icon(row, "Cell " + i, UiSkin.Slot, CellSize);
            frame.Type = ImageType.Sliced;
            frame.RectTransform.At(Top, new Vector2(-130f + (i * 104f), y), CellSize);
            var cell = frame.GameObject.AddComponent<InforDataItem>();
            cell.Image_View = MenuUi.Picture(frame.Transform, "Image_View", UiSkin.Folder + "Items/gold", new Vector2(64f, 64f));
            cell.Image_View.RectTransform.At(Middle, new Vector2(0f, 6f), new Vector2(64f, 64f));
            cell.Text_number = MenuUi.Display(frame.Transform, "Text_number", "x1", new Vector2(88f, 30f), 22f);
            cell.Text_number.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(88f, 30f));
        }

        var mark = MenuUi.Picture(gifts, "Got " + name, UiSkin.Folder + "checkmark", new Vector2(72f, 72f));
        mark.RectTransform.At(Top, new Vector2(310f, y), new Vector2(72f, 72f));
        got = mark.GameObject;
        return row;
    }

    /// <summary>Survival's gift: a chest every few rounds, under the survival name.</summary>
    private static Transform SurvivalGift(Transform panel)
    {
        var gift = MenuUi.Group(panel, "Panel_GiftSurvival");
        var name = MenuUi.Picture(gift, "Image_SurvivalName", MenuUi.Home + "name_survival", new Vector2(250f, 64f));
        name.RectTransform.At(Top, new Vector2(0f, -4f), new Vector2(250f, 64f));
        var note = MenuUi.Display(gift, "Text_GiftSurvival", "{0} rounds =", new Vector2(300f, 60f), 40f, UiAlignment.MiddleRight);
        note.GameObject.AddComponent<RoundsPerChestLabel>();
        note.RectTransform.At(Top, new Vector2(-60f, -312f), new Vector2(300f, 60f));
        var chest = MenuUi.Picture(gift, "Chest", UiSkin.Folder + "Items/chest", new Vector2(120f, 120f));
        chest.RectTransform.At(Top, new Vector2(160f, -306f), new Vector2(120f, 120f));
        return gift;
    }
}
