using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>A step button of a counter: pressing it adds its value (or takes the "all" or "none" shortcut).</summary>
public sealed class NumberStepButton : Behaviour
{
    public PanelNumberSelectController? counter;

    /// <summary>Added on a press; <see cref="PanelNumberSelectController.AllValue"/> and <see cref="PanelNumberSelectController.NoneValue"/> are the shortcuts.</summary>
    public int inputValue;

    public void Press() => counter?.AddValue(inputValue);
}
