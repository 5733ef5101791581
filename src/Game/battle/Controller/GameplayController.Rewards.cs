using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>What each killed enemy pays, and the battle's earnings.</summary>
public partial class GameplayController
{
    /// <summary>Pays a kill into the save and counts the battle's earnings; experience is saved by the result screen.</summary>
    public void OnEnemyDie(GameEvent.OnEnemyDie message)
    {
        GameSave.Gold += GoldPerEnemyKilled;
        GameSave.Dust += DustPerEnemyKilled;
        goldEarn += GoldPerEnemyKilled;
        expEarn += EXPPerEnemyKilled;
        dustEarn += DustPerEnemyKilled;
    }

    /// <summary>Survival round r (from 0): gold ⌊r/20⌋ + 1, dust half that, experience ⌊r/10⌋, each at least 1.</summary>
    private void SetSurvivalKillRewards(int round)
    {
        var gold = (round / 20) + 1;
        GoldPerEnemyKilled = Math.Max(1, gold);
        DustPerEnemyKilled = Math.Max(1, gold / 2);
        EXPPerEnemyKilled = Math.Max(1, round / 10);
    }
}
