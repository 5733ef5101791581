using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// The stand-in result of a battle, hidden until the end: won or lost, the stars, the gold and
/// experience earned and the items given. The result screen replaces it.
/// </summary>
public static class HudResultBuilder
{
    private static readonly Vector2 PanelSize = new(620f, 420f);

    public static void Build(Transform parent, GUIController gui)
    {
        var veil = RectTransform.Create("InGameEndGamePanel", parent).GameObject.AddComponent<Image>();
        veil.RectTransform.Stretch();
        veil.Color = new Color(0f, 0f, 0f, 0.55f);
        gui.Panel_Result = veil.GameObject;

        var panel = UiFactory.Panel(veil.Transform, "Frame", PanelSize);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), PanelSize);
        var title = UiFactory.Title(panel.Transform, "Text_ResultTitle", "", new Vector2(520f, 80f), UiSkin.TitleSize * 1.6f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(520f, 80f), new Vector2(0.5f, 1f));
        gui.Text_ResultTitle = title;

        for (var i = 0; i < gui.Image_ResultStars.Length; i++)
        {
            var star = UiFactory.Icon(panel.Transform, "Star " + i, Sprites.Load(UiSkin.Folder + "star_off"), new Vector2(i == 1 ? 96f : 78f, i == 1 ? 96f : 78f));
            star.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2((i - 1) * 104f, i == 1 ? -108f : -122f), star.RectTransform.SizeDelta, new Vector2(0.5f, 1f));
            gui.Image_ResultStars[i] = star;
        }

        var data = GameData.Instance;
        gui.Text_ResultGold = Earned(panel.Transform, "Text_ResultGold", data.Sprite_Gold, -150f);
        gui.Text_ResultExp = Earned(panel.Transform, "Text_ResultExp", null, 150f);
        var items = UiFactory.Label(panel.Transform, "Text_ResultItems", "", new Vector2(540f, 80f), UiSkin.BodySize);
        items.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(540f, 80f), new Vector2(0.5f, 0f));
        items.Color = UiSkin.DarkTextColor;
        gui.Text_ResultItems = items;

        // The hero-upgrade exit, under the frame's bottom edge: a lost battle's way to stronger heroes.
        var exits = RectTransform.Create("Exits", panel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(220f, 70f));
        var upgrade = UiFactory.Button(exits.Transform, "Btn_UpgradeHero", "HEROES", new Vector2(220f, 70f), UiSkin.ButtonGreen);
        upgrade.GetComponent<RectTransform>()!.Stretch();
        upgrade.OnClick.AddListener(gui.EndGame_UpgradeHero);
        veil.GameObject.SetActive(false);
    }

    /// <summary>An amount with its picture (or its caption in the label, for none), on the panel's middle row.</summary>
    private static Label Earned(Transform panel, string name, string? icon, float x)
    {
        var row = UiFactory.Panel(panel, name + "_Row", new Vector2(250f, 64f), dark: true);
        row.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -40f), new Vector2(250f, 64f));
        var left = 16f;
        if (icon != null)
        {
            var picture = UiFactory.Icon(row.Transform, "Icon", Sprites.Load(icon), new Vector2(48f, 48f));
            picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
            left = 68f;
        }

        var amount = UiFactory.Label(row.Transform, "Amount", "", new Vector2(250f - left - 12f, 48f), UiSkin.BodySize + 4f, UiAlignment.MiddleLeft);
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(250f - left - 12f, 48f), new Vector2(0f, 0.5f));
        amount.Face = TextFace.Display;
        amount.AutoShrink = true;
        amount.WordWrap = false;
        return amount;
    }
}
