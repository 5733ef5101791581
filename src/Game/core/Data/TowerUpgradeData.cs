using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>One node of the castle gun's upgrade tree; its level and unlock flag live in the save.</summary>
public sealed class TowerUpgradeData
{
    /// <summary>The level a required node must reach to open the nodes after it.</summary>
    public const int RequiredLevelToOpen = 10;

    public string UpgradeName = "";

    public string UpgradeDesc = "";

    public string UpgradeNote = "";

    [ResourcePath(ResourceKind.Sprite)]
    public string UpgradeIcon = "";

    [JsonRequired]
    public TowerUpgradeType towerUpgradeType;

    public TowerUpgradeType[] towerUpgradeTypeUnlockRequire = [];

    /// <summary>Opened by an explicit unlock instead of by its requirements.</summary>
    public bool finalUnlock;

    /// <summary>The effect value at each level; the last index is the highest level.</summary>
    public int[] LevelDatas = [];

    /// <summary>Open when any one requirement reaches level 10 (not all of them); a final node only by its flag.</summary>
    public bool isUnlock
    {
        get
        {
            if (finalUnlock)
            {
                return GameSave.TowerUpgradeUnlock_Get(towerUpgradeType);
            }

            if (towerUpgradeTypeUnlockRequire.Length == 0)
            {
                return true;
            }

            foreach (var required in towerUpgradeTypeUnlockRequire)
            {
                if (GameSave.TowerUpgradeValue_Get(required) >= RequiredLevelToOpen)
                {
                    return true;
                }
            }

            return false;
        }

        set => GameSave.TowerUpgradeUnlock_Set(towerUpgradeType, value);
    }

    public int CurrentLevel => GameSave.TowerUpgradeValue_Get(towerUpgradeType);

    /// <summary>The value at the saved level, clamped into the table; 0 for an empty table.</summary>
    public int CurrentLevelData =>
        LevelDatas.Length == 0 ? 0 : LevelDatas[Math.Clamp(CurrentLevel, 0, LevelDatas.Length - 1)];

    public bool isMaxLV => CurrentLevel >= LevelDatas.Length - 1;

    public TowerUpgradeData Clone()
    {
        var copy = (TowerUpgradeData)MemberwiseClone();
        copy.towerUpgradeTypeUnlockRequire = (TowerUpgradeType[])towerUpgradeTypeUnlockRequire.Clone();
        copy.LevelDatas = (int[])LevelDatas.Clone();
        return copy;
    }
}
