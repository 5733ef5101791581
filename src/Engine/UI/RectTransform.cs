using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle.
/// <para>
/// It sits beside the object's <see cref="Core.Transform"/> and drives it: the transform keeps
/// rotation, scale and the hierarchy, and its local position is the pivot's place in the parent
/// rectangle (the parent's pivot at the origin, y up, one unit per canvas pixel). The rectangle is
/// recomputed lazily when the anchors, pivot, size or the parent's rectangle change; a position
/// written to the transform from outside (a tween, a world-position set) is taken over as the new
/// <see cref="AnchoredPosition"/>.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    private int settingsVersion;
    private int seenSettingsVersion = -1;
    private int seenParentVersion = -1;
    private Transform? seenParentTransform;
    private RectTransform? parentRect;
    private Vector2 size;
    private Vector2 writtenLocalPosition;
    private bool hasWritten;
    private bool refreshing;

    /// <summary>Goes up when this rectangle's size or pivot changes: children depend on those only.</summary>
    public int LayoutVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point (0..1 of the rectangle) that sits at the transform's position; rotation and scale turn about it.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return anchoredPosition;
        }

        set
        {
            Refresh();
            Set(ref anchoredPosition, value);
        }
    }

    /// <summary>The size beyond the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return size;
        }
    }

    /// <summary>The rectangle in local space: the pivot at the origin.</summary>
    public UiRect Rect
    {
        get
        {
            Refresh();
            return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle of the parent element, or null when the parent is no interface element.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, seenParentTransform) || (parentRect is not null && !parentRect.IsAlive))
            {
                seenParentTransform = parent;
                parentRect = parent?.GameObject.GetComponent<RectTransform>();
            }

            return parentRect;
        }
    }

    /// <summary>A new object with a rectangle, under an optional parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        return gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Sets the anchors, pivot and size in one go, leaving the anchored position.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot ?? Pivot;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Anchors stretched over the whole parent with no size difference and no offset.</summary>
    public RectTransform Stretch()
    {
        return Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var parentSize = ParentSize();
        var delta = sizeDelta;
        if (axis == 0)
        {
            delta.X = value - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            delta.Y = value - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>Brings the rectangle and the transform's local position up to date; cheap when nothing changed.</summary>
    public void Refresh() => RefreshUnder(null);

    /// <summary>
    /// <see cref="Refresh"/>, where <paramref name="freshParent"/> was just refreshed and nothing changed
    /// it since (the interface walk refreshes parents before children), so it is not asked again.
    /// </summary>
    internal void RefreshUnder(RectTransform? freshParent)
    {
        if (refreshing)
        {
            return;
        }

        var parent = ParentRect;
        if (parent is not null && !ReferenceEquals(parent, freshParent))
        {
            parent.Refresh();
        }

        var parentVersion = parent?.LayoutVersion ?? -2;
        var transform = Transform;
        var moved = hasWritten && transform.LocalPosition != writtenLocalPosition;
        if (!moved && parentVersion == seenParentVersion && settingsVersion == seenSettingsVersion && hasWritten)
        {
            return;
        }

        refreshing = true;
        try
        {
            var parentSize = parent is null ? Vector2.Zero : parent.size;
            var parentPivot = parent is null ? Vector2.Zero : parent.pivot;
            var reference = ReferencePoint(parentSize, parentPivot);
            if (moved)
            {
                // Someone moved the transform directly: keep that place.
                anchoredPosition = transform.LocalPosition - reference;
            }

            var newSize = (parentSize * (anchorMax - anchorMin)) + sizeDelta;
            if (newSize != size || seenSettingsVersion != settingsVersion)
            {
                size = newSize;
                LayoutVersion++;
            }

            var local = reference + anchoredPosition;
            if (!hasWritten || transform.LocalPosition != local)
            {
                transform.LocalPosition = local;
            }

            writtenLocalPosition = local;
            hasWritten = true;
            seenParentVersion = parentVersion;
            seenSettingsVersion = settingsVersion;
        }
        finally
        {
            refreshing = false;
        }
    }

    /// <summary>Converts a point in canvas space of <paramref name="canvasRoot"/> to this element's local space.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint, Transform canvasRoot)
    {
        var toCanvas = Transform.LocalToWorldMatrix * UiMath.Inverse(canvasRoot.LocalToWorldMatrix);
        return Vector2.Transform(canvasPoint, UiMath.Inverse(toCanvas));
    }

    internal override void ResetForClone(GameObject newOwner)
    {
        base.ResetForClone(newOwner);
        seenParentTransform = null;
        parentRect = null;
        seenParentVersion = -1;
        seenSettingsVersion = -1;
    }

    private Vector2 ParentSize()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            return Vector2.Zero;
        }

        parent.Refresh();
        return parent.size;
    }

    private Vector2 ReferencePoint(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorAtPivot = anchorMin + ((anchorMax - anchorMin) * pivot);
        return parentMin + (parentSize * anchorAtPivot);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        if (!refreshing)
        {
            // Take over an outside move before the reference point changes under it.
            Refresh();
        }

        field = value;
        settingsVersion++;
        Owner?.NoteInterfaceMove();
        Refresh();
    }
}
