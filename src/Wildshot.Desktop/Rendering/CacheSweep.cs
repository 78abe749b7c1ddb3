namespace Wildshot.Desktop.Rendering;

/// <summary>When a driver copy kept by a cache (mesh, texture) is unloaded: not drawn for the cache's long limit, or
/// not drawn since a scene change once that scene has run its short limit.</summary>
internal static class CacheSweep
{
    public static bool IsStale(int frame, int lastUsedFrame, int sceneStartFrame, int unusedLimit, int leftSceneLimit) =>
        frame - lastUsedFrame > unusedLimit || (lastUsedFrame < sceneStartFrame && frame - sceneStartFrame >= leftSceneLimit);
}
