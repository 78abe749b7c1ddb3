namespace Wildshot.Engine.Physics;

/// <summary>How a collider is in the physics world right now; the world sets it when it attaches or detaches the collider.</summary>
internal enum ColliderRole : byte
{
    /// <summary>Not in the world: disabled, inactive, destroyed, without a shape, or waiting for the next flush.</summary>
    None,

    /// <summary>Only in the query grid, with no Jitter body (see <see cref="Collider.QueryOnly"/>): rays, character moves and triggers meet it.</summary>
    QueryOnly,

    /// <summary>A shape on the Jitter body of a <see cref="Rigidbody"/> on its object or a parent.</summary>
    OnRigidbody,

    /// <summary>A shape on its own static or kinematic Jitter body, which the world moves to follow the transform.</summary>
    Standalone,

    /// <summary>A terrain's grid of triangles on its own static body.</summary>
    Terrain,
}
