namespace Lanekeep.Engine.Physics;

/// <summary>Layer numbers (a game object's <c>Layer</c>) and masks built from them.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int HERO = 8;
    public const int ENEMY = 9;

    /// <summary>Every layer.</summary>
    public const int AllMask = -1;

    public const int Count = 32;

    public static int Mask(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;

    public static int Mask(int first, int second) => Mask(first) | Mask(second);
}
