using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.WaveGen;

/// <summary>
/// Turns a story row into a wave asset, and a survival row into a wave set of the main data asset
/// (<see cref="BuildSurvival"/>). Early waves use fewer lanes and later ones all five; the
/// second half of a level sends its enemies one level higher; the last wave is announced and
/// carries the boss lanes. From the middle of chapter 3 the buffers and siege machines come in
/// with skill points already gathered.
/// </summary>
public static class WaveBuilder
{
    private const float FirstWaveDelay = 2f;

    /// <summary>The wait before every survival wave, a round's first included: rounds keep one beat.</summary>
    private const float SurvivalWaveDelay = 8f;

    /// <summary>Skill points that buffers and siege machines start with in charged waves.</summary>
    private const int ChargedMana = 30;

    public static WaveData Build(LevelRow row)
    {
        var kinds = Kinds(row.Kinds, "level " + row.WaveName);
        var bosses = Numbers(row.Bosses);
        var data = new WaveData { ItemGift_RandomWin_Percent = row.DropChance };
        for (var w = 0; w < row.Waves; w++)
        {
            var occupied = Math.Min(OneWave.Lanes, row.Chapter + 1 + w);
            var wave = LaneWave(kinds, w, row.Waves, occupied, row.EnemyLevel, w == 0 ? FirstWaveDelay : 10 - row.Chapter);
            if (wave.isLastWave)
            {
                PlaceBosses(wave, bosses, row.EnemyLevel + 1);
            }

            if (row.Chapter >= 3 && row.Level >= 10)
            {
                Charge(wave);
            }

            data.waves.Add(wave);
        }

        data.ItemsGift_FirstWin = Items(row.FirstWin, row);
        data.ItemsGift_RandomWin = Items(row.RandomWin, row);
        return data;
    }

    /// <summary>
    /// Turns a survival row into a wave set. The first wave takes three lanes and each later one
    /// more; lanes left at level 0 stay empty in the first rounds and fill once the round's strength
    /// step is added. The second half sends enemies one level higher; the last wave is announced
    /// and carries the bosses. Survival grants no gifts: its rewards are the chests.
    /// </summary>
    public static WaveData BuildSurvival(SurvivalRow row)
    {
        var kinds = Kinds(row.Kinds, "survival set " + row.Name);
        var bosses = Numbers(row.Bosses);
        var data = new WaveData();
        for (var w = 0; w < row.Waves; w++)
        {
            var wave = LaneWave(kinds, w, row.Waves, Math.Min(OneWave.Lanes, 3 + w), row.EnemyLevel, SurvivalWaveDelay);
            if (wave.isLastWave)
            {
                PlaceBosses(wave, bosses, row.EnemyLevel + 1);
            }

            if (row.Charged)
            {
                Charge(wave);
            }

            data.waves.Add(wave);
        }

        return data;
    }

    /// <summary>
    /// Wave <paramref name="w"/> of <paramref name="waves"/>: the kinds cycle across the lanes from the
    /// wave's index; lanes from <paramref name="occupied"/> on keep a kind at level 0 (empty), and the
    /// second half of the waves sends enemies one level higher.
    /// </summary>
    private static OneWave LaneWave(EnemyEnum[] kinds, int w, int waves, int occupied, int enemyLevel, float delay)
    {
        var level = enemyLevel + (w >= waves / 2 ? 1 : 0);
        var wave = new OneWave
        {
            enemyEnums = new EnemyEnum[OneWave.Lanes],
            levels = new int[OneWave.Lanes],
            delay = delay,
            isLastWave = w == waves - 1,
        };
        for (var lane = 0; lane < OneWave.Lanes; lane++)
        {
            wave.enemyEnums[lane] = kinds[(lane + w) % kinds.Length];
            wave.levels[lane] = lane < occupied ? level : 0;
        }

        return wave;
    }

    private static void PlaceBosses(OneWave wave, int[] bosses, int level)
    {
        if (bosses.Length == 0)
        {
            return;
        }

        wave.BossIDs = new int[OneWave.Lanes];
        var lanes = BossLanes(bosses.Length);
        for (var b = 0; b < bosses.Length; b++)
        {
            wave.enemyEnums[lanes[b]] = EnemyEnum.Boss;
            wave.levels[lanes[b]] = level;
            wave.BossIDs[lanes[b]] = bosses[b];
        }
    }

    /// <summary>Buffers and siege machines start with skill points gathered.</summary>
    private static void Charge(OneWave wave)
    {
        wave.startManaNotZero = true;
        wave.startMana = new int[OneWave.Lanes];
        for (var lane = 0; lane < OneWave.Lanes; lane++)
        {
            wave.startMana[lane] = wave.enemyEnums[lane] >= EnemyEnum.BuffDmg && wave.enemyEnums[lane] <= EnemyEnum.MayPhaThanh2 ? ChargedMana : 0;
        }
    }

    /// <summary>One boss walks the middle lane; two take lanes 1 and 3; three lanes 0, 2 and 4.</summary>
    private static int[] BossLanes(int count) => count switch
    {
        1 => [2],
        2 => [1, 3],
        _ => [0, 2, 4],
    };

    private static EnemyEnum[] Kinds(string text, string owner)
    {
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var kinds = new EnemyEnum[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!Enum.TryParse(names[i], out kinds[i]) || kinds[i] == EnemyEnum.Boss)
            {
                throw new FormatException(owner + ": \"" + names[i] + "\" is no lane kind");
            }
        }

        return kinds;
    }

    private static int[] Numbers(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            numbers[i] = int.Parse(parts[i], CultureInfo.InvariantCulture);
        }

        return numbers;
    }

    /// <summary>Reads "TYPE[:detail] amount, ..."; the detail is the booster type, the hero id or the card rank.</summary>
    private static List<ItemData> Items(string text, LevelRow row)
    {
        var items = new List<ItemData>();
        foreach (var entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var head = parts[0].Split(':');
            if (parts.Length != 2 || !Enum.TryParse<ItemType>(head[0], out var type))
            {
                throw new FormatException("level " + row.WaveName + ": \"" + entry + "\" is no gift");
            }

            var item = new ItemData { itemType = type, Amount = int.Parse(parts[1], CultureInfo.InvariantCulture) };
            var detail = head.Length > 1 ? head[1] : "";
            switch (type)
            {
                case ItemType.Booster:
                    item.boosterType = Enum.Parse<BoosterType>(detail);
                    break;
                case ItemType.HeroPieces or ItemType.Hero:
                    item.heroData = new HeroData { ID = int.Parse(detail, CultureInfo.InvariantCulture) };
                    break;
                case ItemType.HeroPiecesSelect or ItemType.HeroPiecesRandom:
                    item.heroPiecesRank = Enum.Parse<HeroRank>(detail);
                    break;
            }

            items.Add(item);
        }

        return items;
    }
}
