namespace Engine.Physics;

/// <summary>Trigger callbacks of 3D trigger volumes; as <see cref="ITriggerHandler2D"/>, or by method name.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
