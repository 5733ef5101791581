/*
 * Builds the row of skill and booster buttons under the given root and stores every piece in the
 * fields of the GUIController passed in. Build runs three passes: skill buttons, boosters to the
 * right of them, then one hero panel per slot. The lengths of the controller's own arrays decide
 * how many of each are made, and positions follow from the size and gap constants. Skill buttons
 * and hero panels start hidden; SetButtonActiveSkill and LoadHeroInfor later show those that have
 * a hero.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>The bottom row of the battle's interface: a skill button per hero slot, then the booster buttons with their stocks.</summary>
public static class HudButtonsBuilder
{
    /// <summary>
    /// The glow, portrait and dark overlay are sized from this too: 96 + 16 = 112 for the glow and
    /// 96 - 14 = 82 for the other two.
    /// </summary>
    public static readonly Vector2 SkillSize = new(96f, 96f);
    public static readonly Vector2 BoosterSize = new(56f, 56f);

    /// <summary>The left edge of the first skill button, right of the castle.</summary>
    public const float SkillRowLeft = 290f;

    public const float SkillGap = 10f;
    public const float BoosterGap = 6f;

    /// <summary>
    /// Partly transparent, so the portrait stays visible under the cooldown shade.
    /// </summary>
    private static readonly Color DarkOverlay = new(0f, 0f, 0.05f, 0.62f);

    public static void Build(Transform root, GUIController gui)
    {
        for (var i = 0; i < gui.ButtonActiveSkills.Length; i++)
        {
            gui.ButtonActiveSkills[i] = SkillButton(root, i);
        }

        // The row follows the number of skill slots: with five, 290 + 5 × 106 + 16 = 836. The last
        // skill button ends at 810, so the groups stand 26 apart.
        var boosterLeft = SkillRowLeft + (gui.ButtonActiveSkills.Length * (SkillSize.X + SkillGap)) + 16f;
        for (var i = 0; i < GUIController.BoosterButtons.Length; i++)
        {
            // Declared inside the loop so that each click listener captures its own booster;
            // capturing i instead would leave all of them reading its final value.
            var type = GUIController.BoosterButtons[i];
            var x = boosterLeft + (i * (BoosterSize.X + BoosterGap));
            var (button, stock) = BoosterButton(root, type, x);
            Wire(gui, type, button, stock);
            button.OnClick.AddListener(() => GameplayController.Instance.UseBooster(type));
        }

        // These panels do not go under root, as they hang over the heroes in the battle. The index
        // is the team slot that LoadHeroInfor looks up.
        for (var i = 0; i < gui.HerosInforPanels.Length; i++)
        {
            gui.HerosInforPanels[i] = HeroInforPanelBuilder.Build(i);
        }
    }

    /// <summary>The centre of skill button i on the 1280×720 canvas, in screen pixels from the top left.</summary>
    public static Vector2 SkillCentre(int index) =>
        new(SkillRowLeft + (index * (SkillSize.X + SkillGap)) + (SkillSize.X / 2f), 720f - 14f - (SkillSize.Y / 2f));

    /// <summary>
    /// Layers are added from back to front: glow, portrait, dark overlay, number. Each is handed to
    /// the skill component, which works them from then on.
    /// </summary>
    private static UIButtonActiveSkill SkillButton(Transform root, int index)
    {
        var frame = UiFactory.Panel(root, "ButtonActiveSkill " + index, SkillSize);
        frame.Sprite = UiSkin.Slot;
        frame.Type = ImageType.Sliced;
        // SkillCentre repeats this left edge and the 14 from the bottom, so change both together.
        // Slot 1 starts at 290 + 106 = 396 and its centre is (444, 658) from the top left.
        frame.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(SkillRowLeft + (index * (SkillSize.X + SkillGap)), 14f), SkillSize, Vector2.Zero);
        var skill = frame.GameObject.AddComponent<UIButtonActiveSkill>();

        // The ready glow: a gold rim around the frame.
        var glow = UiFactory.Panel(frame.Transform, "Object_ACtiveSkill", SkillSize + new Vector2(16f, 16f));
        glow.Sprite = UiSkin.ButtonYellow;
        glow.Type = ImageType.Sliced;
        // The glow reaches 8 past the frame on each side; as no raycast target it does not widen
        // the area that takes presses.
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, SkillSize + new Vector2(16f, 16f));
        glow.GameObject.SetActive(false);
        glow.Transform.SetAsFirstSibling();
        skill.Object_ACtiveSkill = glow.GameObject;

        var portrait = UiFactory.Icon(frame.Transform, "Image_View", UiSkin.Slot, SkillSize - new Vector2(14f, 14f));
        portrait.RaycastTarget = false;
        portrait.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, SkillSize - new Vector2(14f, 14f));
        skill.Image_View = portrait;

        var dark = UiFactory.Panel(frame.Transform, "Image_Dark", SkillSize - new Vector2(14f, 14f));
        dark.Sprite = null;
        dark.Color = DarkOverlay;
        dark.RaycastTarget = false;
        dark.Type = ImageType.Filled;
        dark.FillMethod = FillMethod.Vertical;
        dark.FillOrigin = FillOrigin.Top;
        // Starts fully dark. With its origin at the top, a smaller amount keeps only the upper
        // part shaded, so the portrait clears from the bottom up.
        dark.FillAmount = 1f;
        dark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, SkillSize - new Vector2(14f, 14f));
        skill.Image_Dark = dark;

        var number = UiFactory.Label(frame.Transform, "Text_Cooldown", "0", SkillSize, UiSkin.TitleSize);
        number.RectTransform.Stretch();
        number.Face = TextFace.Display;
        number.Outline = UiSkin.DisplayOutline;
        skill.Text_Cooldown = number;

        var button = frame.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        skill.Button_View = button;
        var pointer = frame.GameObject.AddComponent<PointerTrigger>();
        // Presses reach the skill as separate down and up events; the Button above gets no click
        // listener here.
        pointer.OnDown.AddListener(_ => skill.OnDown());
        pointer.OnUp.AddListener(_ => skill.OnUp());
        frame.GameObject.SetActive(false);
        return skill;
    }

    private static (Button Button, Label Stock) BoosterButton(Transform root, BoosterType type, float x)
    {
        var button = UiFactory.Button(root, "Btn_Booster_" + type, string.Empty, BoosterSize, UiSkin.ButtonBlue);
        var rect = button.GetComponent<RectTransform>()!;
        // Raised to 40 from the bottom, which leaves room for the stock label hung 10 below the
        // button's lower edge.
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, 40f), BoosterSize, Vector2.Zero);
        var icon = UiFactory.Icon(button.Transform, "Icon", Sprites.Load(UiSkin.Folder + "Boosters/" + IconOf(type)), BoosterSize - new Vector2(14f, 14f));
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), BoosterSize - new Vector2(14f, 14f));
        var stock = UiFactory.Label(button.Transform, "Text_Stock", "x0", new Vector2(60f, 26f), UiSkin.SmallSize);
        stock.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(64f, 26f));
        stock.Face = TextFace.Display;
        stock.Outline = UiSkin.DisplayOutline;
        return (button, stock);
    }

    /// <summary>
    /// Gives the sprite's name inside the Boosters folder. A booster type without a case of its own
    /// gets the damage_near picture, so a new type needs a case here and in Wire.
    /// </summary>
    private static string IconOf(BoosterType type) => type switch
    {
        BoosterType.AD => "atk",
        BoosterType.AS => "speed",
        BoosterType.SP => "sp",
        BoosterType.HPRecovery => "heal",
        BoosterType.Immortal => "immortal",
        BoosterType.DamageAll => "damage_all",
        _ => "damage_near",
    };

    /// <summary>
    /// Stores button and stock label as a pair in the fields of their booster. The default case
    /// takes every type not listed, and a second such type would replace the pair stored by the
    /// first.
    /// </summary>
    private static void Wire(GUIController gui, BoosterType type, Button button, Label stock)
    {
        switch (type)
        {
            case BoosterType.AD: (gui.BtnBooster_AD, gui.Text_BtnBooster_AD) = (button, stock); break;
            case BoosterType.AS: (gui.Btn_Booster_AS, gui.Text_Btn_Booster_AS) = (button, stock); break;
            case BoosterType.SP: (gui.Btn_Booster_SP, gui.Text_Btn_Booster_SP) = (button, stock); break;
            case BoosterType.HPRecovery: (gui.Btn_Booster_Heal, gui.Text_BoosterHeal) = (button, stock); break;
            case BoosterType.Immortal: (gui.Btn_Booster_BatTu, gui.Text_Booster_BatTu) = (button, stock); break;
            case BoosterType.DamageAll: (gui.Btn_Booster_DamAll, gui.Text_Booster_DamAll) = (button, stock); break;
            default: (gui.Btn_Booster_DamNear, gui.Text_Booster_DamNear) = (button, stock); break;
        }
    }
}
