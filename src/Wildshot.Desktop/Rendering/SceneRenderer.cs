using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;
using Camera = Wildshot.Engine.Rendering.Camera;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws every enabled camera in depth order: its clear (sky, colour, depth or nothing), the opaque mesh
/// renderers on its layers within their draw distances and the view, then the transparent ones back to
/// front, the particles, and last its colour filters over the viewport.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    struct Deferred
    {
        public MeshRenderer Renderer;
        public Matrix4x4 World;
        public float Distance;
    }

    // Cached so sorting allocates nothing per frame.
    static readonly Comparison<Deferred> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    readonly LitShader _shader = new();
    readonly MeshCache _meshes = new();
    readonly ParticlePainter _particles = new();
    readonly List<Deferred> _transparent = new(64);
    readonly List<ColorFilter> _filters = new(4);

    /// <summary>Meshes drawn in the last frame (all cameras), for the developer log.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(int screenWidth, int screenHeight)
    {
        int drawn = 0;
        var cameras = RenderWorld.Cameras;
        var quality = QualitySettings.Current;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var pass = new CameraPass(camera, screenWidth, screenHeight);
            if (pass.IsEmpty) continue;

            pass.BeginClip();
            Clear(camera, pass);
            CameraPass.EndClip();

            pass.Begin3D();
            float fog = RenderSettings.FogEnabled && quality.Fog ? RenderSettings.FogDensity : 0f;
            _shader.SetScene(pass.Eye, fog);
            drawn += DrawMeshes(camera, pass, quality.DrawDistanceScale);
            DrawTransparentAndParticles(camera, pass, quality.ParticleBudget);
            CameraPass.End3D(screenWidth, screenHeight);

            DrawFilters(camera, pass);
        }
        _meshes.EndFrame();
        DrawnLastFrame = drawn;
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

    int DrawMeshes(Camera camera, in CameraPass pass, float distanceScale)
    {
        int drawn = 0;
        _transparent.Clear();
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
            float distance = Vector3.Distance(centre, pass.Eye);
            if (distance - radius > camera.GetCullDistance(layer) * distanceScale) continue;
            if (!pass.SphereVisible(centre, radius)) continue;

            if (r.Material.Transparent)
            {
                _transparent.Add(new Deferred { Renderer = r, World = world, Distance = distance });
                continue;
            }
            DrawOne(r, mesh, world);
            drawn++;
        }
        return drawn + _transparent.Count;
    }

    void DrawOne(MeshRenderer r, Engine.Rendering.Mesh mesh, in Matrix4x4 world)
    {
        _shader.SetMaterial(r.Material);
        var parts = _meshes.Get(mesh);
        var transform = Matrix4x4.Transpose(world);
        for (int p = 0; p < parts.Length; p++) DrawMesh(parts[p], _shader.Material, transform);
    }

    void DrawTransparentAndParticles(Camera camera, in CameraPass pass, float particleBudget)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            for (int i = 0; i < _transparent.Count; i++)
            {
                var d = _transparent[i];
                DrawOne(d.Renderer, d.Renderer.Mesh!, d.World);
            }
        }
        var emitters = RenderWorld.ParticleEmitters;
        if (emitters.Count > 0) _particles.Draw(emitters, camera, pass, particleBudget);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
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
        _shader.Dispose();
    }
}
