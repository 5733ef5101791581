/*
 * Walks a component and its instantiated copy side by side by reflection and reports the path of
 * what they wrongly share. For one type, CheckCopy builds a source object under a canvas, adds the
 * component, fills its empty members, copies it and hands the pair to CompareFields. CompareFields
 * and Compare then call each other down through fields, array items and delegate targets, passing
 * along one problem list and one set of visited source objects. The types come from a scan of two
 * assemblies, so a new component there is covered without being listed here.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// Every component type of the engine and the game, copied with its members set: the copy must own
/// everything mutable it holds, so whatever is done to the copy never shows on the source.
/// </summary>
public sealed class ComponentCopyTests
{
    /// <summary>
    /// DeclaredOnly makes GetFields return one type's own fields. FieldsOf climbs the base types
    /// itself, which yields each field once and also reaches private fields of base classes, which
    /// a derived type does not report.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Rows hold names, and the test looks the type up again with Single, so a full name must be
    /// unique across both assemblies.
    /// </summary>
    public static TheoryData<string> ComponentTypes()
    {
        var names = new TheoryData<string>();
        foreach (var type in AllComponentTypes())
        {
            names.Add(type.FullName!);
        }

        return names;
    }

    /// <summary>
    /// Guards the theory below: a filter that wrongly dropped types would only give it fewer cases,
    /// and it would still pass.
    /// </summary>
    [Fact]
    public void The_walk_sees_the_engine_and_the_game()
    {
        var types = AllComponentTypes().ToList();
        Assert.Contains(typeof(TextLabel), types);
        Assert.Contains(typeof(Button), types);
        Assert.Contains(typeof(InforDataItem), types);
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void A_copy_shares_no_mutable_member_with_its_source(string typeName)
    {
        var type = AllComponentTypes().Single(t => t.FullName == typeName);
        // The instance is discarded, so only what its constructor sets up matters here.
        _ = new HeadlessHost();
        TextMeasure.Current = new EstimatedTextMeasurer();

        // A story level with waves, whatever an earlier test left: a battle's Awake then fills its
        // level record from it, in the source and in the copy alike.
        var earlierLevel = GameSave.currentLevelData;
        GameSave.currentLevelData = new LevelsSelectData { LevelName = 1, waveData = new WaveData() };
        try
        {
            CheckCopy(type);
        }
        finally
        {
            // The level is static state. Restoring it even when the check throws keeps the made-up
            // level out of later tests.
            GameSave.currentLevelData = earlierLevel;
        }
    }

    private static void CheckCopy(Type type)
    {
        var canvas = Canvas.CreateRoot("canvas", 0, "Default");
        // Created with a RectTransform, so that the RectTransform case finds one already on the
        // object.
        var source = RectTransform.Create("source", canvas.Transform).GameObject;
        var component = Component(source, type);
        FillEmptyMembers(component);

        var copied = Copy(component);

        var problems = new List<string>();
        // Reference equality keeps a type's own Equals from treating two distinct objects as one.
        // The component goes in first because the walk starts inside it, so a path leading back to
        // it ends there.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { component };
        CompareFields(component, copied, type, type.Name, source, problems, seen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<Type> AllComponentTypes()
    {
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(GameData).Assembly })
        {
            foreach (var type in assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                // Abstract and open generic types cannot be created, and GetConstructor with no
                // parameter types finds only a public parameterless constructor.
                if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters
                    && type.GetConstructor(Type.EmptyTypes) is not null)
                {
                    yield return type;
                }
            }
        }
    }

    /// <summary>
    /// Transform and RectTransform are already on the source object, so they are returned as they
    /// are; other types are added.
    /// </summary>
    private static Component Component(GameObject owner, Type type)
    {
        if (type == typeof(Transform))
        {
            return owner.Transform;
        }

        if (type == typeof(RectTransform))
        {
            return owner.GetComponent<RectTransform>()!;
        }

        // A component that sends its object away at once without its companion part gets that part first.
        if (Companions.TryGetValue(type, out var companion))
        {
            Add(owner, companion);
        }

        return Add(owner, type);
    }

    private static readonly Dictionary<Type, Type> Companions = new()
    {
        [typeof(Lanekeep.Battle.PaticleAutoDel)] = typeof(ParticleSystem),
    };

    /// <summary>
    /// AddComponent is generic and the type is known only at run time, so the method is bound by
    /// reflection. Looking it up by name alone works only while it has a single public overload. An
    /// exception thrown inside arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static Component Add(GameObject owner, Type type)
    {
        var add = typeof(GameObject).GetMethod(nameof(GameObject.AddComponent))!.MakeGenericMethod(type);
        return (Component)add.Invoke(owner, null)!;
    }

    /// <summary>The copy of the component's object, and in it the component's copy (even one its Awake destroyed).</summary>
    private static Component Copy(Component component)
    {
        // Filters on the generic definition because the name alone may fit several overloads; a
        // second generic one would make Single throw. Binding the component's runtime type makes
        // the call return that component's copy.
        var instantiate = typeof(GameObject).GetMethods()
            .Single(m => m.Name == nameof(GameObject.Instantiate) && m.IsGenericMethodDefinition)
            .MakeGenericMethod(component.GetType());
        return (Component)instantiate.Invoke(null, new object?[] { component, null })!;
    }

    /// <summary>Members still empty get a fresh value, so lazily made state is copied too.</summary>
    private static void FillEmptyMembers(Component component)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var kind = field.FieldType;
            // Leaves alone what is already set and what cannot or need not be filled: value types,
            // immutable strings, abstract types and interfaces that cannot be created, and
            // delegates and engine objects, for which no stand-alone value is made up.
            if (field.GetValue(component) is not null || kind.IsValueType || kind == typeof(string) || kind.IsAbstract || kind.IsInterface
                || typeof(Delegate).IsAssignableFrom(kind) || typeof(EngineObject).IsAssignableFrom(kind))
            {
                continue;
            }

            if (kind.IsArray)
            {
                // One slot and not zero, because Compare lets a shared empty array pass. With
                // length 1, an array that both sides hold is reported.
                field.SetValue(component, Array.CreateInstance(kind.GetElementType()!, 1));
            }
            else if (kind.GetConstructor(Type.EmptyTypes) is not null)
            {
                // A type without a public parameterless constructor stays null, and CompareFields
                // passes over null values.
                field.SetValue(component, Activator.CreateInstance(kind));
            }
        }
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                yield return field;
            }
        }
    }

    /// <summary>
    /// Chooses by the source value's runtime type how far to look. Immutable values end the walk,
    /// engine objects are checked only for pointing into the source, delegates lead on to their
    /// targets, and other objects are tested for sharing before their contents are compared. The
    /// declared type is that of the field or array element, and path grows with each step, as in
    /// "Button.items[0].name", to locate a problem.
    /// </summary>
    private static void Compare(object source, object copy, Type declared, string path, GameObject root, List<string> problems, HashSet<object> seen)
    {
        var kind = source.GetType();
        if (kind.IsPrimitive || kind.IsEnum || source is string || source is Type || source is MemberInfo)
        {
            return;
        }

        // Ends cycles and repeated visits. Structs are left out because reflection boxes them anew
        // on each read, so their references would never match.
        if (!kind.IsValueType && !seen.Add(source))
        {
            return;
        }

        switch (source)
        {
            case EngineObject engineObject:
                // Both conditions are needed: an engine object outside the source may be shared,
                // while one inside it must have a counterpart of its own in the copy. Neither is
                // opened further from here.
                if (Inside(engineObject, root) && ReferenceEquals(source, copy))
                {
                    problems.Add(path + " still points into the source");
                }

                return;
            case Delegate callback:
                var copyCallback = (Delegate)copy;
                var parts = callback.GetInvocationList();
                var copyParts = copyCallback.GetInvocationList();
                // Handlers are paired by position. Static methods have no target and are skipped;
                // a closure target is opened, so what it captured is compared as well.
                for (var i = 0; i < parts.Length && i < copyParts.Length; i++)
                {
                    if (parts[i].Target is { } target && copyParts[i].Target is { } copyTarget)
                    {
                        Compare(target, copyTarget, target.GetType(), path + "[" + i + "].Target", root, problems, seen);
                    }
                }

                return;
        }

        if (!kind.IsValueType)
        {
            // Three kinds pass without a look inside: values held through an interface, types
            // marked [SharedByCopies] themselves or through a base class, and empty arrays, which
            // have no items to change.
            if (declared.IsInterface || kind.GetCustomAttribute<SharedByCopiesAttribute>(inherit: true) is not null
                || (source is Array { Length: 0 }))
            {
                return;
            }

            // A closure that captured nothing of the hierarchy may stay shared; what it holds is checked below.
            if (ReferenceEquals(source, copy) && kind.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            {
                problems.Add(path + " (" + kind.Name + ") is shared with the source: copy it (ResetForClone, ICloneAware) or mark its type or the field [SharedByCopies]");
                return;
            }
        }

        if (source is Array array)
        {
            var copyArray = (Array)copy;
            var element = kind.GetElementType()!;
            // Such items hold no references, and the array object itself has already been tested
            // for sharing above.
            if (element.IsPrimitive || element.IsEnum)
            {
                return;
            }

            // Only the first 64 items are compared, which bounds the work on long arrays. The copy
            // must have at least as many items as are walked, or GetValue throws.
            for (var i = 0; i < Math.Min(array.Length, 64); i++)
            {
                if (array.GetValue(i) is { } item && copyArray.GetValue(i) is { } copyItem)
                {
                    Compare(item, copyItem, element, path + "[" + i + "]", root, problems, seen);
                }
            }

            return;
        }

        CompareFields(source, copy, kind, path, root, problems, seen);
    }

    private static void CompareFields(object source, object copy, Type kind, string path, GameObject root, List<string> problems, HashSet<object> seen)
    {
        foreach (var field in FieldsOf(kind))
        {
            // On a field, the mark excuses plain data only. An engine object there still goes to
            // Compare, because a reference into the source would tie the copy to it.
            if (field.IsDefined(typeof(SharedByCopiesAttribute)) && field.GetValue(source) is not EngineObject)
            {
                continue;
            }

            // A null on either side means there is nothing shared, so the field is passed over.
            if (field.GetValue(source) is { } value && field.GetValue(copy) is { } copyValue)
            {
                Compare(value, copyValue, field.FieldType, path + "." + field.Name, root, problems, seen);
            }
        }
    }

    /// <summary>
    /// Engine objects that are neither game objects nor components have no owner and count as
    /// outside, so a copy may share them.
    /// </summary>
    private static bool Inside(EngineObject value, GameObject root)
    {
        var owner = value switch
        {
            GameObject gameObject => gameObject,
            Component component => component.GameObject,
            _ => null,
        };
        return owner is not null && owner.Transform.IsChildOf(root.Transform);
    }
}
