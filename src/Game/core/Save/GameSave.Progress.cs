using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>Boosters, the castle gun's tree, player experience and story progress.</summary>
public static partial class GameSave
{
    /// <summary>The castle's hit points at the start of a battle.</summary>
    public static int CastleHP => PlayerLevel * 100;

    public static int Booster_Get(BoosterType type) => ReadInt(Key(GameSaveKey.KEY_BOOSTER, (int)type), 0);

    /// <summary>The stock a battle can use: a negative saved stock (a damaged save) is none.</summary>
    public static int Booster_Stock(BoosterType type) => Math.Max(0, Booster_Get(type));

    public static void Booster_Set(BoosterType type, int value) => WriteInt(Key(GameSaveKey.KEY_BOOSTER, (int)type), value);

    public static void Booster_Add(BoosterType type, int amount) => Booster_Set(type, Booster_Get(type) + amount);

    /// <summary>Whether the booster is picked for the next battle.</summary>
    public static bool Booster_GetUse(BoosterType type) => PrefsX.GetBool(Key(GameSaveKey.KEY_BOOSTER_USE, (int)type), false);

    public static void Booster_SetUse(BoosterType type, bool value)
    {
        PrefsX.SetBool(Key(GameSaveKey.KEY_BOOSTER_USE, (int)type), value);
        PrefsOnline.Save();
    }

    /// <summary>The boosters in the order the menu clears their selections.</summary>
    private static readonly BoosterType[] SelectionOrder =
    {
        BoosterType.HP, BoosterType.AD, BoosterType.AS, BoosterType.SP,
        BoosterType.HPRecovery, BoosterType.Immortal, BoosterType.DamageAll, BoosterType.DamageNear,
    };

    /// <summary>
    /// Clears every booster selection, giving back the booster that each selection took from the
    /// stock: a selection no battle consumed (the player left before the start) is not lost.
    /// </summary>
    public static void Booster_ClearSelectionsRefunding()
    {
        foreach (var type in SelectionOrder)
        {
            if (Booster_GetUse(type))
            {
                Booster_Add(type, 1);
                Booster_SetUse(type, false);
            }
        }
    }

    public static bool TowerUpgradeUnlock_Get(TowerUpgradeType type) =>
        ReadFlag(Key(GameSaveKey.KEY_TOWER_UPGRADE_UNLOCK, (int)type));

    public static void TowerUpgradeUnlock_Set(TowerUpgradeType type, bool value) =>
        WriteFlag(Key(GameSaveKey.KEY_TOWER_UPGRADE_UNLOCK, (int)type), value);

    /// <summary>A node's saved level; a negative one (a damaged save) reads as 0, so a reset never refunds less than was spent.</summary>
    public static int TowerUpgradeValue_Get(TowerUpgradeType type) =>
        Math.Max(0, ReadInt(Key(GameSaveKey.KEY_TOWER_UPGRADE_VALUE, (int)type), 0));

    public static void TowerUpgradeValue_Set(TowerUpgradeType type, int value) =>
        WriteInt(Key(GameSaveKey.KEY_TOWER_UPGRADE_VALUE, (int)type), value);

    /// <summary>Story: the 0-based index of the furthest level reached. Survival: a level count (see <see cref="Endless_LastRound"/>).</summary>
    public static int LastLevelGet(GameMode mode) => ReadInt(Key(GameSaveKey.KEY_GAME_LAST_LEVEL, mode.ToString()), 0);

    public static void LastLevelSet(GameMode mode, int value) =>
        WriteInt(Key(GameSaveKey.KEY_GAME_LAST_LEVEL, mode.ToString()), value);

    public static int BestLevelGet(GameMode mode) => ReadInt(Key(GameSaveKey.KEY_GAME_BEST_LEVEL, mode.ToString()), 0);

    /// <summary>Stores the value only when it beats the stored best.</summary>
    public static void BestLevelSet(GameMode mode, int value)
    {
        if (value > BestLevelGet(mode))
        {
            WriteInt(Key(GameSaveKey.KEY_GAME_BEST_LEVEL, mode.ToString()), value);
        }
    }

    /// <summary>
    /// Turns experience into player levels along the player level table: row L holds what leaving
    /// level L costs. Each level gained also gives one castle-gun skill point.
    /// </summary>
    public static void CorrectExpAndLevel()
    {
        var rows = GameData.Instance.playerLevelData.levels;
        while (true)
        {
            var level = PlayerLevel;
            if (level >= rows.Count)
            {
                Log.Info("max level");
                return;
            }

            var need = rows[Math.Max(0, level)].expNeed;
            var experience = PlayerEXP;
            if (experience < need)
            {
                return;
            }

            PlayerEXP = experience - need;
            PlayerLevel = level + 1;
            TowerUpgradeSkillPoint += 1;
        }
    }
}
