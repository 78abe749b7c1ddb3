using Wildshot.Desktop.Rendering;

namespace Wildshot.Desktop.Tests;

public class MeshChunkerTests
{
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(10, 3)]
    [InlineData(64, 4)]
    public void Chunks_cover_every_triangle_in_order_within_the_vertex_limit(int maxVertices, int seed)
    {
        var random = new Random(seed);
        var tris = new int[3 * 500];
        for (int i = 0; i < tris.Length; i++) tris[i] = random.Next(300);
        tris[30] = tris[31] = tris[32] = 7; // a degenerate triangle uses one vertex

        var chunks = MeshChunker.Split(tris, maxVertices);

        int next = 0;
        foreach (var c in chunks)
        {
            Assert.Equal(next, c.Start);
            Assert.True(c.Count > 0 && c.Count % 3 == 0);
            Assert.True(c.Remap.Count <= maxVertices, $"{c.Remap.Count} vertices in a chunk");
            // Local numbers are exactly 0..n-1 and every triangle's vertices are in the chunk.
            Assert.Equal(Enumerable.Range(0, c.Remap.Count), c.Remap.Values.Order());
            for (int i = c.Start; i < c.Start + c.Count; i++) Assert.True(c.Remap.ContainsKey(tris[i]));
            next = c.Start + c.Count;
            // Greedy: the chunk ends only because the next triangle would not fit.
            if (next < tris.Length)
                Assert.True(c.Remap.Count + tris.Skip(next).Take(3).Distinct().Count(v => !c.Remap.ContainsKey(v)) > maxVertices);
        }
        Assert.Equal(tris.Length, next);
    }
}
