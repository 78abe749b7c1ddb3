using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Worlds.Props;

/// <summary>
/// How wide a mesh is, band by band up its height: for each metre-high band the largest distance of any of its
/// surface from the mesh's vertical axis. Sight tests stand an upright cylinder on every band, so the view is
/// judged by what is drawn (a conifer's low branches, a bush) and not only by the colliders.
/// </summary>
internal sealed class SightProfile
{
    public const float Band = 1f;

    SightProfile(float bottom, float[] radii) { Bottom = bottom; Radii = radii; }

    /// <summary>Height of the lowest band's floor in mesh units.</summary>
    public float Bottom { get; }

    /// <summary>Radius of band k, which spans Bottom + k to Bottom + k + 1 in mesh units (0 for an empty band).</summary>
    public float[] Radii { get; }

    public static SightProfile Of(Mesh mesh)
    {
        float bottom = MathF.Floor(mesh.BoundsMin.Y / Band) * Band;
        int bands = Math.Max(1, (int)MathF.Ceiling((mesh.BoundsMax.Y - bottom) / Band));
        var radii = new float[bands];
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int k = 0; k < t.Length; k += 3)
        {
            tri[0] = v[t[k]]; tri[1] = v[t[k + 1]]; tri[2] = v[t[k + 2]];
            float lo = MathF.Min(tri[0].Y, MathF.Min(tri[1].Y, tri[2].Y)), hi = MathF.Max(tri[0].Y, MathF.Max(tri[1].Y, tri[2].Y));
            int b0 = Math.Clamp((int)((lo - bottom) / Band), 0, bands - 1), b1 = Math.Clamp((int)((hi - bottom) / Band), 0, bands - 1);
            for (int b = b0; b <= b1; b++)
                radii[b] = MathF.Max(radii[b], WidestIn(tri, bottom + b * Band, bottom + (b + 1) * Band));
        }
        return new SightProfile(bottom, radii);
    }

    // Distance from the axis is convex, so over the triangle cut to the band it peaks at a corner of the cut:
    // a triangle corner inside the band or a point where an edge crosses one of the band's planes.
    static float WidestIn(ReadOnlySpan<Vector3> tri, float y0, float y1)
    {
        float best = 0f;
        for (int i = 0; i < 3; i++)
        {
            var a = tri[i];
            var b = tri[(i + 1) % 3];
            if (a.Y >= y0 && a.Y <= y1) best = MathF.Max(best, Radial(a));
            foreach (float plane in (ReadOnlySpan<float>)[y0, y1])
            {
                if ((a.Y - plane) * (b.Y - plane) >= 0f || a.Y == b.Y) continue;
                best = MathF.Max(best, Radial(Vector3.Lerp(a, b, (plane - a.Y) / (b.Y - a.Y))));
            }
        }
        return best;
    }

    static float Radial(Vector3 p) => MathF.Sqrt(p.X * p.X + p.Z * p.Z);
}
