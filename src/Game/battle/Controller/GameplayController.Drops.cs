using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Battle;

/// <summary>A story level's random-win drops: the roll of a replay, and counting each one that falls.</summary>
public partial class GameplayController
{
    /// <summary>
    /// Shows a dropped item's icon at position, flying to <see cref="ItemDropEndPoint"/>. A counted
    /// drop (only in a story battle) advances the drop counter of every random-win gift of the level
    /// that stacks with it, and the chapter's counters are saved at once, whatever the battle's outcome.
    /// </summary>
    public void DropItem(ItemData item, Vector2 position, bool isCount)
    {
        ShowDrop(item, position);
        if (!isCount || GameSave.gameMode != GameMode.Normal || GameSave.currentLevelData is not { ChapterData: { } chapter } level)
        {
            return;
        }

        var gifts = level.waveData?.ItemsGift_RandomWin;
        if (gifts == null)
        {
            return;
        }

        // Counters missing from a short saved list are not counted: the death must not fail.
        var counters = level.GiftDrop;
        for (var i = 0; i < gifts.Count && i < counters.Length; i++)
        {
            if (gifts[i].isClone(item))
            {
                counters[i]++;
            }
        }

        chapter.SaveGiftDropData();
    }

    private void ShowDrop(ItemData item, Vector2 position)
    {
        if (Prefab_ItemDrop == null)
        {
            return;
        }

        var icon = SimplePool.Spawn(Prefab_ItemDrop, position, 0f);
        if (Container_Effect != null)
        {
            icon.Transform.SetParent(Container_Effect);
        }

        icon.GetComponent<ItemDropController>()?.Drop(item, position, ItemDropEndPoint);
    }

    /// <summary>Rolls a won level's random-win drops with a draw from 0 to 99.</summary>
    private void RollRandomWinDrops() => RollRandomWinDrops(RandomNumbers.Range(0, 100));

    /// <summary>
    /// The roll with draw d: it passes when the level's per cent is at least d (so 0 % passes on a
    /// draw of 0); then each gift not yet dropped its full amount drops once.
    /// </summary>
    public void RollRandomWinDrops(int d)
    {
        var level = GameSave.currentLevelData;
        var waves = level?.waveData;
        if (level == null || waves == null)
        {
            return;
        }

        if (waves.ItemGift_RandomWin_Percent < d || waves.ItemsGift_RandomWin.Count == 0)
        {
            return;
        }

        itemsDropOnMap.Clear();
        var gifts = waves.ItemsGift_RandomWin;
        for (var i = 0; i < gifts.Count; i++)
        {
            if (level.GetGiftDrop(i) < gifts[i].Amount)
            {
                var drop = gifts[i].Clone();
                drop.Amount = 1;
                itemsDropOnMap.Add(drop);
            }
        }
    }
}
