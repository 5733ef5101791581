using System.Globalization;
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Content;

namespace Lanekeep.Menu;

/// <summary>
/// The starting heroes a new save is given, by id, in order (the first is the starting hero): the
/// data asset <see cref="ResourcePath"/>. Read and checked once (the start-up check installs it) and
/// kept for the process. Every id must name a hero; none may be the summon tutorial's hero (the
/// first of the data asset), or the tutorial's free summon would be skipped; and the first must cast
/// its skill by dragging, since the first battle's tutorial drags it.
/// </summary>
public static class FirstRunContent
{
    public const string ResourcePath = "Data/FirstRun";

    public const string File = ResourcePath + ".json";

    /// <summary>The file's one field.</summary>
    public sealed class Values
    {
        public List<int> HeroDatas = new();
    }

    private static List<HeroData>? instance;

    /// <summary>The checked starting heroes, loaded on first use; a broken file is logged and throws.</summary>
    public static List<HeroData> Instance => instance ??= LoadOrThrow();

    /// <summary>Replaces the loaded heroes (the start-up check, tests); null makes the next use load again.</summary>
    internal static void SetInstance(List<HeroData>? heroes) => instance = heroes;

    /// <summary>The checked heroes, or none with the problems listed.</summary>
    public static List<HeroData>? Load(GameData data, List<ContentProblem> problems)
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            problems.Add(new ContentProblem(File, "", "the starting heroes are missing from " + Resources.ContentRoot));
            return null;
        }

        return Parse(text, File, data, problems);
    }

    /// <summary>Reads and checks the file's text against the data asset's heroes.</summary>
    public static List<HeroData>? Parse(string json, string file, GameData data, List<ContentProblem> problems)
    {
        Values? values;
        try
        {
            values = JsonSerializer.Deserialize<Values>(json, ContentJson.Options);
        }
        catch (JsonException exception)
        {
            problems.Add(ContentProblem.FromJson(file, exception));
            return null;
        }

        var count = problems.Count;
        void Add(string field, string message) => problems.Add(new ContentProblem(file, field, message));

        var ids = values?.HeroDatas;
        if (ids == null || ids.Count == 0)
        {
            Add(nameof(Values.HeroDatas), "is empty; a new save needs a starting hero");
            return null;
        }

        var summonHero = data.HeroDatas.Count > 0 ? data.HeroDatas[0] : null;
        var heroes = new List<HeroData>(ids.Count);
        for (var i = 0; i < ids.Count; i++)
        {
            var field = nameof(Values.HeroDatas) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            var id = ids[i].ToString(CultureInfo.InvariantCulture);
            if (data.getHeroByID(ids[i]) is not { } hero)
            {
                Add(field, "names hero " + id + ", which the data asset does not hold");
                continue;
            }

            if (ReferenceEquals(hero, summonHero))
            {
                Add(field, "is hero " + id + ", the summon tutorial's hero, which the tutorial gives later");
            }

            if (heroes.Contains(hero))
            {
                Add(field, "repeats hero " + id);
            }

            heroes.Add(hero);
        }

        if (problems.Count == count && !DragCast(heroes[0]))
        {
            Add(nameof(Values.HeroDatas) + "[0]", "is hero " + ids[0].ToString(CultureInfo.InvariantCulture)
                + ", whose skill is not cast by dragging; the first battle's tutorial drags the starting hero's skill");
        }

        return problems.Count == count ? heroes : null;
    }

    /// <summary>True when the hero's skill is aimed by a drag onto the field.</summary>
    public static bool DragCast(HeroData hero) =>
        hero.ActiveSkill_lv1?.skillCastType is SkillCastType.CastSkill or SkillCastType.CastAOE;

    private static List<HeroData> LoadOrThrow() => CheckedContent.LoadOrThrow(static problems => Load(GameData.Instance, problems));
}
