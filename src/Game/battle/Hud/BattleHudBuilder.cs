using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Battle;

/// <summary>Builds the battle's interface canvas and wires its <see cref="GUIController"/>.</summary>
public static class BattleHudBuilder
{
    private static readonly Color CastleBarColor = new(0.36f, 0.85f, 0.32f);
    private static readonly Color ProgressColor = new(1f, 0.78f, 0.22f);
    private static readonly Color Gold = new(1f, 0.86f, 0.35f);

    public static GUIController Build()
    {
        // Named "Canvas": the scene's interface, which the shared dialog and busy indicator hang under.
        var canvas = Canvas.CreateRoot("Canvas", sortingOrder: 10);
        var gui = canvas.GameObject.AddComponent<GUIController>();
        var root = canvas.Transform;

        // Castle hit points, top left.
        var castlePanel = UiFactory.Panel(root, "Panel_Castle", new Vector2(330f, 74f), dark: true);
        castlePanel.RaycastTarget = false;
        TopLeft(castlePanel.RectTransform, new Vector2(18f, -14f));
        var castleTitle = UiFactory.Label(castlePanel.Transform, "Text_CastleTitle", "CASTLE", new Vector2(120f, 24f), UiSkin.SmallSize, UiAlignment.MiddleLeft);
        castleTitle.Color = Gold;
        castleTitle.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(18f, -8f), new Vector2(140f, 22f), new Vector2(0f, 1f));
        var track = Bar(castlePanel.Transform, "CastleHP_Track", UiSkin.TrackColor);
        track.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(16f, 12f), new Vector2(298f, 28f), new Vector2(0f, 0f));
        var fill = Bar(track.Transform, "Image_CastleHP", CastleBarColor);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        gui.Image_CastleHP = fill;
        var hp = UiFactory.Label(track.Transform, "Text_CastleHP", "", new Vector2(298f, 28f), UiSkin.SmallSize);
        hp.RectTransform.Stretch();
        gui.Text_CastleHP = hp;

        // Immortality under the castle bar.
        var undead = UiFactory.Label(root, "Text_UndeadText", "", new Vector2(330f, 56f), UiSkin.SmallSize, UiAlignment.UpperLeft);
        undead.Color = Gold;
        TopLeft(undead.RectTransform, new Vector2(30f, -96f));
        undead.GameObject.SetActive(false);
        gui.Text_UndeadText = undead;
        var clockTrack = Bar(root, "Object_UndeadTime", UiSkin.TrackColor);
        TopLeft(clockTrack.RectTransform, new Vector2(190f, -100f));
        clockTrack.RectTransform.SizeDelta = new Vector2(140f, 12f);
        var clock = Bar(clockTrack.Transform, "Image_UndeadClock", Gold);
        clock.RectTransform.Stretch();
        clock.Type = ImageType.Filled;
        clockTrack.GameObject.SetActive(false);
        gui.Object_UndeadTime = clockTrack.GameObject;
        gui.Image_UndeadClock = clock;

        // Story name or round, and the wave progress, top centre.
        var levelPanel = UiFactory.Panel(root, "Panel_levelProcess", new Vector2(300f, 74f), dark: true);
        levelPanel.RaycastTarget = false;
        levelPanel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(300f, 74f), new Vector2(0.5f, 1f));
        gui.Panel_levelProcess = levelPanel.GameObject;
        var story = UiFactory.Label(root, "Text_StoryName", "", new Vector2(300f, 36f), UiSkin.BodySize);
        story.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 36f), new Vector2(0.5f, 1f));
        gui.Text_StoryName = story;
        var round = UiFactory.Label(root, "Text_RoundNumber", "", new Vector2(300f, 36f), UiSkin.BodySize);
        round.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 36f), new Vector2(0.5f, 1f));
        round.Color = Gold;
        gui.Text_RoundNumber = round;
        var progressTrack = Bar(levelPanel.Transform, "LevelProcess_Track", UiSkin.TrackColor);
        progressTrack.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(256f, 14f), new Vector2(0.5f, 0f));
        var progress = Bar(progressTrack.Transform, "Object_LevelProcess", ProgressColor);
        progress.RectTransform.Stretch();
        progress.Type = ImageType.Filled;
        progress.FillAmount = 0f;
        gui.Object_LevelProcess = progress;

        // Announcements across the middle.
        var mainPanel = UiFactory.Panel(root, "Panel_MainText", new Vector2(620f, 150f), dark: true);
        mainPanel.RaycastTarget = false;
        mainPanel.Color = new Color(1f, 1f, 1f, 0.85f);
        mainPanel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(620f, 150f));
        var main = UiFactory.Label(mainPanel.Transform, "Text_MainText", "", new Vector2(600f, 140f), UiSkin.TitleSize * 1.4f);
        main.RectTransform.Stretch();
        main.Color = Gold;
        mainPanel.GameObject.SetActive(false);
        gui.Panel_MainText = mainPanel.GameObject;
        gui.Text_MainText = main;

        // The shop window, hidden, with the top bar above it. This stand-in has no result screen
        // to bring the top bar up, so it starts shown; closing the shop hides it.
        HudResultBuilder.Build(root, gui);
        gui.Panel_AllShop = ShopWindowBuilder.Build(root);
        gui.Panel_Top = HudTopBarBuilder.Build(root).GameObject;
        return gui;
    }

    private static Image Bar(Transform parent, string name, Color color)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void TopLeft(RectTransform rect, Vector2 offset) =>
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), offset, rect.SizeDelta, new Vector2(0f, 1f));
}
