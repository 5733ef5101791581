/*
 * Sorts heroes by class, for their records and class auras.
 */
namespace Lanekeep.Core;

public enum HeroClass
{
    /// <summary>
    /// Zero is the default, so JSON must state heroClass.
    /// </summary>
    ranger = 0,
    Assassin = 1,
    priest = 2,
    mage = 3,
}
