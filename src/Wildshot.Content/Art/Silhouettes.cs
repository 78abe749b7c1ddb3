/*
 * Supplies animal outlines built from overlapping ellipses, limbs and polygons. Of reads a
 * species' figure from a table filled once at class initialisation, and Add places a figure on the
 * caller's shape through its Draw delegate. Drawing only adds outlines: the caller fills the shape
 * afterwards, and can put other things under the same fill.
 */
using System.Numerics;
using Wildshot.Content.Data;

namespace Wildshot.Content.Art;

/// <summary>An animal the pictures can draw, facing right and standing on y = 0 (up is negative y).</summary>
/// <param name="Species">The hunted species it shows, or null for an animal that only lives in pictures (the elephant).</param>
/// <param name="Height">Height in units at scale 1, from the ground to the top of the animal.</param>
/// <param name="Draw">Adds the outline to a shape whose origin is between the feet.</param>
public sealed record Figure(Species? Species, float Height, Action<Shape> Draw);

/// <summary>
/// Side-view animal silhouettes made of ellipses and tapered limbs: one per hunted species, plus the antlered
/// stag and the elephant of the menu pictures. At scale 1 a deer is about 110 px tall.
/// </summary>
public static class Silhouettes
{
    /// <summary>A red deer stag with its antlers.</summary>
    public static readonly Figure Stag = new(Species.Deer, 160, s => Deer(s, antlers: true));

    /// <summary>An elephant, for pictures only: no level hunts it.</summary>
    public static readonly Figure Elephant = new(null, 130, ElephantShape);

    /// <summary>
    /// Enum.GetValues returns the values in ascending order and Of uses the value as an index, so
    /// Species must count up from 0 without gaps. FigureOf throws for a value it has no case for;
    /// as that happens during static initialisation, one missing case makes the whole class fail on
    /// first use, Stag and Elephant included.
    /// </summary>
    static readonly Figure[] BySpecies = Enum.GetValues<Species>().Select(FigureOf).ToArray();

    /// <summary>The figure of a hunted species.</summary>
    public static Figure Of(Species species) => BySpecies[(int)species];

    /// <summary>
    /// Heights are typed in, not measured, so a changed outline needs its number checked: the
    /// giraffe's horns end at y = -224 and its height is 224.
    /// </summary>
    static Figure FigureOf(Species species) => species switch
    {
        Species.Deer => new(species, 112, s => Deer(s, antlers: false)),
        Species.Lion => new(species, 86, Lion),
        Species.Rhinoceros => new(species, 80, Rhino),
        Species.Zebra => new(species, 116, Zebra),
        Species.Giraffe => new(species, 224, Giraffe),
        Species.Camel => new(species, 122, Camel),
        Species.Buffalo => new(species, 86, Buffalo),
        Species.Hyena => new(species, 76, Hyena),
        Species.Gorilla => new(species, 96, Gorilla),
        Species.Cheetah => new(species, 70, Cheetah),
        Species.Hippopotamus => new(species, 62, Hippo),
        Species.Crocodile => new(species, 22, Crocodile),
        _ => throw new ArgumentOutOfRangeException(nameof(species), species, "No silhouette for this species."),
    };

    /// <summary>Adds the figure to the shape with its feet at (x, groundY).</summary>
    public static void Add(Shape s, Figure figure, float x, float groundY, float scale, bool faceLeft = false)
    {
        // Sets the origin, scale and facing in which Draw's numbers are read. The reset to (0, 0)
        // afterwards matters because the shape is shared: without it, whatever the caller adds
        // next would land relative to this animal's feet. A transform set by the caller beforehand
        // is not brought back.
        s.At(x, groundY, scale, faceLeft);
        figure.Draw(s);
        s.At(0, 0);
    }

    /// <summary>
    /// Two limbs share the joint (x1, y1, r1), so the knee shows no step. The foot takes no y: its
    /// centre goes to -r2, so that a foot of radius r2 just touches the ground at 0. A deer's foot
    /// with r2 = 2 is centred at y = -2.
    /// </summary>
    static void Leg(Shape s, float x0, float y0, float r0, float x1, float y1, float r1, float x2, float r2)
    {
        s.Limb(x0, y0, r0, x1, y1, r1).Limb(x1, y1, r1, x2, -r2, r2);
    }

    static void Deer(Shape s, bool antlers)
    {
        s.Ellipse(0, -64, 34, 15, -4);
        s.Ellipse(22, -66, 14, 14);
        s.Limb(24, -70, 9, 38, -98, 5.5f);
        s.Ellipse(43, -101, 9, 6, 25).Limb(44, -100, 5.5f, 56, -93, 3f);
        s.Ellipse(35, -110, 2.8f, 8, -35);
        Leg(s, 24, -58, 5.5f, 26, -30, 2.6f, 25, 2f);
        Leg(s, 16, -58, 5, 14, -30, 2.4f, 17, 2f);
        Leg(s, -22, -62, 9, -17, -30, 3f, -22, 2f);
        Leg(s, -28, -60, 8, -25, -30, 2.8f, -30, 2f);
        s.Ellipse(-34, -72, 5, 3.5f, -20);
        if (!antlers) return;
        // The second pass draws the same antler 6 units further forward, so that both show from
        // the side. Tines start on or beside the beam to stay joined: the first leaves (33, -121),
        // next to the beam's point (33, -122).
        for (int side = 0; side < 2; side++)
        {
            float o = side * 6;
            s.Polyline([new(39 + o, -106), new(33 + o, -122), new(29 + o, -138), new(32 + o, -154)], 3f);
            s.Line(33 + o, -121, 45 + o, -130, 2.4f).Line(30 + o, -136, 41 + o, -148, 2.2f).Line(31 + o, -147, 23 + o, -159, 2f).Line(36 + o, -112, 44 + o, -114, 2f);
        }
    }

    static void Lion(Shape s)
    {
        s.Ellipse(-2, -54, 40, 17, -3);
        s.Ellipse(26, -56, 18, 20);
        var mane = new List<Vector2>();
        // Radii alternate between 25 and 20, giving 11 tufts. The count must stay even, so that
        // the last point (short) meets point 0 (long). With the width squeezed to 0.85, point 0
        // lies at (59.25, -66) and point 11, opposite, at (21, -66).
        for (int i = 0; i < 22; i++)
        {
            float a = i / 22f * MathF.PI * 2;
            float r = (i % 2 == 0 ? 25 : 20);
            mane.Add(new Vector2(38 + MathF.Cos(a) * r * 0.85f, -66 + MathF.Sin(a) * r));
        }
        s.Polygon(mane.ToArray());
        s.Ellipse(50, -62, 12, 11).Ellipse(59, -56, 8, 7);
        s.Circle(44, -80, 4);
        Leg(s, 32, -46, 7, 34, -18, 4.5f, 37, 4.5f);
        Leg(s, 22, -46, 7, 20, -18, 4.2f, 23, 4.2f);
        Leg(s, -28, -52, 11, -26, -22, 4.5f, -30, 4.2f);
        Leg(s, -36, -52, 9, -38, -22, 4.2f, -41, 4.2f);
        s.Limb(-40, -58, 3, -58, -44, 2).Limb(-58, -44, 2, -62, -30, 2).Ellipse(-62, -28, 4, 5);
    }

    static void ElephantShape(Shape s)
    {
        s.Ellipse(-4, -86, 52, 36, -3);
        s.Ellipse(44, -102, 22, 24);
        s.Ellipse(30, -98, 15, 25, -8);
        s.Limb(60, -96, 11, 70, -62, 7).Limb(70, -62, 7, 68, -28, 5).Limb(68, -28, 5, 76, -16, 4);
        s.Limb(58, -78, 3.5f, 80, -70, 1.8f);
        // One straight limb per leg, so Leg is not used; its ground rule is kept by hand, the end
        // y being minus the end radius (-11 with 11, -10.5 with 10.5).
        s.Limb(30, -70, 13, 32, -11, 11).Limb(16, -70, 12, 14, -10.5f, 10.5f);
        s.Limb(-36, -72, 15, -36, -11.5f, 11.5f).Limb(-48, -72, 13, -50, -10.5f, 10.5f);
        s.Limb(-54, -92, 2.5f, -62, -62, 1.5f);
    }

    static void Rhino(Shape s)
    {
        s.Ellipse(-2, -48, 44, 24, -4);
        s.Ellipse(24, -56, 18, 18);
        s.Limb(36, -54, 15, 64, -34, 9);
        // Both horns have their base corners inside the head limb and only the tip outside, so no
        // gap shows at the root.
        s.Polygon([new(58, -42), new(74, -70), new(68, -38)]).Polygon([new(50, -48), new(56, -64), new(46, -52)]);
        s.Ellipse(36, -72, 3.5f, 7, -20);
        Leg(s, 24, -38, 11, 26, -14, 9, 26, 9);
        Leg(s, 12, -38, 10, 12, -14, 8, 12, 8.5f);
        Leg(s, -30, -40, 12, -30, -14, 9, -30, 9);
        Leg(s, -40, -40, 10, -42, -14, 8, -42, 8.5f);
        s.Limb(-45, -56, 2.2f, -50, -40, 1.5f);
    }

    static void Zebra(Shape s)
    {
        s.Ellipse(0, -70, 36, 16, -3);
        s.Ellipse(24, -72, 14, 15);
        s.Limb(26, -76, 12, 44, -104, 7.5f);
        s.Limb(46, -106, 7.5f, 60, -82, 4.5f);
        // The mane's inner edge, (30, -80) to (44, -112), is buried in the neck and head, which
        // keeps the strip attached.
        s.Polygon([new(22, -84), new(38, -114), new(44, -112), new(30, -80)]);
        s.Ellipse(42, -116, 2.5f, 6, 15);
        Leg(s, 24, -62, 6, 26, -32, 3.5f, 26, 3.5f);
        Leg(s, 16, -62, 6, 14, -32, 3.5f, 15, 3.5f);
        Leg(s, -24, -66, 10, -20, -32, 4, -25, 3.5f);
        Leg(s, -32, -66, 9, -30, -32, 3.5f, -34, 3.5f);
        s.Limb(-36, -74, 2.5f, -44, -46, 2).Ellipse(-44, -44, 3, 6);
    }

    static void Giraffe(Shape s)
    {
        s.Ellipse(0, -124, 30, 17, -14);
        s.Ellipse(18, -130, 15, 16);
        s.Limb(20, -134, 11, 52, -206, 5.5f);
        s.Limb(52, -208, 6.5f, 68, -198, 3.8f);
        s.Line(50, -212, 48, -224, 2.5f).Line(55, -212, 55, -223, 2.5f).Ellipse(46, -212, 2.2f, 5, -50);
        Leg(s, 20, -116, 6, 22, -60, 3.5f, 22, 3f);
        Leg(s, 10, -116, 6, 10, -60, 3.5f, 12, 3f);
        Leg(s, -20, -114, 9, -18, -60, 3.5f, -22, 3f);
        Leg(s, -27, -112, 8, -27, -60, 3.2f, -30, 3f);
        s.Limb(-28, -124, 2, -34, -92, 1.5f).Ellipse(-34, -90, 2.5f, 5);
    }

    static void Camel(Shape s)
    {
        s.Ellipse(0, -88, 36, 15, -2);
        s.Ellipse(-4, -104, 20, 16);
        s.Limb(28, -88, 9, 46, -80, 7).Limb(46, -80, 7, 56, -108, 6);
        s.Limb(56, -110, 7, 72, -104, 4);
        s.Ellipse(52, -118, 2.5f, 4.5f, -20);
        Leg(s, 24, -80, 5, 25, -40, 3.5f, 26, 3.5f);
        Leg(s, 16, -80, 5, 15, -40, 3.5f, 17, 3.5f);
        Leg(s, -24, -82, 7, -23, -40, 3.5f, -26, 3.5f);
        Leg(s, -30, -82, 6, -31, -40, 3.2f, -33, 3.5f);
        s.Limb(-35, -90, 2, -40, -68, 1.5f);
    }

    static void Buffalo(Shape s)
    {
        s.Ellipse(-4, -50, 42, 24, -2);
        s.Ellipse(18, -58, 24, 26);
        s.Ellipse(46, -44, 14, 14).Ellipse(55, -34, 8, 8);
        s.Ellipse(44, -60, 11, 7);
        // The horns are open curves, so their ends are not joined across the face. This one curls
        // back as far as x = 24, the next forward to x = 64.
        s.Polyline(Curves.Smooth([new(44, -62), new(30, -64), new(24, -52), new(30, -44)], 5, closed: false), 6.5f);
        s.Polyline(Curves.Smooth([new(46, -62), new(58, -66), new(64, -56), new(60, -48)], 5, closed: false), 6f);
        Leg(s, 26, -40, 9, 27, -16, 6, 27, 5.5f);
        Leg(s, 14, -40, 9, 13, -16, 6, 14, 5.5f);
        Leg(s, -30, -44, 11, -30, -16, 6, -31, 5.5f);
        Leg(s, -40, -44, 9, -41, -16, 5.5f, -42, 5.5f);
        s.Limb(-45, -58, 2.2f, -52, -32, 1.5f).Ellipse(-52, -30, 2.5f, 5);
    }

    static void Hyena(Shape s)
    {
        s.Ellipse(0, -50, 32, 15, -14);
        s.Ellipse(20, -56, 14, 15);
        s.Limb(26, -60, 10, 38, -62, 8);
        s.Ellipse(44, -60, 10, 8).Limb(44, -58, 6.5f, 57, -52, 4);
        s.Circle(38, -71, 4.5f);
        s.Polygon([new(-10, -64), new(24, -72), new(26, -64)]);
        Leg(s, 24, -46, 6, 27, -22, 3.5f, 27, 3f);
        Leg(s, 15, -46, 6, 15, -22, 3.2f, 17, 3f);
        // The hind legs start at y = -42 and -40, lower than the front pair at -46, to match the
        // tilted body and its sloping back.
        Leg(s, -22, -42, 8, -18, -20, 4, -22, 3f);
        Leg(s, -28, -40, 7, -27, -20, 3.5f, -30, 3f);
        s.Limb(-30, -46, 3.5f, -38, -34, 3.5f);
    }

    static void Gorilla(Shape s)
    {
        s.Ellipse(-2, -62, 34, 26, -16);
        s.Ellipse(18, -72, 22, 20);
        s.Circle(38, -76, 13).Ellipse(42, -86, 10, 5);
        s.Ellipse(46, -70, 7, 6);
        // Three of the four limbs end in an ellipse for a hand or foot, so they are written out
        // instead of using Leg, and their end heights are set by hand.
        s.Limb(26, -70, 13, 38, -34, 9).Limb(38, -34, 9, 42, -6, 7).Ellipse(44, -4, 9, 5);
        s.Limb(14, -66, 11, 22, -30, 8).Limb(22, -30, 8, 24, -6, 6.5f).Ellipse(26, -4, 8, 4.5f);
        s.Limb(-22, -46, 14, -26, -18, 9).Limb(-26, -18, 9, -20, -4, 8).Ellipse(-16, -4, 10, 4.5f);
        s.Limb(-30, -48, 12, -34, -18, 8).Limb(-34, -18, 8, -32, -4, 7);
    }

    static void Cheetah(Shape s)
    {
        s.Ellipse(0, -46, 34, 11, -2);
        s.Ellipse(22, -48, 13, 13);
        s.Limb(26, -52, 8, 40, -58, 6);
        s.Ellipse(46, -58, 8, 7).Limb(48, -57, 5, 55, -53, 3.5f);
        s.Circle(42, -66, 3);
        Leg(s, 24, -40, 5, 27, -20, 2.6f, 28, 2.4f);
        Leg(s, 16, -40, 5, 14, -20, 2.5f, 16, 2.4f);
        Leg(s, -24, -44, 8, -19, -22, 3f, -25, 2.4f);
        Leg(s, -30, -44, 7, -28, -22, 2.8f, -32, 2.4f);
        s.Polyline(Curves.Smooth([new(-32, -48), new(-52, -38), new(-62, -22), new(-58, -12)], 5, closed: false), 3.5f);
    }

    static void Hippo(Shape s)
    {
        s.Ellipse(-4, -36, 44, 24, -2);
        s.Ellipse(36, -36, 20, 17);
        s.Ellipse(54, -30, 14, 13);
        s.Circle(40, -52, 5).Circle(36, -55, 3.2f);
        s.Limb(24, -22, 10, 25, -9, 9).Limb(12, -22, 10, 12, -8.5f, 8.5f);
        s.Limb(-32, -22, 11, -32, -9, 9).Limb(-42, -24, 9, -43, -8, 8);
        s.Limb(-46, -40, 2.5f, -52, -30, 2);
    }

    static void Crocodile(Shape s)
    {
        s.Ellipse(0, -11, 38, 9);
        // The origin is not at mid-length: the tail reaches about x = -105 and the snout about 79,
        // so placing this figure takes more room behind than in front.
        s.Limb(-30, -11, 9, -104, -3, 1.2f);
        s.Limb(32, -11, 8, 76, -5, 3.2f);
        s.Circle(40, -19, 3.5f);
        // The bumps follow the curve of the back: the middle one (i = 4) sits at (0, -19), the end
        // ones at x = -30 and 30, y = -16.6, close to the body's edge there.
        for (int i = 0; i < 9; i++) s.Circle(-30 + i * 7.5f, -19 + MathF.Abs(i - 4) * 0.6f, 2.2f);
        s.Limb(22, -6, 4, 30, -2.5f, 2.5f).Limb(14, -6, 4, 8, -2.5f, 2.5f).Limb(-22, -6, 4.5f, -16, -2.8f, 2.8f).Limb(-28, -6, 4.5f, -34, -2.8f, 2.8f);
    }
}
