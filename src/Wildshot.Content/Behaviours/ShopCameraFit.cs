using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Behaviours;

/// <summary>
/// Keeps the shop's turning rifle in the open space between the stats panel and the buttons on any window shape.
/// The panels keep their size in canvas units while the canvas narrows on windows squarer than 16:9, so there the
/// camera widens its view until the rifle shrinks as much as the space between the panels did.
/// </summary>
public sealed class ShopCameraFit : Component, IUpdatable
{
    /// <summary>The view that frames the stage on a 16:9 window, in degrees.</summary>
    public float WideFieldOfView = 28f;

    /// <summary>Canvas units from the screen's middle line out to the stats panel's inner edge and a margin, at 16:9.</summary>
    public float PanelEdge = 640f;

    const float MaxFieldOfView = 60f;
    Camera? _camera;

    protected override void Start() => _camera = GetComponent<Camera>();

    public void Update()
    {
        if (_camera is null) return;
        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        _camera.FieldOfView = FieldOfViewFor(aspect);
    }

    /// <summary>The view for a window of this width over height: the wide view from 16:9 up, wider below it.</summary>
    public float FieldOfViewFor(float aspect)
    {
        float wide = Room(16f / 9f), here = Room(aspect);
        if (here >= wide) return WideFieldOfView;
        if (here <= 0f) return MaxFieldOfView;
        float tan = MathF.Tan(WideFieldOfView * 0.5f * MathUtil.Deg2Rad) * wide / here;
        return MathF.Min(MaxFieldOfView, 2f * MathF.Atan(tan) * MathUtil.Rad2Deg);
    }

    // The room beside the middle line over the canvas height. A canvas matched halfway between width and height is
    // CanvasMean / sqrt(aspect) high and CanvasMean * sqrt(aspect) wide; the rifle's drawn size follows the height.
    float Room(float aspect) => (CanvasMean * MathF.Sqrt(aspect) / 2f - PanelEdge) / (CanvasMean / MathF.Sqrt(aspect));

    // The geometric mean of the 1920x1080 reference resolution.
    const float CanvasMean = 1440f;
}
