namespace Wildshot.Engine.Physics;

// Query-only colliders grouped under a ColliderGroup: one grid entry per group, members posed relative to its root.
public sealed partial class PhysicsWorld
{
    readonly List<QueryGroup> _staleGroups = new();
    readonly List<QueryGroup> _touchedGroups = new();

    /// <summary>The query-only colliders below a newly enabled group join it at the next flush.</summary>
    internal void OnGroupEnabled(ColliderGroup group)
    {
        foreach (var c in group.GetComponentsInChildren<Collider>())
            if (c.Registered && c.World == this && c.QueryOnly) Queue(c);
    }

    /// <summary>A disabled group's members go back to being single at the next flush.</summary>
    internal void OnGroupDisabled(ColliderGroup group)
    {
        if (group.Entry is not { } g) return;
        for (int i = 0; i < g.Members.Count; i++) Queue(g.Members[i]);
    }

    internal void OnGroupPartsStale(QueryGroup g) => _staleGroups.Add(g);

    /// <summary>The nearest enabled group at or above the collider, or null.</summary>
    QueryGroup? FindGroup(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ColliderGroup>() is not { IsActiveAndEnabled: true } group || group.World != this) continue;
            return group.Entry ??= new QueryGroup(this, t);
        }
        return null;
    }

    void AttachToGroup(Collider c, QueryGroup g)
    {
        if (c.OwnBody is { } own) { RemoveBody(own); c.OwnBody = null; }
        c.Pose.Driven = false;
        SlotList.Add(_queryOnly, c, ref c.QuerySlot);
        bool first = g.Members.Count == 0;
        if (first)
        {
            g.ReadRoot();
            g.Root.PoseGroup = g;
            g.Root.PoseSink = _queryOnlyMoved;
        }
        SlotList.Add(g.Members, c, ref c.GroupSlot);
        c.Group = g;
        c.Proxy!.Group = g;
        g.ReadMember(c);
        for (var t = c.Transform; t != g.Root; t = t.Parent!) t.PartOf = g;
        g.UpdateLocalBox();
        if (first) Queries.Add(g, active: false);
        else Queries.Refresh(g);
    }

    void DetachFromGroup(Collider c, QueryGroup g)
    {
        SlotList.SwapRemove(g.Members, ref c.GroupSlot, static (q, s) => q.GroupSlot = s);
        SlotList.SwapRemove(_queryOnly, ref c.QuerySlot, static (q, s) => q.QuerySlot = s);
        c.Group = null;
        c.Proxy!.Group = null;
        if (g.Members.Count > 0)
        {
            g.UpdateLocalBox();
            Queries.Refresh(g);
            return;
        }
        if (g.InGrid) Queries.Remove(g);
        g.Root.PoseGroup = null;
        if (g.Root.PoseWatchers is not { Count: > 0 }) g.Root.PoseSink = null;
    }

    /// <summary>The group's root moved: one new pose for the whole group (a new scale rebuilds the members' shapes).</summary>
    void SyncGroupRoot(QueryGroup g)
    {
        if (g.Members.Count == 0 || g.Root.LocalToWorld == g.RootSynced) return;
        bool rescaled = !Near(g.Root.LossyScale, g.RootScale);
        g.ReadRoot();
        if (rescaled) QueueMembers(g);
        Touch(g);
    }

    /// <summary>Something between the members and the root changed: every member's place in the group is read again.</summary>
    void SyncGroupParts()
    {
        for (int i = 0; i < _staleGroups.Count; i++)
        {
            var g = _staleGroups[i];
            g.PartsStale = false;
            if (g.Reparented)
            {
                // A member taken out from under the root looks for its group again.
                g.Reparented = false;
                for (int k = 0; k < g.Members.Count; k++)
                    if (!g.Members[k].Transform.IsChildOf(g.Root)) Queue(g.Members[k]);
            }
            if (g.Members.Count == 0) continue;
            for (int k = 0; k < g.Members.Count; k++)
            {
                var c = g.Members[k];
                if (!Near(c.Transform.LossyScale, c.Built.Scale))
                {
                    c.Built.Stale = true;
                    Queue(c);
                    continue;
                }
                g.ReadMember(c);
            }
            g.UpdateLocalBox();
            Touch(g);
        }
        _staleGroups.Clear();
        for (int i = 0; i < _touchedGroups.Count; i++)
        {
            var g = _touchedGroups[i];
            g.Touched = false;
            Queries.Refresh(g);
        }
        _touchedGroups.Clear();
    }

    void QueueMembers(QueryGroup g)
    {
        for (int i = 0; i < g.Members.Count; i++)
        {
            var c = g.Members[i];
            c.Built.Stale = true;
            Queue(c);
        }
    }

    void Touch(QueryGroup g)
    {
        if (g.Touched) return;
        g.Touched = true;
        _touchedGroups.Add(g);
    }
}
