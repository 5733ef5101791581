using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>The engine's input (mouse or a script) as the interface's pointer: the default of every world.</summary>
public sealed class InputPointerSource : IPointerSource
{
    public static readonly InputPointerSource Instance = new();

    private InputPointerSource()
    {
    }

    public Vector2 Position => Input.Input.PointerPosition;

    public bool Pressed => Input.Input.PrimaryDown;

    public bool Held => Input.Input.PrimaryHeld;

    public bool Released => Input.Input.PrimaryReleased;

    public float ScrollDelta => Input.Input.ScrollDelta;
}
