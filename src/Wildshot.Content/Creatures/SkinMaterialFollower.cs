using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Creatures;

/// <summary>
/// Keeps the limb, neck, head and tail renderers of an animal on the material of its skin renderer (the mesh of
/// the root's first child), so swapping that one material, as the X-ray view does, turns the whole animal see-through.
/// Checked once a frame after the frame callbacks: one reference compare while the skin keeps its material, and the
/// parts are visited only when it changed (a herd of thousands would otherwise walk every part of every animal each frame).
/// </summary>
public sealed class SkinMaterialFollower : Component, ILateUpdatable
{
    MeshRenderer? _skin;
    MeshRenderer[] _parts = [];
    Material? _followed;

    /// <summary>The renderer whose material leads.</summary>
    public MeshRenderer? Skin => _skin;

    /// <summary>Sets the leading renderer and the ones that follow it.</summary>
    public void Link(MeshRenderer skin, MeshRenderer[] parts)
    {
        _skin = skin;
        _parts = parts;
        Sync();
    }

    public void LateUpdate()
    {
        if (_skin is not null && !ReferenceEquals(_skin.Material, _followed)) Sync();
    }

    /// <summary>Copies the skin's material to every follower that does not hold it already.</summary>
    public void Sync()
    {
        if (_skin is null || !_skin) return;
        var m = _skin.Material;
        _followed = m;
        foreach (var p in _parts)
            if (p && !ReferenceEquals(p.Material, m)) p.Material = m;
    }
}
