namespace Wildshot.Engine.Physics;

// Members owed as of a sync and worked out only when a query needs them; the chain of transforms they hang from.
internal sealed partial class QueryGroup
{
    enum MemberPoses : byte
    {
        /// <summary>The members' poses are read: they are the poses as of the last sync.</summary>
        Fresh,
        /// <summary>Owed as of the last sync: the transforms still hold them (nothing was written since).</summary>
        Owed,
        /// <summary>Owed as of the last sync, which a write came after: the snapshot holds them.</summary>
        Snapped,
    }

    struct NodePose
    {
        public Vector3 Position, Scale;
        public Quaternion Rotation;
    }

    MemberPoses _poses;
    // The root's world matrix and rotation at the sync the members are owed at.
    Matrix4x4 _owedRootWorld;
    Quaternion _owedRootRotation;

    // The transforms strictly below the root on the way to each member, parents before children; a node's parent
    // index (-1: the root) and each member's node (-1: a member on the root itself).
    Transform[] _nodes = [];
    int[] _parentOf = [];
    int[] _memberNode = [];
    NodePose[] _snapshot = [];
    // For the envelope: the longest local offset and the largest local scale each node has had since it joined the
    // chain. They only grow, so poses read earlier always lie inside.
    float[] _reachOf = [], _stretchOf = [];
    int _nodeCount;
    bool _chainStale = true, _envelopeStale = true;
    float _chainReach, _shapeReach;

    /// <summary>A transform of the chain is about to move: the owed poses are kept first, and its offset widens the envelope.</summary>
    public void PartMoving(Transform t, Vector3 to)
    {
        BeforePartChange();
        int n = NodeOf(t);
        if (n < 0) return;
        float length = to.Length();
        if (length > _reachOf[n]) { _reachOf[n] = length * 1.05f + 0.01f; _envelopeStale = true; }
    }

    /// <summary>A transform of the chain is about to turn.</summary>
    public void PartTurning() => BeforePartChange();

    /// <summary>A transform of the chain is about to change scale: the next sync reads every member.</summary>
    public void PartRescaling(Transform t, Vector3 to)
    {
        BeforePartChange();
        Rescaled = true;
        int n = NodeOf(t);
        if (n < 0) return;
        float stretch = MaxAbs(to);
        if (stretch > _stretchOf[n]) { _stretchOf[n] = stretch; _envelopeStale = true; }
    }

    // A short walk over a dozen parts, done only when one moves (not when it turns): no field on every transform for it.
    int NodeOf(Transform t)
    {
        var nodes = _nodes;
        for (int n = 0; n < _nodeCount; n++) if (ReferenceEquals(nodes[n], t)) return n;
        return -1;
    }

    /// <summary>A transform of the chain is about to take a new parent: the owed poses are worked out while the chain stands.</summary>
    public void PartReparenting() => Settle();

    void BeforePartChange()
    {
        if (_poses == MemberPoses.Owed) TakeSnapshot();
        MarkPartsStale();
    }

    /// <summary>The sync found the members changed: they are owed as the transforms stand now, and worked out on demand.</summary>
    public void Owe()
    {
        EnsureEnvelope();
        _owedRootWorld = Root.LocalToWorld;
        _owedRootRotation = Root.Rotation;
        _poses = MemberPoses.Owed;
    }

    /// <summary>The members have just been read from their transforms.</summary>
    public void MarkRead() => _poses = MemberPoses.Fresh;

    /// <summary>The members or their chain change: the chain and the envelope are worked out again when next needed.</summary>
    public void OnMembersChanged() => _chainStale = true;

    /// <summary>True once the envelope must be worked out again (a part moved further out, or the chain changed).</summary>
    public bool EnvelopeStale => _envelopeStale || _chainStale;

    /// <summary>A query has reached the group: owed members are worked out and every member's box is made current.</summary>
    public List<Collider> MembersForQuery()
    {
        Settle();
        for (int i = 0; i < Members.Count; i++) Members[i].Proxy!.UpdateWorldBoundingBox();
        return Members;
    }

    /// <summary>
    /// Works out owed members, exactly as reading their transforms at the owing sync would have: the same products
    /// of the same local values, from the root's matrix of that sync down the chain.
    /// </summary>
    public void Settle()
    {
        if (_poses == MemberPoses.Fresh) return;
        bool snapped = _poses == MemberPoses.Snapped;
        _poses = MemberPoses.Fresh;
        var (world, rotation) = World.PoseScratch(_nodeCount);
        for (int n = 0; n < _nodeCount; n++)
        {
            Vector3 p, s;
            Quaternion q;
            if (snapped)
            {
                ref var pose = ref _snapshot[n];
                p = pose.Position; q = pose.Rotation; s = pose.Scale;
            }
            else
            {
                var t = _nodes[n];
                p = t.MatrixPosition; q = t.LocalRotation; s = t.LocalScale;
            }
            var local = Transform.LocalMatrix(s, q, p);
            int parent = _parentOf[n];
            if (parent < 0)
            {
                world[n] = local * _owedRootWorld;
                rotation[n] = _owedRootRotation * q;
            }
            else
            {
                world[n] = local * world[parent];
                rotation[n] = rotation[parent] * q;
            }
        }
        var inv = Quaternion.Conjugate(_owedRootRotation);
        var rootPosition = _owedRootWorld.Translation;
        for (int k = 0; k < Members.Count; k++)
        {
            int n = _memberNode[k];
            var proxy = Members[k].Proxy!;
            var position = n < 0 ? rootPosition : world[n].Translation;
            var turn = n < 0 ? _owedRootRotation : rotation[n];
            proxy.Position = Vector3.Transform(position - rootPosition, inv);
            proxy.Orientation = inv * turn;
        }
    }

    void TakeSnapshot()
    {
        for (int n = 0; n < _nodeCount; n++)
        {
            var t = _nodes[n];
            _snapshot[n] = new NodePose { Position = t.MatrixPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };
        }
        _poses = MemberPoses.Snapped;
    }

    void EnsureEnvelope()
    {
        if (_chainStale) BuildChain();
        if (!_envelopeStale) return;
        _envelopeStale = false;
        // Each node's furthest reach from the root, in the root's units: its parent's plus its own offset stretched by
        // the scales between it and the root (a turn never lengthens an offset; a scale stretches it by at most its largest factor).
        var (reach, stretch) = World.ReachScratch(_nodeCount);
        float chain = 0f;
        for (int n = 0; n < _nodeCount; n++)
        {
            int parent = _parentOf[n];
            float above = parent < 0 ? 1f : stretch[parent];
            reach[n] = (parent < 0 ? 0f : reach[parent]) + _reachOf[n] * above;
            stretch[n] = above * _stretchOf[n];
        }
        float shape = 0f;
        for (int k = 0; k < Members.Count; k++)
        {
            int n = _memberNode[k];
            if (n >= 0) chain = MathF.Max(chain, reach[n]);
            shape = MathF.Max(shape, Members[k].Proxy!.Reach);
        }
        _chainReach = chain;
        _shapeReach = shape;
    }

    /// <summary>Lists the transforms from the root down to every member; transforms no longer on the way stop reporting here.</summary>
    void BuildChain()
    {
        _chainStale = false;
        _envelopeStale = true;
        var index = World.ChainIndex;
        index.Clear();
        var previous = World.ChainPrevious;
        previous.Clear();
        for (int n = 0; n < _nodeCount; n++) previous.Add(_nodes[n], (_reachOf[n], _stretchOf[n]));
        int count = 0;
        var path = World.ChainPath;
        if (_memberNode.Length < Members.Count) _memberNode = new int[Members.Count];
        for (int k = 0; k < Members.Count; k++)
        {
            path.Clear();
            var above = Members[k].Transform;
            for (; above != Root && above != null; above = above.Parent) path.Add(above);
            // A member taken out from under the root leaves at the next flush; it has no way down from here.
            if (above is null) path.Clear();
            int parent = -1;
            for (int i = path.Count - 1; i >= 0; i--)
            {
                var t = path[i];
                if (!index.TryGetValue(t, out int n))
                {
                    n = count++;
                    index.Add(t, n);
                    if (_nodes.Length < count) Grow(count);
                    _nodes[n] = t;
                    _parentOf[n] = parent;
                    t.PartOf = this;
                    // As wide as it has been while on the chain, or is now: the poses already read hold nothing further out.
                    var (reach, stretch) = previous.GetValueOrDefault(t);
                    _reachOf[n] = MathF.Max(reach, t.MatrixPosition.Length());
                    _stretchOf[n] = MathF.Max(stretch, MaxAbs(t.LocalScale));
                }
                parent = n;
            }
            _memberNode[k] = parent;
        }
        for (int n = count; n < _nodeCount; n++) _nodes[n] = null!;
        // Transforms that were on the way and are not now no longer mark this group.
        foreach (var old in previous.Keys) if (old.PartOf == this && !index.ContainsKey(old)) old.PartOf = null;
        previous.Clear();
        _nodeCount = count;
    }

    void Grow(int count)
    {
        int size = Math.Max(count, _nodes.Length * 2);
        Array.Resize(ref _nodes, size);
        Array.Resize(ref _parentOf, size);
        Array.Resize(ref _snapshot, size);
        Array.Resize(ref _reachOf, size);
        Array.Resize(ref _stretchOf, size);
    }
}
