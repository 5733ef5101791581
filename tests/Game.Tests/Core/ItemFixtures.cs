using Lanekeep.Core;
using Lanekeep.Engine.Rendering;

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

    /// <summary>Registers a sprite named after every picture path the fixtures use, so a cell's picture tells its path.</summary>
    public static void RegisterPictureSprites(GameData data, params string[] extraPaths)
    {
        var paths = new List<string>(extraPaths);
        foreach (var field in typeof(GameData).GetFields())
        {
            if (field.FieldType == typeof(string) && field.Name.StartsWith("Sprite_", StringComparison.Ordinal) && field.GetValue(data) is string path)
            {
                paths.Add(path);
            }
        }

        foreach (var hero in data.HeroDatas)
        {
            paths.Add(hero.HeroView);
        }

        foreach (var path in paths)
        {
            if (!string.IsNullOrEmpty(path))
            {
                Sprites.Register(path, new Sprite(path, path, 0, 0, 1, 1));
            }
        }
    }
}
