using System.Runtime;
using Wildshot.Engine;
using Wildshot.Engine.Core;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Gives back the memory a scene's build left behind. A theme world is made from large, short-lived arrays
/// (height grids, walkable-surface passes, terrain pieces) whose holes in the large-object heap the collector
/// would otherwise keep committed for the rest of the run; one compacting collection right after the load
/// returns them before drawing starts uploading the scene to the graphics driver; the C heap gives back its free
/// pages at the same moment.
/// </summary>
internal static class SceneMemory
{
    public static void CompactAfterEachLoad(SceneManager scenes) => scenes.SceneLoaded += _ => Compact();

    static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
