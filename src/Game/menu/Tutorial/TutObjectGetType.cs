using System.Text.Json.Serialization;

namespace Lanekeep.Menu;

/// <summary>Which object a step points at, from its control.</summary>
[JsonConverter(typeof(NamedEnumConverter<TutObjectGetType>))]
public enum TutObjectGetType
{
    Itself = 0,
    FirtsChild = 1,
    LastChild = 2,
    HeroButtonOnScroll = 3,
    OKDialog = 4,
    NewLevel = 5,
}
