using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;
using Lanekeep.Engine.Content;
using RankName = Lanekeep.Core.HeroRank;

namespace Lanekeep.Core;

/// <summary>
/// Checks a freshly read data asset: every field is well formed (no missing lists, enumeration
/// numbers that exist, colours that parse), every reference resolves (resource paths of the kinds
/// that exist, hero ids), ids are unique, and the tables keep the rules the game relies on (hero
/// blocks for the summon, stone rows, tower nodes, chapters and their wave assets, survival sets).
/// Each problem names the file and the field.
/// </summary>
public static class ContentValidator
{
    /// <summary>The summon's blocks of <see cref="GameData.HeroDatas"/>: positions 0-9 base rank A, 10-12 B, then S.</summary>
    public const int HeroBlockA = 10;

    public const int HeroBlockB = 3;

    /// <summary>Stars of every stone level; a step down from a level lands on its sixth star.</summary>
    public const int StarsPerStoneLevel = 6;

    /// <summary>Team slots; the slot unlock table is read by slot index.</summary>
    public const int TeamSlots = 5;

    /// <summary>
    /// Resource kinds whose assets exist and are checked at load. Scripted properties are kept as
    /// paths and checked once their loader exists.
    /// </summary>
    public static bool IsChecked(ResourceKind kind) =>
        kind is ResourceKind.Sprite or ResourceKind.Text or ResourceKind.Skeleton or ResourceKind.Template or ResourceKind.Sound;

    /// <summary>
    /// Whether story levels must name an existing wave asset: once the waves folder ships, every
    /// level needs its asset; before that the level list may name waves still to be written.
    /// </summary>
    public static bool WaveAssetsRequired =>
        Directory.Exists(Path.Combine(Resources.ContentRoot, "Data", "Waves"));

    public static void Validate(GameData data, string file, List<ContentProblem> problems)
    {
        var heroes = new Dictionary<int, HeroData>();
        foreach (var hero in data.HeroDatas ?? new List<HeroData>())
        {
            if (hero != null)
            {
                heroes.TryAdd(hero.ID, hero);
            }
        }

        var walker = new Walker(file, problems, heroes);
        walker.Visit(data, "");
        if (walker.HasStructuralProblems)
        {
            // The table rules below assume well-formed records.
            return;
        }

        var check = new Rules(data, file, problems);
        check.TuningNumbers();
        check.Heroes();
        check.UniqueIds(data.EnemyRootDatas, "EnemyRootDatas");
        check.Stones();
        check.Tower();
        check.Chapters();
        check.PlayerLevels();
        check.LocalizationTable();
        check.SurvivalWaves();
        check.SoundManagerClips();
        new SkeletonCheck(file, problems).Check(data);
        Battle.EnemyLaneCheck.Check(data, file, problems);
        Battle.WeaponContentCheck.Check(data, file, problems);
    }

    /// <summary>
    /// Checks a record that is an asset of its own (a boss's record): every field well formed and every
    /// resource path resolving, each problem naming the record's file and field.
    /// </summary>
    public static void ValidateRecord(object record, string file, List<ContentProblem> problems) =>
        new Walker(file, problems, new Dictionary<int, HeroData>()).Visit(record, "");

    /// <summary>
    /// Walks the record fields by reflection. What it needs to know of each field is read once per type
    /// (the attributes and whether it may be null), and plain numbers are passed over without reading them:
    /// the asset holds thousands of level rows.
    /// </summary>
    private sealed class Walker
    {
        private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

        private readonly string file;
        private readonly List<ContentProblem> problems;
        private readonly Dictionary<int, HeroData> heroes;
        private readonly int startCount;

        public Walker(string file, List<ContentProblem> problems, Dictionary<int, HeroData> heroes)
        {
            this.file = file;
            this.problems = problems;
            this.heroes = heroes;
            startCount = problems.Count;
        }

        public bool HasStructuralProblems => problems.Count > startCount;

        public void Visit(object record, string path)
        {
            foreach (var plan in Plans.GetOrAdd(record.GetType(), PlanOf))
            {
                if (!plan.Checked)
                {
                    continue;
                }

                var fieldPath = path.Length == 0 ? plan.Field.Name : path + "." + plan.Field.Name;
                VisitField(record, plan, fieldPath);
            }
        }

        private static FieldPlan[] PlanOf(Type type)
        {
            var nullability = new NullabilityInfoContext();
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
            var plans = new List<FieldPlan>(fields.Length);
            foreach (var field in fields)
            {
                if (field.IsDefined(typeof(JsonIgnoreAttribute)))
                {
                    continue;
                }

                var kind = field.FieldType;
                plans.Add(new FieldPlan(
                    field,
                    Checked: !kind.IsValueType || kind.IsEnum,
                    Kind: field.GetCustomAttribute<ResourcePathAttribute>()?.Kind,
                    HeroReference: field.GetCustomAttribute<JsonConverterAttribute>()?.ConverterType == typeof(HeroIdConverter),
                    Colour: field.GetCustomAttribute<ColorTextAttribute>() != null,
                    MayBeNull: kind.IsValueType || nullability.Create(field).WriteState == NullabilityState.Nullable));
            }

            return plans.ToArray();
        }

        private void VisitField(object record, FieldPlan plan, string path)
        {
            var field = plan.Field;
            var value = field.GetValue(record);
            var type = field.FieldType;
            var kind = plan.Kind;

            if (plan.HeroReference)
            {
                ResolveHero(record, field, value as HeroData, path);
                return;
            }

            if (value == null)
            {
                if (!plan.MayBeNull)
                {
                    Add(path, "is missing (null)");
                }

                return;
            }

            switch (value)
            {
                case string text:
                    if (kind != null)
                    {
                        CheckResource(text, kind.Value, path);
                    }
                    else if (plan.Colour && !ColorText.TryParse(text, out _))
                    {
                        Add(path, "\"" + text + "\" is no colour (#RRGGBB or #RRGGBBAA)");
                    }

                    return;
                case Enum:
                    if (!Enum.IsDefined(type, value))
                    {
                        Add(path, Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) + " is no " + type.Name);
                    }

                    return;
                case IList list:
                    VisitList(list, ElementType(type), kind, path);
                    return;
            }

            if (IsRecord(type))
            {
                Visit(value, path);
            }
        }

        /// <summary>What the walk needs of one field; <see cref="Checked"/> is false for plain numbers, flags and vectors.</summary>
        private sealed record FieldPlan(FieldInfo Field, bool Checked, ResourceKind? Kind, bool HeroReference, bool Colour, bool MayBeNull);

        private void VisitList(IList list, Type? elementType, ResourceKind? kind, string path)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var itemPath = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                var item = list[i];
                if (item == null)
                {
                    Add(itemPath, "is missing (null)");
                }
                else if (item is string text)
                {
                    if (kind != null)
                    {
                        CheckResource(text, kind.Value, itemPath);
                    }
                }
                else if (item is Enum)
                {
                    if (!Enum.IsDefined(item.GetType(), item))
                    {
                        Add(itemPath, Convert.ToInt64(item, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) + " is no " + item.GetType().Name);
                    }
                }
                else if (elementType != null && IsRecord(elementType))
                {
                    Visit(item, itemPath);
                }
            }
        }

        private void ResolveHero(object record, FieldInfo field, HeroData? reference, string path)
        {
            if (reference == null)
            {
                return;
            }

            if (heroes.TryGetValue(reference.ID, out var hero))
            {
                field.SetValue(record, hero);
            }
            else
            {
                Add(path, "names hero " + reference.ID.ToString(CultureInfo.InvariantCulture) + ", which HeroDatas does not have");
            }
        }

        private void CheckResource(string path, ResourceKind kind, string field)
        {
            if (path.Length == 0 || !IsChecked(kind))
            {
                return;
            }

            var found = kind switch
            {
                ResourceKind.Sprite => Resources.Resolve(path, ".png") != null,
                ResourceKind.Text => Resources.Resolve(path, ".json") != null || Resources.Resolve(path, ".csv") != null ||
                                     Resources.Resolve(path, ".txt") != null,
                ResourceKind.Skeleton => Resources.Resolve(path, ".json") != null,
                ResourceKind.Template => GameTemplates.IsKnown(path),
                ResourceKind.Sound => Resources.Resolve(path, ".wav") != null,
                _ => true,
            };
            if (!found)
            {
                Add(field, "names " + kind + " \"" + path + "\", which is not in the content");
            }
        }

        private static bool IsRecord(Type type) =>
            type.IsClass && type != typeof(string) && type.Namespace == typeof(GameData).Namespace;

        private static Type? ElementType(Type listType)
        {
            if (listType.IsArray)
            {
                return listType.GetElementType();
            }

            return listType.IsGenericType ? listType.GetGenericArguments()[0] : null;
        }

        private void Add(string field, string message) => problems.Add(new ContentProblem(file, field, message));
    }

    /// <summary>The rules of the tables, on a well-formed asset.</summary>
    private sealed class Rules
    {
        private readonly GameData data;
        private readonly string file;
        private readonly List<ContentProblem> problems;

        public Rules(GameData data, string file, List<ContentProblem> problems)
        {
            this.data = data;
            this.file = file;
            this.problems = problems;
        }

        public void TuningNumbers()
        {
            // These divide: zero would fail every level name, survival round or enemy step.
            Positive(data.Level_Per_Chap, nameof(GameData.Level_Per_Chap));
            Positive(data.EndlessLevelTempPerRound, nameof(GameData.EndlessLevelTempPerRound));
            Positive(data.EndlessRoundToEnemiesUpLevel, nameof(GameData.EndlessRoundToEnemiesUpLevel));
            Positive(data.EndlessRoundToGetGift, nameof(GameData.EndlessRoundToGetGift));
            Positive(data.EndlessLevelToSave, nameof(GameData.EndlessLevelToSave));
            if (data.HeroSlot_LevelUnlock.Length < TeamSlots)
            {
                Add(nameof(GameData.HeroSlot_LevelUnlock), "needs an entry for each of the " + Num(TeamSlots) + " team slots");
            }

            if (data.heroLevelUpgradeData.Length == 0)
            {
                Add(nameof(GameData.heroLevelUpgradeData), "is empty: no hero could ever level up");
            }

            for (var i = 0; i < data.heroLevelUpgradeData.Length; i++)
            {
                if (data.heroLevelUpgradeData[i] < 0)
                {
                    Add(nameof(GameData.heroLevelUpgradeData) + "[" + Num(i) + "]", "is a negative price");
                }
            }
        }

        public void Heroes()
        {
            var heroes = data.HeroDatas;
            UniqueIds(heroes, nameof(GameData.HeroDatas));
            for (var i = 0; i < heroes.Count; i++)
            {
                // Ids -1 and -2 name the random and select card pools in the saved piece keys.
                if (heroes[i].ID < 0)
                {
                    Add(nameof(GameData.HeroDatas) + "[" + Num(i) + "].ID", "is " + Num(heroes[i].ID) + "; hero ids are 0 or above (negative ids are the card pools)");
                }

                Hero(heroes[i], nameof(GameData.HeroDatas) + "[" + Num(i) + "]");
            }

            // The summon draws A heroes from 0-9, B from 10-12 and S from 13 on.
            var sCount = Math.Max(0, heroes.Count - HeroBlockA - HeroBlockB);
            if (heroes.Count < HeroBlockA + HeroBlockB + 1)
            {
                Add(nameof(GameData.HeroDatas), "has " + Num(heroes.Count) + " heroes; the summon needs 10 A, then 3 B, then at least one S hero");
            }

            for (var i = 0; i < heroes.Count; i++)
            {
                var expected = i < HeroBlockA ? RankName.A : i < HeroBlockA + HeroBlockB ? RankName.B : RankName.S;
                if (heroes[i].HeroLevelDatas.Count > 0 && heroes[i].heroRankName != expected)
                {
                    Add(nameof(GameData.HeroDatas) + "[" + Num(i) + "].HeroLevelDatas[0].rankName",
                        "is " + heroes[i].heroRankName + "; position " + Num(i) + " is in the block of base rank " + expected + " heroes");
                }
            }

            if (data.totalHeroS != sCount)
            {
                Add(nameof(GameData.totalHeroS), "is " + Num(data.totalHeroS) + " but HeroDatas ends with " + Num(sCount) + " S heroes");
            }
        }

        private void Hero(HeroData hero, string path)
        {
            var rows = hero.HeroLevelDatas;
            if (rows.Count == 0)
            {
                Add(path + ".HeroLevelDatas", "is empty: the hero has no stats");
            }

            for (var r = 1; r < rows.Count; r++)
            {
                if (rows[r].rankName != rows[r - 1].rankName + 1)
                {
                    Add(path + ".HeroLevelDatas[" + Num(r) + "].rankName", "is " + rows[r].rankName + "; rank rows climb one rank at a time from the base rank");
                }
            }

            if (hero.ActiveSkill_lv1 == null)
            {
                Add(path + ".ActiveSkill_lv1", "is missing: every hero has an active skill");
            }

            SkillKind(hero.ActiveSkill_lv1, SkillType.BaseSkill, path + ".ActiveSkill_lv1");
            SkillKind(hero.ActiveSkill_lv2, SkillType.BaseSkill, path + ".ActiveSkill_lv2");
            SkillKind(hero.Passive1_lv1, SkillType.BasePassive, path + ".Passive1_lv1");
            SkillKind(hero.Passive1_lv2, SkillType.BasePassive, path + ".Passive1_lv2");
            SkillKind(hero.Passive2_lv1, SkillType.BasePassive, path + ".Passive2_lv1");
            SkillKind(hero.Passive2_lv2, SkillType.BasePassive, path + ".Passive2_lv2");
            SkillKind(hero.Passive3_lv1, SkillType.BasePassive, path + ".Passive3_lv1");
            SkillKind(hero.Passive3_lv2, SkillType.BasePassive, path + ".Passive3_lv2");
        }

        private void SkillKind(SkillData? skill, SkillType expected, string path)
        {
            if (skill != null && skill.skillType != expected)
            {
                Add(path + ".skillType", "is " + skill.skillType + "; this slot holds a " + expected);
            }
        }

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
                if (level != expectedLevel)
                {
                    Add(table, "has level " + Num(level) + " where level " + Num(expectedLevel) + " is expected (levels run from 1 without gaps)");
                }

                expectedLevel = level + 1;
                for (var star = 1; star <= StarsPerStoneLevel; star++)
                {
                    if (!stars.Contains(star))
                    {
                        Add(table, "level " + Num(level) + " lacks star " + Num(star) + " (every level has stars 1 to 6)");
                    }
                }

                foreach (var star in stars)
                {
                    if (star < 1 || star > StarsPerStoneLevel)
                    {
                        Add(table, "level " + Num(level) + " has star " + Num(star) + " (every level has stars 1 to 6)");
                    }
                }
            }
        }

        private void StoneOption(OneStoneUpgradeObject option, string path)
        {
            var text = option.upgradeValue;
            if (!OneStoneUpgradeObject.HasTwoValues(option.upgradeType))
            {
                if (OneStoneUpgradeObject.ParseOrNull(text) is not >= 1)
                {
                    Add(path, "\"" + text + "\" is no positive whole number, which a " + option.upgradeType + " option needs");
                }

                return;
            }

            option.ReadValues(out var p, out var q);
            if (p == null || q == null || text.IndexOf('+', StringComparison.Ordinal) != text.LastIndexOf('+'))
            {
                Add(path, "\"" + text + "\" is not two whole numbers joined by \"+\", which a " + option.upgradeType + " option needs");
            }
        }

        public void Tower()
        {
            var nodes = data.TowerUpgradeDatas;
            var present = new HashSet<TowerUpgradeType>();
            for (var i = 0; i < nodes.Length; i++)
            {
                var path = nameof(GameData.TowerUpgradeDatas) + "[" + Num(i) + "]";
                if (!present.Add(nodes[i].towerUpgradeType))
                {
                    Add(path + ".towerUpgradeType", "repeats node " + nodes[i].towerUpgradeType);
                }

                if (nodes[i].LevelDatas.Length == 0)
                {
                    Add(path + ".LevelDatas", "is empty: the node has no levels");
                }
            }

            for (var i = 0; i < nodes.Length; i++)
            {
                var required = nodes[i].towerUpgradeTypeUnlockRequire;
                for (var r = 0; r < required.Length; r++)
                {
                    if (!present.Contains(required[r]) || required[r] == nodes[i].towerUpgradeType)
                    {
                        Add(nameof(GameData.TowerUpgradeDatas) + "[" + Num(i) + "].towerUpgradeTypeUnlockRequire[" + Num(r) + "]",
                            "names node " + required[r] + ", which cannot open this node (not in the tree, or the node itself)");
                    }
                }
            }
        }

        public void Chapters()
        {
            var wavesRequired = WaveAssetsRequired;
            var chapters = data.levelsChapterDatas;
            var chapterNames = new Dictionary<int, int>();
            var waveNames = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var c = 0; c < chapters.Length; c++)
            {
                var chapter = chapters[c];
                var path = nameof(GameData.levelsChapterDatas) + "[" + Num(c) + "]";
                if (chapter.ChapterName < 1)
                {
                    Add(path + ".ChapterName", "is " + Num(chapter.ChapterName) + "; chapters count from 1");
                }
                else if (chapterNames.TryGetValue(chapter.ChapterName, out var first))
                {
                    Add(path + ".ChapterName", "repeats chapter " + Num(chapter.ChapterName) + " of levelsChapterDatas[" + Num(first) + "]");
                }
                else
                {
                    chapterNames[chapter.ChapterName] = c;
                }

                var levelNames = new HashSet<int>();
                for (var l = 0; l < chapter.levelsSelectDatas.Count; l++)
                {
                    var level = chapter.levelsSelectDatas[l];
                    var levelPath = path + ".levelsSelectDatas[" + Num(l) + "]";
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

        public void PlayerLevels()
        {
            var rows = data.playerLevelData.levels;
            if (rows.Count < 2)
            {
                Add("playerLevelData.levels", "needs at least two rows (row 0 is never used)");
            }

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
            if (data.WaveDatasEndless_round4s == null)
            {
                Add(nameof(GameData.WaveDatasEndless_round4s), "is missing: survival rounds 4, 9, 14, ... have nothing to send");
            }
            else
            {
                WaveDataLoader.Check(data.WaveDatasEndless_round4s, file, nameof(GameData.WaveDatasEndless_round4s), data.getHeroByID, problems);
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
                    problems.Add(new ContentProblem(path + ".wav", nameof(MusicDB) + "." + name, "is missing from the content: the sound manager plays it"));
                }
            }
        }

        private void SurvivalList(List<WaveData> sets, string field, string rounds)
        {
            if (sets.Count == 0)
            {
                Add(field, "is empty: " + rounds + " have nothing to send");
            }

            for (var i = 0; i < sets.Count; i++)
            {
                WaveDataLoader.Check(sets[i], file, field + "[" + Num(i) + "]", data.getHeroByID, problems);
            }
        }

        private void Positive(int value, string field)
        {
            if (value <= 0)
            {
                Add(field, "is " + Num(value) + "; it must be above 0");
            }
        }

        private void Add(string field, string message) => problems.Add(new ContentProblem(file, field, message));
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
