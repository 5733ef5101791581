/*
 * Grades heroes in rising numeric order, B lowest.
 */
namespace Lanekeep.Core;

public enum HeroRank
{
    /// <summary>
    /// Being zero, B is what an unset rank field holds.
    /// </summary>
    B = 0,
    A = 1,
    S = 2,
    SS = 3,
    SSS = 4,
}
