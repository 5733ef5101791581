namespace Lanekeep.Core;

/// <summary>On whom a skill acts.</summary>
public enum EffectRange
{
    Ally = 0,
    Enemy = 1,
    Hero = 2,
    Castle = 3,
    EnemyHigestHP = 4,
    EnemyLowestHP = 5,
}
