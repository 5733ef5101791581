using System.Text;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The number counter of the pickers: a number from 0 up to an optional maximum, step buttons,
/// "all" and "none" shortcuts (shown only with a maximum) and a done callback.
/// </summary>
public sealed class PanelNumberSelectController : Behaviour
{
    public const string TemplatePath = "Prefabs/PanelNumberSelect";

    /// <summary>The step value that means "all": the maximum, or 0 without one.</summary>
    public const int AllValue = 100;

    /// <summary>The step value that means "none": 0.</summary>
    public const int NoneValue = -100;

    // Counters are shown on the main thread only, one at a time.
    private static readonly StringBuilder Shown = new(12);

    private int currentValue;

    /// <summary>The done callback, with the chosen number; null means none.</summary>
    public delegate void OnSelectDone(int value);

    public Label? Text_InputShow;

    public Button? Btn_RemoveAll;

    public Button? Btn_AddAll;

    public OnSelectDone? onSelectDoneEvent;

    /// <summary>The maximum; any negative value means there is none.</summary>
    public int MaxValue = -1;

    public bool HasMaximum => MaxValue >= 0;

    /// <summary>The chosen number, always from 0 to the maximum: a write stores it clamped, then shows it.</summary>
    public int CurrentValue
    {
        get => currentValue;
        set
        {
            currentValue = Clamp(value);
            if (Text_InputShow != null)
            {
                Shown.Clear().Append(currentValue);
                Text_InputShow.SetText(Shown);
            }
        }
    }

    /// <summary>Sets the maximum and the callback; the number is kept (within the new maximum).</summary>
    public void Show(int max, OnSelectDone? onSelectDoneEvent)
    {
        MaxValue = max;
        this.onSelectDoneEvent = onSelectDoneEvent;
        CurrentValue = currentValue;
    }

    /// <summary>Sets the number to 0; the "all" and "none" buttons show only when there is a maximum.</summary>
    public void ResetData()
    {
        CurrentValue = 0;
        Btn_RemoveAll?.GameObject.SetActive(HasMaximum);
        Btn_AddAll?.GameObject.SetActive(HasMaximum);
    }

    /// <summary>
    /// The step buttons' action: <see cref="AllValue"/> and <see cref="NoneValue"/> are the
    /// shortcuts, any other value is added (the sum clamped; it never wraps past the integer range).
    /// </summary>
    public void AddValue(int inputValue)
    {
        CurrentValue = inputValue switch
        {
            AllValue => HasMaximum ? MaxValue : 0,
            NoneValue => 0,
            _ => (int)Math.Clamp((long)currentValue + inputValue, int.MinValue, int.MaxValue),
        };
    }

    /// <summary>Calls the callback with the number, if there is one.</summary>
    public void Done() => onSelectDoneEvent?.Invoke(currentValue);

    private int Clamp(int value)
    {
        if (HasMaximum && value > MaxValue)
        {
            return MaxValue;
        }

        return value <= 0 ? 0 : value;
    }
}
