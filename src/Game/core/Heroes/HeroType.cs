namespace Lanekeep.Core;

/// <summary>A hero's element.</summary>
public enum HeroType
{
    grass = 0,
    fire = 1,
    water = 2,
    electric = 3,
}
