using System.Numerics;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// A camera's view volume for culling: the four side planes through the eye plus the near plane and a far
/// limit, in the engine's camera space (+X right, +Y up, +Z forward). Pure maths, so it is tested on its own.
/// </summary>
internal readonly struct ViewVolume
{
    readonly Matrix4x4 _view;
    readonly float _tx, _ty, _kx, _ky, _near, _far;

    /// <param name="view">World to camera space (row vectors), as <see cref="Engine.Rendering.Camera.ViewMatrix"/>.</param>
    /// <param name="tanHalfFovY">Tangent of half the vertical field of view.</param>
    /// <param name="aspect">Viewport width over height.</param>
    /// <param name="near">Near plane distance.</param>
    /// <param name="far">Far plane distance.</param>
    public ViewVolume(in Matrix4x4 view, float tanHalfFovY, float aspect, float near, float far)
    {
        _view = view;
        _ty = tanHalfFovY;
        _tx = tanHalfFovY * aspect;
        // Side planes through the eye have outward normals (±1, 0, -tan) and (0, ±1, -tan); these normalise them.
        _kx = 1f / MathF.Sqrt(1f + _tx * _tx);
        _ky = 1f / MathF.Sqrt(1f + _ty * _ty);
        _near = near;
        _far = far;
    }

    /// <summary>False when a sphere lies wholly outside the volume (it may be true for a sphere just outside a corner).</summary>
    public bool SphereVisible(Vector3 worldCentre, float radius)
    {
        var c = Vector3.Transform(worldCentre, _view);
        if (c.Z + radius < _near || c.Z - radius > _far) return false;
        if ((c.X - c.Z * _tx) * _kx > radius) return false;
        if ((-c.X - c.Z * _tx) * _kx > radius) return false;
        if ((c.Y - c.Z * _ty) * _ky > radius) return false;
        if ((-c.Y - c.Z * _ty) * _ky > radius) return false;
        return true;
    }
}
