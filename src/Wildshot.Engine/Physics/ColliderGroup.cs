namespace Wildshot.Engine.Physics;

/// <summary>
/// Makes the query-only colliders (<see cref="Collider.QueryOnly"/>) at and below this object one entry of the
/// query grid that moves with this object, such as the parts of an animal. Moving the object then costs one box
/// update instead of one per part. A pose (something between the parts and this object changed) is not read at the
/// sync: the parts are worked out as they stood then when a ray, character move or trigger first reaches the group's
/// box, which holds them in any pose they have taken. Rays, character moves and triggers meet the parts exactly as they
/// would ungrouped: at their poses as of the last fixed step or <see cref="Physics.SyncTransforms"/>.
/// A collider belongs to the nearest group above it; a disabled group lets its colliders go back to being single.
/// </summary>
public sealed class ColliderGroup : Component
{
    internal PhysicsWorld? World;
    internal QueryGroup? Entry;

    protected override void OnEnable()
    {
        World = PhysicsWorld.Current;
        World.OnGroupEnabled(this);
    }

    protected override void OnDisable() => World?.OnGroupDisabled(this);
}
