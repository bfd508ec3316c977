namespace Quillane.Engine.Physics;

// Contact events reach the components on a body's node that implement these, after the physics step
// that found them. Both bodies of a pair hear about it.

public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>Called each step while the pair still touches and at least one of them is awake.</summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}

public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}

public interface ITriggerEnterHandler
{
    void OnTriggerEnter(RigidBody other);
}

/// <summary>Called each step while the overlap lasts and at least one of the two is awake.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(RigidBody other);
}

public interface ITriggerExitHandler
{
    void OnTriggerExit(RigidBody other);
}
