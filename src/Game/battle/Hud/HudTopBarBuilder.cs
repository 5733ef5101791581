/*
 * Builds a top bar of three currency pills and attaches a PanelTopController to its root. Build
 * creates one pill per currency and stores each amount label on the controller; Pill draws the
 * icon, number and add button and routes the click to the controller's OnAdd. No balance is read
 * here: the labels start at "0" and updating them is left to the controller.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Battle;

/// <summary>The battle's currency top bar: gold, diamonds and dust pills at the top right, each with an add button.</summary>
public static class HudTopBarBuilder
{
    /// <summary>
    /// Pill adds a gap of 8 to this width when it spaces the pills, and Build's extra 16 covers two
    /// such gaps; change these together.
    /// </summary>
    private static readonly Vector2 PillSize = new(150f, 48f);

    public static PanelTopController Build(Transform parent)
    {
        var root = RectTransform.Create("Panel_Top", parent).Place(Vector2.One, Vector2.One, new Vector2(-12f, -10f), new Vector2((3 * PillSize.X) + 16f, PillSize.Y), Vector2.One);
        var bar = root.GameObject.AddComponent<PanelTopController>();
        var data = GameData.Instance;
        bar.Text_goldNumber = Pill(root.Transform, bar, 0, data.Sprite_Gold, GameEvent.PlayerValue.Gold);
        bar.Text_DiamondNumber = Pill(root.Transform, bar, 1, data.Sprite_Diamond, GameEvent.PlayerValue.Diamond);
        bar.Text_DustNumber = Pill(root.Transform, bar, 2, data.Sprite_Dust, GameEvent.PlayerValue.Dust);
        return bar;
    }

    /// <summary>
    /// The index is the pill's place from the left, starting at 0. With three pills the last one
    /// ends at 2 * 158 + 150 = 466, which is exactly the root's width.
    /// </summary>
    private static Label Pill(Transform bar, PanelTopController owner, int index, string icon, GameEvent.PlayerValue value)
    {
        var pill = UiFactory.Panel(bar, "Pill " + value, PillSize, dark: true);
        pill.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2((index * (PillSize.X + 8f)) + (PillSize.X / 2f), 0f), PillSize);
        var picture = UiFactory.Icon(pill.Transform, "Icon", Sprites.Load(icon), new Vector2(44f, 44f));
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f));
        var amount = UiFactory.Label(pill.Transform, "Amount", "0", new Vector2(60f, 34f), UiSkin.SmallSize + 2f);
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(60f, 34f));
        amount.Face = TextFace.Display;
        amount.AutoShrink = true;
        amount.WordWrap = false;
        var add = UiFactory.Button(pill.Transform, "Btn_Add", "+", new Vector2(40f, 40f), UiSkin.ButtonGreen);
        add.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(40f, 40f));
        // OnAdd takes the currency as an int, so the enum value is converted once and the click
        // handler keeps that number.
        var code = (int)value;
        add.OnClick.AddListener(() => owner.OnAdd(code));
        return amount;
    }
}
