using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The world behind the interface: gets the pointer's press, drags and release only when the
/// press hit no interface element. Input the interface consumed never arrives here.
/// </summary>
public sealed class TouchArea : Behaviour
{
    public UiEvent<PointerEventData> PointerDown { get; } = new();

    /// <summary>The pointer moved while a press of the world is held.</summary>
    public UiEvent<PointerEventData> Dragged { get; } = new();

    public UiEvent<PointerEventData> PointerUp { get; } = new();

    /// <summary>A press of the world is being held.</summary>
    public bool IsHeld { get; internal set; }

    protected override void OnEnable() => UiSystem.Of(GameObject).Events.AddTouchArea(this);

    protected override void OnDisable()
    {
        IsHeld = false;
        UiSystem.Of(GameObject).Events.RemoveTouchArea(this);
    }
}
