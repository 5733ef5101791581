using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Content;

namespace Lanekeep.Battle;

/// <summary>
/// Loads the scripted skill properties: a JSON object whose "type" names one of the four classes and
/// which gives every field of that class, and nothing else. Problems name the file and the field.
/// Loaded assets are kept by file, so a battle reads each once; the skill service runs them when a
/// skill's effects reach an enemy.
/// </summary>
public static class CustomSkillScripts
{
    public const string Folder = "Data/SkillScripts/";

    public const string TypeField = "type";

    private static readonly Dictionary<string, Type> Kinds = new(StringComparer.Ordinal)
    {
        [nameof(CustomSkillPropertyArtemis)] = typeof(CustomSkillPropertyArtemis),
        [nameof(CustomSkillPropertyLightingBlade)] = typeof(CustomSkillPropertyLightingBlade),
        [nameof(CustomSkillPropertyMagaret)] = typeof(CustomSkillPropertyMagaret),
        [nameof(CustomSkillPropertyShotSlow)] = typeof(CustomSkillPropertyShotSlow),
    };

    private static readonly Dictionary<string, CustomSkillPropertyBase?> Loaded = new(StringComparer.Ordinal);

    // The content folder the kept scripts came from; another folder starts afresh.
    private static string loadedFrom = "";

    /// <summary>The script at a resource path, loaded once; none (logged once) when it is missing or damaged.</summary>
    public static CustomSkillPropertyBase? Get(string resourcePath)
    {
        Keep();
        return Loaded.TryGetValue(resourcePath, out var script) ? script : LoadLogged(resourcePath);
    }

    // Apart from Get, whose every call would otherwise make the load's closure.
    private static CustomSkillPropertyBase? LoadLogged(string resourcePath)
    {
        var script = ContentAssetReader.Logged(problems => Load(resourcePath, problems));
        Loaded[resourcePath] = script;
        return script;
    }

    /// <summary>Loads and checks the script at a resource path; null with the problems listed.</summary>
    public static CustomSkillPropertyBase? Load(string resourcePath, List<ContentProblem> problems)
    {
        if (ContentAssetReader.ReadText(resourcePath, "scripted skill property", problems) is not { } text)
        {
            return null;
        }

        var script = Parse(text, resourcePath + ".json", problems);
        Keep();
        Loaded[resourcePath] = script;
        return script;
    }

    /// <summary>The script in a text; <paramref name="file"/> names it in the problems.</summary>
    public static CustomSkillPropertyBase? Parse(string json, string file, List<ContentProblem> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            problems.Add(new ContentProblem(file, "", "is not JSON: " + exception.Message));
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new ContentProblem(file, "", "must hold an object with a \"type\""));
                return null;
            }

            if (!root.TryGetProperty(TypeField, out var typeName))
            {
                problems.Add(new ContentProblem(file, TypeField, "missing"));
                return null;
            }

            if (typeName.ValueKind != JsonValueKind.String || !Kinds.TryGetValue(typeName.GetString()!, out var kind))
            {
                problems.Add(new ContentProblem(file, TypeField, "unknown: " + typeName.GetRawText() + "; it must be one of " + string.Join(", ", Kinds.Keys)));
                return null;
            }

            var count = problems.Count;
            var script = (CustomSkillPropertyBase)Activator.CreateInstance(kind)!;
            var fields = kind.GetFields(BindingFlags.Instance | BindingFlags.Public);
            foreach (var member in root.EnumerateObject())
            {
                if (member.Name != TypeField && Array.Find(fields, f => f.Name == member.Name) == null)
                {
                    problems.Add(new ContentProblem(file, member.Name, "is not a field of " + kind.Name));
                }
            }

            foreach (var field in fields)
            {
                if (!root.TryGetProperty(field.Name, out var value))
                {
                    problems.Add(new ContentProblem(file, field.Name, "missing"));
                }
                else if (Read(field.FieldType, value) is { } read)
                {
                    field.SetValue(script, read);
                }
                else
                {
                    problems.Add(new ContentProblem(file, field.Name, "must be " + Expected(field.FieldType) + ", not " + value.GetRawText()));
                }
            }

            if (problems.Count == count)
            {
                Rules(script, file, problems);
            }

            return problems.Count == count ? script : null;
        }
    }

    /// <summary>Whether a script's class is Artemis, which strikes once for every enemy the skill reaches.</summary>
    public static bool IsArtemis(string resourcePath) => Get(resourcePath) is CustomSkillPropertyArtemis;

    /// <summary>Runs the skill's scripted properties on an enemy its effects reach or leave.</summary>
    public static void Run(BaseSkillController skill, BaseCharacterController target, bool isActive)
    {
        var properties = skill.skillData?.skillProperties;
        if (properties == null)
        {
            return;
        }

        for (var i = 0; i < properties.Count; i++)
        {
            var property = properties[i];
            if (property.skillPropertyType != SkillPropertyType.Custom || property.customScript.Length == 0
                || Get(property.customScript) is not { } script)
            {
                continue;
            }

            if (isActive)
            {
                script.OnActive(skill, property, target);
            }
            else
            {
                script.OnDisactive(skill, property, target);
            }
        }
    }

    /// <summary>The line a property's script writes, or none when it has no script (or a broken one).</summary>
    public static string? DetailOf(SkillProperty property) =>
        property.customScript.Length > 0 && Get(property.customScript) is { } script ? script.SkillDetail() : null;

    private static void Rules(CustomSkillPropertyBase script, string file, List<ContentProblem> problems)
    {
        if (script is CustomSkillPropertyArtemis { NumberEnemy: < 1 } artemis)
        {
            problems.Add(new ContentProblem(file, nameof(CustomSkillPropertyArtemis.NumberEnemy),
                "is " + artemis.NumberEnemy.ToString(CultureInfo.InvariantCulture) + "; it must be 1 or more"));
        }

        foreach (var field in script.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType == typeof(float) && (float)field.GetValue(script)! < 0f)
            {
                problems.Add(new ContentProblem(file, field.Name, "must be 0 or more"));
            }
        }
    }

    private static object? Read(Type type, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        if (type == typeof(float))
        {
            return value.TryGetSingle(out var number) && float.IsFinite(number) ? number : null;
        }

        if (!value.TryGetInt32(out var whole))
        {
            return null;
        }

        if (type == typeof(int))
        {
            return whole;
        }

        return type.IsEnum && Enum.IsDefined(type, whole) ? Enum.ToObject(type, whole) : null;
    }

    private static string Expected(Type type) =>
        type == typeof(float) ? "a finite number" : type == typeof(int) ? "a whole number" : "a number of " + type.Name;

    private static void Keep()
    {
        if (!string.Equals(loadedFrom, Resources.ContentRoot, StringComparison.Ordinal))
        {
            Loaded.Clear();
            loadedFrom = Resources.ContentRoot;
        }
    }
}
