using System.Text.Json.Serialization;

namespace Lanekeep.Menu;

/// <summary>What a step asks of the player; a tap is the only kind.</summary>
[JsonConverter(typeof(NamedEnumConverter<TutStepType>))]
public enum TutStepType
{
    ClickUI = 0,
}
