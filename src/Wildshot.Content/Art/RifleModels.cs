using System.Numerics;
using Wildshot.Engine;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Art;

/// <summary>
/// Low-poly rifle meshes for the gun shop: 10 sniper and 13 assault rifles, each 1.2 units long along +X
/// (muzzle toward +X, +Y up), centred on the origin; plus the display stand. Built once per rifle and cached.
/// </summary>
public static class RifleModels
{
    /// <summary>Length of every rifle model along X, in world units.</summary>
    public const float Length = 1.2f;

    static readonly Lazy<Mesh>[] _snipers = RifleDesigns.Snipers.Select((d, i) => new Lazy<Mesh>(() => Build($"Sniper{i + 1}", d, i))).ToArray();
    static readonly Lazy<Mesh>[] _assaults = RifleDesigns.Assaults.Select((d, i) => new Lazy<Mesh>(() => Build($"Assault{i + 1}", d, 100 + i))).ToArray();
    static readonly Lazy<Mesh> _stand = new(BuildStand);

    public static int SniperCount => _snipers.Length;
    public static int AssaultCount => _assaults.Length;

    /// <summary>Sniper rifle 1..10.</summary>
    public static Mesh Sniper(int number) => Pick(_snipers, number, nameof(number));

    /// <summary>Assault rifle 1..13.</summary>
    public static Mesh Assault(int number) => Pick(_assaults, number, nameof(number));

    /// <summary>A round display pedestal: base disc at y -0.30, a column, and a cradle whose top is at y = 0; radius 0.42.</summary>
    public static Mesh Stand() => _stand.Value;

    static Mesh Pick(Lazy<Mesh>[] list, int number, string param) => number >= 1 && number <= list.Length
        ? list[number - 1].Value
        : throw new ArgumentOutOfRangeException(param, number, $"Rifle numbers run from 1 to {list.Length}.");

    static Mesh Build(string name, RifleDesign d, int seed)
    {
        var b = new MeshBuilder();
        new RifleAssembler(b, d, (uint)seed).Assemble();
        b.FitLengthX(Length);
        return b.ToMesh(name);
    }

    static Mesh BuildStand()
    {
        var b = new MeshBuilder();
        Color32 dark = Color.FromHex(0x22262A), rim = Color.FromHex(0xC8902A), top = Color.FromHex(0x3A4046), felt = Color.FromHex(0x6A1E1A);
        b.Cylinder(new Vector3(0, -0.30f, 0), new Vector3(0, -0.26f, 0), 0.42f, 0.42f, 28, dark);
        b.Cylinder(new Vector3(0, -0.26f, 0), new Vector3(0, -0.245f, 0), 0.40f, 0.38f, 28, rim);
        b.Cylinder(new Vector3(0, -0.245f, 0), new Vector3(0, -0.235f, 0), 0.37f, 0.36f, 28, top);
        b.Cylinder(new Vector3(0, -0.235f, 0), new Vector3(0, -0.06f, 0), 0.045f, 0.035f, 10, rim);
        b.Box(new Vector3(0, -0.05f, 0), new Vector3(0.10f, 0.02f, 0.05f), dark);
        // Cradle: two padded forks the rifle rests in.
        foreach (float x in new[] { -0.045f, 0.045f })
        {
            b.Box(new Vector3(x, -0.02f, 0), new Vector3(0.02f, 0.04f, 0.09f), dark);
            b.Box(new Vector3(x, -0.004f, 0.035f), new Vector3(0.022f, 0.01f, 0.02f), felt);
            b.Box(new Vector3(x, -0.004f, -0.035f), new Vector3(0.022f, 0.01f, 0.02f), felt);
        }
        return b.ToMesh("RifleStand");
    }
}
