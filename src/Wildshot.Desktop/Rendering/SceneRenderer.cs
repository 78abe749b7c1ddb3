using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = Wildshot.Engine.Rendering.Camera;
using EMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws every enabled camera in depth order: its clear (sky, colour, depth or nothing), the opaque mesh
/// renderers on its layers within their draw distances, the fog's end and the view (grouped by mesh and look
/// into instanced draws, nearest group first), then the transparent ones back to front without depth writes,
/// the particles, and last its colour filters over the viewport. Cameras that a later full-screen camera
/// paints over completely are skipped. Meshes that say which side is out (<see cref="MeshSidedness"/>) are
/// drawn with back faces culled, the rest from both sides. Layers with their own short draw distance thin
/// out towards it and lose detail (<see cref="ClutterFade"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    struct Deferred
    {
        public MeshRenderer Renderer;
        public EMesh Mesh;
        public Matrix4x4 World;
        public float Distance;
        public bool Mirrored;
    }

    // Cached so sorting allocates nothing per frame.
    static readonly Comparison<Deferred> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>How far the normals of thinned-out clutter are bent up for lighting.</summary>
    const float ClutterGroundLight = 0.6f;

    readonly LitShader _single = new(instanced: false);
    readonly LitShader _instanced = new(instanced: true);
    readonly MeshCache _meshes = new();

    /// <summary>A new scene begins: meshes of the left one go from the driver once it has settled.</summary>
    public void SceneChanged() => _meshes.SceneChanged();
    readonly ClutterLods _lods = new();
    readonly ParticlePainter _particles = new();
    readonly InstanceBatches _batches = new();
    readonly List<Deferred> _transparent = new(64);
    readonly List<ColorFilter> _filters = new(4);
    readonly float[] _layerLimit = new float[Camera.LayerCount];
    readonly bool[] _layerThins = new bool[Camera.LayerCount];
    long _vertices;
    bool _culling;

    /// <summary>Objects drawn in the last frame (all cameras).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draw calls issued for meshes in the last frame (all cameras).</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Mesh vertices sent in the last frame (all cameras), instances counted one by one.</summary>
    public long VerticesLastFrame { get; private set; }

    /// <summary>Draws every camera into a target of the given size; <paramref name="pixelScale"/> is its pixels per window pixel.</summary>
    public void Draw(int screenWidth, int screenHeight, float pixelScale = 1f)
    {
        int drawn = 0, calls = 0;
        _vertices = 0;
        var cameras = RenderWorld.Cameras;
        var quality = QualitySettings.Current;
        int first = FirstVisibleCamera(cameras, screenWidth, screenHeight, pixelScale);
        for (int i = first; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var pass = new CameraPass(camera, screenWidth, screenHeight, pixelScale);
            if (pass.IsEmpty) continue;

            pass.BeginClip();
            Clear(camera, pass);
            CameraPass.EndClip();

            pass.Begin3D();
            _culling = false;
            float fog = RenderSettings.FogEnabled && quality.Fog ? RenderSettings.FogDensity : 0f;
            _single.SetScene(pass.Eye, fog);
            _instanced.SetScene(pass.Eye, fog);
            SetLayerLimits(camera, quality.DrawDistanceScale, fog);
            drawn += Collect(camera, pass);
            calls += DrawOpaque();
            calls += DrawTransparentAndParticles(camera, pass, quality.ParticleBudget);
            CameraPass.End3D(screenWidth, screenHeight);

            DrawFilters(camera, pass);
        }
        if (_meshes.EndFrame() > 0) Hosting.NativeHeap.Trim();
        _lods.EndFrame();
        _batches.EndFrame();
        DrawnLastFrame = drawn;
        DrawCallsLastFrame = calls;
        VerticesLastFrame = _vertices;
    }

    /// <summary>The last camera that fills the window with an opaque clear: everything drawn before it would be painted over.</summary>
    internal static int FirstVisibleCamera(IReadOnlyList<Camera> cameras, int screenWidth, int screenHeight, float pixelScale = 1f)
    {
        for (int i = cameras.Count - 1; i > 0; i--)
        {
            var c = cameras[i];
            if (c.ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) continue;
            if (new CameraPass(c, screenWidth, screenHeight, pixelScale).CoversScreen(screenWidth, screenHeight)) return i;
        }
        return 0;
    }

    static void Clear(Camera camera, in CameraPass pass)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                SkyPainter.Paint(camera, pass);
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(camera.BackgroundColor.ToRaylib());
                break;
            case CameraClearFlags.DepthOnly:
                // The clear honours the colour mask: with colour writes off only depth is cleared.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                ClearBackground(Color.Black);
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    void SetLayerLimits(Camera camera, float distanceScale, float fog)
    {
        float fogEnd = DrawDistance.FogEnd(fog);
        for (int layer = 0; layer < Camera.LayerCount; layer++)
        {
            float limit = DrawDistance.Limit(camera.GetCullDistance(layer), distanceScale, camera.FarClip, fog);
            _layerLimit[layer] = limit;
            // A layer cut short of the far plane and the fog would end on a visible line: it thins out instead.
            _layerThins[layer] = limit < fogEnd && limit < camera.FarClip * distanceScale;
        }
    }

    /// <summary>Culls the camera's renderers into the opaque batches and the transparent list; returns how many are drawn.</summary>
    int Collect(Camera camera, in CameraPass pass)
    {
        _batches.Begin();
        _transparent.Clear();
        var volume = pass.Volume;
        var eye = pass.Eye;
        int drawn = 0;
        var renderers = RenderWorld.MeshRenderers;
        int mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            int layer = r.GameObject.Layer;
            if ((mask & (1 << layer)) == 0) continue;
            var mesh = r.Mesh;
            if (mesh is null || mesh.Triangles.Length == 0) continue;

            var world = r.Transform.LocalToWorld;
            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
            float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MaxScale(world);
            float distance = Vector3.Distance(centre, eye);
            int slot = layer & (Camera.LayerCount - 1);
            if (distance - radius > _layerLimit[slot]) continue;
            if (!volume.SphereVisible(centre, radius)) continue;
            if (_layerThins[slot])
            {
                // Measured at the object's origin, which it shrinks into.
                float fromOrigin = Vector3.Distance(world.Translation, eye);
                int hash = RuntimeHelpers.GetHashCode(r);
                float scale = ClutterFade.Scale(fromOrigin, ClutterFade.EndDistance(_layerLimit[slot], hash));
                if (scale <= 0f) continue;
                if (scale < 1f) world = Matrix4x4.CreateScale(scale) * world;
                mesh = _lods.For(mesh, ClutterFade.Level(fromOrigin, _layerLimit[slot], hash));
            }

            var material = r.Material;
            bool mirrored = world.GetDeterminant() < 0f;
            drawn++;
            if (material.Transparent)
            {
                _transparent.Add(new Deferred { Renderer = r, Mesh = mesh, World = world, Distance = distance, Mirrored = mirrored });
                continue;
            }
            var key = new BatchKey(mesh.Id, material.Color.WithAlpha(1f), material.Unlit, layer, mirrored);
            _batches.Add(mesh, key, Matrix4x4.Transpose(world), distance);
        }
        return drawn;
    }

    int DrawOpaque()
    {
        _batches.SortNearestFirst();
        var batches = _batches.Active;
        int calls = 0;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var gpu = _meshes.Get(batch.Mesh);
            var parts = gpu.Parts;
            // A mirrored transform winds the faces the other way round: those draws keep both sides.
            SetCulling(gpu.CullBackFaces && !batch.Key.Mirrored);
            _vertices += (long)batch.Mesh.Vertices.Length * batch.Count;
            var key = batch.Key;
            var shader = batch.Count == 1 ? _single : _instanced;
            shader.SetSurface(key.Color, key.Unlit, groundLit: _layerThins[key.Layer & (Camera.LayerCount - 1)] ? ClutterGroundLight : 0f);
            for (int p = 0; p < parts.Length; p++)
            {
                if (batch.Count == 1) DrawMesh(parts[p], shader.Material, batch.Transforms[0]);
                else DrawMeshInstanced(parts[p], shader.Material, batch.Transforms, batch.Count);
                calls++;
            }
        }
        return calls;
    }

    int DrawTransparentAndParticles(Camera camera, in CameraPass pass, float particleBudget)
    {
        int calls = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            for (int i = 0; i < _transparent.Count; i++)
            {
                var d = _transparent[i];
                var r = d.Renderer;
                _single.SetSurface(r.Material.Color, r.Material.Unlit, seeThrough: true);
                var gpu = _meshes.Get(d.Mesh);
                var parts = gpu.Parts;
                SetCulling(gpu.CullBackFaces && !d.Mirrored);
                _vertices += d.Mesh.Vertices.Length;
                var transform = Matrix4x4.Transpose(d.World);
                for (int p = 0; p < parts.Length; p++, calls++) DrawMesh(parts[p], _single.Material, transform);
            }
        }
        // Billboards may face either way.
        SetCulling(false);
        var emitters = RenderWorld.ParticleEmitters;
        if (emitters.Count > 0) _particles.Draw(emitters, camera, pass, particleBudget);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return calls;
    }

    void SetCulling(bool on)
    {
        if (on == _culling) return;
        _culling = on;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    void DrawFilters(Camera camera, in CameraPass pass)
    {
        _filters.Clear();
        camera.GetActiveColorFilters(_filters);
        for (int i = 0; i < _filters.Count; i++)
        {
            var c = _filters[i].Color;
            if (c.A <= 0f) continue;
            DrawRectangle(pass.X, pass.Y, pass.Width, pass.Height, c.ToRaylib());
        }
    }

    static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _particles.Dispose();
        _single.Dispose();
        _instanced.Dispose();
    }
}
