using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Tests.Fixtures;

namespace Wildshot.Game.Tests.Menus;

public class ShopStageLayoutTests
{
    // Every rifle of a page, turned all the way round, stays in the open space between the stats panel, the
    // browse arrows and the buy/play buttons on windows of every common shape: no corner passes under the interface.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TurningRifles_StayClearOfThePanelArrowsAndButtons(int mode)
    {
        using var run = new GameRun(p => p.SetInt("GunTypeA", mode));
        run.Load("Upgrade");
        run.Run(1f); // the panels have slid in
        var shop = GameRun.Single<UpgradeManager>();
        var page = shop.mg_UIObjs[mode - 1]!;
        var camera = Camera.Main!;
        var turntable = GameRun.Find("Turntable").Transform;

        foreach (var (width, height) in new[] { (1920, 1080), (1280, 800), (1024, 768), (2560, 1080) })
        {
            GameRuntime.Current.ScreenState.Width = width;
            GameRuntime.Current.ScreenState.Height = height;
            run.Run(0.02f); // the canvas and the camera follow the window
            var controls = new[] { "StatsPanel", "Actions", "Btn_PrevUpgrade", "Btn_NextUpgrade" }
                .Select(name => (name, box: CanvasBox.Of(page, name))).ToArray();
            float scale = UiSpace.ScaleFactorOf(page.Transform);
            foreach (var rifle in mode == 1 ? shop.mg_SniperGuns : shop.mg_AssaultGuns)
            {
                var mesh = rifle!.GetComponent<MeshFilter>()!.Mesh!;
                for (int degrees = 0; degrees < 360; degrees += 10)
                {
                    turntable.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
                    var toWorld = rifle.Transform.LocalToWorld;
                    foreach (var v in mesh.Vertices)
                    {
                        var p = camera.WorldToScreenPoint(Vector3.Transform(v, toWorld));
                        var point = new Rect(p.X / scale, p.Y / scale, 0, 0);
                        foreach (var (name, box) in controls)
                            if (CanvasBox.Gap(point, box) < 10f)
                                Assert.Fail($"{width}x{height}: {rifle.Name} turned {degrees}°: ({point.X:F0}, {point.Y:F0}) under {name} {box}");
                    }
                }
            }
        }
    }
}
