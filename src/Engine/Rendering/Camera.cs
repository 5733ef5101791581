using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the world from its object's position. <see cref="Main"/> is
/// the current world's first enabled camera (in enabling order); the world is drawn through it.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the canvas is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The current world's first enabled camera, or null.</summary>
    public static Camera? Main => RenderRegistry.Current.MainCamera;

    public CameraView View => new(Transform.Position, Math.Max(0.0001f, OrthographicSize));

    /// <summary>A screen (canvas) point in world units.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(screen);

    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    /// <summary>A window pixel (from the real window) in world units, through the letterbox.</summary>
    public Vector2 WindowToWorld(Vector2 window) => View.ScreenToWorld(Screen.WindowToScreen(window));

    protected override void OnEnable() => RenderRegistry.Current.AddCamera(this);

    protected override void OnDisable() => RenderRegistry.Current.RemoveCamera(this);

    protected override void OnDestroy() => RenderRegistry.Current.RemoveCamera(this);
}
