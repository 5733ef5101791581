using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>Survival rounds: each one is loaded as the previous one's last wave goes out, with a chest every few rounds.</summary>
public partial class GameplayController
{
    /// <summary>Seconds before the first wave of the round that follows a chest.</summary>
    public const float RoundAfterChestDelay = 3f;

    /// <summary>Called after a level's or round's last wave has been sent: survival loads its next round.</summary>
    public void OnEndSpawnWaves()
    {
        if (GameSave.gameMode != GameMode.Endless)
        {
            return;
        }

        var level = GameSave.LastLevelGet(GameMode.Endless) + 1;
        GameSave.LastLevelSet(GameMode.Endless, level);
        Log.Info("On end spawn waves :" + level.ToString(CultureInfo.InvariantCulture));
        var round = GameSave.Endless_LastRound;
        if (_endlessRoundOnGift == int.MinValue)
        {
            _endlessRoundOnGift = round;
        }

        var every = GameData.Instance.EndlessRoundToGetGift;
        var giftLevel = GameSave.Endless_GiftLevel;
        var delay = 0f;
        if (giftLevel < round && round - _endlessRoundOnGift >= every - 1)
        {
            var count = ChestsPassed(giftLevel, round, every);
            Log.Info("get Gift,preGift = " + count.ToString(CultureInfo.InvariantCulture));
            delay = RoundAfterChestDelay;
            _endlessRoundOnGift = round;
            var chest = new ItemData { itemType = ItemType.Chest, Amount = count + 1 };
            GameSave.ChestNumber += chest.Amount;
            GameSave.Endless_GiftLevel = round;
            DropItem(chest, Vector2.Zero, false);
        }

        LoadGame(delay);
    }

    /// <summary>How many whole g with from ≤ g &lt; to are positive multiples of every.</summary>
    public static int ChestsPassed(int from, int to, int every)
    {
        var low = Math.Max(from, 1);
        if (every <= 0 || to <= low)
        {
            return 0;
        }

        return ((to - 1) / every) - ((low - 1) / every);
    }
}
