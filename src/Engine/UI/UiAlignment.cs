namespace Lanekeep.Engine.UI;

/// <summary>Where text, or a layout group's children, sit in their rectangle.</summary>
public enum UiAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
