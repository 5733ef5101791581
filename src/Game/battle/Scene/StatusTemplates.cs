using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>The status icons: the timed-effect icon on an enemy, and a buff column with its icons.</summary>
public static class StatusTemplates
{
    public const string Folder = "Templates/Battle/Status/";

    public const string EffectOnEnemy = Folder + "EffectOnEnemy";
    public const string StatusController = Folder + "StatusController";
    public const string StatusView = Folder + "StatusView";

    public const string EnemyPictures = "Sprites/Effects/Status/";

    /// <summary>Drawn over the unit's rig inside its sorting group.</summary>
    public const int IconOrder = 600;

    /// <summary>The ice block and the icons are drawn at this share of their picture's size.</summary>
    public const float PictureScale = 0.6f;

    internal static void Register()
    {
        Templates.Register(EffectOnEnemy, BuildEffectOnEnemy);
        Templates.Register(StatusController, static () =>
        {
            var column = new GameObject("StatusController");
            column.AddComponent<StatusCharacterController>();
            return column;
        });
        Templates.Register(StatusView, static () =>
        {
            var icon = new GameObject("StatusView");
            // About 30 pixels on screen, a row apart with a small gap.
            icon.Transform.LocalScale = new Vector2(0.7f);
            var view = icon.AddComponent<SpriteRenderer>();
            view.SortingLayerName = Lanekeep.Core.GameConst.GameSortingLayer.WEAPON_EFFECT;
            view.SortingOrder = IconOrder;
            return icon;
        });
    }

    private static GameObject BuildEffectOnEnemy()
    {
        var root = new GameObject("EffectOnEnemy");
        var look = new GameObject("icon", root.Transform);
        look.Transform.LocalScale = new Vector2(PictureScale);
        var view = look.AddComponent<SpriteRenderer>();
        view.SortingOrder = IconOrder;
        var icon = root.AddComponent<BuffEffectController>();
        icon.spriteRender = view;
        icon.Sprite_ArmorBreak = Sprites.TryLoad(EnemyPictures + "ArmorBreak");
        icon.Sprite_Frozen_Small = Sprites.TryLoad(EnemyPictures + "Frozen_Small");
        icon.Sprite_Frozen_Big = Sprites.TryLoad(EnemyPictures + "Frozen_Big");
        icon.Sprite_Slow = Sprites.TryLoad(EnemyPictures + "Slow");
        icon.Sprite_Stun = Sprites.TryLoad(EnemyPictures + "Stun");
        return root;
    }
}
