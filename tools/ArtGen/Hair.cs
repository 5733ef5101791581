namespace Lanekeep.Tools.ArtGen;

/// <summary>A hero's hair style (long styles add a part behind the head).</summary>
public enum Hair
{
    Short,
    Spiky,
    Long,
    Ponytail,
    Bun,
    Braid,
}
