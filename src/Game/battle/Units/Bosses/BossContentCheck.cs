using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// Holds the boss templates and records to what a boss needs to fight: each template in the data
/// asset's boss list carries the controller of its place (jumper, drifter, teleporter), and each
/// boss skill waits for full skill points. A skill without that gate would start again the moment
/// a cast ends, and the boss would never attack.
/// </summary>
public static class BossContentCheck
{
    /// <summary>The controller each place of the boss list must carry, by kind 1 to 3.</summary>
    public static readonly Type[] Controllers = { typeof(Boss1Controller), typeof(Boss2Controller), typeof(Boss3Controller) };

    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        for (var i = 0; i < data.Bosses.Length; i++)
        {
            var path = data.Bosses[i];
            if (path.Length == 0 || !Templates.IsRegistered(path) || Templates.Load(path) is not { } template)
            {
                continue;
            }

            var field = nameof(GameData.Bosses) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            var unit = template.GetComponent<BaseEnemyController>();
            var wanted = i < Controllers.Length ? Controllers[i] : null;
            if (unit == null || unit.GetType() != wanted)
            {
                var carries = unit == null ? "no enemy controller" : unit.GetType().Name;
                var should = wanted == null ? "; the list has places for " + Controllers.Length + " bosses" : ", not " + wanted.Name;
                problems.Add(new ContentProblem(file, field, "template \"" + path + "\" carries " + carries + should));
            }
        }
    }

    /// <summary>A boss record on its own: its skill must wait for full skill points.</summary>
    public static void CheckRecord(EnemyData record, string file, List<ContentProblem> problems)
    {
        if (record.skillData != null && !record.onlyCastSkillWhenSPFull)
        {
            problems.Add(new ContentProblem(file, nameof(EnemyData.onlyCastSkillWhenSPFull),
                "is false: a boss's skill would start again the moment a cast ends, and the boss would never attack"));
        }
    }

    /// <summary>Whether the boss's blows on the castle give it skill points.</summary>
    public static bool FillsOnCastleBlows(EnemyData record)
    {
        if (!record.passiveEffectToCastle || record.passiveData == null)
        {
            return false;
        }

        foreach (var property in record.passiveData.skillProperties)
        {
            if (property.skillPropertyType == SkillPropertyType.RestoreSPAfterHitEnemy && property.skillValue > 0f)
            {
                return true;
            }
        }

        return false;
    }
}
