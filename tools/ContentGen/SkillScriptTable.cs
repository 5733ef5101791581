using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lanekeep.Battle;
using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The scripted skill properties the heroes' skills name: one asset of each class, written as a
/// "type" and the class's fields.
/// </summary>
public static class SkillScriptTable
{
    /// <summary>Astra's judgement also strikes the three enemies nearest her.</summary>
    public const string ArtemisVolley = CustomSkillScripts.Folder + "ArtemisVolley";

    /// <summary>Rook's ambush gives skill points back when it fells its weak target.</summary>
    public const string LightningBlade = CustomSkillScripts.Folder + "LightningBlade";

    /// <summary>Thorn's giant slayer stuns a healthy giant or strikes a wounded one again.</summary>
    public const string MagaretStrike = CustomSkillScripts.Folder + "MagaretStrike";

    /// <summary>Sylva's top blast carries a slow it never uses, beside its real one.</summary>
    public const string ShotSlow = CustomSkillScripts.Folder + "ShotSlow";

    public static IReadOnlyList<(string Path, CustomSkillPropertyBase Script)> All() =>
    [
        (ArtemisVolley, new CustomSkillPropertyArtemis { DamagePercent = 80f, NumberEnemy = 3 }),
        (LightningBlade, new CustomSkillPropertyLightingBlade { FirstDamagePercent = 150f, SPIfTargetDead = 30f }),
        (MagaretStrike, new CustomSkillPropertyMagaret
        {
            skillTarget = SkillTarget.EnemyHighestHP,
            FirstDamagePercent = 150f,
            DamagePercentAfterLessThan50 = 200f,
            StunTimeAfterMoreThan50 = 1.5f,
        }),
        (ShotSlow, new CustomSkillPropertyShotSlow { SlowEffectPercent = 30f, SlowEffectTime = 3f }),
    ];

    /// <summary>A script's text as written to disk.</summary>
    public static string ToText(CustomSkillPropertyBase script)
    {
        var json = new JsonObject { [CustomSkillScripts.TypeField] = script.GetType().Name };
        foreach (var field in script.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var value = field.GetValue(script)!;
            json[field.Name] = value switch
            {
                float number => JsonValue.Create(number),
                Enum choice => JsonValue.Create(Convert.ToInt32(choice, System.Globalization.CultureInfo.InvariantCulture)),
                _ => JsonValue.Create((int)value),
            };
        }

        return json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).ReplaceLineEndings("\n") + "\n";
    }
}
