using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// The weighted lower bound of the cost from a cell to one goal: the larger of the straight grid distance
/// over the cheapest ground and the landmark bound. Cells are given with their column and row in the
/// padded grid (index % stride, index / stride), so no search divides per neighbour.
/// </summary>
internal sealed class NavEstimate
{
    public const float Diagonal = 1.41421356f;

    // Weighting the estimate makes the search head for the goal instead of widening a band of equal-cost
    // detours round every tree: several times fewer cells on long queries, paths at most 10% (in practice
    // about 1%) longer than the best, and the funnel straightens them anyway.
    public const float Weight = 1.1f;

    readonly float _stepCost;
    readonly float[] _goalLandmarks = new float[32];
    NavLandmarks? _landmarks;
    bool _useLandmarks;
    int _goalX, _goalZ;

    public NavEstimate(float cellSize, float minCost) => _stepCost = cellSize * minCost;

    public NavLandmarks? Landmarks { get => _landmarks; set => _landmarks = value; }

    public void SetGoal(int goal, int stride, bool useLandmarks)
    {
        _goalX = goal % stride;
        _goalZ = goal / stride;
        // The landmark bound holds only where both ends have distances: a goal off the landmarks' piece
        // (whose search can only reach that piece) is guided by the straight distance alone.
        _useLandmarks = false;
        if (!useLandmarks || _landmarks is not { } lm) return;
        _useLandmarks = true;
        for (int i = 0; i < lm.Count; i++)
        {
            _goalLandmarks[i] = lm.Distances[goal * lm.Count + i];
            if (_goalLandmarks[i] < 0f) _useLandmarks = false;
        }
    }

    /// <summary>The estimate with the cell search's weight.</summary>
    public float Of(int cell, int x, int z) => Bound(cell, x, z) * Weight;

    /// <summary>Landmark distances of the given cells, row by row in their order, or null without landmarks.</summary>
    public float[]? LandmarkRows(int[] cells)
    {
        if (_landmarks is not { } lm) return null;
        var rows = new float[cells.Length * lm.Count];
        for (int i = 0; i < cells.Length; i++) Array.Copy(lm.Distances, cells[i] * lm.Count, rows, i * lm.Count, lm.Count);
        return rows;
    }

    /// <summary>The lower bound itself, unweighted.</summary>
    public float Bound(int cell, int x, int z) => _useLandmarks ? BoundFrom(_landmarks!.Distances, cell, x, z) : Straight(x, z);

    /// <summary>
    /// The lower bound with the cell's landmark distances read from row <paramref name="row"/> of a table laid
    /// out as the landmarks' own (a copy of some cells' rows, kept together for a search that reads only those).
    /// </summary>
    public float BoundFrom(float[] table, int row, int x, int z)
    {
        float h = Straight(x, z);
        return _useLandmarks ? MathF.Max(h, LandmarkBound(table, row)) : h;
    }

    float Straight(int x, int z)
    {
        int dx = Math.Abs(x - _goalX), dz = Math.Abs(z - _goalZ);
        return (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx) * _stepCost;
    }

    float LandmarkBound(float[] table, int row)
    {
        int k = _landmarks!.Count, b = row * k, i = 0;
        float h = 0f;
        ref float d = ref MemoryMarshal.GetArrayDataReference(table);
        ref float t = ref MemoryMarshal.GetArrayDataReference(_goalLandmarks);
        if (Vector256.IsHardwareAccelerated && k >= 8)
        {
            var most = Vector256<float>.Zero;
            for (; i + 8 <= k; i += 8)
                most = Vector256.Max(most, Vector256.Abs(Vector256.LoadUnsafe(ref d, (nuint)(b + i)) - Vector256.LoadUnsafe(ref t, (nuint)i)));
            for (int j = 0; j < 8; j++) h = MathF.Max(h, most.GetElement(j));
        }
        for (; i < k; i++) h = MathF.Max(h, MathF.Abs(Unsafe.Add(ref d, b + i) - Unsafe.Add(ref t, i)));
        return h;
    }
}
