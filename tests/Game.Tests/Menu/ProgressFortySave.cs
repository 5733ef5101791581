using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>
/// A returning player's save at story progress 40 over the shipped heroes: everything open (stones,
/// survival, summon), five owned heroes in the team at several levels and ranks with stones of both
/// levels, pieces toward their next ranks, and gold, diamonds and dust to spend.
/// </summary>
internal static class ProgressFortySave
{
    public const int Progress = 40;

    /// <summary>The team: Volta (A), Aria (A), Kaizen (S), Marin (A), Tamsin (B).</summary>
    public static readonly int[] Team = [4, 1, 15, 7, 12];

    /// <summary>Hero, saved level, saved rank index, pieces, stone (level, star, option).</summary>
    private static readonly (int Hero, int Level, int Rank, int Pieces, int[] Stone)[] Heroes =
    [
        (4, 11, 1, 180, [1, 4, 0]),
        (1, 8, 0, 64, [1, 2, 1]),
        (15, 14, 1, 220, [2, 2, 1]),
        (7, 5, 0, 20, [1, 1, 3]),
        (12, 3, 0, 35, [1, 1, 2]),
    ];

    public static void Write()
    {
        GameSave.LastLevelSet(GameMode.Normal, Progress);
        GameSave.PlayerLevel = 12;
        GameSave.Gold = 12450;
        GameSave.Diamond = 860;
        GameSave.Dust = 640;
        foreach (var (hero, level, rank, pieces, stone) in Heroes)
        {
            GameSave.SetHeroUnlock(hero, true);
            GameSave.SetHeroLevel(hero, level);
            GameSave.SetHeroRankLevel(hero, rank);
            GameSave.SetHeroPiecesOfPlayer(hero, pieces);
            GameSave.SetHeroStone(hero, stone[0], stone[1], stone[2]);
        }

        GameSave.SetHeroTeamList(Team);
    }
}
