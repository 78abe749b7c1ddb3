using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

// Triggers meeting query-only colliders, which Jitter's broad phase never sees.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Query-only colliders are not in Jitter's broad phase, so each trigger finds the ones it overlaps in the
    /// grid, at the poses the step ended with (one grid lookup per trigger; triggers are few).
    /// </summary>
    void FindQueryOnlyOverlaps()
    {
        if (_queryOnly.Count == 0) return;
        var filter = new QueryOnlyFilter();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.Shape is not { RigidBody: { } body } shape) continue;
            JVector pa = body.Position;
            JQuaternion qa = body.Orientation;
            shape.CalculateBoundingBox(qa, pa, out var box);
            filter.Self = trigger;
            _overlaps.Clear();
            Queries.Grid.Gather(box, ref filter, _overlaps);
            for (int k = 0; k < _overlaps.Count; k++)
            {
                var other = _overlaps[k];
                ShapeOwner.PoseOf(other, out var pb, out var qb);
                if (NarrowPhase.Overlap(shape, other, qa, qb, pa, pb)) Contacts.RecordQueryOnlyOverlap(trigger, ((ColliderShape)other).Owner);
            }
        }
        _overlaps.Clear();
    }

    struct QueryOnlyFilter : IRayFilter
    {
        public Collider Self;
        public readonly bool Accept(Collider c) => c.Role == ColliderRole.QueryOnly && c != Self;
    }
}
