namespace Lanekeep.Tools.ArtGen;

/// <summary>The cut of a hero's torso; robes add a skirt over the legs.</summary>
public enum Outfit
{
    Tunic,
    Robe,
    Armour,
    Leather,
}
