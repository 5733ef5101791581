using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;
using Lanekeep.Engine.Content;

namespace Lanekeep.Core;

/// <summary>Walks the record fields by reflection; runs once per load, so speed does not matter.</summary>
internal sealed class ContentWalker
{
    private readonly string file;
    private readonly List<ContentProblem> problems;
    private readonly Dictionary<int, HeroData> heroes;
    private readonly NullabilityInfoContext nullability = new();
    private readonly int startCount;

    public ContentWalker(string file, List<ContentProblem> problems, Dictionary<int, HeroData> heroes)
    {
        this.file = file;
        this.problems = problems;
        this.heroes = heroes;
        startCount = problems.Count;
    }

    public bool HasStructuralProblems => problems.Count > startCount;

    public void Visit(object record, string path)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsDefined(typeof(JsonIgnoreAttribute)))
            {
                continue;
            }

            var fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            VisitField(record, field, fieldPath);
        }
    }

    private void VisitField(object record, FieldInfo field, string path)
    {
        var value = field.GetValue(record);
        var type = field.FieldType;
        var kind = field.GetCustomAttribute<ResourcePathAttribute>()?.Kind;

        if (field.GetCustomAttribute<JsonConverterAttribute>()?.ConverterType == typeof(HeroIdConverter))
        {
            ResolveHero(record, field, value as HeroData, path);
            return;
        }

        if (value == null)
        {
            if (!type.IsValueType && nullability.Create(field).WriteState != NullabilityState.Nullable)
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
                else if (field.GetCustomAttribute<ColorTextAttribute>() != null && !ColorText.TryParse(text, out _))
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
        if (path.Length == 0 || !ContentValidator.IsChecked(kind))
        {
            return;
        }

        var found = kind switch
        {
            ResourceKind.Sprite => Resources.Resolve(path, ".png") != null,
            ResourceKind.Text => Resources.Resolve(path, ".json") != null || Resources.Resolve(path, ".csv") != null ||
                                 Resources.Resolve(path, ".txt") != null,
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
