namespace Wildshot.Engine.Physics;

/// <summary>
/// What a ray met first: the point, the surface normal (unit, facing the ray's origin side), the distance
/// from the origin in metres, and the collider with its object. A default value (no hit) has a null collider.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>World point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the point, in world space.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>The collider met, or null for an empty record.</summary>
    public Collider? Collider { get; }

    /// <summary>The collider's object.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The collider's transform.</summary>
    public Transform? Transform => Collider?.GameObject.Transform;

    /// <summary>The rigidbody the collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The tag of the collider's object, read now ("" for an empty record).</summary>
    public string Tag => Collider?.GameObject.Tag ?? "";

    /// <summary>The name of the collider's object, read now ("" for an empty record).</summary>
    public string Name => Collider?.GameObject.Name ?? "";
}
