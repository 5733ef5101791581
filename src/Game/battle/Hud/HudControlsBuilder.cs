/*
 * Creates the battle's corner buttons and the pause panel, wires each click to a GUIController
 * method and stores the objects in that controller's fields. Build lays a two by two block of
 * buttons at the top right, leaves a hidden, empty Panel_SelectBooster behind, and adds the level
 * picker only when DeveloperControls.Enabled is true. Build has to run before
 * HudStartBoosterBuilder.Build, which fills that panel and returns without effect while the field
 * is null. BuildPausePanel is a separate entry point that needs nothing from Build.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>The battle's control buttons at the top right and the pause panel with the settings.</summary>
public static class HudControlsBuilder
{
    /// <summary>
    /// The offsets in Build step by 80, which is this 72 plus a gap of 8, so a new size needs new
    /// offsets as well.
    /// </summary>
    public static readonly Vector2 ControlSize = new(72f, 72f);

    public static void Build(Transform root, GUIController gui)
    {
        var pause = Control(root, "Btn_Pause", "II", UiSkin.ButtonYellow, new Vector2(-16f, -12f));
        pause.OnClick.AddListener(gui.OnBackFromGameEvent);

        var auto = Control(root, "Btn_AutoPlay", "AUTO", UiSkin.ButtonGrey, new Vector2(-16f, -92f));
        auto.OnClick.AddListener(gui.OnAutoPlayClick);
        gui.Btn_AutoPlay = auto.GameObject;
        gui.Image_GameAuto = auto.GetComponent<Image>();
        gui.Sprite_GameAutoOff = UiSkin.ButtonGrey;
        gui.Sprite_GameAutoOn = UiSkin.ButtonGreen;
        var autoGlow = UiFactory.Panel(auto.Transform, "effect_gameAutoOn", ControlSize + new Vector2(10f, 10f));
        autoGlow.Sprite = UiSkin.ButtonGreen;
        autoGlow.Color = new Color(0.6f, 1f, 0.5f, 0.45f);
        autoGlow.RaycastTarget = false;
        // Moves the glow ahead of the caption in the button's child order, so the caption is drawn
        // over it; with RaycastTarget off, clicks still reach the button.
        autoGlow.Transform.SetAsFirstSibling();
        gui.effect_gameAutoOn = autoGlow.GameObject;

        var speed = Control(root, "Btn_x2", "x2", UiSkin.ButtonBlue, new Vector2(-96f, -92f));
        speed.OnClick.AddListener(gui.OnClickChangeSpeedEvent);
        gui.Btn_x2 = speed.GameObject;
        gui.Image_GameSpeed = speed.GetComponent<Image>();
        gui.Sprite_Gamex1 = UiSkin.ButtonBlue;
        gui.Sprite_GameX2 = UiSkin.ButtonYellow;
        var speedGlow = UiFactory.Panel(speed.Transform, "effect_GameSpeedX2", ControlSize);
        speedGlow.RaycastTarget = false;
        speedGlow.GameObject.SetActive(false);
        gui.effect_GameSpeedX2 = speedGlow.GameObject;
        // Only the button object is switched off; its listener and the references on gui are
        // already set, so activating Btn_x2 is enough to bring it into use.
        speed.GameObject.SetActive(false);

        var back = Control(root, "Btn_Back", "<", UiSkin.ButtonBlue, new Vector2(-96f, -12f));
        back.OnClick.AddListener(gui.OnBackFromGameEvent_Home);
        back.GameObject.SetActive(false);
        gui.Btn_Back = back.GameObject;

        // Stretched over the whole root, because HudStartBoosterBuilder later puts its veil image
        // on this very object.
        var booster = RectTransform.Create("Panel_SelectBooster", root).Stretch();
        booster.GameObject.SetActive(false);
        gui.Panel_SelectBooster = booster.GameObject;

        if (DeveloperControls.Enabled)
        {
            BuildLevelPicker(root, gui);
        }
    }

    /// <summary>The developer level picker under the castle bar: the wave assets, and the castle field that reloads.</summary>
    private static void BuildLevelPicker(Transform root, GUIController gui)
    {
        var size = new Vector2(240f, 40f);
        var dropdown = UiFactory.Dropdown(root, "Dropdown_SelectLevel", size, []);
        dropdown.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -96f), size, new Vector2(0f, 1f));
        gui.Dropdown_SelectLevel = dropdown;
        var input = UiFactory.InputField(root, "Input_CastleHP", new Vector2(100f, 40f));
        input.IntegerOnly = true;
        // The dropdown ends at 16 + 240 = 256, so a left edge of 264 leaves 8 between the two
        // fields.
        input.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(264f, -96f), new Vector2(100f, 40f), new Vector2(0f, 1f));
        gui.Input_CastleHP = input;
        // Comes last because the dropdown starts with an empty list and both controller fields
        // must be assigned before the levels are loaded.
        gui.LoadLevelSelect();
    }

    /// <summary>The pause panel: the settings over a dimmer, with resume, restart and home under them.</summary>
    public static void BuildPausePanel(Transform root, GUIController gui)
    {
        var dim = RectTransform.Create("GamePausePanel", root).Stretch().GameObject.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.08f, 0.65f);
        var setting = SettingPanel.Build(dim.Transform, languageChoice: false);
        setting.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 60f);
        // Starts at the settings panel's centre (60), goes down half its height, then 60 more to
        // the buttons' centre line. A height of 400 would give 60 - 200 - 60 = -200. Height takes
        // the same false as languageChoice above; if the two differ, the row no longer follows the
        // panel's real edge.
        var y = 60f - (SettingPanel.Height(false) / 2f) - 60f;

        var restart = Wide(dim.Transform, "Button_ReplayIG", "RESTART", UiSkin.ButtonBlue, new Vector2(-200f, y));
        restart.OnClick.AddListener(gui.OnBackEventRestartGame);
        gui.Button_ReplayIG = restart.GameObject;
        var resume = Wide(dim.Transform, "Btn_Resume", "RESUME", UiSkin.ButtonGreen, new Vector2(0f, y));
        resume.OnClick.AddListener(gui.OnBackFromGameEvent_Resume);
        var home = Wide(dim.Transform, "Btn_Home", "HOME", UiSkin.ButtonRed, new Vector2(200f, y));
        home.OnClick.AddListener(gui.OnBackFromGameEvent_Home);

        dim.GameObject.SetActive(false);
        gui.GamePausePanel = dim.GameObject;
    }

    /// <summary>
    /// Anchors and pivot are all the top right corner, so the offset runs from the root's corner to
    /// the button's own corner and negative values move it inwards.
    /// </summary>
    private static Button Control(Transform root, string name, string caption, Sprite frame, Vector2 fromTopRight)
    {
        var button = UiFactory.Button(root, name, caption, ControlSize, frame);
        button.GetComponent<RectTransform>()!.Place(Vector2.One, Vector2.One, fromTopRight, ControlSize, Vector2.One);
        return button;
    }

    /// <summary>
    /// Centre-anchored and 180 wide; the callers place the three buttons 200 apart, which leaves 20
    /// between neighbours.
    /// </summary>
    private static Button Wide(Transform parent, string name, string caption, Sprite frame, Vector2 position)
    {
        var size = new Vector2(180f, 72f);
        var button = UiFactory.Button(parent, name, caption, size, frame);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        return button;
    }
}
