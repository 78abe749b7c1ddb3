using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using EMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// What makes draws share one instanced call: the same mesh, the same surface values, the same layer (its
/// lighting and fading), and the same handedness (a mirrored transform turns the winding round).
/// </summary>
internal readonly record struct BatchKey(int MeshId, Color Color, bool Unlit, int Layer, bool Mirrored = false);

/// <summary>Opaque instances of one mesh with one look, gathered for one camera.</summary>
internal sealed class InstanceBatch
{
    public InstanceBatch(EMesh mesh, in BatchKey key)
    {
        Mesh = mesh;
        Key = key;
    }

    public EMesh Mesh { get; }
    public BatchKey Key { get; }

    /// <summary>The transforms added this pass, in order; entries from Count on are stale.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];

    public int Count { get; private set; }

    /// <summary>Distance from the eye to the nearest instance this pass.</summary>
    public float Nearest { get; private set; }

    internal int LastUsedFrame;

    internal void Reset() { Count = 0; Nearest = float.PositiveInfinity; }

    internal void Add(in Matrix4x4 transform, float distance)
    {
        // Grows by doubling and keeps the array: once a scene has been seen, adding allocates nothing.
        if (Count == Transforms.Length)
        {
            var bigger = Transforms;
            Array.Resize(ref bigger, Count * 2);
            Transforms = bigger;
        }
        Transforms[Count++] = transform;
        if (distance < Nearest) Nearest = distance;
    }
}

/// <summary>
/// Groups a camera's visible opaque draws by <see cref="BatchKey"/>, so each group is one instanced draw call.
/// Batches and their arrays are kept from frame to frame and dropped only after going unused for a while (a
/// scene that was left), so a steady scene allocates nothing per frame. Materials are grouped by value, not by
/// reference: two materials with the same colour and lighting draw together.
/// </summary>
internal sealed class InstanceBatches
{
    /// <summary>Frames a batch may go unused before it is dropped: about a minute, so turning round does not rebuild them.</summary>
    public const int UnusedFramesBeforeDrop = 3600;

    static readonly Comparison<InstanceBatch> NearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

    readonly Dictionary<BatchKey, InstanceBatch> _byKey = new();
    readonly List<InstanceBatch> _active = new(64);
    readonly List<BatchKey> _stale = new();
    int _frame;

    /// <summary>This pass's batches with at least one instance, in the order they were first added (or sorted).</summary>
    public IReadOnlyList<InstanceBatch> Active => _active;

    /// <summary>Batches kept, used this pass or not.</summary>
    public int Kept => _byKey.Count;

    /// <summary>Starts a camera pass: empties every batch.</summary>
    public void Begin()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].Reset();
        _active.Clear();
    }

    /// <summary>Counts a frame (after all its cameras) and, now and then, drops batches unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 == 0) DropUnused();
    }

    /// <summary>Adds one instance of a mesh with a look; distance is from the eye, for ordering.</summary>
    public void Add(EMesh mesh, in BatchKey key, in Matrix4x4 transform, float distance)
    {
        if (!_byKey.TryGetValue(key, out var batch) || !ReferenceEquals(batch.Mesh, mesh))
        {
            batch = new InstanceBatch(mesh, key);
            batch.Reset();
            _byKey[key] = batch;
        }
        if (batch.Count == 0)
        {
            batch.LastUsedFrame = _frame;
            _active.Add(batch);
        }
        batch.Add(transform, distance);
    }

    /// <summary>Orders this pass's batches by their nearest instance, so near geometry fills the depth buffer first.</summary>
    public void SortNearestFirst() => _active.Sort(NearestFirst);

    void DropUnused()
    {
        _stale.Clear();
        foreach (var (key, batch) in _byKey)
            if (batch.Count == 0 && _frame - batch.LastUsedFrame > UnusedFramesBeforeDrop) _stale.Add(key);
        foreach (var key in _stale) _byKey.Remove(key);
    }
}
