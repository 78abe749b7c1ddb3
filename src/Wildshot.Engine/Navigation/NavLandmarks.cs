namespace Wildshot.Engine.Navigation;

/// <summary>
/// Cached distances from a few reference cells on the rim of the largest piece of the surface. For any
/// two cells, |d(L, a) - d(L, b)| never exceeds the true cost between them, and it is close to it when
/// L lies behind one of them, so long searches around lakes and walls go almost straight to the goal.
/// </summary>
internal sealed class NavLandmarks
{
    NavLandmarks(int count, float[] distances)
    {
        Count = count;
        Distances = distances;
    }

    public int Count { get; }

    /// <summary>Cost from landmark i to cell c at [c * Count + i]; -1 where it does not reach.</summary>
    public float[] Distances { get; }

    public static NavLandmarks? Build(NavGrid grid, NavSearch search, int count, int component)
    {
        if (count <= 0 || component < 0) return null;
        var comp = grid.Components;
        int total = grid.CellTotal;
        var distances = new float[total * count];
        var nearest = new float[total];
        Array.Fill(nearest, float.PositiveInfinity);

        // First landmark: the cell of the piece nearest the rectangle's corner; then each next one is the
        // cell farthest from all chosen so far, which spreads them around the rim.
        int first = -1;
        long firstKey = long.MaxValue;
        for (int c = 0; c < total; c++)
        {
            if (comp[c] != component) continue;
            long key = (long)grid.XOf(c) + grid.ZOf(c);
            if (key < firstKey) { firstKey = key; first = c; }
        }
        int landmark = first;
        for (int i = 0; i < count; i++)
        {
            search.Flood(landmark, NavAreas.Filter(NavAreas.AllAreas), distances, count, i);
            int next = -1;
            float far = -1f;
            for (int c = 0; c < total; c++)
            {
                if (comp[c] != component) continue;
                float d = distances[c * count + i];
                if (d < nearest[c]) nearest[c] = d;
                if (nearest[c] > far) { far = nearest[c]; next = c; }
            }
            if (next < 0 || far <= 0f)
            {
                // A piece smaller than the landmarks asked for: keep the ones already made.
                return Trim(distances, total, count, i + 1);
            }
            landmark = next;
        }
        return new NavLandmarks(count, distances);
    }

    static NavLandmarks Trim(float[] distances, int total, int count, int kept)
    {
        var d = new float[total * kept];
        for (int c = 0; c < total; c++)
            Array.Copy(distances, c * count, d, c * kept, kept);
        return new NavLandmarks(kept, d);
    }
}
