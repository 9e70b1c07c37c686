namespace Engine.Physics;

/// <summary>
/// Trigger callbacks of 2D colliders, for components that want them without reflection. Implement the ones you
/// need; a component may instead declare methods of the same names, which are called by name.
/// </summary>
public interface ITriggerHandler2D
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
