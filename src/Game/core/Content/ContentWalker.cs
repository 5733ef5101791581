using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;
using Lanekeep.Engine.Content;

namespace Lanekeep.Core;

/// <summary>
/// Walks the record fields by reflection and checks what every field of every content file must be:
/// present where no default makes sense, numbers finite, whole numbers in their range, enumeration
/// numbers that exist, resource paths that resolve, colours that parse, hero references that name a
/// hero. It runs at start-up, so what it learns about a field is kept, and a field's path is spelt
/// out only for a problem.
/// </summary>
internal sealed class ContentWalker
{
    private static readonly ConcurrentDictionary<Type, FieldFacts[]> FieldsByType = new();
    private static readonly NullabilityInfoContext Nullability = new();

    private readonly string file;
    private readonly List<ContentProblem> problems;
    private readonly Func<int, HeroData?> heroById;
    private readonly Func<HeroRank, bool>? rankHasHeroes;
    private readonly int startCount;
    private int cardRankProblems;

    // The path of the value being checked, as segments ("HeroDatas", "[3]", "ID").
    private readonly List<string> path = new();

    /// <param name="rankHasHeroes">Whether some hero has a base rank; given, hero-piece cards of a rank without heroes are refused (nothing could turn them into pieces).</param>
    public ContentWalker(string file, List<ContentProblem> problems, Func<int, HeroData?> heroById, Func<HeroRank, bool>? rankHasHeroes = null)
    {
        this.file = file;
        this.problems = problems;
        this.heroById = heroById;
        this.rankHasHeroes = rankHasHeroes;
        startCount = problems.Count;
    }

    /// <summary>Problems of the records' shape; a card of a rank without heroes is a table rule's problem, not one of shape.</summary>
    public bool HasStructuralProblems => problems.Count - cardRankProblems > startCount;

    /// <summary>Checks a record that sits at <paramref name="at"/> of its file ("" for the file itself).</summary>
    public void Visit(object record, string at)
    {
        path.Clear();
        if (at.Length > 0)
        {
            path.Add(at);
        }

        VisitRecord(record);
    }

    private void VisitRecord(object record)
    {
        foreach (var facts in FieldsByType.GetOrAdd(record.GetType(), FieldFacts.Of))
        {
            path.Add(facts.Field.Name);
            VisitField(record, facts);
            path.RemoveAt(path.Count - 1);
        }

        switch (record)
        {
            case ItemData item:
                CheckCardRank(item.itemType, item.heroPiecesRank, nameof(ItemData.heroPiecesRank));
                break;
            case BaseShopItems entry:
                CheckCardRank(entry.shopItemType, entry.heroPicecesRank, nameof(BaseShopItems.heroPicecesRank));
                break;
        }
    }

    private void CheckCardRank(ItemType type, HeroRank rank, string field)
    {
        if (rankHasHeroes == null || type is not (ItemType.HeroPiecesSelect or ItemType.HeroPiecesRandom) || rankHasHeroes(rank))
        {
            return;
        }

        cardRankProblems++;
        path.Add(field);
        Add("is " + rank + ", a rank no hero has as its base rank: " + type + " cards of it could never become pieces");
        path.RemoveAt(path.Count - 1);
    }

    private void VisitField(object record, FieldFacts facts)
    {
        var value = facts.Field.GetValue(record);
        if (facts.IsHeroReference)
        {
            ResolveHero(record, facts.Field, value as HeroData);
            return;
        }

        if (value == null)
        {
            if (facts.Required)
            {
                Add("is missing (null)");
            }

            return;
        }

        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                path.Add("[" + i.ToString(CultureInfo.InvariantCulture) + "]");
                if (list[i] is { } item)
                {
                    VisitValue(item, facts);
                }
                else
                {
                    Add("is missing (null)");
                }

                path.RemoveAt(path.Count - 1);
            }

            return;
        }

        VisitValue(value, facts);
    }

    private void VisitValue(object value, FieldFacts facts)
    {
        switch (value)
        {
            case int number:
                if (!facts.Range.Contains(number))
                {
                    Add("is " + Num(number) + "; it must be " + Num(facts.Range.Min) + " to " + Num(facts.Range.Max));
                }

                return;
            case float number:
                CheckFinite(number);
                return;
            case Vector3 vector:
                CheckFinite(vector.X, ".X");
                CheckFinite(vector.Y, ".Y");
                CheckFinite(vector.Z, ".Z");
                return;
            case string text:
                if (facts.Resource is { } kind)
                {
                    CheckResource(text, kind);
                }
                else if (facts.IsColor && !ColorText.TryParse(text, out _))
                {
                    Add("\"" + text + "\" is no colour (#RRGGBB or #RRGGBBAA)");
                }

                return;
            case Enum:
                if (!Enum.IsDefined(value.GetType(), value))
                {
                    Add(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) + " is no " + value.GetType().Name);
                }

                return;
        }

        if (IsRecord(value.GetType()))
        {
            VisitRecord(value);
        }
    }

    private void ResolveHero(object record, FieldInfo field, HeroData? reference)
    {
        if (reference == null)
        {
            return;
        }

        if (heroById(reference.ID) is { } hero)
        {
            field.SetValue(record, hero);
        }
        else
        {
            Add("names hero " + reference.ID.ToString(CultureInfo.InvariantCulture) + ", which HeroDatas does not have");
        }
    }

    private void CheckResource(string resourcePath, ResourceKind kind)
    {
        if (resourcePath.Length == 0 || !ContentValidator.IsChecked(kind))
        {
            return;
        }

        var found = kind switch
        {
            ResourceKind.Sprite => Resources.Resolve(resourcePath, ".png") != null,
            ResourceKind.Text => Resources.Resolve(resourcePath, ".json") != null || Resources.Resolve(resourcePath, ".csv") != null ||
                                 Resources.Resolve(resourcePath, ".txt") != null,
            ResourceKind.Skeleton => Resources.Resolve(resourcePath, ".json") != null,
            ResourceKind.Template => GameTemplates.IsKnown(resourcePath),
            ResourceKind.Sound => Resources.Resolve(resourcePath, ".wav") != null,

            ResourceKind.Script => ScriptFound(resourcePath),
            _ => true,
        };
        if (!found)
        {
            Add("names " + kind + " \"" + resourcePath + "\", which is not in the content");
        }
    }

    // A script that is there is read and checked now; its own problems name its file.
    private bool ScriptFound(string resourcePath)
    {
        if (Resources.Resolve(resourcePath, ".json") == null)
        {
            return false;
        }

        Battle.CustomSkillScripts.Load(resourcePath, problems);
        return true;
    }

    private void CheckFinite(float value, string part = "")
    {
        if (!float.IsFinite(value))
        {
            // A number too large for the field reads as infinity: a wait that never ends, a stat that breaks every sum.
            Add("is " + value.ToString(CultureInfo.InvariantCulture) + "; it must be a finite number (within ±3.4e38)", part);
        }
    }

    private void Add(string message, string part = "")
    {
        var field = new StringBuilder();
        foreach (var segment in path)
        {
            if (field.Length > 0 && segment[0] != '[')
            {
                field.Append('.');
            }

            field.Append(segment);
        }

        problems.Add(new ContentProblem(file, field + part, message));
    }

    private static string Num(int value) => ContentValidator.Num(value);

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace == typeof(GameData).Namespace;

    /// <summary>What the walker needs to know of one field, read once per field.</summary>
    private sealed class FieldFacts
    {
        private FieldFacts(FieldInfo field)
        {
            Field = field;
            Resource = field.GetCustomAttribute<ResourcePathAttribute>()?.Kind;
            Range = field.GetCustomAttribute<ContentRangeAttribute>() ?? ContentRangeAttribute.Default;
            IsColor = field.GetCustomAttribute<ColorTextAttribute>() != null;
            IsHeroReference = field.GetCustomAttribute<JsonConverterAttribute>()?.ConverterType == typeof(HeroIdConverter);
            lock (Nullability)
            {
                Required = !field.FieldType.IsValueType && Nullability.Create(field).WriteState != NullabilityState.Nullable;
            }
        }

        public FieldInfo Field { get; }

        public ResourceKind? Resource { get; }

        public ContentRangeAttribute Range { get; }

        public bool IsColor { get; }

        public bool IsHeroReference { get; }

        /// <summary>A reference field that must not be null.</summary>
        public bool Required { get; }

        public static FieldFacts[] Of(Type type)
        {
            var fields = new List<FieldFacts>();
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!field.IsDefined(typeof(JsonIgnoreAttribute)))
                {
                    fields.Add(new FieldFacts(field));
                }
            }

            return fields.ToArray();
        }
    }
}
