using EMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The lighter versions of clutter meshes (<see cref="MeshThinning"/>): level 0 is the mesh itself, level 1
/// keeps every second piece, level 2 every fourth. Made once per mesh and version on first use; dropped
/// when the mesh has not been drawn for a while.
/// </summary>
internal sealed class ClutterLods
{
    // As long as the mesh cache keeps the meshes themselves.
    const int UnusedFramesBeforeDrop = 3600;

    sealed class Entry
    {
        public required EMesh Source;
        public int Version;
        public EMesh? Half, Quarter;
        public int LastUsedFrame;
    }

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _stale = new();
    int _frame;

    /// <summary>The mesh to draw at a level 0..2; the mesh itself when it cannot be thinned.</summary>
    public EMesh For(EMesh mesh, int level)
    {
        if (level <= 0) return mesh;
        if (!_entries.TryGetValue(mesh.Id, out var e) || e.Version != mesh.Version || !ReferenceEquals(e.Source, mesh))
        {
            e = new Entry { Source = mesh, Version = mesh.Version, Half = MeshThinning.KeepEvery(mesh, 2), Quarter = MeshThinning.KeepEvery(mesh, 4) };
            _entries[mesh.Id] = e;
        }
        e.LastUsedFrame = _frame;
        return (level == 1 ? e.Half : e.Quarter) ?? mesh;
    }

    /// <summary>Counts a frame and, now and then, drops the versions of meshes not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var (id, e) in _entries)
            if (_frame - e.LastUsedFrame > UnusedFramesBeforeDrop) _stale.Add(id);
        foreach (int id in _stale) _entries.Remove(id);
    }
}
