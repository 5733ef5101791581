using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Heroes of every base rank and the pictures the item records name.</summary>
public static class ItemFixtures
{
    public static HeroData Hero(int id, HeroRank baseRank, string name, HeroClass heroClass = HeroClass.ranger, HeroType element = HeroType.grass) => new()
    {
        ID = id,
        CharacterName = name,
        HeroView = "Sprites/Heroes/" + name,
        heroClass = heroClass,
        heroType = element,
        HeroLevelDatas = { new HeroLevelData { rankName = baseRank } },
    };

    public static void AddHeroes(GameData data)
    {
        data.HeroDatas.Add(Hero(1, HeroRank.A, "Aria"));
        data.HeroDatas.Add(Hero(2, HeroRank.A, "Brann", HeroClass.Assassin, HeroType.fire));
        data.HeroDatas.Add(Hero(11, HeroRank.B, "Pip", HeroClass.priest, HeroType.water));
        data.HeroDatas.Add(Hero(14, HeroRank.S, "Seraphine", HeroClass.mage, HeroType.electric));
        data.HeroDatas.Add(Hero(20, HeroRank.SS, "Odd"));
    }

    /// <summary>Every picture field of the data asset set to its own name, so a lookup shows which field it read.</summary>
    public static void NamePictures(GameData data)
    {
        foreach (var field in typeof(GameData).GetFields())
        {
            if (field.FieldType == typeof(string) && field.Name.StartsWith("Sprite_", StringComparison.Ordinal))
            {
                field.SetValue(data, field.Name);
            }
        }
    }
}
