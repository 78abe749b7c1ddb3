namespace Wildshot.Engine.Navigation;

/// <summary>
/// Terrain heights sampled on a regular grid: sample (i, j) lies at (Origin.X + i * Spacing, Origin.Y + j * Spacing)
/// on the ground plan (Origin.Y is world z); between samples the height is interpolated bilinearly.
/// </summary>
public sealed class NavHeightGrid
{
    readonly float[] _heights;

    /// <summary>Wraps heights stored row by row (index j * CountX + i); the array is copied.</summary>
    public NavHeightGrid(float[] heights, int countX, int countZ, Vector2 origin, float spacing)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (countX < 2 || countZ < 2) throw new ArgumentException("A height grid needs at least 2 x 2 samples.");
        if (heights.Length != countX * countZ) throw new ArgumentException($"Expected {countX * countZ} heights, got {heights.Length}.", nameof(heights));
        if (!(spacing > 0f)) throw new ArgumentOutOfRangeException(nameof(spacing), "Sample spacing must be positive.");
        foreach (var h in heights)
            if (!float.IsFinite(h)) throw new ArgumentException("Heights must be finite numbers.", nameof(heights));
        _heights = (float[])heights.Clone();
        CountX = countX;
        CountZ = countZ;
        Origin = origin;
        Spacing = spacing;
    }

    public int CountX { get; }
    public int CountZ { get; }

    /// <summary>Ground-plan position of sample (0, 0): X is world x, Y is world z.</summary>
    public Vector2 Origin { get; }

    /// <summary>Distance in metres between neighbouring samples.</summary>
    public float Spacing { get; }

    /// <summary>Height at a ground-plan point; points outside the grid take the height of its nearest edge.</summary>
    public float HeightAt(float x, float z)
    {
        float fx = Math.Clamp((x - Origin.X) / Spacing, 0f, CountX - 1);
        float fz = Math.Clamp((z - Origin.Y) / Spacing, 0f, CountZ - 1);
        int i = Math.Min((int)fx, CountX - 2);
        int j = Math.Min((int)fz, CountZ - 2);
        float tx = fx - i, tz = fz - j;
        int k = j * CountX + i;
        float h00 = _heights[k], h10 = _heights[k + 1];
        float h01 = _heights[k + CountX], h11 = _heights[k + CountX + 1];
        float a = h00 + (h10 - h00) * tx;
        float b = h01 + (h11 - h01) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>Samples a height function on a grid.</summary>
    public static NavHeightGrid Sample(Func<float, float, float> height, Vector2 origin, float spacing, int countX, int countZ)
    {
        ArgumentNullException.ThrowIfNull(height);
        var h = new float[countX * countZ];
        for (int j = 0; j < countZ; j++)
            for (int i = 0; i < countX; i++)
                h[j * countX + i] = height(origin.X + i * spacing, origin.Y + j * spacing);
        return new NavHeightGrid(h, countX, countZ, origin, spacing);
    }
}
