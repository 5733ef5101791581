using System.Globalization;
using Lanekeep.Engine.Content;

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
    /// Resource kinds whose assets exist and are checked at load.
    /// </summary>
    public static bool IsChecked(ResourceKind kind) =>
        kind is ResourceKind.Sprite or ResourceKind.Text or ResourceKind.Skeleton or ResourceKind.Template or ResourceKind.Sound
            or ResourceKind.Script;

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

        var walker = new ContentWalker(file, problems, id => heroes.GetValueOrDefault(id), RanksOf(heroes.Values));
        walker.Visit(data, "");
        if (walker.HasStructuralProblems)
        {
            // The table rules below assume well-formed records.
            return;
        }

        // The rigs are files of their own, read beside the table rules (they read nothing the rules
        // change); their problems keep their place in the list.
        var rigProblems = new List<ContentProblem>();
        var rigs = Task.Run(() => new SkeletonCheck(file, rigProblems).Check(data));
        var check = new ContentRules(data, file, problems);
        check.TuningNumbers();
        check.Heroes();
        check.Auras();
        check.UniqueIds(data.EnemyRootDatas, "EnemyRootDatas");
        check.Stones();
        TowerTreeCheck.Check(data, file, problems);
        check.Chapters();
        check.PlayerLevels();
        check.LocalizationTable();
        check.SurvivalWaves();
        check.SoundManagerClips();
        check.StonePictures();
        Lanekeep.Shop.MarketContentCheck.Check(data, file, problems);
        Lanekeep.Shop.PackContentCheck.Check(data, file, problems);
        Lanekeep.Shop.BoosterShopContentCheck.Check(data, problems);
        Lanekeep.Shop.ItemShopContentCheck.Check(data, file, problems);
        Lanekeep.Shop.DailyGiftContentCheck.Check(data, file, problems);
        Lanekeep.Shop.DailyQuestContentCheck.Check(data, file, problems);
        Lanekeep.Menu.ChestTableContentCheck.Check(data, file, problems);
        var rigsAt = problems.Count;
        StoreCatalogueCheck.Check(data, problems);
        Battle.EnemyLaneCheck.Check(data, file, problems);
        Battle.WeaponContentCheck.Check(data, file, problems);
        Battle.SkillContentCheck.Check(data, file, problems);
        Battle.StatusContentCheck.Check(data, file, problems);
        Battle.BossContentCheck.Check(data, file, problems);
        rigs.GetAwaiter().GetResult();
        problems.InsertRange(rigsAt, rigProblems);
    }

    /// <summary>
    /// Checks a record that is an asset of its own (a boss's record): every field well formed and every
    /// resource path resolving, each problem naming the record's file and field.
    /// </summary>
    public static void ValidateRecord(object record, string file, List<ContentProblem> problems) =>
        new ContentWalker(file, problems, static _ => null).Visit(record, "");

    /// <summary>Whether a base rank is held by one of <paramref name="heroes"/>: a card of a rank without heroes can give nothing.</summary>
    internal static Func<HeroRank, bool> RanksOf(IEnumerable<HeroData> heroes)
    {
        var ranks = new HashSet<HeroRank>();
        foreach (var hero in heroes)
        {
            // A hero without rank rows is reported by the walk itself.
            if (hero?.HeroLevelDatas is { Count: > 0 })
            {
                ranks.Add(hero.heroRankName);
            }
        }

        return ranks.Contains;
    }

    internal static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
