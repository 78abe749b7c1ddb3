/*
 * Builds the in-game controls in a scene of their own, once per screen size, and measures how far
 * the zoom slider's knob and caption stay from the minimap ring and the fire button. The size is
 * set before the scene loads, so the layout is built for it. Boxes are read only after a second of
 * ticks, when the sliding controls have come to rest.
 */
using Wildshot.Content.InGame;
using Wildshot.Content.Weapons;
using Wildshot.Game.Tests.Fixtures;

namespace Wildshot.Game.Tests.InGame;

public class HudLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)] // wide: the canvas is shortest
    [InlineData(1024, 768)]
    public void ZoomKnob_ClearsTheMiniMapRingAtFullZoom_AndItsCaptionAtNoZoom(int width, int height)
    {
        using var run = new GameRun();
        GameRuntime.Current.ScreenState.Width = width;
        GameRuntime.Current.ScreenState.Height = height;
        InGameWiring pages = null!;
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("HudScene", _ =>
        {
            pages = InGamePages.Build(new string?[20]);
            SniperControls.Wire(pages, Array.Empty<SniperRig>());
        }));
        run.Load("HudScene");
        pages.ZoomSlider.GameObject.SetActive(true);
        pages.MiniMap.SetActive(true);
        pages.Ui.mg_PlayArea!.Call_TweenIn();
        run.Run(1f); // the controls have slid in

        var slider = pages.ZoomSlider;
        var ring = CanvasBox.Of(pages.MiniMap);
        var fire = CanvasBox.Of(pages.FireButton);
        var caption = CanvasBox.Of(slider.GameObject, "Caption");

        // The handle moves with the value, so its box is taken anew at each end of the travel;
        // ring, fire button and caption are measured once.
        slider.Value = slider.MaxValue;
        var top = CanvasBox.Of(slider.GameObject, "Handle");
        Assert.True(CanvasBox.RoundGap(top, ring) >= 15f, $"knob at full zoom {top} against the minimap ring {ring}");

        slider.Value = slider.MinValue;
        var bottom = CanvasBox.Of(slider.GameObject, "Handle");
        Assert.True(CanvasBox.Gap(bottom, caption) >= 0f, $"knob at no zoom {bottom} covers its caption {caption}");
        Assert.True(CanvasBox.Gap(caption, fire) >= 10f, $"caption {caption} against the fire button {fire}");
    }
}
