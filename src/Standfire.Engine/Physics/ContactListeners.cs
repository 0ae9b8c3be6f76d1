namespace Standfire.Engine.Physics;

/// <summary>Gets trigger contacts of the colliders on its object (or of a body's colliders, on the body's object).</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>Gets the start of solid contacts involving a body.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);
}
