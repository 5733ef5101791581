using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// Narrows what the pointer can press (a guided step): with <see cref="AvailabelButtons"/> set,
/// hits on any other object are dropped; when the object pressed last is one of
/// <see cref="NextStepButtons"/>, <see cref="OnTargetClickEvent"/> runs. With no lists every hit passes.
/// </summary>
public sealed class RaycastFilter : Behaviour, IRaycastFilter
{
    public List<GameObject> AvailabelButtons = new();

    public List<GameObject> NextStepButtons = new();

    public GameUtils.VoidEvent? OnTargetClickEvent;

    /// <summary>Sets the three; an empty next-step list becomes the available list.</summary>
    public void InitFilter(List<GameObject> availabelButtons, List<GameObject> nextStepButtons, GameUtils.VoidEvent? onTargetClickEvent)
    {
        AvailabelButtons = availabelButtons;
        NextStepButtons = nextStepButtons.Count == 0 ? availabelButtons : nextStepButtons;
        OnTargetClickEvent = onTargetClickEvent;
    }

    public void Filter(List<RaycastResult> hits)
    {
        if (AvailabelButtons != null && AvailabelButtons.Count > 0)
        {
            for (var i = hits.Count - 1; i >= 0; i--)
            {
                if (!AvailabelButtons.Contains(hits[i].GameObject))
                {
                    hits.RemoveAt(i);
                }
            }
        }

        var pressed = EventSystem.Current.LastPressedObject;
        if (pressed != null && NextStepButtons != null && NextStepButtons.Contains(pressed))
        {
            OnTargetClickEvent?.Invoke();
        }
    }
}
