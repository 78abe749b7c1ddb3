/*
 * Fires a sniper rifle on a loaded range and checks the HUD texts that answer it: the hit or miss
 * mark beside the crosshair, and the cartridge count with its state line. Facing builds the range
 * with one kind of target 15 m ahead and begins play; a test then fires through the rifle and
 * steps the run, because the mark is cleared by game time. The tests that aim at something first
 * set the inaccuracy to zero, so that the result depends on the target alone.
 */
using Wildshot.Content.Weapons;
using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;
using Wildshot.Game.Tests.Weapons;

namespace Wildshot.Game.Tests.InGame;

/// <summary>What the sniper HUD says after a shot and about the cartridges, on the real rig of rifle 1.</summary>
public class ShotFeedbackTests
{
    public enum Target { Body, WeakPoint, Head, Rock, Sky, EmptyBodyCollider }

    /// <summary>
    /// Places the target through the author callback given to Load and then begins play. Body needs
    /// no change to the deer, while Head and WeakPoint retag one part of it, so the three differ
    /// only in what the bullet meets.
    /// </summary>
    static SniperRange Facing(GameRun run, Target target) => SniperRange.Load(run, author: r =>
    {
        var ahead = r.AheadOfStart(15f);
        switch (target)
        {
            case Target.Rock:
                var rock = new GameObject("Rock");
                rock.Transform.Position = ahead;
                rock.AddComponent<BoxCollider>().Size = new Vector3(3f, 6f, 1f);
                break;
            case Target.EmptyBodyCollider: // a creature's tag on a collider that no creature owns
                var stray = new GameObject("Stray") { Tag = "Deer_Body" };
                stray.Transform.Position = ahead;
                stray.AddComponent<BoxCollider>().Size = new Vector3(3f, 6f, 1f);
                break;
            case Target.Sky:
                break;
            default:
                var deer = r.AddAnimal(ahead);
                var part = SniperRange.Part(deer);
                if (target == Target.Head) part.Tag = "Deer_Head";
                // The part is entered in the deer's own weak point list as well as tagged, so tag
                // and owner agree.
                if (target == Target.WeakPoint) { part.Tag = "Deer_WeakPoint"; part.Name = "WK_Hip"; deer.mg_Wkpts.Add(part); }
                break;
        }
    }).Begin(run);

    [Theory]
    [InlineData(Target.Body, "HIT")]
    [InlineData(Target.WeakPoint, "HIT")]
    [InlineData(Target.Rock, "MISS")]
    [InlineData(Target.Sky, "MISS")]
    [InlineData(Target.EmptyBodyCollider, "MISS")]
    [InlineData(Target.Head, "")] // a kill shot: the bullet camera and the shot name tell it
    public void AShot_IsMarkedHitOrMiss_ForAMoment_BesideTheCrosshair(Target target, string mark)
    {
        using var run = new GameRun();
        var range = Facing(run, target);
        range.Shot.inaccuracy = 0f;
        var text = range.Stage.Ui.Text_ShotMark!;
        range.Rifle.fire();
        Assert.Equal(mark, text.Value);
        run.Run(InGameUIHandler.ShotMarkSeconds - 0.1f);
        Assert.Equal(mark, text.Value);
        // Together the two steps end 0.05 s past ShotMarkSeconds, so the mark is caught on both
        // sides of its end.
        run.Run(0.15f);
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void ANewShot_RestartsTheMark_SoItStaysItsFullTime()
    {
        using var run = new GameRun();
        var range = Facing(run, Target.Body);
        range.Shot.inaccuracy = 0f;
        var text = range.Stage.Ui.Text_ShotMark!;
        range.Rifle.fire();
        run.Run(InGameUIHandler.ShotMarkSeconds - 0.2f);
        range.Shot.Transform.Rotation = MathUtil.FromEuler(-40f, 0f, 0f) * range.Shot.Transform.Rotation; // now at the sky
        range.Rifle.fire();
        Assert.Equal("MISS", text.Value);
        // The second shot came 0.2 s before the first mark was due to go, so this step ends 0.2 s
        // after that moment but only 0.4 s into the new mark.
        run.Run(0.4f);
        Assert.Equal("MISS", text.Value); // the first mark's clearing was dropped
        run.Run(InGameUIHandler.ShotMarkSeconds);
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void RoundsLeft_FollowFiringAndTheReload_AndSayWhenTheRifleIsEmpty()
    {
        using var run = new GameRun();
        var range = Facing(run, Target.Sky);
        var (rifle, ui) = (range.Rifle, range.Stage.Ui);
        var stats = SniperStats.Of(1);
        (string, string) Shown() => (ui.Text_Rounds!.Value, ui.Text_RoundsState!.Value);

        Assert.Equal(($"{stats.Clip} / {stats.Reserve}", ""), Shown());
        rifle.fire();
        run.Run(0.02f);
        Assert.Equal(($"{stats.Clip - 1} / {stats.Reserve}", ""), Shown());

        // The last cartridge: the reload starts after the shot clip, and its cartridges show at once.
        rifle.currentammo = 1;
        // Waits out the delay of the shot before, so that the rifle takes the next one.
        run.Run(rifle.DelayForShoot + 0.05f);
        rifle.fire();
        Assert.True(run.RunUntil(() => rifle.isreloading, 3f));
        run.Run(0.02f);
        // The clip was empty when the reload began, so a full clip leaves the reserve. The reserve
        // was untouched until then, as firing draws on the clip only.
        Assert.Equal(($"{stats.Clip} / {stats.Reserve - stats.Clip}", InGameUIHandler.ReloadingText), Shown());
        Assert.True(run.RunUntil(() => !rifle.isreloading, 10f));
        run.Run(0.02f);
        Assert.Equal(($"{stats.Clip} / {stats.Reserve - stats.Clip}", ""), Shown());

        (rifle.currentammo, rifle.ammo) = (0, 0);
        // Both counts are written directly, so a frame must pass before the HUD shows them.
        run.Run(0.02f);
        Assert.Equal(("0 / 0", InGameUIHandler.EmptyText), Shown());
    }
}
