using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The query-only colliders below one <see cref="ColliderGroup"/>, as one entry of the query grid. Each member's pose is
/// kept relative to the group's root, so the world re-reads only the root when the whole group moves (an animal
/// walking). Rays and triggers that reach the group's box test its members at the root's pose as of the last sync.
/// <para>A pose (a transform between a member and the root changed) is not read at the sync that sees it: the group
/// only notes that its members are owed as they stand at that sync (see <see cref="QueryGroup.Settle"/>), and works
/// them out when a query first reaches its box. Its box is an envelope that holds the members in any pose the
/// transforms have taken (<see cref="UpdateWorldBoundingBox"/>), so it is right without reading them. A herd of
/// thousands posed every frame and never shot at costs no reading at all.</para>
/// </summary>
internal sealed partial class QueryGroup : GridEntry
{
    // A hair wider than the envelope, so rounding never puts a member outside.
    const float Slack = 1e-3f;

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

    /// <summary>At most how much the root's matrix stretches a length: the product of the largest local scales up to the scene root.</summary>
    float _rootStretch = 1f;

    /// <summary>Some transform between a member and the root changed since the last sync.</summary>
    public bool PartsStale;

    /// <summary>A transform between a member and the root took a new parent: members that left are let go at the next sync.</summary>
    public bool Reparented;

    /// <summary>A transform between a member and the root changed its scale: the next sync reads every member (and rebuilds changed shapes).</summary>
    public bool Rescaled;

    /// <summary>On the world's list of groups whose box is refreshed at the end of the sync.</summary>
    public bool Touched;

    public void OnReparented()
    {
        Reparented = true;
        _chainStale = true;
        MarkPartsStale();
    }

    /// <summary>Puts the group on the world's list of groups to look at in the next sync.</summary>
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
        float stretch = 1f;
        for (var t = Root; t != null; t = t.Parent) stretch *= MaxAbs(t.LocalScale);
        _rootStretch = stretch;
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

    /// <summary>
    /// A ball round the root's synced position that holds every member: the longest chain of the parts' offsets (each as
    /// long as it has ever been since the group last looked, stretched by the scales above it) plus the widest member.
    /// </summary>
    public override void UpdateWorldBoundingBox()
    {
        EnsureEnvelope();
        float r = _rootStretch * _chainReach + _shapeReach + Slack;
        var half = new Vector3(r);
        Box = new JBoundingBox(RootPosition - half, RootPosition + half);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
