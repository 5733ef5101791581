namespace Lanekeep.Engine.UI;

/// <summary>
/// The slot for graphics that make their own geometry: a subclass fills <see cref="Graphic.Populate"/>
/// with quads or triangles through the context's matrix. It is ordered, clipped by masks, shown and
/// hidden with its object and hit tested (by its rectangle) like every other graphic. The skeletal
/// animation's canvas view (<see cref="Skeletal.SkeletonGraphic"/>) is drawn the same way by the
/// canvas walk itself.
/// </summary>
public abstract class CustomGraphic : Graphic
{
    protected CustomGraphic()
    {
        RaycastTarget = false;
    }
}
