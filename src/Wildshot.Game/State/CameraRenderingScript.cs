using Wildshot.Engine.Rendering;

namespace Wildshot.Game.State;

/// <summary>Limits how far the main camera draws layer 9: 70 units; every other layer uses the far limit.</summary>
public class CameraRenderingScript : Component
{
    /// <summary>The layer whose objects (grass, pebbles, shrubs) the main view draws only nearby.</summary>
    public const int ShortRangeLayer = 9;

    /// <summary>How far the main view draws that layer, in units.</summary>
    public const float ShortRangeDistance = 70f;

    protected override void Start()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var distances = new float[32];
        distances[ShortRangeLayer] = ShortRangeDistance;
        camera.LayerCullDistances = distances;
    }
}
