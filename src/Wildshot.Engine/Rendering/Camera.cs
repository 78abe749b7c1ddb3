namespace Wildshot.Engine.Rendering;

/// <summary>
/// A perspective view from its object's pose, looking along the object's +Z with +Y up and +X to the
/// right. The desktop draws every enabled camera in <see cref="AllCameras"/> order into its viewport.
/// Viewport points are 0..1 across the camera's rectangle (origin lower-left) with z the distance in
/// world units in front of the camera; screen points are pixels, origin lower-left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Number of object layers.</summary>
    public const int LayerCount = 32;

    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    float _fieldOfView = 60f, _depth;
    readonly float[] _layerCullDistances = new float[LayerCount];

    /// <summary>Vertical field of view in degrees (kept within 0.01..179).</summary>
    public float FieldOfView { get => _fieldOfView; set => _fieldOfView = Math.Clamp(value, 0.01f, 179f); }

    /// <summary>Distance of the near clipping plane, world units.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane, world units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order: cameras with lower depth are drawn first, higher ones over them.</summary>
    public float Depth
    {
        get => _depth;
        set { _depth = value; if (IsActiveAndEnabled) CameraList.Current.MarkDirty(); }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Colour painted first with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>
    /// Per-layer draw distances, 32 entries, 0 meaning <see cref="FarClip"/>. The getter gives the live
    /// table (entries may be written in place); the setter copies a 32-entry table.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => _layerCullDistances;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != LayerCount)
                throw new ArgumentException($"Layer cull distances need {LayerCount} entries, got {value.Length}.", nameof(value));
            Array.Copy(value, _layerCullDistances, LayerCount);
        }
    }

    /// <summary>Bit mask of the layers drawn (bit n for layer n); all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Part of the screen drawn into, as fractions 0..1 (origin lower-left); the whole screen by default.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The enabled camera tagged "MainCamera" that was enabled first, else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var list = CameraList.Current.Enabled;
            foreach (var c in list) if (c.Tag == MainCameraTag) return c;
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>Enabled cameras, lower depth first (ties in enable order). The list is reused: do not keep it.</summary>
    public static IReadOnlyList<Camera> AllCameras => CameraList.Current.Sorted;

    protected override void OnEnable() => CameraList.Current.Add(this);
    protected override void OnDisable() => CameraList.Current.Remove(this);

    // ---- Culling.

    /// <summary>How far objects of a layer are drawn: its table entry, or the far plane when the entry is 0 or less.</summary>
    public float GetCullDistance(int layer)
    {
        float d = (uint)layer < LayerCount ? _layerCullDistances[layer] : 0f;
        return d > 0f ? MathF.Min(d, FarClip) : FarClip;
    }

    /// <summary>True when the layer is in the mask and the point lies within that layer's draw distance.</summary>
    public bool ShouldRender(int layer, Vector3 worldPoint)
    {
        if ((uint)layer >= LayerCount || (CullingMask & (1 << layer)) == 0) return false;
        float d = GetCullDistance(layer);
        return Vector3.DistanceSquared(worldPoint, Transform.Position) <= d * d;
    }

    // ---- Screen geometry.

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var v = Viewport;
            return new Rect(v.X * Screen.Width, v.Y * Screen.Height, v.Width * Screen.Width, v.Height * Screen.Height);
        }
    }

    /// <summary>Width over height of the pixel rectangle (1 when it is empty).</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width > 0f && r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    float TanHalfFov => MathF.Tan(_fieldOfView * MathUtil.Deg2Rad * 0.5f);

    /// <summary>World to camera space (+Z forward, +Y up, +X right; scale ignored), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space, row-vector convention (clip = v × M): after the divide by w (= z), x and y
    /// are -1..1 across the viewport (+Y up) and depth is -1 at the near plane and 1 at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / TanHalfFov, n = NearClip, fa = FarClip;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (fa + n) / (fa - n), 1,
                0, 0, -2f * fa * n / (fa - n), 0);
        }
    }

    /// <summary>Screen pixels to viewport fractions of this camera; z passes through.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(Div(screen.X - r.X, r.Width), Div(screen.Y - r.Y, r.Height), screen.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector2 screen) => ScreenToViewportPoint(new Vector3(screen, 0f));

    /// <summary>Viewport fractions of this camera to screen pixels; z passes through.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>Where a world point appears: viewport fractions, z its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float th = TanHalfFov;
        return new Vector3(
            0.5f + 0.5f * local.X / (local.Z * th * Aspect),
            0.5f + 0.5f * local.Y / (local.Z * th),
            local.Z);
    }

    /// <summary>Where a world point appears in screen pixels; z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point seen at a viewport position, z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Transform.Position + Vector3.Transform(CameraSpaceDirection(viewport.X, viewport.Y) * viewport.Z, Transform.Rotation);

    /// <summary>The world point seen at a screen position, z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport position (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var dir = CameraSpaceDirection(viewport.X, viewport.Y);
        var rot = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(dir * NearClip, rot), Vector3.Transform(dir, rot));
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(new Vector3(viewport, 0f));

    /// <summary>The ray from the near plane through a screen position in pixels (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    // Camera-space direction with z = 1 through a viewport position.
    Vector3 CameraSpaceDirection(float vx, float vy)
    {
        float th = TanHalfFov;
        return new Vector3((vx * 2f - 1f) * th * Aspect, (vy * 2f - 1f) * th, 1f);
    }

    static float Div(float a, float b) => b != 0f ? a / b : 0f;

    // ---- Colour filters.

    /// <summary>Appends the enabled colour filters on this camera's object, in component order (the renderer draws them in that order).</summary>
    public void GetActiveColorFilters(List<ColorFilter> into)
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ColorFilter { IsActiveAndEnabled: true } f) into.Add(f);
    }
}
