using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Enabled renderers on active objects are registered with the
/// world's <see cref="RenderRegistry"/>, which sorts them by (sorting layer, sorting group or
/// order, hierarchy order) and asks each to draw itself through the backend's context.
/// </summary>
public abstract class Renderer : Behaviour
{
    private readonly MaterialPropertyBlock properties = new();
    private string sortingLayerName = SortingLayers.Default;

    /// <summary>The layer by name: "Default" &lt; "WeaponEffect" &lt; "Tutorial"; other names sort as "Default".</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value ?? SortingLayers.Default;
            SortingLayerId = SortingLayers.IndexOf(sortingLayerName);
        }
    }

    public int SortingLayerId { get; private set; }

    /// <summary>Order within the layer: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the last visibility check found this renderer inside the main camera's view.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>"_FillPhase" (0..1) of the property block: how far texels move toward <see cref="FillColor"/>.</summary>
    public float FillPhase { get; private set; }

    /// <summary>"_FillColor" of the property block (white when unset).</summary>
    public Color FillColor { get; private set; } = Color.White;

    /// <summary>World-space bounds of what this renderer draws; <see cref="Rendering.Bounds.Empty"/> when it draws nothing.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// Whether <see cref="Bounds"/> intersects <paramref name="view"/>. A renderer whose bounds are a union
    /// of parts may answer from the first part in view without building the whole union.
    /// </summary>
    internal virtual bool Overlaps(in Bounds view) => Bounds.Intersects(view);

    internal int RegistryIndex { get; set; } = -1;

    internal int RegistrySerial { get; set; }

    internal SortingGroup? Group { get; set; }

    /// <summary>Depth-first place in the scene at the last sort.</summary>
    internal long HierarchyRank { get; set; }

    /// <summary>The root whose tree <see cref="Group"/> and <see cref="HierarchyRank"/> were read from, and its version then.</summary>
    internal Transform? OrderRoot { get; set; }

    internal int OrderRootVersion { get; set; }

    /// <summary>The registry's last sort that found this renderer in its kept order.</summary>
    internal int SortPass { get; set; }

    /// <summary>Puts a copy of the block's values on this renderer (later changes to the block do not apply).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            properties.Clear();
        }
        else
        {
            block.CopyTo(properties);
        }

        FillPhase = Math.Clamp(properties.GetFloat(MaterialFill.FillPhase, 0f), 0f, 1f);
        FillColor = properties.GetColor(MaterialFill.FillColor, Color.White);
    }

    /// <summary>Copies this renderer's values into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block) => properties.CopyTo(block);

    /// <summary>Draws in screen pixels, mapping world shapes through <paramref name="view"/>.</summary>
    public abstract void Draw(IDrawContext context, in CameraView view);

    /// <summary>
    /// Draws unless the bounds lie wholly outside <paramref name="viewBounds"/>; empty bounds draw (nothing,
    /// or a renderer that cannot tell). Answers whether it drew.
    /// </summary>
    internal virtual bool DrawInView(IDrawContext context, in CameraView view, in Bounds viewBounds)
    {
        if (IsOutsideView(Bounds, viewBounds))
        {
            return false;
        }

        Draw(context, view);
        return true;
    }

    /// <summary>Whether bounds lie wholly outside the view; empty bounds never do (nothing, or a renderer that cannot tell).</summary>
    internal static bool IsOutsideView(in Bounds bounds, in Bounds viewBounds) => !bounds.IsEmpty && !bounds.Intersects(viewBounds);

    internal override void ResetForClone(GameObject newOwner)
    {
        base.ResetForClone(newOwner);

        // A copy of a drawn renderer holds the original's place in the registry until it joins with its own.
        RegistryIndex = -1;
    }

    protected override void OnEnable()
    {
        RenderRegistry.Current.Register(this);
    }

    protected override void OnDisable()
    {
        RenderRegistry.Current.Unregister(this);
        IsVisible = false;
    }
}
