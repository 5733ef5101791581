using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Lanekeep.Core;

/// <summary>
/// The JSON rules of authored content and saved records: public fields by name, properties and
/// fields marked [JsonIgnore] never (they are run-time or derived values), enumerations as
/// numbers, unknown fields refused so a misspelt field is an error instead of a silent default,
/// and fields marked [JsonRequired] (identifiers, and values without a meaningful default) must be
/// there.
/// </summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = Create(indent: false, strict: true);

    public static readonly JsonSerializerOptions Indented = Create(indent: true, strict: true);

    /// <summary>Saved records may come from an older build: unknown fields are skipped and none is required there.</summary>
    public static readonly JsonSerializerOptions Lenient = Create(indent: false, strict: false);

    public static readonly JsonSerializerOptions LenientIndented = Create(indent: true, strict: false);

    private static JsonSerializerOptions Create(bool indent, bool strict)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        if (!strict)
        {
            resolver.Modifiers.Add(NothingRequired);
        }

        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indent,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = strict ? JsonUnmappedMemberHandling.Disallow : JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            // Run-time state marked [JsonIgnore] is dropped too, so content that writes it is refused.
            if (info.Properties[i].AttributeProvider is not FieldInfo field || field.IsDefined(typeof(JsonIgnoreAttribute)))
            {
                info.Properties.RemoveAt(i);
            }
        }

        // A base record's fields come first (a hero's id and name before its hero fields), each
        // type's in declaration order; explicit orders are left alone.
        for (var i = 0; i < info.Properties.Count; i++)
        {
            var property = info.Properties[i];
            if (property.Order == 0 && property.AttributeProvider is FieldInfo declared)
            {
                property.Order = (Depth(declared.DeclaringType) * 10000) + i;
            }
        }
    }

    private static void NothingRequired(JsonTypeInfo info)
    {
        foreach (var property in info.Properties)
        {
            property.IsRequired = false;
        }
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        while (type?.BaseType != null)
        {
            depth++;
            type = type.BaseType;
        }

        return depth;
    }
}
