using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Lanekeep.Engine.Serialization;

/// <summary>
/// Shapes System.Text.Json's reflection contract into the plain-record form: members in declaration
/// order (base class members first, fields and auto-properties interleaved as written) and null
/// arrays and lists written as empty.
/// </summary>
internal static class PlainRecordContract
{
    public static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (var property in typeInfo.Properties)
        {
            if (property.AttributeProvider is not MemberInfo member)
            {
                continue;
            }

            // An explicit [JsonPropertyOrder] wins over declaration order.
            if (property.Order == 0)
            {
                property.Order = DeclarationRank(member);
            }

            if (property.Get is { } getter && EmptyValueFor(property.PropertyType) is { } empty)
            {
                property.Get = owner => getter(owner) ?? empty;
            }
        }
    }

    // Reflection lists fields and properties in separate tables. An auto-property's backing field
    // sits in the field table in declaration order, so ranking by field token interleaves them as
    // written; properties without a backing field come after the fields of their class.
    private static int DeclarationRank(MemberInfo member)
    {
        var declaring = member.DeclaringType!;
        var depth = 0;
        for (var t = declaring.BaseType; t != null; t = t.BaseType)
        {
            depth++;
        }

        var token = member switch
        {
            FieldInfo field => field.MetadataToken & 0x00FFFFFF,
            PropertyInfo property => BackingFieldToken(property),
            _ => 0x00FFFFFF,
        };

        // Depth in the top bits keeps base-class members ahead of derived ones.
        return (depth << 22) | Math.Min(token, 0x3FFFFF);
    }

    private static int BackingFieldToken(PropertyInfo property)
    {
        var backing = property.DeclaringType!.GetField(
            "<" + property.Name + ">k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return backing != null
            ? backing.MetadataToken & 0x00FFFFFF
            : 0x200000 + (property.MetadataToken & 0x0FFFFF);
    }

    private static object? EmptyValueFor(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // Shared by every null of this member; serialisation only reads it.
            return (IList)Activator.CreateInstance(type)!;
        }

        return null;
    }
}
