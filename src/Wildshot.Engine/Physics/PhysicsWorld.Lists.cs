namespace Wildshot.Engine.Physics;

// The world's lists of standalone colliders, query-only colliders, triggers and bodies: each item knows its
// place, so it leaves in O(1) (order changes on removal, but identically on every run).
public sealed partial class PhysicsWorld
{
    void AddStandalone(Collider c) => SlotList.Add(_standalone, c, ref c.StandaloneSlot);

    void RemoveStandalone(Collider c) => SlotList.SwapRemove(_standalone, ref c.StandaloneSlot, static (q, s) => q.StandaloneSlot = s);

    void AddQueryOnly(Collider c)
    {
        SlotList.Add(_queryOnly, c, ref c.QuerySlot);
        var tr = c.Transform;
        (tr.PoseWatchers ??= new List<Collider>(1)).Add(c);
        tr.PoseSink = _queryOnlyMoved;
    }

    void RemoveQueryOnly(Collider c)
    {
        var tr = c.Transform;
        if (tr.PoseWatchers is { } watchers && watchers.Remove(c) && watchers.Count == 0) tr.PoseSink = null;
        SlotList.SwapRemove(_queryOnly, ref c.QuerySlot, static (q, s) => q.QuerySlot = s);
    }

    void AddTrigger(Collider c)
    {
        if (c.TriggerSlot < 0) SlotList.Add(_triggers, c, ref c.TriggerSlot);
    }

    void RemoveTrigger(Collider c) => SlotList.SwapRemove(_triggers, ref c.TriggerSlot, static (q, s) => q.TriggerSlot = s);

    void AddBodySlot(Rigidbody rb) => SlotList.Add(_bodies, rb, ref rb.BodySlot);

    void RemoveBodySlot(Rigidbody rb)
    {
        SlotList.SwapRemove(_bodies, ref rb.BodySlot, static (q, s) => q.BodySlot = s);
        if (rb.Pose.MovedThisStep) { rb.Pose.MovedThisStep = false; _movedBodies.Remove(rb); }
    }
}
