using System.Numerics;

namespace Wildshot.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the hierarchy.
/// Axes: +X right, +Y up, +Z forward. Euler angles are degrees applied Z, then X, then Y.
/// World values are derived from the parent chain and cached until a local value changes.
/// </summary>
public class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    // World values cached together; a dirty transform has only dirty descendants (see MarkDirty).
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;
    bool _worldDirty = true;
    internal readonly List<Transform> Children = new();
    // Query-only colliders on this transform. When its world pose goes stale the transform puts itself once on
    // the physics world's list of moved parts (PoseSink), so the world pushes only what moved. Only the transform
    // itself is touched here: it is in the cache already, its colliders are not. Null on most transforms.
    internal List<Physics.Collider>? PoseWatchers;
    internal List<Transform>? PoseSink;
    internal bool PoseQueued;
    // A group of query-only colliders rooted here (it follows this transform's world pose through PoseSink), and the
    // group whose members lie at or below this transform, strictly under its root: a local change here moves them
    // within their group, so the group re-reads its members at the next sync.
    internal Physics.QueryGroup? PoseGroup, PartOf;

    internal Transform(GameObject owner) { GameObject = owner; }

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null for a root object of its scene.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => Children.Count;

    /// <summary>Direct child at the given position in child order.</summary>
    public Transform GetChild(int index) => Children[index];

    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { PartOf?.PartMoving(this, value); _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { PartOf?.PartTurning(); _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { PartOf?.PartRescaling(this, value); _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (0..360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _world;
        }
    }

    /// <summary>
    /// The local matrix of a scale, rotation and position, the one every world matrix is built from: the product
    /// scale * rotation * translation written out (each rotation row times its scale, the position as the last row),
    /// which gives the product's very values for two matrix products fewer.
    /// </summary>
    internal static Matrix4x4 LocalMatrix(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    /// <summary>The translation the local matrix is built with.</summary>
    internal Vector3 MatrixPosition => LocalPositionForMatrix;

    // The same products as reading each value up the parent chain, so cached values equal uncached ones bit for bit
    // (and a collider group working out a pose from saved local values gets the same bits too).
    void UpdateWorld()
    {
        var local = LocalMatrix(_localScale, _localRotation, LocalPositionForMatrix);
        var parent = Parent;
        if (parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            if (parent._worldDirty) parent.UpdateWorld();
            _world = local * parent._world;
            _worldRotation = parent._worldRotation * _localRotation;
            _lossyScale = parent._lossyScale * _localScale;
        }
        _worldDirty = false;
    }

    /// <summary>The translation used for the 3D matrix; UI rectangles derive theirs from the layout.</summary>
    protected virtual Vector3 LocalPositionForMatrix => _localPosition;

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Approximate world scale (product of the local scales up the chain).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A point from local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A point from world space to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>A direction from local to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A direction from world to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates by Euler degrees, about the local axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    /// <summary>Turns so that Forward points at the target, keeping Up as close to the given up as possible.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>
    /// Re-parents this transform. With worldPositionStays the world pose is kept, otherwise the local
    /// values are kept. A root object joins the parent's scene; a null parent makes it a root.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }
        PartOf?.PartReparenting();

        if (Parent is null) GameObject.Scene?.RemoveRoot(GameObject);
        else Parent.Children.Remove(this);

        Parent = parent;
        if (parent is null) GameObject.Scene?.AddRoot(GameObject);
        else
        {
            parent.Children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            Rotation = worldRot;
            Position = worldPos;
        }
        PartOf?.OnReparented();
        MarkDirty();
        OnParentChanged();
        GameObject.RefreshActiveInHierarchy();
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>Called after the parent changed; UI rectangles recompute their layout.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Index among the parent's children (or among the scene roots).</summary>
    public int GetSiblingIndex() => Parent?.Children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    /// <summary>Moves this transform to another place in its parent's child order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        Parent.Children.Remove(this);
        Parent.Children.Insert(Math.Clamp(index, 0, Parent.Children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name or by a slash-separated path of names; null if absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.Children) if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True if this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Drops the cached world values of this transform and everything below it. A transform is only ever made
    /// clean together with its parent chain, so a dirty one has only dirty descendants and the walk stops there:
    /// a rig setting a dozen joints of one animal visits each part once, not once per joint above it.
    /// </summary>
    internal void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        if (PoseSink is { } sink && !PoseQueued)
        {
            PoseQueued = true;
            sink.Add(this);
        }
        var children = Children;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    internal void DetachForDestroy()
    {
        if (Parent is null) GameObject.Scene?.RemoveRoot(GameObject);
        else Parent.Children.Remove(this);
        Parent = null;
    }

    public override string ToString() => $"Transform({Name})";
}
