using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Creatures;

/// <summary>
/// Keeps the limb, neck, head and tail renderers of an animal on the material of its skin renderer (the mesh of
/// the root's first child), so swapping that one material, as the X-ray view does, turns the whole animal see-through.
/// Checked once a frame after the frame callbacks; a reference compare per part, nothing allocated.
/// </summary>
public sealed class SkinMaterialFollower : Component, ILateUpdatable
{
    MeshRenderer? _skin;
    MeshRenderer[] _parts = [];

    /// <summary>The renderer whose material leads.</summary>
    public MeshRenderer? Skin => _skin;

    /// <summary>Sets the leading renderer and the ones that follow it.</summary>
    public void Link(MeshRenderer skin, MeshRenderer[] parts)
    {
        _skin = skin;
        _parts = parts;
        Sync();
    }

    public void LateUpdate() => Sync();

    /// <summary>Copies the skin's material to every follower that does not hold it already.</summary>
    public void Sync()
    {
        if (_skin is null || !_skin) return;
        var m = _skin.Material;
        foreach (var p in _parts)
            if (p && !ReferenceEquals(p.Material, m)) p.Material = m;
    }
}
