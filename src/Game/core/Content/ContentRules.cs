/*
 * Checks the tables of the main data asset against each other and against what the screens, the
 * summon and the battles need from them. Each public method covers one area and adds what it finds
 * to the problem list given to the constructor; it neither throws for a broken rule nor returns a
 * result, so the caller reads the list afterwards. The methods share only the asset, its file name
 * and that list, and none relies on another having run. Most tables are read without null checks,
 * so the asset's shape must have been checked first.
 */
using System.Globalization;
using Lanekeep.Engine.Content;
using RankName = Lanekeep.Core.HeroRank;

namespace Lanekeep.Core;

/// <summary>The rules of the tables, on a well-formed asset.</summary>
internal sealed class ContentRules
{
    private readonly GameData data;
    private readonly string file;
    /// <summary>
    /// The caller's own list, appended to and never cleared here, so it may already hold problems
    /// from other checks.
    /// </summary>
    private readonly List<ContentProblem> problems;

    public ContentRules(GameData data, string file, List<ContentProblem> problems)
    {
        this.data = data;
        this.file = file;
        this.problems = problems;
    }

    /// <summary>The tables of tuning numbers; the numbers' own ranges (those that divide start at 1) are the walker's.</summary>
    public void TuningNumbers()
    {
        // Only too few entries are a problem; a longer table passes.
        if (data.HeroSlot_LevelUnlock.Length < ContentValidator.TeamSlots)
        {
            Add(nameof(GameData.HeroSlot_LevelUnlock), "needs an entry for each of the " + Num(ContentValidator.TeamSlots) + " team slots");
        }

        if (data.heroLevelUpgradeData.Length == 0)
        {
            Add(nameof(GameData.heroLevelUpgradeData), "is empty: no hero could ever level up");
        }
    }

    /// <summary>The team screen describes every element and every class by its aura record: exactly one each.</summary>
    public void Auras()
    {
        // The loops run over the enumerations and not over the records, so an element or class
        // without an aura is found too. Adding a member to either enumeration therefore makes a
        // new aura record compulsory.
        foreach (var type in Enum.GetValues<HeroType>())
        {
            CountAuras(true, type, default, type.ToString());
        }

        foreach (var heroClass in Enum.GetValues<HeroClass>())
        {
            CountAuras(false, default, heroClass, heroClass.ToString());
        }
    }

    /// <summary>
    /// Counts the records for one element or one class. isType picks which of the two keys is
    /// compared; the other argument is only a filler and is ignored, as is the other key of the
    /// record. Both 0 and 2 matches are reported.
    /// </summary>
    private void CountAuras(bool isType, HeroType type, HeroClass heroClass, string name)
    {
        var count = 0;
        foreach (var aura in data.HeroAuras)
        {
            if (aura.isType == isType && (isType ? aura.heroType == type : aura.heroClass == heroClass))
            {
                count++;
            }
        }

        if (count != 1)
        {
            Add(nameof(GameData.HeroAuras), "has " + Num(count) + " " + (isType ? "element" : "class") + " auras for " + name + "; the team screen needs exactly one");
        }
    }

    public void Heroes()
    {
        var heroes = data.HeroDatas;
        UniqueIds(heroes, nameof(GameData.HeroDatas));
        for (var i = 0; i < heroes.Count; i++)
        {
            Hero(heroes[i], nameof(GameData.HeroDatas) + "[" + Num(i) + "]");
        }

        // The summon draws A heroes from 0-9, B from 10-12 and S from 13 on.
        var sCount = Math.Max(0, heroes.Count - ContentValidator.HeroBlockA - ContentValidator.HeroBlockB);
        // The smallest valid table has 14 heroes: 10 + 3 + 1. With 12 the subtraction above would
        // give -1, which Math.Max turns into 0 so that the totalHeroS check below still compares
        // with a real count.
        if (heroes.Count < ContentValidator.HeroBlockA + ContentValidator.HeroBlockB + 1)
        {
            Add(nameof(GameData.HeroDatas), "has " + Num(heroes.Count) + " heroes; the summon needs 10 A, then 3 B, then at least one S hero");
        }

        for (var i = 0; i < heroes.Count; i++)
        {
            // The expected rank follows from the position alone: 9 expects A, 10 and 12 expect B,
            // 13 expects S. Inserting a hero in the middle therefore shifts all later ones and can
            // push one over a block's edge; new S heroes belong at the end.
            var expected = i < ContentValidator.HeroBlockA ? RankName.A : i < ContentValidator.HeroBlockA + ContentValidator.HeroBlockB ? RankName.B : RankName.S;
            // A hero without rows has no base rank to compare, and Hero has already reported it.
            if (heroes[i].HeroLevelDatas.Count > 0 && heroes[i].heroRankName != expected)
            {
                Add(nameof(GameData.HeroDatas) + "[" + Num(i) + "].HeroLevelDatas[0].rankName",
                    "is " + heroes[i].heroRankName + "; position " + Num(i) + " is in the block of base rank " + expected + " heroes");
            }
        }

        // The detail screen's unlock offers: somewhere a hero shows both the diamond and the store price.
        var bothOffers = false;
        foreach (var hero in heroes)
        {
            // Both prices must be on the same hero; one hero with a diamond price and another with
            // a store price do not satisfy the rule.
            bothOffers |= hero.BuyDiamondValue > 0 && hero.BuyIAPDefaultValue >= 1;
        }

        if (heroes.Count > 0 && !bothOffers)
        {
            Add(nameof(GameData.HeroDatas), "has no hero with both a diamond price (BuyDiamondValue) and a store price (BuyIAPDefaultValue): the unlock offers could never be seen together");
        }

        // The asset stores the number of S heroes as well, so it has to be changed together with
        // the table: with 16 heroes it must be 3.
        if (data.totalHeroS != sCount)
        {
            Add(nameof(GameData.totalHeroS), "is " + Num(data.totalHeroS) + " but HeroDatas ends with " + Num(sCount) + " S heroes");
        }
    }

    /// <summary>
    /// Checks one hero alone; path is its place in the table, such as "HeroDatas[3]", and starts
    /// the field name of each problem.
    /// </summary>
    private void Hero(HeroData hero, string path)
    {
        var rows = hero.HeroLevelDatas;
        if (rows.Count == 0)
        {
            Add(path + ".HeroLevelDatas", "is empty: the hero has no stats");
        }

        // Starts at 1 because each row is compared with the one before it. A repeated rank, a
        // skipped one and a step down all fail. Together with the end at SSS below, this fixes how
        // many rows a hero has once its base rank is known.
        for (var r = 1; r < rows.Count; r++)
        {
            if (rows[r].rankName != rows[r - 1].rankName + 1)
            {
                Add(path + ".HeroLevelDatas[" + Num(r) + "].rankName", "is " + rows[r].rankName + "; rank rows climb one rank at a time from the base rank");
            }
        }

        // The rank-up stops at the last row and shows the top rank there: the rows must reach SSS.
        if (rows.Count > 0 && rows[^1].rankName != RankName.SSS)
        {
            Add(path + ".HeroLevelDatas[" + Num(rows.Count - 1) + "].rankName", "is " + rows[^1].rankName + "; a hero's rank rows end at SSS");
        }

        SkillPicture(hero.Sprite_ActiveSkill, path + ".Sprite_ActiveSkill");
        SkillPicture(hero.Sprite_Passive1, path + ".Sprite_Passive1");
        SkillPicture(hero.Sprite_Passive2, path + ".Sprite_Passive2");
        SkillPicture(hero.Sprite_Passive3, path + ".Sprite_Passive3");

        if (hero.ActiveSkill_lv1 == null)
        {
            Add(path + ".ActiveSkill_lv1", "is missing: every hero has an active skill");
        }

        // Only the first level of the active skill is compulsory. The other seven may be null,
        // which SkillKind passes over, so a missing active skill is reported once, by the check
        // above.
        SkillKind(hero.ActiveSkill_lv1, SkillType.BaseSkill, path + ".ActiveSkill_lv1");
        SkillKind(hero.ActiveSkill_lv2, SkillType.BaseSkill, path + ".ActiveSkill_lv2");
        SkillKind(hero.Passive1_lv1, SkillType.BasePassive, path + ".Passive1_lv1");
        SkillKind(hero.Passive1_lv2, SkillType.BasePassive, path + ".Passive1_lv2");
        SkillKind(hero.Passive2_lv1, SkillType.BasePassive, path + ".Passive2_lv1");
        SkillKind(hero.Passive2_lv2, SkillType.BasePassive, path + ".Passive2_lv2");
        SkillKind(hero.Passive3_lv1, SkillType.BasePassive, path + ".Passive3_lv1");
        SkillKind(hero.Passive3_lv2, SkillType.BasePassive, path + ".Passive3_lv2");
    }

    /// <summary>The detail screen shows each of the four skills by its picture (that it resolves is the walker's check).</summary>
    private void SkillPicture(string picture, string path)
    {
        if (picture.Trim().Length == 0)
        {
            Add(path, "is empty: the hero detail screen shows every skill by its picture");
        }
    }

    /// <summary>
    /// Checks that a skill is of the kind its slot takes, then looks through its properties for a
    /// damage factor that is not positive.
    /// </summary>
    private void SkillKind(SkillData? skill, SkillType expected, string path)
    {
        if (skill == null)
        {
            return;
        }

        if (skill.skillType != expected)
        {
            Add(path + ".skillType", "is " + skill.skillType + "; this slot holds a " + expected);
        }

        // The hit's damage is multiplied by this percentage: 0 or less would cancel every hit.
        for (var p = 0; p < skill.skillProperties.Count; p++)
        {
            var property = skill.skillProperties[p];
            if (property.skillPropertyType == SkillPropertyType.ADAddWhenHitEnemy && property.skillValue <= 0f)
            {
                Add(path + ".skillProperties[" + Num(p) + "].skillValue", "is " + property.skillValue.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; a hit's damage factor must be above 0");
            }
        }
    }

    /// <summary>
    /// Maps each id to the position where it first appeared. That entry is not replaced by a
    /// repeat, so ids 5, 7, 5, 5 give two problems, at positions 2 and 3, both pointing to position
    /// 0.
    /// </summary>
    public void UniqueIds<T>(List<T> records, string path)
        where T : CharacterData
    {
        var seen = new Dictionary<int, int>();
        for (var i = 0; i < records.Count; i++)
        {
            if (seen.TryGetValue(records[i].ID, out var first))
            {
                Add(path + "[" + Num(i) + "].ID", "repeats id " + Num(records[i].ID) + " of " + path + "[" + Num(first) + "]");
            }
            else
            {
                seen[records[i].ID] = i;
            }
        }
    }

    public void Stones()
    {
        const string table = nameof(GameData.stoneLevelsData) + ".datas";
        var rows = data.stoneLevelsData.datas;
        // Sorted by level because the gap check below walks the levels upwards; the rows
        // themselves may stand in any order in the asset.
        var starsByLevel = new SortedDictionary<int, List<int>>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var path = table + "[" + Num(i) + "]";
            if (!starsByLevel.TryGetValue(row.Level, out var stars))
            {
                stars = new List<int>();
                starsByLevel[row.Level] = stars;
            }

            if (stars.Contains(row.Star))
            {
                Add(path + ".Star", "repeats star " + Num(row.Star) + " of level " + Num(row.Level));
            }

            stars.Add(row.Star);

            // A re-roll draws until the option changes, so every row needs a second option.
            if (row.UpgradeObjects.Count < 2)
            {
                Add(path + ".UpgradeObjects", "has " + Num(row.UpgradeObjects.Count) + " option(s); a stone row needs at least 2 for the re-roll");
            }

            for (var o = 0; o < row.UpgradeObjects.Count; o++)
            {
                StoneOption(row.UpgradeObjects[o], path + ".UpgradeObjects[" + Num(o) + "].upgradeValue");
            }
        }

        if (rows.Count == 0)
        {
            Add(table, "is empty: stones need at least one level");
        }

        // Levels run 1, 2, ...: the step walk moves to level + 1 and counts levels as the highest.
        var expectedLevel = 1;
        foreach (var (level, stars) in starsByLevel)
        {
            // After a gap the walk goes on from the level it found, so one gap gives one problem:
            // levels 1, 2, 5, 6 report only level 5, where 3 was expected.
            if (level != expectedLevel)
            {
                Add(table, "has level " + Num(level) + " where level " + Num(expectedLevel) + " is expected (levels run from 1 without gaps)");
            }

            expectedLevel = level + 1;
            for (var star = 1; star <= ContentValidator.StarsPerStoneLevel; star++)
            {
                if (!stars.Contains(star))
                {
                    Add(table, "level " + Num(level) + " lacks star " + Num(star) + " (every level has stars 1 to 6)");
                }
            }
        }
    }

    /// <summary>
    /// The option's type decides the form of its text: one whole number or two joined by "+". The
    /// path already ends in upgradeValue.
    /// </summary>
    private void StoneOption(OneStoneUpgradeObject option, string path)
    {
        var text = option.upgradeValue;
        if (!OneStoneUpgradeObject.HasTwoValues(option.upgradeType))
        {
            // The pattern also catches null, so text that does not parse and a number below 1 give
            // the same problem.
            if (OneStoneUpgradeObject.ParseOrNull(text) is not >= 1)
            {
                Add(path, "\"" + text + "\" is no positive whole number, which a " + option.upgradeType + " option needs");
            }

            return;
        }

        option.ReadValues(out var p, out var q);
        // Comparing the first and last "+" refuses a third part: in "3+5+2" they stand at 1 and 3.
        // Text without any "+" gives -1 for both and passes that comparison, so it is left to the
        // null tests.
        if (p == null || q == null || text.IndexOf('+', StringComparison.Ordinal) != text.LastIndexOf('+'))
        {
            Add(path, "\"" + text + "\" is not two whole numbers joined by \"+\", which a " + option.upgradeType + " option needs");
        }
    }

    public void Chapters()
    {
        var wavesRequired = ContentValidator.WaveAssetsRequired;
        var chapters = data.levelsChapterDatas;
        var chapterNames = new Dictionary<int, int>();
        // Kept across all chapters, because a wave name must be unique in the whole story;
        // levelNames below starts afresh for each chapter, so every chapter can have its level 1.
        // Names that differ only in case count as different here.
        var waveNames = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var c = 0; c < chapters.Length; c++)
        {
            var chapter = chapters[c];
            var path = nameof(GameData.levelsChapterDatas) + "[" + Num(c) + "]";
            if (chapterNames.TryGetValue(chapter.ChapterName, out var first))
            {
                Add(path + ".ChapterName", "repeats chapter " + Num(chapter.ChapterName) + " of levelsChapterDatas[" + Num(first) + "]");
            }
            else
            {
                chapterNames[chapter.ChapterName] = c;
            }

            if (chapter.levelsSelectDatas.Count > LevelButtonArea.Buttons)
            {
                Add(path + ".levelsSelectDatas", "has " + Num(chapter.levelsSelectDatas.Count) + " levels; the map shows " + Num(LevelButtonArea.Buttons));
            }

            var levelNames = new HashSet<int>();
            for (var l = 0; l < chapter.levelsSelectDatas.Count; l++)
            {
                var level = chapter.levelsSelectDatas[l];
                var levelPath = path + ".levelsSelectDatas[" + Num(l) + "]";
                MapPosition(chapter, l, levelPath);
                // A number outside the range is not added to levelNames, so it is reported for its
                // range only, even when it occurs twice.
                if (level.LevelName < 1 || level.LevelName > data.Level_Per_Chap)
                {
                    Add(levelPath + ".LevelName", "is " + Num(level.LevelName) + "; levels are numbered 1 to Level_Per_Chap (" + Num(data.Level_Per_Chap) + ")");
                }
                else if (!levelNames.Add(level.LevelName))
                {
                    Add(levelPath + ".LevelName", "repeats level " + Num(level.LevelName) + " of chapter " + Num(chapter.ChapterName));
                }

                if (level.PrefabLoadName.Length == 0)
                {
                    Add(levelPath + ".PrefabLoadName", "is empty: the level names no wave asset");
                    // Without a name the two checks below have nothing to work on, and a second
                    // empty name would also be reported as a repeat.
                    continue;
                }

                // The wave name also keys the level's saved stars: two levels must not share one.
                if (waveNames.TryGetValue(level.PrefabLoadName, out var other))
                {
                    Add(levelPath + ".PrefabLoadName", "\"" + level.PrefabLoadName + "\" is already used by " + other);
                }
                else
                {
                    waveNames[level.PrefabLoadName] = levelPath;
                }

                // Tests only that the file is there; ContentCheck reads the waves themselves,
                // under the same WaveAssetsRequired condition. Repeated names are looked for
                // whether or not the assets are required.
                if (wavesRequired && Resources.Resolve(level.WavePath, ".json") == null)
                {
                    Add(levelPath + ".PrefabLoadName", "names wave asset \"" + level.WavePath + "\", which is not in the content");
                }
            }
        }

        if (chapters.Length == 0)
        {
            Add(nameof(GameData.levelsChapterDatas), "is empty: there is no story");
        }
    }

    /// <summary>A level's button must lie inside the level panel and clear of the buttons before it.</summary>
    private void MapPosition(LevelMapSelectChaptersData chapter, int index, string levelPath)
    {
        var position = chapter.levelsSelectDatas[index].LevelUIPosition;
        // The tests below need real coordinates, so a position with NaN or infinity is not
        // measured.
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return;
        }

        if (!LevelButtonArea.Inside(position))
        {
            Add(levelPath + ".LevelUIPosition", "puts the button outside the level panel (" + Num((int)LevelButtonArea.PanelSize.X) + "x" + Num((int)LevelButtonArea.PanelSize.Y) + " around its middle)");
            return;
        }

        // Looking only at earlier levels compares each pair once and puts the problem on the later
        // level. The first overlap ends the search, so a button lying over several others is
        // reported once.
        for (var other = 0; other < index; other++)
        {
            if (LevelButtonArea.Overlap(position, chapter.levelsSelectDatas[other].LevelUIPosition))
            {
                Add(levelPath + ".LevelUIPosition", "puts the button over the one of level " + Num(chapter.levelsSelectDatas[other].LevelName));
                return;
            }
        }
    }

    public void PlayerLevels()
    {
        var rows = data.playerLevelData.levels;
        if (rows.Count < 2)
        {
            Add("playerLevelData.levels", "needs at least two rows (row 0 is never used)");
        }

        // Starts at 1 because row 0 is never used, so its expNeed may be anything.
        for (var i = 1; i < rows.Count; i++)
        {
            if (rows[i].expNeed <= 0)
            {
                Add("playerLevelData.levels[" + Num(i) + "].expNeed", "is " + Num(rows[i].expNeed) + "; leaving a level needs some experience");
            }
        }
    }

    public void LocalizationTable()
    {
        // The walker checks that a named table exists; naming none leaves every text a key.
        if (string.IsNullOrWhiteSpace(data.LangData))
        {
            Add(nameof(GameData.LangData), "is empty: the asset names no localization table");
        }
    }

    /// <summary>
    /// The survival sets pass the wave asset checks, and every kind of round has one: ordinary
    /// rounds draw a normal set, rounds 4, 9, 14, ... play the fixed set, rounds 10, 20, ... a
    /// tenth-round set. A round without its set would start a battle with nothing to send.
    /// </summary>
    public void SurvivalWaves()
    {
        SurvivalList(data.WaveDatasEndless_roundNormal, nameof(GameData.WaveDatasEndless_roundNormal), "ordinary survival rounds");
        SurvivalList(data.WaveDatasEndless_round10s, nameof(GameData.WaveDatasEndless_round10s), "survival rounds 10, 20, ...");
        // This is a single set and not a list, so its absence shows as null where the other two
        // are empty lists.
        if (data.WaveDatasEndless_round4s == null)
        {
            Add(nameof(GameData.WaveDatasEndless_round4s), "is missing: survival rounds 4, 9, 14, ... have nothing to send");
        }
        else
        {
            // The set is part of the main asset, so its problems carry this file's name and start
            // from the field given here.
            WaveDataLoader.Check(data.WaveDatasEndless_round4s, file, nameof(GameData.WaveDatasEndless_round4s), problems);
        }
    }

    /// <summary>The sound manager's clips are no field of the asset, but every scene plays them: each must ship.</summary>
    public void SoundManagerClips()
    {
        foreach (var name in MusicDB.ClipNames)
        {
            var path = MusicDB.PathOf(name);
            if (Resources.Resolve(path, ".wav") == null)
            {
                // Bypasses Add because the file at fault is the clip and not the data asset;
                // PictureList does the same for its pictures.
                problems.Add(new ContentProblem(path + ".wav", nameof(MusicDB) + "." + name, "is missing from the content: the sound manager plays it"));
            }
        }
    }

    /// <summary>
    /// The hero upgrade panel shows a stone's pictures by its level: both of its lists need a
    /// picture that ships for every level of the stone table.
    /// </summary>
    public void StonePictures()
    {
        // The number of levels comes from the stone table, so adding a stone level there also
        // calls for one more picture in both lists.
        var levels = data.StoneUpgradeMaxLevel;
        PictureList(Lanekeep.Menu.HeroInforDetailPanelBuilder.StoneSettingSprites, "HeroInforDetailPanel.Sprites_Stone_lvs", levels);
        PictureList(Lanekeep.Menu.HeroInforDetailPanelBuilder.StoneGemSprites, "HeroInforDetailPanel.Sprites_Stone_stars", levels);
    }

    private void PictureList(string[] pictures, string field, int levels)
    {
        if (pictures.Length < levels)
        {
            Add(field, "has " + Num(pictures.Length) + " pictures for the " + Num(levels) + " stone levels of " + nameof(GameData.stoneLevelsData));
        }

        // Runs over the pictures and not the levels, so a list that is too short still has its
        // entries looked up. Entry i belongs to level i + 1: a missing file at index 2 is named as
        // the picture of level 3.
        for (var i = 0; i < pictures.Length; i++)
        {
            if (Resources.Resolve(pictures[i], ".png") == null)
            {
                problems.Add(new ContentProblem(pictures[i] + ".png", field + "[" + Num(i) + "]", "is missing from the content: the stone of level " + Num(i + 1) + " shows it"));
            }
        }
    }

    private void SurvivalList(List<WaveData> sets, string field, string rounds)
    {
        if (sets.Count == 0)
        {
            Add(field, "is empty: " + rounds + " have nothing to send");
        }

        // Each set is checked under its own index, so its problems read like
        // "WaveDatasEndless_round10s[2]" followed by the place within the set.
        for (var i = 0; i < sets.Count; i++)
        {
            WaveDataLoader.Check(sets[i], file, field + "[" + Num(i) + "]", problems);
        }
    }

    /// <summary>
    /// Names the main asset as the file, so it fits only faults in the asset's own fields or in
    /// lists measured against it.
    /// </summary>
    private void Add(string field, string message) => problems.Add(new ContentProblem(file, field, message));

    private static string Num(int value) => ContentValidator.Num(value);
}
