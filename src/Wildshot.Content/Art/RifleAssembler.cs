/*
 * Emits boxes, cylinders and hexahedra for one rifle, choosing shapes and colours from the design.
 * The barrel points along +x, y is up, and +z is the rifle's right side. Assemble is the entry
 * point and calls one method per component; these place their parts relative to the receiver's
 * ends and top and to the muzzle, so the components meet without passing positions to each other.
 * Camo colours come from a hash of segment, running part counter and seed, which makes the order
 * of the calls part of the result.
 */
using System.Numerics;
using Wildshot.Engine;

namespace Wildshot.Content.Art;

/// <summary>Turns a <see cref="RifleDesign"/> into parts on a mesh builder, in centimetres (receiver centred on the origin).</summary>
sealed class RifleAssembler(MeshBuilder b, RifleDesign d, uint seed)
{
    /// <summary>
    /// Half the receiver's length and the height of its top face; they must agree with the 28 x 6
    /// box in ReceiverParts, because the other components attach to these values.
    /// </summary>
    const float ReceiverHalf = 14f, ReceiverTop = 3f;
    /// <summary>
    /// Counts camouflaged parts so that equal segment indices on different parts hash differently.
    /// It is not reset, so a second Assemble on the same instance would give other camo colours.
    /// </summary>
    int _part;

    /// <summary>
    /// Picks a repeatable camo colour for a segment of the current part, or the plain body colour
    /// without camo. A camo array must not be empty, since its length is the divisor.
    /// </summary>
    Color32 Body(int segment = 0)
    {
        var camo = d.Colors.Camo;
        if (camo is null) return d.Colors.Body;
        return camo[Noise.Hash(segment, _part, seed) % (uint)camo.Length];
    }

    Color32 Metal => d.Colors.Metal;
    Color32 Accent => d.Colors.Accent;
    Color32 Receiver => d.Colors == RifleColors.WoodBlued ? d.Colors.Metal : d.Colors.Accent;
    static Color32 Rubber => Color.FromHex(0x141414);

    /// <summary>
    /// The x of the bare barrel's end: a 50 cm barrel gives 64. A brake or suppressor extends
    /// beyond it without changing it.
    /// </summary>
    float Muzzle => ReceiverHalf + d.BarrelLength;
    float BarrelY => 1.2f;

    /// <summary>
    /// The handguard and stock advance the part counter, and a thumbhole grip reads the value the
    /// stock left. Reordering these calls, or adding a segmented part between them, recolours camo
    /// rifles that keep the same seed. A suppressor takes precedence over a muzzle brake when the
    /// design has both.
    /// </summary>
    public void Assemble()
    {
        ReceiverParts();
        Barrel();
        Handguard();
        Stock();
        Grip();
        Magazine();
        Optic();
        if (d.Rail) Rail();
        if (d.CarryHandle) CarryHandle();
        if (d.Bipod) Bipod();
        if (d.Suppressor) Suppressor();
        else if (d.MuzzleBrake) MuzzleBrake();
    }

    /// <summary>A tapered box split into segments along x, each a camo colour when the scheme has camo.</summary>
    void Segmented(float x0, float x1, Vector2 c0, Vector2 s0, Vector2 c1, Vector2 s1, int segments)
    {
        _part++;
        // Segments differ only in colour and the taper is linear, so a single box gives the same
        // outline when there is no camo.
        if (d.Colors.Camo is null) segments = 1;
        for (int i = 0; i < segments; i++)
        {
            // Neighbouring segments share a boundary value, so no gap opens. With five segments, i
            // = 1 runs from 0.2 to 0.4, and a height going from 5.6 to 4.4 starts there at 5.36.
            float t0 = i / (float)segments, t1 = (i + 1f) / segments;
            b.TaperedBox(x0 + (x1 - x0) * t0, x0 + (x1 - x0) * t1, Vector2.Lerp(c0, c1, t0), Vector2.Lerp(s0, s1, t0), Vector2.Lerp(c0, c1, t1), Vector2.Lerp(s0, s1, t1), Body(i));
        }
    }

    void ReceiverParts()
    {
        b.Box(new Vector3(0, 0, 0), new Vector3(ReceiverHalf * 2, 6, 4.2f), Receiver);
        b.Box(new Vector3(2, -3.4f, 0), new Vector3(12, 0.8f, 3.6f), Metal);
        if (d.BoltAction)
        {
            b.Cylinder(new Vector3(-6, 1.6f, 2.0f), new Vector3(-7, -0.5f, 5.5f), 0.45f, 0.45f, 6, Metal);
            b.Cylinder(new Vector3(-7.2f, -0.8f, 5.2f), new Vector3(-7.3f, -1.1f, 6.8f), 1.1f, 1.0f, 8, Metal);
            // Ends 0.01 inside the receiver, so the two solids overlap instead of merely touching.
            b.Cylinder(new Vector3(-ReceiverHalf - 1.5f, 1.2f, 0), new Vector3(-ReceiverHalf + 0.01f, 1.2f, 0), 1.6f, 1.8f, 8, Metal);
        }
        else
        {
            b.Box(new Vector3(-3, 1.2f, 2.6f), new Vector3(2.5f, 1.0f, 1.2f), Metal);
            // The panel spans z 2.05 to 2.25 while the receiver's side lies at 2.1, so it is
            // partly sunk and stands 0.15 proud.
            b.Box(new Vector3(6, -1.6f, 2.15f), new Vector3(7, 2.2f, 0.2f), Accent);
        }
    }

    void Barrel()
    {
        // Starts 0.5 inside the receiver to hide the joint, and thins from 1.25 times the nominal
        // radius to the nominal radius at the muzzle.
        b.Cylinder(new Vector3(ReceiverHalf - 0.5f, BarrelY, 0), new Vector3(Muzzle, BarrelY, 0), d.BarrelRadius * 1.25f, d.BarrelRadius, 8, Metal);
    }

    void Handguard()
    {
        // HandguardLength is a fraction of the barrel: 0.6 of a 50 cm barrel ends the handguard at
        // x = 44.
        float x0 = ReceiverHalf, x1 = ReceiverHalf + d.BarrelLength * d.HandguardLength;
        switch (d.Handguard)
        {
            case HandguardKind.Wood:
                Segmented(x0, x1, new(0.2f, 0), new(5.6f, 4.6f), new(0.6f, 0), new(4.4f, 3.8f), 5);
                break;
            case HandguardKind.Slim:
                Segmented(x0, x1, new(0.4f, 0), new(4.6f, 3.8f), new(0.8f, 0), new(3.4f, 3.0f), 5);
                break;
            case HandguardKind.Tube:
                // This shape bypasses Segmented, so it must advance the part counter itself before
                // asking for a body colour.
                _part++;
                b.Cylinder(new Vector3(x0, BarrelY, 0), new Vector3(x1, BarrelY, 0), 2.5f, 2.4f, 10, Body(1), startAngleDeg: 18);
                b.Cylinder(new Vector3(x1, BarrelY, 0), new Vector3(x1 + 1, BarrelY, 0), 2.4f, 1.6f, 10, Metal);
                break;
            case HandguardKind.Ribbed:
                Segmented(x0, x1, new(0.6f, 0), new(4.4f, 3.6f), new(0.6f, 0), new(4.2f, 3.4f), 4);
                // About one rib per 3.5 cm, but at least three, spread evenly with 1.5 cm left at
                // both ends. A 30 cm handguard gets 8 ribs, from x0 + 1.5 to x0 + 28.5.
                int ribs = Math.Max(3, (int)((x1 - x0) / 3.5f));
                for (int i = 0; i < ribs; i++)
                {
                    float x = x0 + 1.5f + (x1 - x0 - 3) * i / Math.Max(1, ribs - 1);
                    b.Box(new Vector3(x, 0.6f, 0), new Vector3(1.1f, 5.0f, 4.1f), Accent);
                }
                break;
            case HandguardKind.Quad:
                Segmented(x0, x1, new(0.8f, 0), new(5.2f, 4.6f), new(0.8f, 0), new(5.2f, 4.6f), 5);
                // Side and bottom rails are sunk slightly into the handguard and stop 0.5 short of
                // both its ends. The top rail comes from Rail, and only if the design asks for it.
                b.Box(new Vector3((x0 + x1) / 2, 0.8f, 2.55f), new Vector3(x1 - x0 - 1, 1.2f, 0.6f), Metal);
                b.Box(new Vector3((x0 + x1) / 2, 0.8f, -2.55f), new Vector3(x1 - x0 - 1, 1.2f, 0.6f), Metal);
                b.Box(new Vector3((x0 + x1) / 2, -2.0f, 0), new Vector3(x1 - x0 - 1, 0.6f, 1.4f), Metal);
                break;
        }
    }

    void Stock()
    {
        // The receiver's rear face. Stocks extend from here toward -x, so in the Segmented calls
        // the first centre and size describe the butt end.
        float x0 = -ReceiverHalf;
        switch (d.Stock)
        {
            case StockKind.Solid:
                Segmented(x0 - 32, x0, new(-3.2f, 0), new(11, 4.0f), new(-0.6f, 0), new(5.6f, 4.0f), 6);
                b.Box(new Vector3(x0 - 32.8f, -3.2f, 0), new Vector3(1.6f, 11.4f, 4.2f), Rubber);
                // The stock's top slopes, reaching about y = 2.26 at this x, so a rest spanning
                // 1.9 to 3.3 is embedded below and raised about 1 cm above. Only the solid and
                // thumbhole stocks read CheekRest.
                if (d.CheekRest) b.Box(new Vector3(x0 - 20, 2.6f, 0), new Vector3(10, 1.4f, 3.8f), Accent);
                break;
            case StockKind.Thumbhole:
                // An upper bar, a lower bar and a rear block leave the opening between them. Each
                // call takes its own part number, so their camo patterns differ.
                Segmented(x0 - 32, x0, new(0.6f, 0), new(4.2f, 4.0f), new(1.0f, 0), new(3.4f, 4.0f), 6);
                Segmented(x0 - 32, x0 - 6, new(-7.6f, 0), new(3.0f, 3.8f), new(-8.6f, 0), new(3.2f, 3.8f), 4);
                Segmented(x0 - 33, x0 - 27, new(-3.5f, 0), new(12.5f, 4.0f), new(-3.4f, 0), new(12, 4.0f), 2);
                b.Box(new Vector3(x0 - 33.8f, -3.5f, 0), new Vector3(1.6f, 12.6f, 4.2f), Rubber);
                if (d.CheekRest) b.Box(new Vector3(x0 - 21, 3.1f, 0), new Vector3(12, 1.3f, 3.6f), Accent);
                break;
            case StockKind.Skeleton:
                b.Cylinder(new Vector3(x0 - 30, 1.0f, 0), new Vector3(x0 + 0.5f, 1.0f, 0), 1.1f, 1.1f, 8, Accent);
                b.Cylinder(new Vector3(x0 - 30, -7.0f, 0), new Vector3(x0 - 3, -4.0f, 0), 0.9f, 0.9f, 8, Accent);
                // No Segmented call happens in this case, so Body(2) and Body(3) use the
                // handguard's part number and match its segments of the same index where it has
                // them.
                b.Box(new Vector3(x0 - 31, -2.8f, 0), new Vector3(2.4f, 12.5f, 3.8f), Body(2));
                b.Box(new Vector3(x0 - 32.6f, -2.8f, 0), new Vector3(1.0f, 12.8f, 4.0f), Rubber);
                b.Box(new Vector3(x0 - 20, 3.0f, 0), new Vector3(11, 2.2f, 3.0f), Body(3));
                break;
            case StockKind.Tube:
                b.Cylinder(new Vector3(x0 - 24, 0.6f, 0), new Vector3(x0 + 0.5f, 0.6f, 0), 1.4f, 1.4f, 8, Metal);
                Segmented(x0 - 27, x0 - 12, new(-2.4f, 0), new(9.5f, 3.6f), new(-0.6f, 0), new(6, 3.4f), 3);
                b.Box(new Vector3(x0 - 27.6f, -2.4f, 0), new Vector3(1.2f, 9.8f, 3.8f), Rubber);
                break;
            case StockKind.Fixed:
                Segmented(x0 - 28, x0, new(-2.6f, 0), new(9.5f, 3.8f), new(-0.4f, 0), new(5.0f, 3.6f), 5);
                b.Box(new Vector3(x0 - 28.6f, -2.6f, 0), new Vector3(1.2f, 9.8f, 4.0f), Metal);
                break;
            case StockKind.Folded:
                // Folded along the right side of the receiver: a compact carbine.
                b.Box(new Vector3(x0 - 1.5f, 0, 0), new Vector3(3, 4.5f, 3.6f), Metal);
                // The struts run forward from the hinge at z 2.25 to 2.95, just clear of the
                // receiver's side at 2.1.
                b.Box(new Vector3(x0 + 9, 1.4f, 2.6f), new Vector3(22, 0.9f, 0.7f), Accent);
                b.Box(new Vector3(x0 + 9, -1.8f, 2.6f), new Vector3(22, 0.9f, 0.7f), Accent);
                b.Box(new Vector3(x0 + 20.5f, -0.2f, 2.6f), new Vector3(1.2f, 5.6f, 0.9f), Rubber);
                break;
        }
    }

    void Grip()
    {
        Span<Vector3> k = stackalloc Vector3[8];
        // Near end is the top of the grip under the receiver, far end its bottom, swept back.
        float w = 1.6f;
        // The top sits at the receiver's underside, y = -3, and the bottom lies 9 lower with its
        // rear edge 4 further back, which gives the rake.
        k[0] = new(-9, -3, -w); k[1] = new(-3.5f, -3, -w); k[2] = new(-9, -3, w); k[3] = new(-3.5f, -3, w);
        k[4] = new(-13, -12, -w); k[5] = new(-8.5f, -12, -w); k[6] = new(-13, -12, w); k[7] = new(-8.5f, -12, w);
        // A thumbhole grip takes the body colour to blend with the stock. Index 5 lies beyond the
        // two segments of the stock's last part, so it gets a hash of its own.
        b.Hexahedron(Remap(k), d.Stock == StockKind.Thumbhole ? Body(5) : Accent);
        // The next three boxes are the guard's lower bar, its front post and the trigger between
        // post and grip.
        b.Box(new Vector3(0.5f, -5.8f, 0), new Vector3(7.5f, 0.7f, 1.2f), Metal);
        b.Box(new Vector3(4.0f, -4.6f, 0), new Vector3(0.7f, 2.6f, 1.2f), Metal);
        b.Box(new Vector3(-0.5f, -4.2f, 0), new Vector3(0.6f, 2.0f, 0.6f), Metal);
    }

    // Hexahedron corners use bit 1 for +y; the grip is listed with the near/far ends as top/bottom, so swap roles.
    static Vector3[] Remap(ReadOnlySpan<Vector3> k)
    {
        // k: 0..3 top (x-, x+) x (z-, z+); 4..7 bottom. Hexahedron: bit1 = +y side, bit2 = +z, bit4 = far end (x).
        var r = new Vector3[8];
        // Input indices add 1 for +x, 2 for +z and 4 for bottom; output indices add 1 for +y, 2
        // for +z and 4 for +x. So k[1], top at +x and -z, becomes r[5]. The span must hold eight
        // corners in that order, or the solid comes out twisted.
        r[0] = k[4]; r[1] = k[0]; r[2] = k[6]; r[3] = k[2];
        r[4] = k[5]; r[5] = k[1]; r[6] = k[7]; r[7] = k[3];
        return r;
    }

    void Magazine()
    {
        Color32 mag = d.Colors == RifleColors.WoodBlued ? d.Colors.Metal : d.Colors.Accent;
        switch (d.Magazine)
        {
            case MagazineKind.Internal:
                b.Box(new Vector3(4, -3.9f, 0), new Vector3(9, 1.4f, 3.4f), Metal);
                break;
            case MagazineKind.Box:
                b.Box(new Vector3(4.5f, -6.5f, 0), new Vector3(7, 7, 3.0f), mag);
                b.Box(new Vector3(4.5f, -10.2f, 0), new Vector3(7.6f, 0.8f, 3.4f), Metal);
                break;
            case MagazineKind.Straight:
                b.Hexahedron(Remap([new(1, -3, -1.5f), new(8, -3, -1.5f), new(1, -3, 1.5f), new(8, -3, 1.5f),
                    new(2.2f, -16, -1.5f), new(9.2f, -16, -1.5f), new(2.2f, -16, 1.5f), new(9.2f, -16, 1.5f)]), mag);
                b.Box(new Vector3(5.7f, -16.4f, 0), new Vector3(7.6f, 0.9f, 3.4f), Metal);
                break;
            case MagazineKind.Curved:
                int n = 4;
                float prevX = 1, prevY = -3;
                for (int i = 1; i <= n; i++)
                {
                    // Depth grows linearly and forward offset with the square of t, which bends
                    // the magazine forward: halfway down it is at x 2.75, y -10.5, and at the end
                    // at x 8, y -18.
                    float t = i / (float)n;
                    float x = 1 + 7 * t * t, y = -3 - 15 * t;
                    var k = new Vector3[]
                    {
                        new(prevX, prevY, -1.5f), new(prevX + 7, prevY + 0.2f, -1.5f), new(prevX, prevY, 1.5f), new(prevX + 7, prevY + 0.2f, 1.5f),
                        new(x, y, -1.5f), new(x + 7, y + 0.2f, -1.5f), new(x, y, 1.5f), new(x + 7, y + 0.2f, 1.5f),
                    };
                    // Odd segments are 15% darker so the bends stay readable. Each segment starts
                    // at the previous one's end corners, which keeps the magazine closed.
                    b.Hexahedron(Remap(k), i % 2 == 0 ? mag : ((Color)mag).Shade(0.85f));
                    prevX = x; prevY = y;
                }
                break;
            case MagazineKind.Drum:
                b.Box(new Vector3(4.5f, -5, 0), new Vector3(6, 4, 3.0f), mag);
                // The drum's axis runs across the rifle. With radius 7 around y = -11 it reaches
                // up to -4 and so overlaps the neck, which ends at -7.
                b.Cylinder(new Vector3(4.5f, -11, -2.4f), new Vector3(4.5f, -11, 2.4f), 7, 7, 14, mag);
                b.Cylinder(new Vector3(4.5f, -11, 2.4f), new Vector3(4.5f, -11, 3.0f), 2.4f, 2.0f, 8, Metal);
                break;
        }
    }

    void Optic()
    {
        // Shifts mounted optics along the receiver; the iron sights in the None case ignore it.
        float cx = d.OpticShift;
        switch (d.Optic)
        {
            case OpticKind.None:
                // The front post ends at y = 4.9 and the rear sight at 4.8, so the two line up.
                // The front one follows the muzzle, whatever the barrel length.
                b.Box(new Vector3(Muzzle - 3, BarrelY + 2.2f, 0), new Vector3(1.0f, 3.0f, 0.6f), Metal);
                b.Box(new Vector3(Muzzle - 3, BarrelY + 0.9f, 0), new Vector3(2.0f, 1.4f, 2.2f), Metal);
                b.Box(new Vector3(-9, ReceiverTop + 0.9f, 0), new Vector3(2.5f, 1.8f, 2.4f), Metal);
                break;
            case OpticKind.RedDot:
                b.Box(new Vector3(cx, ReceiverTop + 0.7f, 0), new Vector3(6, 1.4f, 3.0f), Metal);
                b.Cylinder(new Vector3(cx - 3.5f, ReceiverTop + 3.6f, 0), new Vector3(cx + 3.5f, ReceiverTop + 3.6f, 0), 2.0f, 2.2f, 10, Metal);
                // The disc reaches 0.1 behind the tube's rear end, so the red shows from the
                // shooter's side.
                b.Cylinder(new Vector3(cx - 3.6f, ReceiverTop + 3.6f, 0), new Vector3(cx - 3.4f, ReceiverTop + 3.6f, 0), 1.6f, 1.6f, 10, Color.FromHex(0xD03030));
                break;
            case OpticKind.Holo:
                b.Box(new Vector3(cx, ReceiverTop + 0.8f, 0), new Vector3(10, 1.6f, 3.6f), Metal);
                b.Box(new Vector3(cx - 3.5f, ReceiverTop + 2.4f, 0), new Vector3(3, 2.0f, 3.6f), Metal);
                b.Box(new Vector3(cx + 4.2f, ReceiverTop + 3.6f, 0), new Vector3(1.2f, 4.4f, 3.8f), Metal);
                b.Box(new Vector3(cx - 1.6f, ReceiverTop + 3.6f, 0), new Vector3(1.2f, 4.4f, 3.8f), Metal);
                b.Box(new Vector3(cx + 1.3f, ReceiverTop + 6.1f, 0), new Vector3(7.0f, 0.8f, 3.8f), Metal);
                b.Box(new Vector3(cx + 1.3f, ReceiverTop + 3.6f, 0), new Vector3(0.1f, 3.6f, 3.0f), Color.FromHex(0x6FD0E0).WithAlpha(1f));
                break;
            // Small, Medium and any kind not listed above become a scope; Scope gives the largest
            // size to whatever is neither Small nor Medium.
            default:
                Scope(cx);
                break;
        }
    }

    void Scope(float cx)
    {
        // Length, tube radius and radius of the front bell.
        var (len, r, obj) = d.Optic switch
        {
            OpticKind.Small => (22f, 1.5f, 2.1f),
            OpticKind.Medium => (30f, 1.7f, 2.7f),
            _ => (36f, 1.9f, 3.4f),
        };
        // The axis rises with the bell so that it clears the receiver: a 3.4 bell puts the axis at
        // 7.24 and its underside at 3.84, above the top at 3.
        float y = ReceiverTop + 2.2f + obj * 0.6f;
        float x0 = cx - len * 0.5f, x1 = cx + len * 0.5f;
        Color32 tube = d.Colors == RifleColors.Arctic || d.Colors == RifleColors.Tan || d.Colors == RifleColors.Desert ? d.Colors.Accent : (Color32)Color.FromHex(0x1A1B1E);
        b.Cylinder(new Vector3(x0 + 5, y, 0), new Vector3(x1 - 8, y, 0), r, r, 10, tube);
        b.Cylinder(new Vector3(x1 - 8, y, 0), new Vector3(x1 - 4, y, 0), r, obj, 10, tube);
        b.Cylinder(new Vector3(x1 - 4, y, 0), new Vector3(x1, y, 0), obj, obj, 10, tube);
        // The lens reaches 0.01 past the bell's end, so the two faces do not coincide.
        b.Cylinder(new Vector3(x1 - 0.2f, y, 0), new Vector3(x1 + 0.01f, y, 0), obj * 0.85f, obj * 0.85f, 10, Color.FromHex(0x2A5A7A));
        b.Cylinder(new Vector3(x0, y, 0), new Vector3(x0 + 5, y, 0), 2.1f, r * 1.05f, 10, tube);
        // Both turrets start on the scope's axis, one going up and one to the right, so their
        // inner ends are hidden in the tube.
        b.Cylinder(new Vector3(cx - 1, y, 0), new Vector3(cx - 1, y + r + 1.6f, 0), 1.0f, 1.0f, 8, Metal);
        b.Cylinder(new Vector3(cx - 1, y, 0), new Vector3(cx - 1, y, r + 1.4f), 0.9f, 0.9f, 8, Metal);
        foreach (float mx in new[] { cx - len * 0.22f, cx + len * 0.12f })
        {
            // The post fills the height from the receiver's top to the scope's axis, so its centre
            // is the midpoint; the ring around the tube hides the join.
            b.Box(new Vector3(mx, (ReceiverTop + y) * 0.5f, 0), new Vector3(2.0f, y - ReceiverTop, 2.2f), Metal);
            b.Cylinder(new Vector3(mx - 1.1f, y, 0), new Vector3(mx + 1.1f, y, 0), r + 0.35f, r + 0.35f, 10, Metal);
        }
    }

    void Rail()
    {
        float x0 = -ReceiverHalf + 1, x1 = d.Handguard == HandguardKind.Quad ? ReceiverHalf + d.BarrelLength * d.HandguardLength - 1 : ReceiverHalf - 1;
        // A quad handguard is centred at 0.8 with half height 2.6, so its top at 3.4 is above the
        // receiver's. The rail takes the higher level to avoid sinking into it, and must follow if
        // those sizes change.
        float top = d.Handguard == HandguardKind.Quad ? Math.Max(ReceiverTop, 0.8f + 2.6f) : ReceiverTop;
        b.Box(new Vector3((x0 + x1) / 2, top + 0.3f, 0), new Vector3(x1 - x0, 0.6f, 2.2f), Metal);
        // Rounding down keeps the last tooth on the base. A receiver-only rail is 26 long and gets
        // 10 teeth, at x = -11.8 to 10.7.
        int slots = (int)((x1 - x0) / 2.5f);
        for (int i = 0; i < slots; i++)
            b.Box(new Vector3(x0 + 1.2f + i * 2.5f, top + 0.8f, 0), new Vector3(1.3f, 0.5f, 2.2f), Metal);
    }

    void CarryHandle()
    {
        b.Box(new Vector3(-9, ReceiverTop + 2, 0), new Vector3(2, 4, 1.6f), Receiver);
        b.Box(new Vector3(8, ReceiverTop + 2, 0), new Vector3(2, 4, 1.6f), Receiver);
        // Centred between the posts at -9 and 8, overhanging them by 1 at both ends and
        // overlapping their tops by 0.1.
        b.Box(new Vector3(-0.5f, ReceiverTop + 4.5f, 0), new Vector3(21, 1.2f, 1.8f), Receiver);
    }

    void Bipod()
    {
        // Mounted at 85% of the handguard's length, so it moves with both barrel length and
        // handguard fraction.
        float x = ReceiverHalf + d.BarrelLength * d.HandguardLength * 0.85f;
        b.Box(new Vector3(x, -2.6f, 0), new Vector3(3, 1.6f, 2.6f), Metal);
        // The sign mirrors the legs, which splay outward from 1 to 4.5 while reaching 7 forward
        // and 14 down.
        foreach (float z in new[] { -1f, 1f })
        {
            b.Cylinder(new Vector3(x, -3, z), new Vector3(x + 7, -17, z * 4.5f), 0.55f, 0.5f, 6, Metal);
            b.Box(new Vector3(x + 7.2f, -17.3f, z * 4.6f), new Vector3(1.6f, 0.8f, 1.4f), Rubber);
        }
    }

    void Suppressor()
    {
        // Scales with the barrel plus a fixed margin, so a barrel radius of 1 gives 2.7. The body
        // starts 0.5 behind the muzzle to enclose the barrel's end.
        float r = d.BarrelRadius * 2.2f + 0.5f;
        b.Cylinder(new Vector3(Muzzle - 0.5f, BarrelY, 0), new Vector3(Muzzle + 13, BarrelY, 0), r, r, 12, ((Color)Metal).Shade(1.25f));
        b.Cylinder(new Vector3(Muzzle + 13, BarrelY, 0), new Vector3(Muzzle + 13.8f, BarrelY, 0), r, r * 0.6f, 12, Metal);
    }

    void MuzzleBrake()
    {
        float r = d.BarrelRadius * 1.8f;
        b.Box(new Vector3(Muzzle + 2.2f, BarrelY, 0), new Vector3(4.4f, r * 2, r * 2.2f), Metal);
        // The two crossbars are wider than the body but lower, so they show only as ribs on its
        // sides.
        b.Box(new Vector3(Muzzle + 1.6f, BarrelY, 0), new Vector3(0.6f, r * 1.2f, r * 2.6f), Metal);
        b.Box(new Vector3(Muzzle + 3.0f, BarrelY, 0), new Vector3(0.6f, r * 1.2f, r * 2.6f), Metal);
    }
}
