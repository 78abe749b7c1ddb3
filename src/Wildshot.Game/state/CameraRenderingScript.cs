using Wildshot.Engine.Rendering;

namespace Wildshot.Game.State;

/// <summary>Limits how far the main camera draws layer 9: 70 units; every other layer uses the far limit.</summary>
public class CameraRenderingScript : Component
{
    protected override void Start()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var distances = new float[32];
        distances[9] = 70f;
        camera.LayerCullDistances = distances;
    }
}
