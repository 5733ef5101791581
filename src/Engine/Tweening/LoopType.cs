namespace Lanekeep.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Odd loops run forward, even loops run back to the start.</summary>
    Yoyo,
}
