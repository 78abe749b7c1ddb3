namespace Wildshot.Desktop.Rendering;

/// <summary>One run of whole triangles and the vertices it uses, renumbered from 0 (source index to local index).</summary>
internal sealed record MeshChunk(int Start, int Count, Dictionary<int, int> Remap);

/// <summary>Splits a triangle list so that no part uses more distinct vertices than a 16-bit index can name.</summary>
internal static class MeshChunker
{
    /// <summary>Consecutive runs of whole triangles, in order, each using at most maxVertices distinct vertices.</summary>
    public static List<MeshChunk> Split(int[] triangles, int maxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), "A chunk must hold at least one triangle.");
        var chunks = new List<MeshChunk>();
        int start = 0;
        while (start < triangles.Length)
        {
            var remap = new Dictionary<int, int>();
            int end = start;
            while (end < triangles.Length)
            {
                int added = 0;
                for (int k = 0; k < 3; k++)
                {
                    int v = triangles[end + k];
                    // A vertex repeated inside the triangle is counted once.
                    if (!remap.ContainsKey(v) && (k == 0 || v != triangles[end]) && (k < 2 || v != triangles[end + 1])) added++;
                }
                if (remap.Count + added > maxVertices) break;
                for (int k = 0; k < 3; k++) remap.TryAdd(triangles[end + k], remap.Count);
                end += 3;
            }
            chunks.Add(new MeshChunk(start, end - start, remap));
            start = end;
        }
        return chunks;
    }
}
