using Lanekeep.Battle;
using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

public sealed partial class GameData
{
    /// <summary>
    /// Shows an effect on a unit: a pooled copy of the template at the parent's position, under
    /// the parent, named after it, living until its particles have finished (time 0 or below) or
    /// for time seconds. Null when the template path resolves to nothing.
    /// </summary>
    public static GameObject? ShowSkillEffect(string effect, GameObject parent, float time)
    {
        var template = BattleTemplates.Resolve(effect, nameof(ShowSkillEffect));
        if (template == null)
        {
            return null;
        }

        var copy = SimplePool.Spawn(template, parent.Transform.Position, 0f);
        copy.Transform.SetParent(parent.Transform);
        if (!NamedAfter(copy.Name, parent.Name))
        {
            copy.Name = EffectNames.Of(parent.Name);
        }
        if (copy.GetComponent<ParticleAddon>() is { } particles)
        {
            particles.SetLifetime(time);
        }
        else if (time > 0f && copy.GetComponent<SpineAddon>() is { } skeletal)
        {
            skeletal.AutoDelTime = time;
        }

        return copy;
    }

    private const string EffectNameSuffix = " EFFECT ";

    // Pooled effects move from unit to unit.
    private static readonly JoinedTexts<string> EffectNames = new("", EffectNameSuffix);

    // A pooled copy shown again on the same unit keeps its name: no new text for every buff.
    private static bool NamedAfter(string name, string parent) =>
        name.Length == parent.Length + EffectNameSuffix.Length
        && name.StartsWith(parent, StringComparison.Ordinal)
        && name.EndsWith(EffectNameSuffix, StringComparison.Ordinal);
}
