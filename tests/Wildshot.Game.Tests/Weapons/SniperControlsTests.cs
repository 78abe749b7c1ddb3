/*
 * Checks that SniperControls.Wire connects the in-game pages to a sniper rig. The scene callback
 * builds the pages, a rig and a GameManager that knows the rig's gun, and calls Wire last, when
 * all of them exist. The test then raises the UI's pointer events by hand and looks for their
 * effect on the rifle and the ZoomSlider.
 */
using Wildshot.Content.Weapons;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class SniperControlsTests
{
    [Fact]
    public void Wire_HandsTheFireButtonZoomSliderAndScopeOverlayToTheRigs()
    {
        using var run = new GameRun();
        Wildshot.Content.InGame.InGameWiring pages = null!;
        SniperRig rig = null!;
        Wildshot.Game.Level.GameManager game = null!;
        ZoomSlider zoom = null!;
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("ControlsScene", _ =>
        {
            pages = Wildshot.Content.InGame.InGamePages.Build(new string?[20]);
            rig = SniperRigs.Build(2);
            var snipers = new GameObject("Snipers");
            rig.Player.Transform.SetParent(snipers.Transform, worldPositionStays: false);
            var gm = new GameObject("GameManager");
            game = gm.AddComponent<Wildshot.Game.Level.GameManager>();
            game.mg_SniperObj = snipers;
            game.mg_SniperGuns = new GameObject?[] { rig.Gun };
            zoom = SniperControls.Wire(pages, new[] { rig });
        }));
        run.Load("ControlsScene");
        // Gun numbers start at 1, so this selects entry 0 of mg_SniperGuns, the single gun listed.
        game.mi_SelectedGun = 1;
        rig.Player.SetActive(true);
        // Gives the rifle time to finish its ready clip before the fire button is used.
        run.Run(0.6f);

        var fire = pages.FireButton.GetComponent<Wildshot.Engine.UI.PointerListener>()!;
        fire.OnDown.Invoke();
        Assert.True(rig.Rifle.Is_Fire);
        fire.OnUp.Invoke();
        Assert.False(rig.Rifle.Is_Fire);

        Assert.Equal(SniperControls.SliderMax, pages.ZoomSlider.MaxValue);
        Assert.Same(pages.ZoomSlider.GameObject, zoom.MySlider);
        // The value is set before the press, because the press is what turns it into a field of
        // view: 45 less 3 times the rifle's zoom factor.
        pages.ZoomSlider.Value = 3f;
        pages.ZoomSlider.GameObject.GetComponent<Wildshot.Engine.UI.PointerListener>()!.OnDown.Invoke();
        Assert.True(zoom.Is_AtSlider);
        Assert.Equal(45f - 3f * rig.Rifle.ZoomMiltiplier, rig.Rifle.aimFOV, 3);

        Assert.Same(pages.Scope.GameObject, rig.Rifle.Scope);
        // The image itself stays enabled while its object is inactive, so activating the object is
        // enough to show the overlay.
        Assert.True(pages.Scope.Enabled);
        Assert.False(pages.Scope.GameObject.ActiveSelf);
    }
}
