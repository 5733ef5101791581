namespace Lanekeep.Engine.Rendering;

/// <summary>Draws over the world each frame (UI canvases, debug views), lowest <see cref="OverlayOrder"/> first.</summary>
public interface IOverlayDrawer
{
    int OverlayOrder { get; }

    void DrawOverlay(IDrawContext context);
}
