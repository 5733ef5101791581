namespace Lanekeep.Engine.Core;

/// <summary>
/// A piece of the engine that runs at fixed points of the frame (physics, tweens, drawing lists).
/// Made on first <see cref="World.GetSystem{T}"/>; called by <see cref="RunOrder"/>, then type name,
/// never by who asked first (see <see cref="World"/>).
/// </summary>
[SharedByCopies]
public abstract class WorldSystem
{
    /// <summary>Lower runs first in every phase of the frame; see <see cref="SystemOrder"/>.</summary>
    public virtual int RunOrder => SystemOrder.Default;

    /// <summary>After every component's FixedUpdate, once per fixed step.</summary>
    public virtual void OnFixedStep()
    {
    }

    /// <summary>After Update and the routines, before LateUpdate.</summary>
    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    /// <summary>After the end-of-frame routines, before destroys are carried out.</summary>
    public virtual void OnEndFrame()
    {
    }

    /// <summary>After the previous scene's objects were destroyed, before the next scene is built.</summary>
    public virtual void OnSceneChanged()
    {
    }
}
