using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>The battle's static rules. Here: counting a hero team for its auras.</summary>
public static partial class GameplayUtilities
{
    /// <summary>
    /// Counts the records per element and per class into new maps, keeping only the element types
    /// and classes that two or more heroes share.
    /// </summary>
    public static void CheckAura(List<HeroData> heroDatas, out Dictionary<HeroType, int> typeCounts, out Dictionary<HeroClass, int> classCounts)
    {
        typeCounts = new Dictionary<HeroType, int>();
        classCounts = new Dictionary<HeroClass, int>();
        foreach (var hero in heroDatas)
        {
            typeCounts[hero.heroType] = typeCounts.GetValueOrDefault(hero.heroType) + 1;
            classCounts[hero.heroClass] = classCounts.GetValueOrDefault(hero.heroClass) + 1;
        }

        RemoveSingles(typeCounts);
        RemoveSingles(classCounts);
    }

    private static void RemoveSingles<TKey>(Dictionary<TKey, int> counts)
        where TKey : notnull
    {
        foreach (var pair in counts)
        {
            if (pair.Value <= 1)
            {
                counts.Remove(pair.Key);
            }
        }
    }
}
