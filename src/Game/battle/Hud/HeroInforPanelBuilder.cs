using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>
/// A hero's panel, hung over the hero when the battle places it: the status icon column at its
/// root, and over the hero's head the label block with rank, name and level on its element's plate.
/// </summary>
public static class HeroInforPanelBuilder
{
    public const string Plate = "Sprites/Battle/HeroTag";

    /// <summary>
    /// Where the label block sits from the panel's root (the root is up and left of the hero, at the
    /// top of the icon column): right of the column, so no icon hides under the plate.
    /// </summary>
    public static readonly Vector2 LabelsOffset = new(1.25f, -0.25f);

    private const float PlateScale = 0.95f;

    // Over the units and their bars, under the effects.
    private const int Order = 60;

    private static readonly Color Ink = new(0.12f, 0.09f, 0.14f);
    private static readonly Color RankGold = new(1f, 0.86f, 0.3f);

    public static StatusCharacterController Build(int slot)
    {
        var root = new GameObject("HeroStatus " + slot);
        var column = root.AddComponent<StatusCharacterController>();
        var panel = root.AddComponent<IngameHeroInforPanel>();
        panel.StatusController = column;

        var block = new GameObject("Labels", root.Transform);
        block.Transform.LocalPosition = LabelsOffset;
        var plate = new GameObject("sr_view", block.Transform).AddComponent<SpriteRenderer>();
        plate.Sprite = Sprites.Load(Plate);
        plate.Transform.LocalScale = new Vector2(PlateScale);
        plate.SortingOrder = Order;
        panel.sr_view = plate;

        panel.Text_HeroRank = Text(block.Transform, "Text_HeroRank", new Vector2(-0.74f, 0.01f), 0.33f, RankGold, 3);
        panel.Text_HeroName = Text(block.Transform, "Text_HeroName", new Vector2(-0.05f, 0.01f), 0.27f, Color.White, 3);
        var lv = Text(block.Transform, "Lv", new Vector2(0.56f, -0.02f), 0.17f, Ink, 0);
        lv.SetText("Lv");
        panel.Text_HeroLevel = Text(block.Transform, "Text_HeroLevel", new Vector2(0.76f, 0.01f), 0.27f, Ink, 0);
        root.SetActive(false);
        return column;
    }

    private static TextLabel Text(Transform parent, string name, Vector2 at, float size, Color colour, int outline)
    {
        var label = new GameObject(name, parent).AddComponent<TextLabel>();
        label.Transform.LocalPosition = at;
        label.FontSize = size;
        label.Color = colour;
        label.Style = new TextStyle(Outline: outline, Face: TextFace.Display);
        label.SortingOrder = Order + 1;
        return label;
    }
}
