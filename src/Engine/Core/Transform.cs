using System.Numerics;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>
/// Position, rotation (degrees about z) and scale of an object relative to its parent, and the
/// ordered list of children. World y points up. The world matrix is cached and recomputed after
/// a change of this transform or of an ancestor.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private bool worldDirty = true;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// The render registry's stamp and place for this object's visibility record (0: none), so marking
    /// it seen needs no lookup; a stamp from an earlier scene is stale but still non-zero.
    /// </summary>
    internal int LookKey;

    internal int LookSlot;

    /// <summary>
    /// On a root: goes up whenever its tree changes shape (a child joins, leaves or moves among its
    /// siblings) or a sorting group in it starts or stops counting, so the draw order it keeps holds.
    /// </summary>
    internal int TreeVersion;

    /// <summary>On a root: the <see cref="TreeVersion"/> its tree was last numbered at (-1: never).</summary>
    internal int NumberedTreeVersion = -1;

    /// <summary>Depth-first place in the scene from the last numbering of this transform's tree.</summary>
    internal long DrawRank;

    /// <summary>
    /// The owner's <see cref="GameObject.InterfaceWatched"/>, kept here: marking a moved hierarchy
    /// dirty visits every child transform, and reading the flag here spares loading each child's object.
    /// </summary>
    internal bool OwnerInterfaceWatched;

    /// <summary>Goes up by one whenever this transform or an ancestor changes; caches compare it.</summary>
    public int Version { get; private set; }

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }

            return node;
        }
    }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(localPosition);

    /// <summary>Local space to world space (row vectors: world = local * matrix).</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                world = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }

            return world;
        }
    }

    public Vector2 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees: the sum of the local rotations up the chain.</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product of the local scales (exact without rotated, non-uniform parents).</summary>
    public Vector2 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The unit x axis of this transform in world space.</summary>
    public Vector2 Right
    {
        get
        {
            var radians = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse) ? Vector2.Transform(worldPoint, inverse) : Vector2.Zero;

    public Transform GetChild(int index) => children[index];

    /// <summary>Sizes the child list ahead for an object that takes and gives back children in play (effects on a unit).</summary>
    public void KeepRoomForChildren(int count) => children.EnsureCapacity(count);

    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        NoteTreeChange();
        Parent.Owner?.NoteInterfaceChange();
        MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.Owner is not null && child.Owner.IsAlive && child.Owner.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this transform under a new parent (or to the root). With <paramref name="worldPositionStays"/>
    /// the world position, rotation and scale are kept; without it the local values are kept.
    /// A destroy takes the hierarchy as it stands when it is called, so a destroyed object stays where
    /// it is until it goes, and nothing joins a destroyed parent: either move is logged and refused.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        if (Owner is { IsAlive: false } || parent?.Owner is { IsAlive: false })
        {
            Log.Warning(
                "'" + Name + "' not moved under '" + (parent?.Name ?? "(root)") + "': "
                + (Owner is { IsAlive: false } ? "it is destroyed" : "that parent is destroyed"));
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Parent?.Owner?.NoteInterfaceChange();
        parent?.Owner?.NoteInterfaceChange();
        Owner?.NoteInterfaceChange();
        NoteTreeChange();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        NoteTreeChange();

        if (worldPositionStays)
        {
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent is null ? worldRotation : worldRotation - parent.Rotation;
            var parentScale = parent?.LossyScale ?? Vector2.One;
            localScale = new Vector2(
                parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y);
        }

        MarkDirty();
        Owner?.RefreshActiveState();
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    /// <summary>Leaves the parent without touching activity; used when a destroy is carried out.</summary>
    internal void DetachFromParent()
    {
        Parent?.Owner?.NoteInterfaceChange();
        NoteTreeChange();
        Parent?.children.Remove(this);
        Parent = null;
        NoteTreeChange();
        MarkDirty();
    }

    /// <summary>The tree this transform is in changed shape or grouping: its root's kept numbering is stale.</summary>
    internal void NoteTreeChange() => Root.TreeVersion++;

    internal List<Transform> ChildList => children;

    private void MarkDirty()
    {
        Version++;
        if (OwnerInterfaceWatched)
        {
            Owner?.NoteInterfaceMove();
        }

        if (worldDirty)
        {
            // Below a dirty transform everything is dirty already (reading a matrix cleans the whole
            // chain above it), and each one's version moved when it became dirty.
            return;
        }

        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }
}
