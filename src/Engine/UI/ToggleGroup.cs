using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>At most one of its toggles is on; unless <see cref="AllowSwitchOff"/>, the one on cannot be turned off by itself.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Turns every toggle off (with change events), whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff()
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            toggles[i].SetFromGroup(false, true);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool OnlyOneOn(Toggle toggle)
    {
        foreach (var other in toggles)
        {
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                return false;
            }
        }

        return toggle.IsOn;
    }

    internal void NotifyOn(Toggle turnedOn, bool notify)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (!ReferenceEquals(toggles[i], turnedOn))
            {
                toggles[i].SetFromGroup(false, notify);
            }
        }
    }
}
