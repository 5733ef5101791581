using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Which interface components an object holds, read once per change of its component list rather
/// than type-tested on every walk of the interface order.
/// </summary>
internal sealed class UiParts
{
    private int version = -1;

    /// <summary>The object's only rectangle, or null when it has none.</summary>
    public RectTransform? Rect { get; private set; }

    /// <summary>The object's only mask, or null when it has none.</summary>
    public RectMask? Mask { get; private set; }

    /// <summary>A graphic or a canvas skeleton is among the components (live or not).</summary>
    public bool HasGraphic => Drawn.Length > 0;

    /// <summary>The graphics and canvas skeletons among the components, in component order (live or not).</summary>
    public Component[] Drawn { get; private set; } = [];

    /// <summary>A canvas, or more than one rectangle or mask: the walk reads the list itself, in order.</summary>
    public bool NeedsFullScan { get; private set; }

    public static UiParts Of(GameObject gameObject)
    {
        var parts = gameObject.UiParts as UiParts;
        if (parts is null)
        {
            parts = new UiParts();
            gameObject.UiParts = parts;
        }

        if (parts.version != gameObject.ComponentsVersion)
        {
            parts.Read(gameObject.ComponentList);
            parts.version = gameObject.ComponentsVersion;
        }

        return parts;
    }

    private void Read(List<Component> components)
    {
        Rect = null;
        Mask = null;
        NeedsFullScan = false;
        var drawnCount = 0;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic or SkeletonGraphic:
                    drawnCount++;
                    break;
                case Canvas:
                    NeedsFullScan = true;
                    break;
                case RectTransform rect:
                    NeedsFullScan |= Rect is not null;
                    Rect = rect;
                    break;
                case RectMask mask:
                    NeedsFullScan |= Mask is not null;
                    Mask = mask;
                    break;
            }
        }

        if (drawnCount != Drawn.Length)
        {
            Drawn = drawnCount == 0 ? [] : new Component[drawnCount];
        }

        var next = 0;
        for (var i = 0; i < components.Count && next < drawnCount; i++)
        {
            if (components[i] is Graphic or SkeletonGraphic)
            {
                Drawn[next++] = components[i];
            }
        }
    }
}
