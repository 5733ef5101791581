namespace Lanekeep.Core;

/// <summary>The effect a hero's bullet leaves when it ends, by element colour.</summary>
public enum BulletDesrtoyEffectType
{
    NONE = 0,
    HERO_BLUE = 1,
    HERO_GREEN = 2,
    HERO_RED = 3,
    HERO_YELLOW = 4,
}
