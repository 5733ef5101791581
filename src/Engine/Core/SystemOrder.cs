namespace Lanekeep.Engine.Core;

/// <summary>
/// Where the engine's systems run among a world's systems, lowest first, whichever was asked for
/// first. Tweens run before the interface, so its layout and hit tests see where this frame's tweens
/// put things; rendering runs last, so its visibility check after LateUpdate sees the final positions.
/// </summary>
public static class SystemOrder
{
    public const int Physics = 100;
    public const int Tweens = 200;
    public const int Interface = 300;
    public const int Audio = 400;
    public const int Rendering = 500;

    /// <summary>Systems that say nothing run after the engine's, by type name.</summary>
    public const int Default = 1000;
}
