using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// One enemy template per rig: a copy of the enemy template with its skeleton file already set, so
/// its pooled copies build their skeleton when they are made and keep it from one life to the next.
/// With one pool for every kind, a copy handed to another kind rebuilt its bones and slots at spawn.
/// </summary>
public static class EnemyKindTemplates
{
    // The path each (template path, skeleton file) pair is registered under, made once.
    private static readonly Dictionary<(string Template, string Rig), string> Paths = new();

    /// <summary>The template of the record's rig, or the template itself for a record without a skeleton file.</summary>
    /// <remarks>The rig is the one the record wears with the battle's chapter skin (<see cref="GameSave.EnemySkinValue"/>).</remarks>
    public static GameObject? For(string? templatePath, EnemyData record, string field) =>
        For(templatePath, record, GameSave.EnemySkinValue, field);

    /// <summary>The template of the rig the record wears with a chapter skin number.</summary>
    public static GameObject? For(string? templatePath, EnemyData record, int skinValue, string field)
    {
        var rig = record.RigOf(skinValue);
        if (string.IsNullOrEmpty(templatePath) || rig.Length == 0)
        {
            return BattleTemplates.Resolve(templatePath, field);
        }

        if (!Paths.TryGetValue((templatePath, rig), out var path))
        {
            path = Register(templatePath, rig);
        }

        // A template that cannot be built is reported under the data's own field and path.
        return Templates.Load(path) ?? BattleTemplates.Resolve(templatePath, field);
    }

    // Apart from the look-up: the builder's captured values would be allocated at every call of it.
    private static string Register(string templatePath, string rig)
    {
        var path = templatePath + "@" + rig;
        Templates.Register(path, () => Build(templatePath, rig));
        Paths[(templatePath, rig)] = path;
        return path;
    }

    private static GameObject Build(string templatePath, string rig)
    {
        var source = Templates.Load(templatePath);
        if (source == null)
        {
            return null!;
        }

        var kind = GameObject.Instantiate(source);
        kind.Name = source.Name;
        var skeleton = kind.GetComponent<SkeletonAnimation>();
        if (skeleton != null && skeleton.SkeletonDataAsset == null)
        {
            skeleton.SkeletonDataAsset = SkeletonDataAsset.Load(rig);
        }

        return kind;
    }
}
