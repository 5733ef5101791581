using System.Text.Json.Serialization;

namespace Lanekeep.Menu;

/// <summary>How a step begins: at once (after its delay), or when a hero's skill is ready in battle.</summary>
[JsonConverter(typeof(NamedEnumConverter<TutStepStartType>))]
public enum TutStepStartType
{
    JustStart = 0,
    WaitForHeroSkillReady = 1,
}
