using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the world from its object's position. <see cref="Main"/> is
/// the first enabled camera (in enabling order); the world is drawn through it.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> ActiveCameras = new();

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the canvas is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public static Camera? Main
    {
        get
        {
            for (var i = 0; i < ActiveCameras.Count; i++)
            {
                if (ActiveCameras[i].IsAlive)
                {
                    return ActiveCameras[i];
                }
            }

            return null;
        }
    }

    public CameraView View => new(Transform.Position, Math.Max(0.0001f, OrthographicSize));

    /// <summary>A screen (canvas) point in world units.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(screen);

    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    /// <summary>A window pixel (from the real window) in world units, through the letterbox.</summary>
    public Vector2 WindowToWorld(Vector2 window) => View.ScreenToWorld(Screen.WindowToScreen(window));

    protected override void OnEnable()
    {
        if (!ActiveCameras.Contains(this))
        {
            ActiveCameras.Add(this);
        }
    }

    protected override void OnDisable() => ActiveCameras.Remove(this);

    protected override void OnDestroy() => ActiveCameras.Remove(this);
}
