namespace Lanekeep.Menu;

/// <summary>The kind of one summon result. The draw never ends on <see cref="Gold"/> or <see cref="Booster"/>: their bands draw again.</summary>
public enum SumObjectType
{
    HeroS = 0,
    HeroA = 1,
    HeroB = 2,
    ShardS = 3,
    ShardA = 4,
    ShardB = 5,
    Gold = 6,
    Booster = 7,
}
