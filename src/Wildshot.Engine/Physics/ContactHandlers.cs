namespace Wildshot.Engine.Physics;

/// <summary>
/// A contact that began: the other collider, a world contact point and the unit normal pointing from the
/// other collider toward this one. A value type, so handlers may keep it.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal)
    {
        Collider = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.GameObject.Transform;

    /// <summary>The other collider's rigidbody, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }
}

// Contact callbacks are raised after the fixed step that found them (never from inside the solver), on
// enabled components of the collider's object and, if different, of its rigidbody's object.

/// <summary>Receives the first fixed step in which another collider overlaps a trigger (this one or the other).</summary>
public interface ITriggerEnterHandler { void OnTriggerEnter(Collider other); }

/// <summary>Receives the first fixed step in which a trigger overlap has ended; not raised when a collider is disabled or destroyed.</summary>
public interface ITriggerExitHandler { void OnTriggerExit(Collider other); }

/// <summary>
/// Receives the fixed step in which a contact with a solid collider began (one of the two is a non-kinematic
/// rigidbody). A contact that ends and begins again within 0.1 s, as while a body settles, is not a new one.
/// </summary>
public interface ICollisionEnterHandler { void OnCollisionEnter(Collision collision); }
