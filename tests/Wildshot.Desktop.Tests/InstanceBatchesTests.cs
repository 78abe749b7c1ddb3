/*
 * Checks how InstanceBatches groups draws for instancing and how it reuses its storage. A pass
 * opens with Begin and collects draws through Add, after which Active lists its batches; EndFrame
 * closes a frame, which may hold several passes. The tests cover grouping and sorting, reuse
 * without allocation, and the dropping of batches that go unused.
 */
using System.Numerics;
using Wildshot.Desktop.Hosting;
using Wildshot.Desktop.Rendering;
using Wildshot.Engine;
using Wildshot.Engine.Core;

namespace Wildshot.Desktop.Tests;

public class InstanceBatchesTests
{
    /// <summary>
    /// Tree and Rock have the same shape, so only the mesh id in the key can keep their draws
    /// apart.
    /// </summary>
    static readonly Engine.Rendering.Mesh Tree = DebugShapes.Box(Vector3.One, new Color32(40, 120, 40, 255));
    static readonly Engine.Rendering.Mesh Rock = DebugShapes.Box(Vector3.One, new Color32(120, 120, 120, 255));
    static readonly Color Green = new(0.2f, 0.6f, 0.2f);

    static BatchKey Key(Engine.Rendering.Mesh mesh, Color colour, bool unlit = false, int layer = 0) => new(mesh.Id, colour, unlit, layer);

    static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0, 0);

    [Fact]
    public void Draws_sharing_mesh_look_and_layer_form_one_batch_and_any_difference_splits_them()
    {
        var batches = new InstanceBatches();
        batches.Begin();
        // Distances run from 50 down to 41, and the eleventh draw below brings the nearest to 40.
        for (int i = 0; i < 10; i++) batches.Add(Tree, Key(Tree, Green), At(i), 50f - i);
        // Equal colours from different materials still share: the key holds values.
        batches.Add(Tree, Key(Tree, new Color(0.2f, 0.6f, 0.2f)), At(10), 40f);
        batches.Add(Tree, Key(Tree, Color.White), At(11), 30f);
        batches.Add(Tree, Key(Tree, Green, unlit: true), At(12), 30f);
        batches.Add(Tree, Key(Tree, Green, layer: 9), At(13), 30f);
        batches.Add(Rock, Key(Rock, Green), At(14), 5f);

        // One batch each for green, white, unlit and layer 9 trees, and one for the rock, listed
        // in the order first added.
        Assert.Equal(5, batches.Active.Count);
        var trees = batches.Active[0];
        Assert.Same(Tree, trees.Mesh);
        Assert.Equal(11, trees.Count);
        // Every transform kept, in order, across the array's growth.
        for (int i = 0; i < 11; i++) Assert.Equal(i, trees.Transforms[i].Translation.X);
        Assert.Equal(40f, trees.Nearest);

        // The rock at 5 moves to the front, the three batches at 30 follow, and the green trees at
        // 40 come last.
        batches.SortNearestFirst();
        Assert.Same(Rock, batches.Active[0].Mesh);
        Assert.Equal(40f, batches.Active[^1].Nearest);
    }

    [Fact]
    public void A_new_pass_starts_empty_and_a_steady_scene_allocates_nothing()
    {
        var batches = new InstanceBatches();
        void Pass(int trees)
        {
            batches.Begin();
            for (int i = 0; i < trees; i++) batches.Add(Tree, Key(Tree, Green), At(i), i);
            batches.Add(Rock, Key(Rock, Green), At(0), 1f);
        }
        // The large pass grows the arrays first; the small one then shows that counts restart at 3
        // rather than adding to 100.
        Pass(100);
        Pass(3);
        Assert.Equal(2, batches.Active.Count);
        Assert.Equal(3, batches.Active[0].Count);
        Assert.Equal(0f, batches.Active[0].Nearest);

        // Measured only after the warm-up, since the first pass has to allocate its batches and
        // arrays.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 50; n++) { Pass(100); batches.EndFrame(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Batches_left_unused_are_dropped_and_used_ones_kept()
    {
        var batches = new InstanceBatches();
        batches.Begin();
        batches.Add(Tree, Key(Tree, Green), At(0), 1f);
        batches.Add(Rock, Key(Rock, Green), At(0), 1f);
        batches.EndFrame();
        // Trees were drawn only in the frame before this loop, so they stay unused well past the
        // limit while the rock is used in every frame.
        for (int n = 0; n < InstanceBatches.UnusedFramesBeforeDrop + 240; n++)
        {
            // Two cameras a frame: the count is of frames, not passes.
            batches.Begin();
            batches.Add(Rock, Key(Rock, Green), At(0), 1f);
            batches.Begin();
            batches.Add(Rock, Key(Rock, Green), At(0), 1f);
            batches.EndFrame();
        }
        Assert.Equal(1, batches.Kept);
        Assert.Same(Rock, batches.Active[0].Mesh);
    }
}
