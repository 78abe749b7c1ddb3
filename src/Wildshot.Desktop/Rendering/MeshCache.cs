using System.Numerics;
using RMesh = Raylib_cs.Mesh;
using EMesh = Wildshot.Engine.Rendering.Mesh;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Rendering;

/// <summary>The GPU copy of one engine mesh: its parts, and whether its back faces may be culled.</summary>
internal sealed class GpuMesh
{
    public RMesh[] Parts = [];

    /// <summary>See <see cref="MeshSidedness.IsOneSided"/>.</summary>
    public bool CullBackFaces;
}

/// <summary>
/// GPU copies of engine meshes, uploaded once per mesh <see cref="EMesh.Id"/> and <see cref="EMesh.Version"/>.
/// Raylib indexes with 16 bits, so a mesh of more than 65,535 vertices is split into several GPU meshes.
/// Meshes not drawn for a while are unloaded; after a scene change, those not drawn since go two seconds in,
/// so a left scene's meshes do not sit in the driver beside the new one's.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    const int MaxChunkVertices = ushort.MaxValue;
    // About a minute: a player turning slowly round must not make the scenery behind him upload again.
    const int UnusedFramesBeforeUnload = 3600;
    const int LeftSceneFramesBeforeUnload = 120;

    sealed class Entry
    {
        public int Version;
        public readonly GpuMesh Gpu = new();
        public int LastUsedFrame;
    }

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _stale = new();
    int _frame;
    int _sceneStartFrame = int.MinValue;

    /// <summary>A new scene begins: what is not drawn from now on is unloaded soon.</summary>
    public void SceneChanged() => _sceneStartFrame = _frame;

    /// <summary>The GPU meshes that together draw the mesh; uploads on first use and after a change.</summary>
    public GpuMesh Get(EMesh mesh)
    {
        if (!_entries.TryGetValue(mesh.Id, out var e))
        {
            e = new Entry { Version = mesh.Version };
            Load(e, mesh);
            _entries[mesh.Id] = e;
        }
        else if (e.Version != mesh.Version)
        {
            Unload(e);
            Load(e, mesh);
            e.Version = mesh.Version;
        }
        e.LastUsedFrame = _frame;
        return e.Gpu;
    }

    static void Load(Entry e, EMesh mesh)
    {
        e.Gpu.Parts = Upload(mesh);
        e.Gpu.CullBackFaces = MeshSidedness.IsOneSided(mesh);
    }

    /// <summary>Counts a frame and, now and then, unloads meshes that have not been drawn for a while; returns how many went.</summary>
    public int EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return 0;
        _stale.Clear();
        foreach (var (id, e) in _entries)
            if (CacheSweep.IsStale(_frame, e.LastUsedFrame, _sceneStartFrame, UnusedFramesBeforeUnload, LeftSceneFramesBeforeUnload)) _stale.Add(id);
        foreach (int id in _stale)
        {
            Unload(_entries[id]);
            _entries.Remove(id);
        }
        return _stale.Count;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }

    static void Unload(Entry e)
    {
        foreach (var part in e.Gpu.Parts) UnloadMesh(part);
        e.Gpu.Parts = [];
    }

    static RMesh[] Upload(EMesh mesh)
    {
        var tris = mesh.Triangles;
        if (tris.Length == 0) return [];
        if (mesh.Vertices.Length <= MaxChunkVertices) return [UploadPart(mesh, tris, 0, tris.Length, null)];

        var chunks = MeshChunker.Split(tris, MaxChunkVertices);
        var parts = new RMesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++) parts[i] = UploadPart(mesh, tris, chunks[i].Start, chunks[i].Count, chunks[i].Remap);
        return parts;
    }

    static unsafe RMesh UploadPart(EMesh mesh, int[] tris, int start, int count, Dictionary<int, int>? remap)
    {
        int vertexCount = remap?.Count ?? mesh.Vertices.Length;
        var m = new RMesh(vertexCount, count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        Span<Vector3> v = m.VerticesAs<Vector3>();
        Span<Vector3> n = m.NormalsAs<Vector3>();
        Span<Raylib_cs.Color> c = m.ColorsAs<Raylib_cs.Color>();
        Span<ushort> ix = m.IndicesAs<ushort>();
        if (remap is null)
        {
            for (int i = 0; i < vertexCount; i++)
            {
                v[i] = mesh.Vertices[i];
                n[i] = mesh.Normals[i];
                c[i] = mesh.Colors[i].ToRaylib();
            }
            for (int i = 0; i < count; i++) ix[i] = (ushort)tris[start + i];
        }
        else
        {
            foreach (var (source, local) in remap)
            {
                v[local] = mesh.Vertices[source];
                n[local] = mesh.Normals[source];
                c[local] = mesh.Colors[source].ToRaylib();
            }
            for (int i = 0; i < count; i++) ix[i] = (ushort)remap[tris[start + i]];
        }
        UploadMesh(ref m, false);
        FreeCpuCopy(ref m);
        return m;
    }

    // Drawing reads only the GPU buffers; the CPU arrays would otherwise sit beside them (and beside the engine
    // mesh) for as long as the mesh is cached. The indices stay: DrawMesh draws indexed only while that pointer
    // is set. UnloadMesh frees null pointers as nothing.
    static unsafe void FreeCpuCopy(ref RMesh m)
    {
        MemFree(m.Vertices);
        MemFree(m.Normals);
        MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.Colors = null;
    }
}
