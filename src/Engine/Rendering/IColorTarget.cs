namespace Lanekeep.Engine.Rendering;

/// <summary>Anything with a tint that fades and colour tweens can drive (sprite renderers, images, text).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
