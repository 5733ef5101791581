using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Battle;

/// <summary>
/// A dropped item's icon in the world: its picture and "x" amount rest where the item fell for
/// two seconds, then fly to the end point over two more and go back to their pool.
/// </summary>
public class ItemDropController : Behaviour
{
    /// <summary>Seconds the icon rests where it fell, then seconds of its flight.</summary>
    public const float RestTime = 2f;

    public const float FlyTime = 2f;

    /// <summary>The scale of a hero's picture, drawn far bigger than the item icons.</summary>
    public const float HeroPictureScale = 0.3f;

    /// <summary>The chest's picture.</summary>
    public Sprite? s_chest;

    public SpriteRenderer? itemView;
    public TextLabel? itemAmount;

    private Action? returnToPool;

    public void Drop(ItemData item, Vector2 position, Transform? endDropPosition)
    {
        Transform.DOKill();
        Transform.Position = position;
        if (itemView != null)
        {
            itemView.Sprite = null;
            itemView.Transform.LocalScale = Vector2.One;
        }

        if (itemAmount != null)
        {
            itemAmount.Builder.Clear().Append('x').Append(item.Amount);
            itemAmount.MarkChanged();
        }

        ShowPicture(item);

        var end = endDropPosition != null ? endDropPosition.Position : position;
        returnToPool ??= ReturnToPool;
        Transform.DOMove(end, FlyTime).SetDelay(RestTime).OnComplete(returnToPool);
    }

    private void ShowPicture(ItemData item)
    {
        if (itemView == null)
        {
            return;
        }

        var data = GameData.Instance;
        switch (item.itemType)
        {
            case ItemType.HeroPieces:
                itemView.Sprite = Picture(item.DefaultImage(), item);
                itemView.Transform.LocalScale = new Vector2(HeroPictureScale);
                break;
            case ItemType.HeroPiecesSelect:
                itemView.Sprite = Picture(data.Sprite_CardSelect(item.heroPiecesRank), item);
                break;
            case ItemType.HeroPiecesRandom:
                itemView.Sprite = Picture(data.Sprite_CardRandom, item);
                break;
            case ItemType.Chest:
                itemView.Sprite = s_chest;
                break;
            case ItemType.Hero:
                itemView.Sprite = Picture(item.DefaultImage(), item);
                itemView.Transform.LocalScale = new Vector2(HeroPictureScale);
                itemAmount?.SetText(data.LocalizationText("Unlock"));
                break;
            case ItemType.RemoveAds:
                break;
            default:
                itemView.Sprite = Picture(item.DefaultImage(), item);
                break;
        }
    }

    // A picture that cannot be found is logged and drawn as the placeholder.
    private static Sprite Picture(string? path, ItemData item)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Dropped " + item.itemType + " has no picture; drawing a placeholder");
            return Sprites.Placeholder;
        }

        return Sprites.Load(path);
    }

    private void ReturnToPool() => SimplePool.Despawn(GameObject);
}
