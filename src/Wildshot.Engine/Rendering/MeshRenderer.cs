namespace Wildshot.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material, transformed by the object's
/// LocalToWorld matrix, for every camera whose culling mask holds the object's layer. Listed in
/// <see cref="RenderWorld.MeshRenderers"/> while enabled on an active object.
/// </summary>
public sealed class MeshRenderer : Component, IRenderListed
{
    internal static RenderList<MeshRenderer> List => GameRuntime.Current.Get<RenderList<MeshRenderer>>();

    MeshFilter? _filter;

    int _listSlot = -1;
    int IRenderListed.ListSlot { get => _listSlot; set => _listSlot = value; }

    /// <summary>The surface; each renderer starts with its own white opaque lit material.</summary>
    public Material Material { get; set; } = new();

    /// <summary>Kept for scene authors; the renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh of the MeshFilter on this object, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    /// <summary>Centre of the mesh's bounds in world space (the object's position when there is no mesh).</summary>
    public Vector3 WorldBoundsCenter
    {
        get
        {
            var m = Mesh;
            var local = m is null ? Vector3.Zero : (m.BoundsMin + m.BoundsMax) * 0.5f;
            return Vector3.Transform(local, Transform.LocalToWorld);
        }
    }

    protected override void OnEnable() => List.Add(this);
    protected override void OnDisable() => List.Remove(this);
}
