/*
 * Creates the battle canvas in code and stores each piece in the GUIController field that later
 * drives it. The controller is added first, so every section and the helper builders can fill it
 * as they go. Sections run from the castle bar through immortality, wave progress and
 * announcements to the buttons, result, shop and pause panels. Pieces shown only at certain
 * moments are switched off here, and the result panel is warmed up last, once it is complete.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Battle;

/// <summary>Builds the battle's interface canvas and wires its <see cref="GUIController"/>.</summary>
public static class BattleHudBuilder
{
    private static readonly Color CastleBarColor = new(0.36f, 0.85f, 0.32f);
    private static readonly Color ProgressColor = new(1f, 0.78f, 0.22f);
    /// <summary>
    /// Shared by the immortality text, the survival round and the announcements.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.86f, 0.35f);

    public static GUIController Build(SpineAddon? castle = null, GameObject? castleBreak = null)
    {
        // Named "Canvas": the scene's interface, which the shared dialog and busy indicator hang under.
        var canvas = Canvas.CreateRoot("Canvas", sortingOrder: 10);
        var gui = canvas.GameObject.AddComponent<GUIController>();
        gui.Anim_Castle = castle;
        // Without a castle both references stay null; the controller then still tracks the
        // castle's skin and animation numbers but draws nothing.
        gui.CastleAnim = castle?.GetComponent<SkeletonAnimation>();
        gui.Effect_Castle_Break = castleBreak;
        var root = canvas.Transform;

        // Castle hit points, top left: the player level badge, the bar with its star marks and the numbers.
        var castlePanel = UiFactory.Panel(root, "Panel_Castle", new Vector2(360f, 70f), dark: true);
        castlePanel.RaycastTarget = false;
        // The panel got its size from the factory call above, which TopLeft needs, since it keeps
        // the size it finds.
        TopLeft(castlePanel.RectTransform, new Vector2(14f, -12f));
        var badge = UiFactory.Icon(castlePanel.Transform, "Image_CastleLevel", Sprites.Load(UiSkin.Folder + "Home/level_badge"), new Vector2(66f, 66f));
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(66f, 66f));
        var level = UiFactory.Label(badge.Transform, "Text_CastleLevel", "1", new Vector2(60f, 40f), UiSkin.TitleSize * 0.8f);
        level.RectTransform.Stretch();
        level.Face = TextFace.Display;
        level.Outline = UiSkin.DisplayOutline;
        gui.Text_CastleLevel = level;
        var track = Bar(castlePanel.Transform, "CastleHP_Track", UiSkin.TrackColor);
        // The track runs from x 72 to 344 inside the 360 wide panel, and from 12 to 42 in height.
        // The star strip below repeats the 72 and 272, so change them together or the marks drift
        // off the bar.
        track.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(72f, 12f), new Vector2(272f, 30f), new Vector2(0f, 0f));
        var fill = Bar(track.Transform, "Image_CastleHP", CastleBarColor);
        fill.Sprite = UiSkin.BarFill("green");
        // White replaces the colour given to Bar, so the sprite's own green shows untinted.
        fill.Color = Color.White;
        fill.RectTransform.Stretch();
        // SetCastleHP writes FillAmount as current over total: 150 of 200 hit points fill 0.75 of
        // the width from the left.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        gui.Image_CastleHP = fill;
        var hp = UiFactory.Label(track.Transform, "Text_CastleHP", "", new Vector2(272f, 30f), UiSkin.SmallSize);
        hp.RectTransform.Stretch();
        hp.Face = TextFace.Display;
        hp.Outline = UiSkin.DisplayOutline;
        gui.Text_CastleHP = hp;
        var stars = RectTransform.Create("Panel_CastleStar_All", castlePanel.Transform);
        // Hung from the panel's top edge, the strip covers heights 44 to 68 of 70, just clear of
        // the track's top at 42.
        stars.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(72f, -2f), new Vector2(272f, 24f), new Vector2(0f, 1f));
        gui.Panel_CastleStar_All = stars;
        // The controller's array sets the count. The marks all start at x 0; LoadHPStar spreads
        // them by their shares of the strip's width, so the mark at 0.9 lands at 272 * 0.9 =
        // 244.8. LoadHPStar keeps the y given here.
        for (var i = 0; i < gui.CastleHP_Stars.Length; i++)
        {
            var star = UiFactory.Icon(stars.Transform, "Star " + i, UiSkin.StarOn, new Vector2(26f, 26f));
            star.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
            star.RaycastTarget = false;
            gui.CastleHP_Stars[i] = star;
        }

        // Immortality under the castle bar.
        // Outlined display type: it reads over the bright sky and the trees.
        var undead = UiFactory.Label(root, "Text_UndeadText", "", new Vector2(330f, 60f), UiSkin.SmallSize + 4f, UiAlignment.UpperLeft);
        undead.Color = Gold;
        undead.Face = TextFace.Display;
        undead.Outline = UiSkin.DisplayOutline;
        TopLeft(undead.RectTransform, new Vector2(80f, -88f));
        undead.GameObject.SetActive(false);
        gui.Text_UndeadText = undead;
        // The clock is the same picture twice: a darkened copy behind, and a bright one over it
        // whose radial fill shows the share left.
        var clockBack = UiFactory.Icon(root, "Object_UndeadTime", Sprites.Load(UiSkin.Folder + "Boosters/immortal"), new Vector2(52f, 52f));
        clockBack.Color = new Color(0.3f, 0.3f, 0.35f, 0.9f);
        TopLeft(clockBack.RectTransform, new Vector2(22f, -88f));
        var clockTrack = clockBack;
        var clock = UiFactory.Icon(clockBack.Transform, "Image_UndeadClock", Sprites.Load(UiSkin.Folder + "Boosters/immortal"), new Vector2(52f, 52f));
        clock.RectTransform.Stretch();
        clock.RaycastTarget = false;
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        // The bright copy is a child of the dark one, so this one switch hides both, and showing
        // Object_UndeadTime brings both back.
        clockTrack.GameObject.SetActive(false);
        gui.Object_UndeadTime = clockTrack.GameObject;
        gui.Image_UndeadClock = clock;

        // Story name or round, and the wave progress, top centre.
        var levelPanel = UiFactory.Panel(root, "Panel_levelProcess", new Vector2(300f, 74f), dark: true);
        levelPanel.RaycastTarget = false;
        levelPanel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(300f, 74f), new Vector2(0.5f, 1f));
        gui.Panel_levelProcess = levelPanel.GameObject;
        // Parented to the root, not to the plate, so switching Panel_levelProcess off leaves this
        // text and the round number alone.
        var story = UiFactory.Label(root, "Text_StoryName", "", new Vector2(300f, 36f), UiSkin.BodySize);
        story.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 36f), new Vector2(0.5f, 1f));
        gui.Text_StoryName = story;
        // Survival has no level plate behind its round: a heading face with an outline reads over any sky.
        var round = UiFactory.Label(root, "Text_RoundNumber", "", new Vector2(300f, 44f), UiSkin.BodySize + 8f);
        round.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(300f, 44f), new Vector2(0.5f, 1f));
        round.Color = Gold;
        round.Face = TextFace.Display;
        round.Outline = UiSkin.DisplayOutline;
        gui.Text_RoundNumber = round;
        var progressTrack = Bar(levelPanel.Transform, "LevelProcess_Track", UiSkin.TrackColor);
        // Centred 12 above the plate's bottom edge; 256 of the plate's 300 width leaves 22 free on
        // each side.
        progressTrack.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(256f, 14f), new Vector2(0.5f, 0f));
        var progress = Bar(progressTrack.Transform, "Object_LevelProcess", ProgressColor);
        progress.Sprite = UiSkin.BarFill("yellow");
        progress.Color = Color.White;
        progress.RectTransform.Stretch();
        progress.Type = ImageType.Filled;
        // The wave bar starts empty, while the castle bar's fill is left for SetCastleHP to write.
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
        // The label is a child of the panel, so hiding the panel hides the text too; showing an
        // announcement takes both the text and the panel.
        mainPanel.GameObject.SetActive(false);
        gui.Panel_MainText = mainPanel.GameObject;
        gui.Text_MainText = main;

        HudButtonsBuilder.Build(root, gui);
        HudControlsBuilder.Build(root, gui);
        HudStartBoosterBuilder.Build(gui);

        // The result, the continue offer, the shop window and the top bar over it, which shows with the shop or the result.
        gui.InGameEndGamePanel = HudResultBuilder.Build(root, gui);
        gui.IngameEndGameContinuePanel = HudContinueBuilder.Build(root);
        gui.Panel_AllShop = ShopWindowBuilder.Build(root);
        // Built after the shop window, which it has to lie over, so keep this order.
        var top = HudTopBarBuilder.Build(root).GameObject;
        top.SetActive(false);
        gui.Panel_Top = top;
        HudControlsBuilder.BuildPausePanel(root, gui);

        // The result's pictures and text sizes are packed on the build frame, not when the battle ends.
        UiSystem.Current.WarmUp(gui.InGameEndGamePanel.GameObject);
        return gui;
    }

    /// <summary>
    /// Makes a plain coloured image that lets presses through. It sets no position or size, so each
    /// caller must follow with Place or Stretch.
    /// </summary>
    private static Image Bar(Transform parent, string name, Color color)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Anchors and pivot are all the top left corner, so the offset runs from the parent's corner
    /// to the rect's own: (14, -12) is 14 to the right and 12 down. The size is read back from
    /// SizeDelta, so it must be set before this call.
    /// </summary>
    private static void TopLeft(RectTransform rect, Vector2 offset) =>
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), offset, rect.SizeDelta, new Vector2(0f, 1f));
}
