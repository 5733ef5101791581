using System.Text.Json.Serialization;

namespace Lanekeep.Menu;

/// <summary>When a record is finished at once instead of run.</summary>
[JsonConverter(typeof(NamedEnumConverter<TutSkipAction>))]
public enum TutSkipAction
{
    SkipIfHeroUnlock = 0,
}
