namespace Lanekeep.Engine.Rendering;

/// <summary>Text look: bold face and a dark outline of some pixels for reading over busy backgrounds.</summary>
public readonly record struct TextStyle(bool Bold = false, int Outline = 0)
{
    public static readonly TextStyle Plain = default;
}
