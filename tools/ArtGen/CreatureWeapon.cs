namespace Lanekeep.Tools.ArtGen;

/// <summary>What a two-legged enemy carries.</summary>
public enum CreatureWeapon
{
    Knife,
    Club,
    Gun,
    Staff,
    Hammer,
}
