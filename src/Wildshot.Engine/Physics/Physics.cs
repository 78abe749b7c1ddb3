using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.Physics;

/// <summary>Physics queries and settings of the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>Layer whose colliders rays skip unless the mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Gravity in m/s² for dynamic bodies that use it.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>When true, ray casts also meet trigger colliders (false by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld.Current.QueriesHitTriggers;
        set => PhysicsWorld.Current.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Casts a ray and reports the first collider it meets within maxDistance metres, on a layer in layerMask.
    /// Triggers (unless <see cref="QueriesHitTriggers"/>), disabled colliders, inactive objects and objects
    /// waiting for their end-of-frame destruction are never met. A shape the ray starts inside is skipped, so a
    /// shot from inside the shooter's own capsule goes on to what lies beyond. The direction need not be unit length.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>True when the ray meets a collider; see the overload with a hit record.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Casts a ray given as a <see cref="Ray"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Current.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Pushes transform changes made since the last fixed step into the world now, so queries see them.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();
}
