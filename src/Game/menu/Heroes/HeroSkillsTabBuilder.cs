/*
 * Lays out two separate views of a hero's skills and stores their parts in the components that
 * later fill them. Build returns a HeroSkillListDetailPanel, whose LoadData and ShowSkill write
 * the pictures, texts and tints, while SkillPopup returns nothing and leaves its parts in the
 * fields of the HeroBigDetailPanel it is given. Both views are left inactive, so showing them is
 * up to other code. No press is handled here: the tab's buttons get their listeners in the panel's
 * Awake, which needs the button fields to be set by then.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// Builds the skills tab over the screen's tab area (in its units): the four skill choosers along
/// the top, and under them the chosen skill's name, level and property lines; and the skill
/// pop-up over the whole hero screen. The developer's level buttons come only with the developer switch.
/// </summary>
public static class HeroSkillsTabBuilder
{
    /// <summary>
    /// The texts inside keep 24 free on each side, which is where the 532 of the description comes
    /// from: 580 - 48.
    /// </summary>
    private const float CardWidth = 580f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color LevelColor = new(0.64f, 0.87f, 0.44f);
    private static readonly Color CaptionColor = new(0.72f, 0.8f, 0.96f);

    public static HeroSkillListDetailPanel Build(Transform area)
    {
        var frame = UiFactory.Panel(area, "Panel_HeroSkill", HeroInforDetailPanelBuilder.TabArea);
        // The tab takes its final size from the area it is put in, so the size passed above does
        // not decide it.
        frame.RectTransform.Stretch();
        var tab = frame.GameObject.AddComponent<HeroSkillListDetailPanel>();
        (tab.Button_ActiveSkill, tab.Image_ActiveSkill) = Chooser(frame.Transform, "Button_ActiveSkill", 0);
        (tab.Button_PassiveSkill1, tab.Image_PassiveSkill1) = Chooser(frame.Transform, "Button_PassiveSkill1", 1);
        (tab.Button_PassiveSkill2, tab.Image_PassiveSkill2) = Chooser(frame.Transform, "Button_PassiveSkill2", 2);
        (tab.Button_PassiveSkill3, tab.Image_PassiveSkill3) = Chooser(frame.Transform, "Button_PassiveSkill3", 3);

        var card = UiFactory.Panel(frame.Transform, "Skill", new Vector2(CardWidth, 376f), dark: true);
        card.RaycastTarget = false;
        // The choosers end 142 below the top (84 + 58), so starting at 164 leaves a gap of 22.
        card.RectTransform.Corner(Top, new Vector2(0f, -164f), new Vector2(CardWidth, 376f));
        tab.Text_SkillName = UiFactory.Title(card.Transform, "Text_SkillName", string.Empty, new Vector2(380f, 52f), 36f);
        tab.Text_SkillName.Alignment = UiAlignment.MiddleLeft;
        // The name may be a translation, or the hero's name with the slot number, so its length is
        // not known here.
        tab.Text_SkillName.AutoShrink = true;
        tab.Text_SkillName.RectTransform.Corner(TopLeft, new Vector2(24f, -14f), new Vector2(380f, 52f));
        tab.Text_SkillLevel = MenuUi.Display(card.Transform, "Text_SkillLevel", string.Empty, new Vector2(160f, 52f), 28f, UiAlignment.MiddleRight);
        tab.Text_SkillLevel.Color = LevelColor;
        tab.Text_SkillLevel.RectTransform.Corner(Vector2.One, new Vector2(-24f, -14f), new Vector2(160f, 52f));
        // Spans the card less 24 at each side, and lies between the name, which ends at -66, and
        // the description, which starts at -88.
        var rule = RectTransform.Create("Rule", card.Transform).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -74f), new Vector2(-48f, 2f)).GameObject.AddComponent<Image>();
        rule.Color = new Color(1f, 1f, 1f, 0.14f);
        rule.RaycastTarget = false;
        tab.Text_SkillDesc = UiFactory.Label(card.Transform, "Text_SkillDesc", string.Empty, new Vector2(532f, 280f), 26f, UiAlignment.UpperLeft);
        tab.Text_SkillDesc.Color = UiSkin.TextColor;
        tab.Text_SkillDesc.WordWrap = true;
        // ShowSkill writes one line per skill property, so the amount of text varies: the font may
        // go from 26 down to 16 to fit the 276 of height.
        tab.Text_SkillDesc.AutoShrink = true;
        tab.Text_SkillDesc.MinFontSize = 16f;
        tab.Text_SkillDesc.LineSpacing = 1.25f;
        tab.Text_SkillDesc.RectTransform.Corner(TopLeft, new Vector2(24f, -88f), new Vector2(532f, 276f));

        // Without the switch both fields stay null, which the panel's Awake allows for by adding a
        // listener only to a button that exists.
        if (DeveloperControls.Enabled)
        {
            // At -70 and 70 with a width of 120, the two buttons stand 20 apart about the tab's
            // middle.
            tab.Button_downgrade = DeveloperButton(frame.Transform, "Button_downgrade", "Lv-", -70f);
            tab.Button_Upgrade = DeveloperButton(frame.Transform, "Button_Upgrade", "Lv+", 70f);
        }

        // Hidden last, once every part is in place. The panel can still be given a hero while
        // inactive, since LoadData only writes to its fields.
        frame.GameObject.SetActive(false);
        return tab;
    }

    /// <summary>The skill pop-up over the hero screen: the picture, name, kind, cost and the texts of both levels; any press closes it.</summary>
    public static void SkillPopup(Transform screen, HeroBigDetailPanel panel)
    {
        var root = MenuUi.Group(screen, "Panel_miniInfor");
        MenuUi.Dim(root, "Dim", 0.3f);
        // Over the hero's panel, beside its skill icons, so the tabs stay in sight.
        var size = new Vector2(680f, 340f);
        var window = UiFactory.Panel(root, "Window", size);
        // The offset is from the screen's top left corner, as the group covers the screen rather
        // than the hero's panel.
        window.RectTransform.Corner(TopLeft, new Vector2(45f, -150f), size);

        var frame = MenuUi.Picture(window.Transform, "Frame", HeroDetailSprites.SkillFrame, new Vector2(124f, 124f));
        frame.Type = ImageType.Sliced;
        frame.RectTransform.Corner(TopLeft, new Vector2(36f, -34f), new Vector2(124f, 124f));
        // The frame sprite only holds the place of the skill's picture. At 96 within 124 it leaves
        // a rim of 14 on each side.
        panel.Image_miniSkillView = MenuUi.Picture(frame.Transform, "Image_miniSkillView", HeroDetailSprites.SkillFrame, new Vector2(96f, 96f));
        panel.Image_miniSkillView.RectTransform.At(Middle, Vector2.Zero, new Vector2(96f, 96f));

        panel.Text_miniName = UiFactory.Title(window.Transform, "Text_miniName", string.Empty, new Vector2(300f, 52f), 38f);
        panel.Text_miniName.Alignment = UiAlignment.MiddleLeft;
        panel.Text_miniName.AutoShrink = true;
        panel.Text_miniName.RectTransform.Corner(TopLeft, new Vector2(182f, -40f), new Vector2(300f, 52f));
        panel.Text_miniSkilltype = MenuUi.Display(window.Transform, "Text_miniSkilltype", string.Empty, new Vector2(300f, 36f), 24f, UiAlignment.MiddleLeft);
        panel.Text_miniSkilltype.Color = CaptionColor;
        panel.Text_miniSkilltype.RectTransform.Corner(TopLeft, new Vector2(182f, -98f), new Vector2(300f, 36f));

        var chip = MenuUi.Picture(window.Transform, "Cost", HeroDetailSprites.CostChip, new Vector2(176f, 50f));
        chip.Type = ImageType.Sliced;
        chip.RectTransform.Corner(Vector2.One, new Vector2(-30f, -44f), new Vector2(176f, 50f));
        panel.Text_miniSPCost = MenuUi.Display(chip.Transform, "Text_miniSPCost", string.Empty, new Vector2(156f, 40f), 24f);
        panel.Text_miniSPCost.RectTransform.At(Middle, new Vector2(0f, 1f), new Vector2(156f, 40f));

        var text = UiFactory.Panel(window.Transform, "Text", new Vector2(608f, 142f), dark: true);
        text.RaycastTarget = false;
        // Placed from the window's bottom: 30 + 142 = 172 up, or 168 below the top of the 340
        // window, which clears the skill frame's end at 158 by 10. Its width of 608 leaves 36 on
        // each side, in line with the frame.
        text.RectTransform.Corner(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(608f, 142f));
        panel.Text_miniInfor = UiFactory.Label(text.Transform, "Text_miniInfor", string.Empty, new Vector2(572f, 122f), 22f, UiAlignment.UpperLeft);
        panel.Text_miniInfor.Color = UiSkin.TextColor;
        panel.Text_miniInfor.WordWrap = true;
        panel.Text_miniInfor.AutoShrink = true;
        // The font may shrink from 22 to 14, so that longer texts still fit the fixed box of 572
        // by 122.
        panel.Text_miniInfor.MinFontSize = 14f;
        panel.Text_miniInfor.RectTransform.At(Middle, Vector2.Zero, new Vector2(572f, 122f));

        // The panel needs the root to show and hide the whole pop-up, dimming included.
        panel.Panel_miniInfor = root.GameObject;
        root.GameObject.SetActive(false);
    }

    /// <summary>A chooser along the top: the skill's picture in the gold frame.</summary>
    private static (Button Button, Image Picture) Chooser(Transform tab, string name, int index)
    {
        var size = new Vector2(116f, 116f);
        // The empty action is deliberate filler: HeroSkillListDetailPanel.Awake adds the listener
        // that calls ShowSkill with this chooser's number.
        var button = MenuUi.PictureButton(tab, name, HeroDetailSprites.SkillFrame, size, static () => { });
        // This Image is also the one the panel's Chosen method tints to tell the chosen skill from
        // the others.
        button.GetComponent<Image>()!.Type = ImageType.Sliced;
        // Indexes 0 to 3 give centres at -201, -67, 67 and 201, so the row is centred with 18
        // between buttons. An index outside that range would break the symmetry.
        MenuUi.Rect(button).At(Top, new Vector2(-201f + (index * 134f), -84f), size);
        var picture = MenuUi.Picture(button.Transform, "Picture", HeroDetailSprites.SkillFrame, new Vector2(88f, 88f));
        picture.RectTransform.At(Middle, Vector2.Zero, new Vector2(88f, 88f));
        return (button, picture);
    }

    private static Button DeveloperButton(Transform tab, string name, string caption, float x)
    {
        var button = UiFactory.Button(tab, name, caption, new Vector2(120f, 44f), UiSkin.ButtonGrey);
        // Anchored to the tab's lower edge but hung by its own top, so the button lies 6 below the
        // tab and takes no room from the skill card.
        MenuUi.Rect(button).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, -6f), new Vector2(120f, 44f), Top);
        return button;
    }
}
