using System.Globalization;

namespace Lanekeep.Core;

/// <summary>
/// Loads and checks wave assets. A missing or malformed asset is logged with its file and field
/// and gives none, so no battle starts on half a level.
/// </summary>
public static class WaveDataLoader
{
    private const string WhatItIs = "wave asset";

    /// <summary>The checked wave asset at a resource path, or null (logged).</summary>
    public static WaveData? Load(string resourcePath) => ContentAssetReader.Logged(problems => Load(resourcePath, problems));

    /// <summary>The checked wave asset at a resource path, or null with the problems listed; heroes resolve against the main data asset.</summary>
    public static WaveData? Load(string resourcePath, List<ContentProblem> problems) =>
        Load(resourcePath, static id => GameData.Instance.getHeroByID(id), problems);

    /// <summary>The checked wave asset at a resource path, or null with the problems listed; heroes resolve with <paramref name="heroById"/>.</summary>
    public static WaveData? Load(string resourcePath, Func<int, HeroData?> heroById, List<ContentProblem> problems) =>
        Checked(ContentAssetReader.Read<WaveData>(resourcePath, WhatItIs, problems), resourcePath + ".json", heroById, problems);

    /// <summary>
    /// Reads and checks the text of a wave asset: every field as the content walker checks them
    /// (present, finite, in range, hero references resolved), then the rules of waves.
    /// </summary>
    public static WaveData? Parse(string json, string file, Func<int, HeroData?> heroById, List<ContentProblem> problems) =>
        Checked(ContentAssetReader.Parse<WaveData>(json, file, WhatItIs, problems), file, heroById, problems);

    private static WaveData? Checked(WaveData? wave, string file, Func<int, HeroData?> heroById, List<ContentProblem> problems)
    {
        if (wave == null)
        {
            return null;
        }

        var count = problems.Count;
        var walker = new ContentWalker(file, problems, heroById);
        walker.Visit(wave, "");
        if (!walker.HasStructuralProblems)
        {
            Check(wave, file, "", problems);
        }

        return problems.Count == count ? wave : null;
    }

    /// <summary>
    /// The rules of a wave record that the content walker has already checked field by field; it
    /// sits at <paramref name="field"/> of its file ("" when the file is the record itself, as a
    /// wave asset is). The main data asset checks its survival sets this way.
    /// </summary>
    public static void Check(WaveData wave, string file, string field, List<ContentProblem> problems)
    {
        void Add(string inner, string message) =>
            problems.Add(new ContentProblem(file, field.Length == 0 ? inner : field + "." + inner, message));

        if (wave.waves.Count == 0)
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

        CheckItems(wave.ItemsGift_FirstWin, nameof(WaveData.ItemsGift_FirstWin), Add);
        CheckItems(wave.ItemsGift_RandomWin, nameof(WaveData.ItemsGift_RandomWin), Add);
    }

    private static void CheckWave(OneWave wave, string path, Action<string, string> add)
    {
        var lanes = wave.enemyEnums.Length;
        if (lanes > OneWave.Lanes)
        {
            add(path + ".enemyEnums", "has " + Num(lanes) + " lanes; there are " + Num(OneWave.Lanes));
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

    /// <summary>Gift items give at least one, and pieces or heroes name their hero; shared by the content files that hold gifts.</summary>
    internal static void CheckItems(IReadOnlyList<ItemData> items, string path, Action<string, string> add)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var itemPath = path + "[" + Num(i) + "]";
            var item = items[i];
            if (item.Amount <= 0)
            {
                add(itemPath + ".Amount", "is " + Num(item.Amount) + "; a gift gives at least 1");
            }

            if (item.heroData == null && item.itemType is ItemType.HeroPieces or ItemType.Hero)
            {
                add(itemPath + ".heroData", "is missing: a " + item.itemType + " gift names its hero");
            }
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
