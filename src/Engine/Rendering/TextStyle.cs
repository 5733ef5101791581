namespace Lanekeep.Engine.Rendering;

/// <summary>Text look: the face, bold (body face only), and a dark outline of some pixels for reading over busy backgrounds.</summary>
public readonly record struct TextStyle(bool Bold = false, int Outline = 0, TextFace Face = TextFace.Body)
{
    public static readonly TextStyle Plain = default;
}
