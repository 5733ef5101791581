namespace Lanekeep.Engine.UI;

/// <summary>How a control shows its normal, pressed and disabled states on its target graphic.</summary>
public enum SelectionTransition
{
    None,
    ColorTint,
    SpriteSwap,
}
