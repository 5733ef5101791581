using System.Reflection;
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.SoundGen.Synthesis;

namespace Lanekeep.SoundGen;

/// <summary>
/// The sounds the records of the main data asset name (a hero's own attack and skill sounds), read
/// from the asset itself, so a record that names a new sound gets it on the next run. The sound
/// follows the record: an attack by the hero's class, a skill by its element, each a little higher
/// or lower by its name.
/// </summary>
public static class RecordSounds
{
    /// <summary>One named sound and what the first record naming it is.</summary>
    public sealed record Named(string Path, string Field, HeroClass? Class, HeroType? Element);

    /// <summary>The fields of the game's records that hold a sound's resource path ("SFX_Attack", "SFX_Skill").</summary>
    public static IReadOnlySet<string> SoundFields { get; } = FindSoundFields();

    /// <summary>Every sound path the asset names, once each, in the order they first appear.</summary>
    public static List<Named> Find(string dataAssetJson)
    {
        using var document = JsonDocument.Parse(dataAssetJson);
        var found = new List<Named>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Walk(document.RootElement, found, seen);
        return found;
    }

    /// <summary>The samples of a named sound.</summary>
    public static double[] Make(Named sound)
    {
        // 0.88 to 1.12: heroes sharing a recipe still sound apart.
        var pitch = 0.88 + ((Noise.SeedOf(sound.Path) % 25) / 100.0);
        if (sound.Field.Contains("Skill", StringComparison.Ordinal))
        {
            return sound.Element switch
            {
                HeroType.fire => SkillSounds.Fire(pitch),
                HeroType.water => SkillSounds.Water(pitch),
                HeroType.electric => SkillSounds.Electric(pitch),
                _ => SkillSounds.Grass(pitch),
            };
        }

        return sound.Class switch
        {
            HeroClass.ranger => Effects.RangerAttack(pitch),
            HeroClass.Assassin => Effects.AssassinAttack(pitch),
            HeroClass.priest => SkillSounds.PriestAttack(pitch),
            HeroClass.mage when sound.Element == HeroType.fire => Effects.FireAttack(pitch),
            _ => Effects.MagicAttack(pitch),
        };
    }

    private static void Walk(JsonElement element, List<Named> found, HashSet<string> seen)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Walk(item, found, seen);
            }

            return;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (SoundFields.Contains(property.Name) && property.Value.ValueKind == JsonValueKind.String)
            {
                var path = property.Value.GetString()!;
                if (path.Length > 0 && seen.Add(path))
                {
                    Check(path, property.Name);
                    found.Add(new Named(path, property.Name, Number<HeroClass>(element, "heroClass"), Number<HeroType>(element, "heroType")));
                }
            }
            else
            {
                Walk(property.Value, found, seen);
            }
        }
    }

    private static void Check(string path, string field)
    {
        if (!path.StartsWith(MusicDB.Folder, StringComparison.Ordinal) || path.Contains("..", StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal))
        {
            throw new FormatException(field + " names \"" + path + "\": record sounds live under \"" + MusicDB.Folder + "\"");
        }
    }

    private static T? Number<T>(JsonElement record, string name)
        where T : struct, Enum
    {
        return record.TryGetProperty(name, out var value) && value.TryGetInt32(out var number) ? (T)(object)number : null;
    }

    private static HashSet<string> FindSoundFields()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in typeof(GameData).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.GetCustomAttribute<ResourcePathAttribute>()?.Kind == ResourceKind.Sound)
                {
                    names.Add(field.Name);
                }
            }
        }

        return names;
    }
}
