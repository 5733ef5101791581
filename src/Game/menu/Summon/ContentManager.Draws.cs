using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Menu;

/// <summary>The summon's draws: a number from 0 to 99 walks the odds bands, then the kind becomes a hero or its pieces.</summary>
public sealed partial class ContentManager
{
    /// <summary>
    /// One draw: the first band whose upper bound the number is below; the booster and gold bands
    /// draw again. Appends one result to both lists.
    /// </summary>
    internal void MakeInitObject()
    {
        while (true)
        {
            var r = RandomNumbers.Range(0, 100);
            if (r < rateHeroS)
            {
                InitObject(SumObjectType.HeroS);
            }
            else if (r < rateShardS)
            {
                InitObject(SumObjectType.ShardS);
            }
            else if (r < rateBooster)
            {
                continue;
            }
            else if (r < rateHeroB)
            {
                InitObject(SumObjectType.HeroB);
            }
            else if (r < rateShardB)
            {
                InitObject(SumObjectType.ShardB);
            }
            else if (r < rateGold)
            {
                continue;
            }
            else if (r < rateHeroA)
            {
                InitObject(SumObjectType.HeroA);
            }
            else
            {
                InitObject(SumObjectType.ShardA);
            }

            return;
        }
    }

    /// <summary>
    /// Turns a kind into a result: the hero's position is drawn first, then the piece count. A hero
    /// the player owns already (judged now, not at the grant) turns into its pieces by its rarity.
    /// </summary>
    internal void InitObject(SumObjectType type)
    {
        var firstS = coutHeroA + coutHeroB;
        var (first, end) = type switch
        {
            SumObjectType.HeroS or SumObjectType.ShardS => (firstS, firstS + coutHeroS),
            SumObjectType.HeroA or SumObjectType.ShardA => (0, coutHeroA),
            SumObjectType.HeroB or SumObjectType.ShardB => (coutHeroA, firstS),
            _ => (-1, -1),
        };
        if (first < 0)
        {
            Log.Error("A summon result of kind " + type + " was asked for; such bands draw again");
            return;
        }

        var index = RandomNumbers.Range(first, end);
        var hero = GameData.Instance.HeroDatas[index];
        switch (type)
        {
            case SumObjectType.HeroS:
            case SumObjectType.HeroA:
            case SumObjectType.HeroB:
                if (hero.isUnlocked)
                {
                    var owned = ItemData.PiecesForOwnedHero(hero, 1);
                    Add(new ItemGacha(ShardOf(hero, type), owned, index, animItem), ItemType.HeroPieces, owned, hero);
                }
                else
                {
                    Add(new ItemGacha(type, 0, index, HeroAnimation(type)), ItemType.Hero, 1, hero);
                }

                break;
            default:
                var least = type == SumObjectType.ShardB ? 5 : 3;
                var pieces = RandomNumbers.Range(least, maxShard);
                Add(new ItemGacha(type, pieces, index, animItem), ItemType.HeroPieces, pieces, hero);
                break;
        }
    }

    private void Add(ItemGacha gacha, ItemType itemType, int amount, HeroData hero)
    {
        itemGachas.Add(gacha);
        itemdatas.Add(new ItemData { itemType = itemType, Amount = amount, heroData = hero });
    }

    private string HeroAnimation(SumObjectType type) => type switch
    {
        SumObjectType.HeroS => animHeroS,
        SumObjectType.HeroA => animHeroA,
        _ => animHeroB,
    };

    /// <summary>The pieces kind of an owned hero: by its base rarity.</summary>
    private static SumObjectType ShardOf(HeroData hero, SumObjectType drawn) => hero.heroRankName switch
    {
        HeroRank.B => SumObjectType.ShardB,
        HeroRank.A => SumObjectType.ShardA,
        HeroRank.S => SumObjectType.ShardS,
        _ => drawn switch
        {
            SumObjectType.HeroS => SumObjectType.ShardS,
            SumObjectType.HeroA => SumObjectType.ShardA,
            _ => SumObjectType.ShardB,
        },
    };
}
