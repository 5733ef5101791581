namespace Lanekeep.Core;

/// <summary>
/// The bonus a stone option gives: A attack damage, S attack speed, C crit chance, SD skill damage;
/// the combined kinds read two numbers "p+q".
/// </summary>
public enum StoneUpgradeType
{
    A = 0,
    S = 1,
    C = 2,
    SD = 3,
    AnAPercent = 4,
    AnS = 5,
    AnCPercent = 6,
    AnSD = 7,
    SnSPercent = 8,
    SnC = 9,
    CnCritDamPercent = 10,
}
