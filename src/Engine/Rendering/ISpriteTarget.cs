namespace Lanekeep.Engine.Rendering;

/// <summary>Anything that shows one sprite a frame animator can swap (sprite renderers, images).</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
