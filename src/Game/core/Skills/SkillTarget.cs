namespace Lanekeep.Core;

/// <summary>Which enemy a cast skill aims at.</summary>
public enum SkillTarget
{
    None = 0,
    EnemyNearest = 1,
    EnemyLowestHP = 2,
    EnemyHighestHP = 3,
    EnemyHighRange = 4,
    Boss = 5,
}
