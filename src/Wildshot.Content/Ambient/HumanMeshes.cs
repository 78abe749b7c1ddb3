/*
 * Builds and hands out the meshes a person is assembled from, as boxes and cylinders gathered in a
 * MeshBuilder. HumanFactory asks For for a look's set and hangs each mesh on its own joint, so the
 * shapes here must agree with the HumanBody lengths that place those joints. Neighbouring parts
 * overlap a little at the joints, which keeps them closed when HumanRig turns them. The rifle and
 * the phone do not depend on the look and are built at first use.
 */
using Wildshot.Content.Art;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Ambient;

/// <summary>The part meshes of one look; both arms share one mesh, as do both legs.</summary>
public sealed record HumanMeshSet(Mesh Pelvis, Mesh Torso, Mesh Head, Mesh UpperArm, Mesh Forearm, Mesh Thigh, Mesh Shin);

/// <summary>
/// Low-poly person parts, each in its joint's frame (limbs hang down -Y from the joint, the torso and head rise
/// +Y): boxes tapered along their length, flat normals, vertex colours. Built once per look and per process, so
/// every person of a look draws the same meshes.
/// </summary>
public static class HumanMeshes
{
    /// <summary>
    /// Keyed by value: two looks with equal outfit, skin and hair find the same entry even when
    /// their Outfit objects differ.
    /// </summary>
    static readonly Dictionary<HumanLook, HumanMeshSet> Cache = new();
    static readonly Lazy<Mesh> _rifle = new(BuildRifle);
    static readonly Lazy<Mesh> _phone = new(BuildPhone);

    static readonly Color32 Eye = Color.FromHex(0x15110E), Belt = Color.FromHex(0x2A2118);

    /// <summary>A rifle along +Z, the grip at the origin, about 1.1 m long.</summary>
    public static Mesh Rifle => _rifle.Value;

    /// <summary>A phone held upright, 10 cm tall.</summary>
    public static Mesh Phone => _phone.Value;

    /// <summary>
    /// Callers get the shared set itself, so changing one of its meshes would change it on other
    /// people of that look.
    /// </summary>
    public static HumanMeshSet For(HumanLook look)
    {
        if (Cache.TryGetValue(look, out var set)) return set;
        var o = look.Outfit;
        // Pelvis, torso and thigh take just the outfit, yet each look gets its own copies: one
        // outfit on two skins makes two pelvis meshes.
        set = new HumanMeshSet(Pelvis(o), Torso(o), Head(look), UpperArm(look), Forearm(look), Thigh(o), Shin(look));
        // Stored after all seven parts are built, so a builder that throws leaves no half-made set
        // behind.
        Cache[look] = set;
        return set;
    }

    /// <summary>A block from y0 to y1 whose width (x) and depth (z) change linearly, its centre shifted forward by z0 and z1.</summary>
    internal static void Block(MeshBuilder mb, float y0, float y1, float w0, float d0, float w1, float d1, Color32 color, float z0 = 0f, float z1 = 0f, float x = 0f)
    {
        Span<Vector3> k = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool top = (i & 4) != 0;
            float w = (top ? w1 : w0) * 0.5f, d = (top ? d1 : d0) * 0.5f, z = top ? z1 : z0;
            // The bits of i pick the corner: 1 is +x, 2 is +z, 4 is the top. For the pelvis block,
            // corner 5 (top, +x, -z) is (0.155, 0.08, -0.095). Hexahedron receives the corners in
            // this order.
            k[i] = new Vector3(x + ((i & 1) != 0 ? w : -w), top ? y1 : y0, z + ((i & 2) != 0 ? d : -d));
        }
        mb.Hexahedron(k, color);
    }

    static Mesh Pelvis(Outfit o)
    {
        var mb = new MeshBuilder();
        Block(mb, -0.12f, 0.08f, 0.33f, 0.2f, 0.31f, 0.19f, o.Trousers);
        // At the belt's lower edge the trousers have tapered to about 0.314 wide, so a belt of
        // 0.32 stands out 3 mm a side instead of lying in the same plane.
        if (!o.Robe) Block(mb, 0.04f, 0.09f, 0.32f, 0.2f, 0.32f, 0.2f, Belt);
        return mb.ToMesh($"Human_{o.Name}_Pelvis");
    }

    static Mesh Torso(Outfit o)
    {
        var mb = new MeshBuilder();
        Block(mb, 0f, 0.34f, 0.3f, 0.19f, 0.37f, 0.22f, o.Shirt);
        Block(mb, 0.34f, 0.5f, 0.37f, 0.22f, 0.32f, 0.17f, o.Shirt);
        if (o.Vest is { } vest)
        {
            // Wider and deeper than the shirt at each height, up to 2 cm at the chest, so the
            // shirt does not show through; it shows above and below the vest, where that stops
            // short.
            Block(mb, 0.02f, 0.34f, 0.32f, 0.21f, 0.39f, 0.24f, vest);
            Block(mb, 0.34f, 0.47f, 0.39f, 0.24f, 0.34f, 0.2f, vest);
        }
        return mb.ToMesh($"Human_{o.Name}_Torso");
    }

    static Mesh Head(HumanLook look)
    {
        var mb = new MeshBuilder();
        var o = look.Outfit;
        // The neck runs from below the joint up into the skull block, so no gap opens at either
        // end when the head nods.
        mb.Cylinder(new Vector3(0, -0.03f, 0), new Vector3(0, 0.09f, 0), 0.055f, 0.05f, 6, look.Skin);
        Block(mb, 0.06f, 0.2f, 0.15f, 0.17f, 0.19f, 0.21f, look.Skin, 0.01f, 0f);
        Block(mb, 0.2f, 0.3f, 0.19f, 0.21f, 0.17f, 0.19f, look.Skin);
        // Eyes, nose and the hair the hat leaves showing.
        foreach (float s in new[] { -1f, 1f })
            Block(mb, 0.175f, 0.2f, 0.03f, 0.02f, 0.03f, 0.02f, Eye, 0.105f, 0.105f, s * 0.045f);
        Block(mb, 0.13f, 0.18f, 0.035f, 0.04f, 0.03f, 0.02f, CoatShade(look.Skin, 0.9f), 0.115f, 0.11f);
        Block(mb, 0.12f, 0.29f, 0.19f, 0.06f, 0.18f, 0.08f, look.Hair, -0.085f, -0.08f);
        // A turban's wrap has a radius of 0.12 at this height, while this block's back corners lie
        // about 0.14 from the axis and would poke out of it.
        if (o.Hat != HeadWear.Turban) Block(mb, 0.29f, 0.32f, 0.18f, 0.2f, 0.15f, 0.16f, look.Hair, -0.01f, -0.01f);
        switch (o.Hat)
        {
            case HeadWear.BushHat:
                mb.Cylinder(new Vector3(0, 0.27f, 0), new Vector3(0, 0.29f, 0), 0.2f, 0.19f, 10, o.HatColor);
                mb.Cylinder(new Vector3(0, 0.28f, 0), new Vector3(0, 0.38f, 0), 0.115f, 0.1f, 8, o.HatColor);
                mb.Cylinder(new Vector3(0, 0.29f, 0), new Vector3(0, 0.315f, 0), 0.118f, 0.116f, 8, Belt);
                break;
            case HeadWear.Cap:
                mb.Cylinder(new Vector3(0, 0.25f, 0), new Vector3(0, 0.34f, 0), 0.108f, 0.09f, 8, o.HatColor);
                // The peak: centred at z 0.14 and 0.12 deep, it reaches from inside the head to z
                // 0.2, about 10 cm ahead of the face.
                Block(mb, 0.25f, 0.265f, 0.15f, 0.12f, 0.15f, 0.12f, o.HatColor, 0.14f, 0.14f);
                break;
            case HeadWear.Beanie:
                mb.Cylinder(new Vector3(0, 0.24f, 0), new Vector3(0, 0.35f, 0), 0.11f, 0.085f, 8, o.HatColor);
                Block(mb, 0.35f, 0.38f, 0.05f, 0.05f, 0.03f, 0.03f, o.HatColor);
                break;
            case HeadWear.Turban:
                mb.Cylinder(new Vector3(0, 0.22f, 0), new Vector3(0, 0.3f, 0), 0.118f, 0.125f, 9, o.HatColor);
                mb.Cylinder(new Vector3(0, 0.29f, 0), new Vector3(0, 0.36f, 0), 0.12f, 0.09f, 9, CoatShade(o.HatColor, 0.85f));
                Block(mb, 0.0f, 0.24f, 0.1f, 0.03f, 0.14f, 0.03f, o.HatColor, -0.12f, -0.11f); // the tail down the back
                break;
        }
        return mb.ToMesh($"Human_{o.Name}_{Key(look)}_Head");
    }

    static Mesh UpperArm(HumanLook look)
    {
        var mb = new MeshBuilder();
        var o = look.Outfit;
        // A short sleeve ends 14 cm below the shoulder and keeps the shirt's colour; a long one
        // takes the vest's colour when there is a vest.
        if (o.ShortSleeves)
        {
            Block(mb, -0.14f, 0.04f, 0.11f, 0.11f, 0.12f, 0.12f, o.Shirt);
            Block(mb, -UpperArm0, -0.14f, 0.08f, 0.08f, 0.09f, 0.09f, look.Skin);
        }
        else Block(mb, -UpperArm0, 0.04f, 0.09f, 0.09f, 0.11f, 0.11f, o.Vest ?? o.Shirt);
        return mb.ToMesh($"Human_{o.Name}_{Key(look)}_UpperArm");
    }

    /// <summary>
    /// One centimetre past the elbow; the forearm starts one above it, so the two overlap by 2 cm
    /// when the arm bends.
    /// </summary>
    const float UpperArm0 = HumanBody.UpperArmLength + 0.01f;

    static Mesh Forearm(HumanLook look)
    {
        var mb = new MeshBuilder();
        var o = look.Outfit;
        // A robe's wide sleeve reaches the wrist; everyone else rolls the sleeves up.
        Block(mb, -0.2f, 0.01f, 0.065f, 0.065f, 0.08f, 0.08f, o.Robe ? o.Shirt : look.Skin);
        // The hand fills what is left below 20 cm, so ForearmLength has to stay above 0.2 or this
        // block turns upside down.
        Block(mb, -HumanBody.ForearmLength, -0.2f, 0.06f, 0.09f, 0.07f, 0.08f, look.Skin, 0.01f, 0f);
        return mb.ToMesh($"Human_{o.Name}_{Key(look)}_Forearm");
    }

    static Mesh Thigh(Outfit o)
    {
        var mb = new MeshBuilder();
        // A robe has no skirt mesh: each leg carries its half as a block that widens downward and
        // swings with the thigh.
        if (o.Robe) Block(mb, -HumanBody.ThighLength - 0.02f, 0.05f, 0.19f, 0.19f, 0.17f, 0.18f, o.Shirt);
        else Block(mb, -HumanBody.ThighLength - 0.02f, 0.05f, 0.12f, 0.12f, 0.15f, 0.16f, o.Trousers);
        return mb.ToMesh($"Human_{o.Name}_Thigh");
    }

    static Mesh Shin(HumanLook look)
    {
        var mb = new MeshBuilder();
        var o = look.Outfit;
        float L = HumanBody.ShinLength;
        // Shorts win here but the robe wins in the shapes below, so an outfit should set one of
        // them at most; with both, the robe's lower part would be skin-coloured.
        var leg = o.Shorts ? look.Skin : o.Robe ? o.Shirt : o.Trousers;
        if (o.Robe) Block(mb, -L + 0.12f, 0.02f, 0.21f, 0.2f, 0.19f, 0.19f, leg);
        else if (o.Shorts)
        {
            Block(mb, -0.1f, 0.02f, 0.13f, 0.13f, 0.14f, 0.14f, o.Trousers);
            Block(mb, -L + 0.1f, -0.1f, 0.085f, 0.085f, 0.1f, 0.1f, leg);
        }
        else Block(mb, -L + 0.08f, 0.02f, 0.1f, 0.1f, 0.12f, 0.12f, leg);
        // The ankle under the hem: the boot's top is at -L + 0.1 and the hem at -L + 0.12, which
        // leaves 2 cm of skin in view.
        if (o.Robe) Block(mb, -L + 0.02f, -L + 0.12f, 0.09f, 0.09f, 0.085f, 0.085f, look.Skin);
        // The sole is 0.25 deep around z 0.05, so the toe reaches 0.175 ahead and the heel 0.075
        // behind; the top is centred on the shin.
        Block(mb, -L, -L + 0.1f, 0.11f, 0.25f, 0.11f, 0.13f, o.Boots, 0.05f, 0.0f);
        return mb.ToMesh($"Human_{o.Name}_{Key(look)}_Shin");
    }

    static Mesh BuildRifle()
    {
        var mb = new MeshBuilder();
        Color32 wood = Color.FromHex(0x6B4226), metal = Color.FromHex(0x2B2D30);
        // The butt lies at z -0.38 and the muzzle at 0.78. HumanRig places and turns the rifle
        // about the origin, so moving these shapes along z shifts it in the hands.
        Block(mb, -0.05f, 0.05f, 0.045f, 0.36f, 0.04f, 0.3f, wood, -0.2f, -0.18f);   // stock
        mb.Box(new Vector3(0, 0.01f, 0.15f), new Vector3(0.045f, 0.08f, 0.42f), wood);  // fore-end
        mb.Box(new Vector3(0, 0.05f, 0.08f), new Vector3(0.04f, 0.05f, 0.22f), metal);  // action
        mb.Cylinder(new Vector3(0, 0.045f, 0.3f), new Vector3(0, 0.045f, 0.78f), 0.013f, 0.011f, 6, metal);
        mb.Cylinder(new Vector3(0, 0.11f, 0.0f), new Vector3(0, 0.11f, 0.26f), 0.022f, 0.022f, 6, metal); // scope
        return mb.ToMesh("Human_Rifle");
    }

    static Mesh BuildPhone()
    {
        var mb = new MeshBuilder();
        mb.Box(Vector3.Zero, new Vector3(0.012f, 0.1f, 0.05f), Color.FromHex(0x1A1C20));
        return mb.ToMesh("Human_Phone");
    }

    /// <summary>
    /// Hair is left out, so heads that differ just in hair carry the same name; the cache key tells
    /// them apart, not the name.
    /// </summary>
    static string Key(HumanLook look) => $"{look.Skin.R:X2}{look.Skin.G:X2}{look.Skin.B:X2}";

    static Color32 CoatShade(Color32 c, float k) => Creatures.CoatPainter.Shade(c, k);
}
