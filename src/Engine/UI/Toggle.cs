namespace Lanekeep.Engine.UI;

/// <summary>
/// An on/off control. <see cref="OnValueChanged"/> runs only when the value really changes. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off; a group that does not allow
/// switching off keeps a clicked toggle on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Shown while on (its Enabled follows the value).</summary>
    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value))
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
            {
                group?.NotifyOn(this, true);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Set(!isOn, true);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    protected override void OnDestroy() => group?.Unregister(this);

    internal void SetFromGroup(bool value, bool notify) => Apply(value, notify);

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }

        if (!value && group is not null && !group.AllowSwitchOff && group.OnlyOneOn(this))
        {
            return;
        }

        Apply(value, notify);
        if (value)
        {
            group?.NotifyOn(this, notify);
        }
    }

    private void Apply(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }

        isOn = value;
        ShowCheckmark();
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}
