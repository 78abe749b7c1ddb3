namespace Wildshot.Content.Worlds;

/// <summary>
/// The one grid of terrain heights a world is built on: the render chunks, the physics terrain and the walkable
/// surface all read these samples. Sample (i, j) lies at (Origin.X + i * Spacing, Origin.Y + j * Spacing) on the
/// ground plan (Origin.Y is world z); heights are in metres.
/// </summary>
public sealed class TerrainHeights
{
    readonly float[] _h;

    /// <summary>Samples a height function over a square of side <paramref name="size"/> metres centred on the origin.</summary>
    public TerrainHeights(Func<float, float, float> height, float size, int cells)
    {
        ArgumentNullException.ThrowIfNull(height);
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells), "A height field needs at least one cell.");
        if (!(size > 0f)) throw new ArgumentOutOfRangeException(nameof(size), "A height field needs a positive size.");
        Cells = cells;
        Count = cells + 1;
        Size = size;
        Spacing = size / cells;
        Origin = new Vector2(-size * 0.5f);
        _h = new float[Count * Count];
        for (int j = 0; j < Count; j++)
            for (int i = 0; i < Count; i++)
                _h[j * Count + i] = height(Origin.X + i * Spacing, Origin.Y + j * Spacing);
    }

    /// <summary>Cells along each side.</summary>
    public int Cells { get; }

    /// <summary>Samples along each side (cells + 1).</summary>
    public int Count { get; }

    /// <summary>Side of the square in metres.</summary>
    public float Size { get; }

    /// <summary>Distance between neighbouring samples in metres.</summary>
    public float Spacing { get; }

    /// <summary>Ground-plan position of sample (0, 0), the corner with the smallest x and z.</summary>
    public Vector2 Origin { get; }

    /// <summary>The samples row by row (index j * Count + i); read-only by convention, shared with the physics and navigation bakes.</summary>
    public ReadOnlySpan<float> Samples => _h;

    /// <summary>Height of sample (i, j), clamped into the grid.</summary>
    public float Sample(int i, int j) => _h[Math.Clamp(j, 0, Cells) * Count + Math.Clamp(i, 0, Cells)];

    /// <summary>World position of sample (i, j).</summary>
    public Vector3 SamplePosition(int i, int j) => new(Origin.X + i * Spacing, Sample(i, j), Origin.Y + j * Spacing);

    /// <summary>
    /// Height of the ground in metres at a ground-plan point, on the same two triangles per cell that the render
    /// chunks draw (split along the diagonal from (i + 1, j) to (i, j + 1)); outside the square, the nearest edge.
    /// </summary>
    public float HeightAt(float x, float z)
    {
        float fx = Math.Clamp((x - Origin.X) / Spacing, 0f, Cells);
        float fz = Math.Clamp((z - Origin.Y) / Spacing, 0f, Cells);
        int i = Math.Min((int)fx, Cells - 1), j = Math.Min((int)fz, Cells - 1);
        float tx = fx - i, tz = fz - j;
        int k = j * Count + i;
        float h00 = _h[k], h10 = _h[k + 1], h01 = _h[k + Count], h11 = _h[k + Count + 1];
        return tx + tz <= 1f
            ? h00 + (h10 - h00) * tx + (h01 - h00) * tz
            : h11 + (h01 - h11) * (1f - tx) + (h10 - h11) * (1f - tz);
    }

    /// <summary>Upward unit normal of the ground at a point, from the height differences one sample apart.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float d = Spacing;
        float gx = (HeightAt(x + d, z) - HeightAt(x - d, z)) / (2f * d);
        float gz = (HeightAt(x, z + d) - HeightAt(x, z - d)) / (2f * d);
        return Vector3.Normalize(new Vector3(-gx, 1f, -gz));
    }

    /// <summary>Slope of the ground in degrees at a point (0 is level).</summary>
    public float SlopeAt(float x, float z) => MathF.Acos(Math.Clamp(NormalAt(x, z).Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>
    /// True when the straight line between two points stays at least <paramref name="clearance"/> metres above the
    /// ground, checked every quarter sample (the clearance covers the ground between checks).
    /// </summary>
    public bool LineAboveGround(Vector3 from, Vector3 to, float clearance = 0f)
    {
        float length = Vector3.Distance(from, to);
        int steps = Math.Max(1, (int)(length / (Spacing * 0.25f)));
        for (int s = 1; s < steps; s++)
        {
            var p = Vector3.Lerp(from, to, s / (float)steps);
            if (p.Y < HeightAt(p.X, p.Z) + clearance) return false;
        }
        return true;
    }
}
