namespace Lanekeep.Tools.ArtGen;

/// <summary>What a hero wears on the head, over the hair.</summary>
public enum Headgear
{
    None,
    Hood,
    Hat,
    Helmet,
    Circlet,
    Bandana,
}
