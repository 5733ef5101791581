using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>The dropped-item icon: a soft glow, the item's picture and its amount under it, over every unit.</summary>
public static class DropTemplates
{
    public const string ItemDrop = BattleTemplates.Folder + "Prefab_ItemDrop";

    public const string Chest = UiPictures + "chest";

    private const string UiPictures = "Sprites/UI/Items/";

    /// <summary>The icon's size: the 128-pixel item pictures come out under a unit wide.</summary>
    public const float IconScale = 0.62f;

    // Over the damage numbers, so a drop is never hidden behind a hit.
    private const int Order = 600;

    internal static void Register() => Templates.Register(ItemDrop, Build);

    private static GameObject Build()
    {
        var root = new GameObject("Prefab_ItemDrop");
        root.Transform.LocalScale = new Vector2(IconScale);
        var drop = root.AddComponent<ItemDropController>();
        drop.s_chest = Sprites.Load(Chest);

        var glow = new GameObject("glow", root.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = Sprites.Load("Sprites/Effects/glow");
        glow.Color = new Color(1f, 0.9f, 0.55f, 0.55f);
        glow.Transform.LocalScale = new Vector2(1.6f);
        glow.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        glow.SortingOrder = Order;

        var view = new GameObject("itemView", root.Transform).AddComponent<SpriteRenderer>();
        view.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        view.SortingOrder = Order + 1;
        drop.itemView = view;

        var amount = new GameObject("itemAmount", root.Transform).AddComponent<TextLabel>();
        amount.Transform.LocalPosition = new Vector2(0f, -0.78f);
        amount.FontSize = 0.5f;
        amount.Color = Color.White;
        amount.Style = new TextStyle(Outline: 3, Face: TextFace.Display);
        amount.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        amount.SortingOrder = Order + 2;
        drop.itemAmount = amount;
        return root;
    }
}
