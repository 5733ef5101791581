namespace Lanekeep.Engine.Physics;

/// <summary>
/// Trigger contacts for components on a collider's object (and on its body's object). Called on
/// the fixed step after FixedUpdate; exit also comes at once when either collider is disabled,
/// deactivated or destroyed. Implement only the calls you need.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    void OnTriggerStay2D(Collider2D other)
    {
    }

    void OnTriggerExit2D(Collider2D other)
    {
    }
}
