using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>A scene component with nothing of its own; its static grant serves the market and the booster shop.</summary>
public sealed class ItemController : Behaviour
{
    /// <summary>Makes an item from the arguments (the hero by id, none when no hero has it) and grants it.</summary>
    public static void GetItem(ItemType itemType, int amount, int heroId, HeroRank heroPiecesRank, BoosterType boosterType)
    {
        var item = new ItemData
        {
            itemType = itemType,
            Amount = amount,
            heroData = GameData.Instance.getHeroByID(heroId),
            heroPiecesRank = heroPiecesRank,
            boosterType = boosterType,
        };
        item.GetItem();
    }
}
