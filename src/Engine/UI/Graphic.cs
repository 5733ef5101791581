using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas. A graphic with <see cref="RaycastTarget"/> takes pointer
/// presses inside its rectangle, whatever its colour: a fully transparent image still blocks input.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a control (button states); multiplies <see cref="Color"/> when drawn.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => rect is not null && rect.IsAlive ? rect : rect = UiComponents.RectOf(GameObject);

    /// <summary>
    /// Whether a point in local space hits this graphic. The default is the rectangle; components on
    /// the same object implementing <see cref="IRaycastLocationFilter"/> may veto it.
    /// </summary>
    public virtual bool Hits(Vector2 localPoint, Vector2 screenPosition)
    {
        if (!RectTransform.Rect.Contains(localPoint))
        {
            return false;
        }

        var components = GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRaycastLocationFilter filter && components[i].IsAlive && !filter.IsRaycastLocationValid(screenPosition))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Puts this graphic's drawing commands into the list.</summary>
    protected internal abstract void Populate(UiDrawList list, in UiDrawContext context);

    protected override void Awake() => _ = RectTransform;

    internal override void ResetForClone(GameObject newOwner)
    {
        base.ResetForClone(newOwner);
        rect = null;
    }
}
