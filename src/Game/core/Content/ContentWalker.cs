using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Serialization;
using Lanekeep.Engine.Content;

namespace Lanekeep.Core;

/// <summary>
/// Walks the record fields by reflection and checks what every field of every content file must be:
/// present where no default makes sense, numbers finite, whole numbers in their range, enumeration
/// numbers that exist, resource paths that resolve, colours that parse, hero references that name a
/// hero. Runs once per load, so speed does not matter.
/// </summary>
internal sealed class ContentWalker
{
    private readonly string file;
    private readonly List<ContentProblem> problems;
    private readonly Func<int, HeroData?> heroById;
    private readonly NullabilityInfoContext nullability = new();
    private readonly int startCount;

    public ContentWalker(string file, List<ContentProblem> problems, Func<int, HeroData?> heroById)
    {
        this.file = file;
        this.problems = problems;
        this.heroById = heroById;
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
            case int number:
                CheckRange(number, field, path);
                return;
            case float number:
                CheckFinite(number, path);
                return;
            case Vector3 vector:
                CheckFinite(vector.X, path + ".X");
                CheckFinite(vector.Y, path + ".Y");
                CheckFinite(vector.Z, path + ".Z");
                return;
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
                VisitList(list, ElementType(type), field, path);
                return;
        }

        if (IsRecord(type))
        {
            Visit(value, path);
        }
    }

    private void VisitList(IList list, Type? elementType, FieldInfo field, string path)
    {
        var kind = field.GetCustomAttribute<ResourcePathAttribute>()?.Kind;
        for (var i = 0; i < list.Count; i++)
        {
            var itemPath = path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            var item = list[i];
            if (item == null)
            {
                Add(itemPath, "is missing (null)");
            }
            else if (item is int number)
            {
                CheckRange(number, field, itemPath);
            }
            else if (item is float fraction)
            {
                CheckFinite(fraction, itemPath);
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

        if (heroById(reference.ID) is { } hero)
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

    private void CheckRange(int value, FieldInfo field, string path)
    {
        var range = field.GetCustomAttribute<ContentRangeAttribute>() ?? ContentRangeAttribute.Default;
        if (!range.Contains(value))
        {
            Add(path, "is " + Num(value) + "; it must be " + Num(range.Min) + " to " + Num(range.Max));
        }
    }

    private void CheckFinite(float value, string path)
    {
        if (!float.IsFinite(value))
        {
            // A number too large for the field reads as infinity: a wait that never ends, a stat that breaks every sum.
            Add(path, "is " + value.ToString(CultureInfo.InvariantCulture) + "; it must be a finite number (within ±3.4e38)");
        }
    }

    private static string Num(int value) => ContentValidator.Num(value);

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
