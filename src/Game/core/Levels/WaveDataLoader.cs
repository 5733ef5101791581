using System.Globalization;

namespace Lanekeep.Core;

/// <summary>
/// Loads and checks wave assets. A missing or malformed asset is logged with its file and field
/// and gives none, so no battle starts on half a level.
/// </summary>
public static class WaveDataLoader
{
    /// <summary>The checked wave asset at a resource path, or null (logged).</summary>
    public static WaveData? Load(string resourcePath) => ContentAssetReader.Logged(problems => Load(resourcePath, problems));

    /// <summary>The checked wave asset at a resource path, or null with the problems listed.</summary>
    public static WaveData? Load(string resourcePath, List<ContentProblem> problems) =>
        Checked(ContentAssetReader.Read<WaveData>(resourcePath, WhatItIs, problems), resourcePath + ".json", problems);

    /// <summary>Reads and checks the text of a wave asset; hero references resolve against the main data asset.</summary>
    public static WaveData? Parse(string json, string file, List<ContentProblem> problems) =>
        Checked(ContentAssetReader.Parse<WaveData>(json, file, WhatItIs, problems), file, problems);

    /// <summary>Checks a wave asset's record and resolves its hero references against the main data asset.</summary>
    public static void Check(WaveData wave, string file, List<ContentProblem> problems) =>
        Check(wave, file, "", static id => GameData.Instance.getHeroByID(id), problems);

    /// <summary>
    /// Checks a wave record that sits at <paramref name="field"/> of its file ("" when the file is
    /// the record itself, as a wave asset is) and resolves its hero references with
    /// <paramref name="heroById"/>; the main data asset checks its survival sets this way while it
    /// is being loaded.
    /// </summary>
    public static void Check(WaveData wave, string file, string field, Func<int, HeroData?> heroById, List<ContentProblem> problems)
    {
        void Add(string inner, string message) =>
            problems.Add(new ContentProblem(file, field.Length == 0 ? inner : field + "." + inner, message));

        if (wave.waves == null || wave.waves.Count == 0)
        {
            Add(nameof(WaveData.waves), "is empty: the level sends nothing");
        }
        else
        {
            for (var w = 0; w < wave.waves.Count; w++)
            {
                CheckWave(wave.waves[w], nameof(WaveData.waves) + "[" + Num(w) + "]", Add);
            }
        }

        if (!(wave.ItemGift_RandomWin_Percent >= 0f && wave.ItemGift_RandomWin_Percent <= 100f))
        {
            Add(nameof(WaveData.ItemGift_RandomWin_Percent), "is " + wave.ItemGift_RandomWin_Percent.ToString(CultureInfo.InvariantCulture) + "; a chance runs from 0 to 100");
        }

        CheckItems(wave.ItemsGift_FirstWin, nameof(WaveData.ItemsGift_FirstWin), heroById, Add);
        CheckItems(wave.ItemsGift_RandomWin, nameof(WaveData.ItemsGift_RandomWin), heroById, Add);
    }

    private static void CheckWave(OneWave? wave, string path, Action<string, string> add)
    {
        if (wave == null)
        {
            add(path, "is missing (null)");
            return;
        }

        if (wave.enemyEnums == null || wave.levels == null || wave.startMana == null)
        {
            add(path, "lacks enemyEnums, levels or startMana");
            return;
        }

        var lanes = wave.enemyEnums.Length;
        if (lanes > OneWave.Lanes)
        {
            add(path + ".enemyEnums", "has " + Num(lanes) + " lanes; there are " + Num(OneWave.Lanes));
        }

        for (var i = 0; i < lanes; i++)
        {
            if (!Enum.IsDefined(wave.enemyEnums[i]))
            {
                add(path + ".enemyEnums[" + Num(i) + "]", Num((int)wave.enemyEnums[i]) + " is no EnemyEnum");
            }
        }

        // The spawner reads a level for every lane that has a kind.
        if (wave.levels.Length < lanes)
        {
            add(path + ".levels", "has " + Num(wave.levels.Length) + " entries for " + Num(lanes) + " lanes");
        }

        if (wave.startManaNotZero && wave.startMana.Length < lanes)
        {
            add(path + ".startMana", "has " + Num(wave.startMana.Length) + " entries for " + Num(lanes) + " lanes");
        }

        if (!(wave.delay >= 0f))
        {
            add(path + ".delay", "is " + wave.delay.ToString(CultureInfo.InvariantCulture) + "; a wait cannot be negative");
        }
    }

    private static void CheckItems(List<ItemData>? items, string path, Func<int, HeroData?> heroById, Action<string, string> add)
    {
        if (items == null)
        {
            add(path, "is missing (null)");
            return;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var itemPath = path + "[" + Num(i) + "]";
            var item = items[i];
            if (item == null)
            {
                add(itemPath, "is missing (null)");
                continue;
            }

            if (!Enum.IsDefined(item.itemType))
            {
                add(itemPath + ".itemType", Num((int)item.itemType) + " is no ItemType");
            }

            if (!Enum.IsDefined(item.boosterType))
            {
                add(itemPath + ".boosterType", Num((int)item.boosterType) + " is no BoosterType");
            }

            if (!Enum.IsDefined(item.heroPiecesRank))
            {
                add(itemPath + ".heroPiecesRank", Num((int)item.heroPiecesRank) + " is no HeroRank");
            }

            if (item.Amount <= 0)
            {
                add(itemPath + ".Amount", "is " + Num(item.Amount) + "; a gift gives at least 1");
            }

            ResolveHero(item, itemPath, heroById, add);
        }
    }

    private static void ResolveHero(ItemData item, string path, Func<int, HeroData?> heroById, Action<string, string> add)
    {
        if (item.heroData is HeroIdConverter.HeroReference reference)
        {
            var hero = heroById(reference.ID);
            if (hero == null)
            {
                add(path + ".heroData", "names hero " + Num(reference.ID) + ", which HeroDatas does not have");
            }

            item.heroData = hero;
            return;
        }

        if (item.heroData == null && item.itemType is ItemType.HeroPieces or ItemType.Hero)
        {
            add(path + ".heroData", "is missing: a " + item.itemType + " gift names its hero");
        }
    }

    private const string WhatItIs = "wave asset";

    private static WaveData? Checked(WaveData? wave, string file, List<ContentProblem> problems)
    {
        if (wave == null)
        {
            return null;
        }

        var count = problems.Count;
        Check(wave, file, problems);
        return problems.Count == count ? wave : null;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
