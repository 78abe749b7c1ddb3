using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>The assault rigs' own small meshes, built once: the muzzle flash, and where each rifle model's muzzle is.</summary>
public static class AssaultMeshes
{
    static readonly Lazy<Mesh> _flash = new(BuildFlash);

    /// <summary>A star of flame round a forward cone, along +Z from its origin (about 0.2 m long, 0.16 m across).</summary>
    public static Mesh Flash => _flash.Value;

    /// <summary>
    /// The muzzle of a rifle model in the model's own frame (barrel along +X): the middle of the vertices at its
    /// far end, where the barrel, a suppressor or a muzzle brake stops.
    /// </summary>
    public static Vector3 MuzzleOf(Mesh model)
    {
        float end = model.BoundsMax.X;
        Vector3 sum = Vector3.Zero;
        int n = 0;
        foreach (var v in model.Vertices)
        {
            if (v.X < end - 0.01f) continue;
            sum += v;
            n++;
        }
        return n > 0 ? sum / n : new Vector3(end, 0f, 0f);
    }

    static Mesh BuildFlash()
    {
        var b = new MeshBuilder();
        Color32 core = Color.FromHex(0xFFF6C8), flame = Color.FromHex(0xFFC046), tip = Color.FromHex(0xFF8A20);
        b.Cylinder(Vector3.Zero, new Vector3(0, 0, 0.05f), 0.012f, 0.03f, 8, core);
        b.Cylinder(new Vector3(0, 0, 0.05f), new Vector3(0, 0, 0.2f), 0.03f, 0.002f, 8, flame);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f + 0.3f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0.7f);
            b.Cylinder(new Vector3(0, 0, 0.02f), new Vector3(0, 0, 0.02f) + dir * 0.1f, 0.012f, 0.001f, 4, i % 2 == 0 ? flame : tip);
        }
        return b.ToMesh("AssaultFlash");
    }
}
