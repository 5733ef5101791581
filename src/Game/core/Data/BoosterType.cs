/*
 * Fixes the number of each booster kind, which BoosterNames turns into a localization key.
 */
namespace Lanekeep.Core;

public enum BoosterType
{
    AD = 0,
    AS = 1,
    HP = 2,
    SP = 3,
    HPRecovery = 4,
    Immortal = 5,
    DamageAll = 6,
    DamageNear = 7,
}
