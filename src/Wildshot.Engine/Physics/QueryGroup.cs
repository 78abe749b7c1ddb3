using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The query-only colliders below one <see cref="ColliderGroup"/>, as one entry of the query grid. Each member's pose is
/// kept relative to the group's root, so the world re-reads only the root when the whole group moves (an animal
/// walking), and the members only when a transform between them and the root changed (a pose). Rays and triggers
/// that reach the group's box test its members at the root's pose as of the last sync.
/// </summary>
internal sealed class QueryGroup : GridEntry
{
    // A hair wider than the members' boxes, so composing their poses never puts one outside.
    const float Slack = 1e-3f;

    JBoundingBox _local;

    public QueryGroup(PhysicsWorld world, Transform root)
    {
        World = world;
        Root = root;
    }

    public readonly PhysicsWorld World;
    public readonly Transform Root;
    public readonly List<Collider> Members = new();

    /// <summary>The root's pose and scale when the world last read it.</summary>
    public Vector3 RootPosition;
    public Quaternion RootRotation = Quaternion.Identity;
    public Matrix4x4 RootSynced;
    public Vector3 RootScale;

    /// <summary>Some transform between a member and the root changed since the last sync: every member is re-read then.</summary>
    public bool PartsStale;

    /// <summary>A transform between a member and the root took a new parent: members that left are let go at the next sync.</summary>
    public bool Reparented;

    /// <summary>On the world's list of groups whose box is refreshed at the end of the sync.</summary>
    public bool Touched;

    public void OnReparented()
    {
        Reparented = true;
        MarkPartsStale();
    }

    /// <summary>Called by a transform on the way from a member up to the root when its local pose or parent changes.</summary>
    public void MarkPartsStale()
    {
        if (PartsStale) return;
        PartsStale = true;
        World.OnGroupPartsStale(this);
    }

    /// <summary>Takes the root's pose now as the group's pose.</summary>
    public void ReadRoot()
    {
        var m = Root.LocalToWorld;
        RootSynced = m;
        RootPosition = m.Translation;
        RootRotation = Root.Rotation;
        RootScale = Root.LossyScale;
    }

    /// <summary>Takes a member's pose now, relative to the root's pose now.</summary>
    public void ReadMember(Collider c)
    {
        var tr = c.Transform;
        var inv = Quaternion.Conjugate(Root.Rotation);
        var proxy = c.Proxy!;
        proxy.Position = Vector3.Transform(tr.Position - Root.Position, inv);
        proxy.Orientation = inv * tr.Rotation;
    }

    /// <summary>Rebuilds the members' box in the root's frame.</summary>
    public void UpdateLocalBox()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < Members.Count; i++)
        {
            var p = Members[i].Proxy!;
            p.BoxAt(p.Position, p.Orientation, out var b);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        _local = new JBoundingBox(min, max);
    }

    /// <summary>The members' box in the root's frame, turned and moved by the root's pose.</summary>
    public override void UpdateWorldBoundingBox()
    {
        Vector3 min = _local.Min, max = _local.Max;
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(RootRotation);
        var extent = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * half.X + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * half.Y
                     + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * half.Z + new Vector3(Slack);
        var c = RootPosition + Vector3.Transform(centre, RootRotation);
        Box = new JBoundingBox(c - extent, c + extent);
    }
}
