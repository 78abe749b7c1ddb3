using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The small meshes of the sniper rigs, built once: the arms holding a rifle, the spare magazine, the flying
/// bullet and its streak, the spent case and the impact mark. The arms are in the rifle's frame (x right,
/// y up, z along the barrel, rifle centre at the origin); the bullet and the case run along +Y.
/// </summary>
public static class WeaponMeshes
{
    static readonly Lazy<Mesh> _arms = new(BuildArms);
    static readonly Lazy<Mesh> _magazine = new(BuildMagazine);
    static readonly Lazy<Mesh> _bullet = new(BuildBullet);
    static readonly Lazy<Mesh> _streak = new(BuildStreak);
    static readonly Lazy<Mesh> _case = new(BuildCase);
    static readonly Lazy<Mesh> _mark = new(BuildMark);

    /// <summary>Two gloved hands and sleeved forearms: the right on the grip, the left under the fore-end.</summary>
    public static Mesh Arms => _arms.Value;

    /// <summary>A spare box magazine, 12 cm tall, hanging below its origin.</summary>
    public static Mesh Magazine => _magazine.Value;

    /// <summary>A rifle bullet 4 cm long along +Y, copper tip up.</summary>
    public static Mesh Bullet => _bullet.Value;

    /// <summary>A thin streak 0.6 m long trailing behind the bullet along −Z.</summary>
    public static Mesh Streak => _streak.Value;

    /// <summary>A brass case 6 cm long along +Y, centred on its origin.</summary>
    public static Mesh Case => _case.Value;

    /// <summary>A dark scorch disc of 5 cm radius lying on the XZ plane, just above it.</summary>
    public static Mesh Mark => _mark.Value;

    static readonly Color32 Sleeve = Color.FromHex(0x4E5236), SleeveDark = Color.FromHex(0x3A3D28), Glove = Color.FromHex(0x2A2622),
        Skin = Color.FromHex(0xC48A68), Brass = Color.FromHex(0xC9A24A), Copper = Color.FromHex(0xB0653A), Steel = Color.FromHex(0x2E3134);

    static Mesh BuildArms()
    {
        var b = new MeshBuilder();
        // Right arm: from below and behind the shoulder up to the grip.
        var rightWrist = new Vector3(0.035f, -0.085f, -0.2f);
        b.Cylinder(new Vector3(0.2f, -0.36f, -0.52f), rightWrist, 0.055f, 0.04f, 8, Sleeve);
        b.Cylinder(rightWrist - new Vector3(0.004f, 0.006f, 0.01f), rightWrist + new Vector3(-0.005f, 0.004f, 0.02f), 0.043f, 0.041f, 8, SleeveDark);
        b.Box(rightWrist + new Vector3(-0.012f, 0.02f, 0.05f), new Vector3(0.05f, 0.07f, 0.09f), Glove);
        b.Box(rightWrist + new Vector3(-0.035f, 0.045f, 0.08f), new Vector3(0.02f, 0.022f, 0.05f), Skin);
        // Left arm: from the lower left up to the fore-end.
        var leftWrist = new Vector3(-0.03f, -0.07f, 0.16f);
        b.Cylinder(new Vector3(-0.26f, -0.38f, -0.12f), leftWrist, 0.055f, 0.04f, 8, Sleeve);
        b.Cylinder(leftWrist - new Vector3(-0.006f, 0.006f, 0.01f), leftWrist + new Vector3(0.006f, 0.004f, 0.02f), 0.043f, 0.041f, 8, SleeveDark);
        b.Box(leftWrist + new Vector3(0.018f, 0.03f, 0.05f), new Vector3(0.07f, 0.05f, 0.1f), Glove);
        b.Box(leftWrist + new Vector3(0.05f, 0.045f, 0.06f), new Vector3(0.02f, 0.03f, 0.07f), Glove);
        return b.ToMesh("SniperArms");
    }

    static Mesh BuildMagazine()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, -0.05f, 0), new Vector3(0.03f, 0.1f, 0.07f), Steel);
        b.Box(new Vector3(0, -0.104f, 0), new Vector3(0.034f, 0.012f, 0.076f), Color.FromHex(0x1A1C1E));
        b.Box(new Vector3(0, 0.004f, 0.01f), new Vector3(0.012f, 0.01f, 0.045f), Brass);
        return b.ToMesh("SpareMagazine");
    }

    static Mesh BuildBullet()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, -0.02f, 0), new Vector3(0, 0.008f, 0), 0.0062f, 0.0062f, 10, Copper);
        b.Cylinder(new Vector3(0, 0.008f, 0), new Vector3(0, 0.02f, 0), 0.0062f, 0.0008f, 10, Copper);
        return b.ToMesh("Bullet");
    }

    static Mesh BuildStreak()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 0, -0.6f), new Vector3(0, 0, -0.02f), 0.0005f, 0.004f, 6, Color.FromHex(0xFFF1C0), caps: false);
        return b.ToMesh("BulletStreak");
    }

    static Mesh BuildCase()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, -0.03f, 0), new Vector3(0, 0.016f, 0), 0.0068f, 0.0068f, 8, Brass);
        b.Cylinder(new Vector3(0, 0.016f, 0), new Vector3(0, 0.024f, 0), 0.0068f, 0.0042f, 8, Brass);
        b.Cylinder(new Vector3(0, 0.024f, 0), new Vector3(0, 0.03f, 0), 0.0042f, 0.0042f, 8, Color.FromHex(0xA8832E));
        return b.ToMesh("SpentCase");
    }

    static Mesh BuildMark()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 0.002f, 0), new Vector3(0, 0.006f, 0), 0.05f, 0.05f, 12, Color.FromHex(0x2A2420));
        b.Cylinder(new Vector3(0, 0.006f, 0), new Vector3(0, 0.008f, 0), 0.018f, 0.018f, 8, Color.FromHex(0x0E0C0A));
        return b.ToMesh("ImpactMark");
    }
}
