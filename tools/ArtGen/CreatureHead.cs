namespace Lanekeep.Tools.ArtGen;

/// <summary>The head styles of the two-legged enemies.</summary>
public enum CreatureHead
{
    Goblin,
    Orc,
    Hooded,
    Knight,
}
