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

    // Scratch for the groups' chains and their owed poses, shared by every group (main thread only).
    Matrix4x4[] _poseWorlds = new Matrix4x4[32];
    Quaternion[] _poseRotations = new Quaternion[32];
    float[] _reaches = new float[32], _stretches = new float[32];
    internal readonly Dictionary<Transform, int> ChainIndex = new();
    internal readonly List<Transform> ChainPath = new();
    internal readonly Dictionary<Transform, (float Reach, float Stretch)> ChainPrevious = new();

    internal (Matrix4x4[] World, Quaternion[] Rotation) PoseScratch(int count)
    {
        if (_poseWorlds.Length < count)
        {
            _poseWorlds = new Matrix4x4[count * 2];
            _poseRotations = new Quaternion[count * 2];
        }
        return (_poseWorlds, _poseRotations);
    }

    internal (float[] Reach, float[] Stretch) ReachScratch(int count)
    {
        if (_reaches.Length < count)
        {
            _reaches = new float[count * 2];
            _stretches = new float[count * 2];
        }
        return (_reaches, _stretches);
    }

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
        // Members owed as of the last sync are worked out before the chain they hang from changes.
        g.Settle();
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
        g.OnMembersChanged();
        if (first) Queries.Add(g, active: false);
        else Queries.Refresh(g);
    }

    void DetachFromGroup(Collider c, QueryGroup g)
    {
        g.Settle();
        g.OnMembersChanged();
        SlotList.SwapRemove(g.Members, ref c.GroupSlot, static (q, s) => q.GroupSlot = s);
        SlotList.SwapRemove(_queryOnly, ref c.QuerySlot, static (q, s) => q.QuerySlot = s);
        c.Group = null;
        c.Proxy!.Group = null;
        if (g.Members.Count > 0)
        {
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

    /// <summary>
    /// Something between the members and the root changed. A pose leaves the members owed as they stand now, worked out
    /// when a query first reaches the group; a new parent or scale on the way reads every member now, as a shape may
    /// need a rebuild or a member may have left.
    /// </summary>
    void SyncGroupParts()
    {
        for (int i = 0; i < _staleGroups.Count; i++)
        {
            var g = _staleGroups[i];
            g.PartsStale = false;
            if (!g.Reparented && !g.Rescaled)
            {
                if (g.Members.Count == 0) continue;
                if (g.EnvelopeStale) Touch(g);
                g.Owe();
                continue;
            }
            g.Rescaled = false;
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
            g.MarkRead();
            g.OnMembersChanged();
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
