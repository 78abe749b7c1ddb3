using Wildshot.Engine.Physics;
using Wildshot.Engine.Tweening;
using Wildshot.Game.Creatures;

namespace Wildshot.Game.Tests.Weapons;

public class CleanupTests
{
    static int CountObjects()
    {
        int n = 0;
        void Walk(Transform t) { n++; for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i)); }
        foreach (var root in GameRuntime.Current.Scenes.ActiveScene.Roots) Walk(root.Transform);
        return n;
    }

    [Fact]
    public void AClipOfShotsAndAKillShot_LeaveNothingBehind_OnceMarksCasesAndBulletsHaveRunTheirTime()
    {
        using var run = new GameRun();
        GameObject wall = null!;
        var range = SniperRange.Load(run, author: r =>
        {
            wall = new GameObject("Wall");
            wall.Transform.Position = r.AheadOfStart(40f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
        }).Begin(run);
        var rifle = range.Rifle;
        rifle.ammo = 0;
        run.Run(1f);
        int objects = CountObjects(), routines = GameRuntime.Current.Routines.Count, calls = GameRuntime.Current.Scheduler.PendingCount;

        rifle.CheckFire(true);
        Assert.True(run.RunUntil(() => rifle.currentammo == 0, 10f));
        rifle.CheckFire(false);
        Assert.True(wall.Transform.ChildCount > 0);
        run.Run(rifle.shellejectdelay + 0.1f);
        Assert.NotNull(GameObject.Find("Shell"));
        run.Run(8.5f); // marks last 8 s, cases 2 s
        Assert.Equal(0, wall.Transform.ChildCount);
        Assert.Null(GameObject.Find("Shell"));
        Assert.Equal(objects, CountObjects());
        Assert.Equal(routines, GameRuntime.Current.Routines.Count);
        Assert.Equal(calls, GameRuntime.Current.Scheduler.PendingCount);

        // A kill shot: the bullet (with its blood) goes 1.6 s after it lands; the animal itself 2.5 s after it dies.
        rifle.currentammo = 1;
        var deer = range.AddAnimal(range.AheadOfStart(15f));
        SniperRange.Part(deer).Tag = "Deer_Head";
        run.Run(0.04f);
        range.Shot.inaccuracy = 0f;
        rifle.CheckFire(true);
        run.Run(0.04f);
        rifle.CheckFire(false);
        Assert.True(rifle.isBulletMoving);
        Assert.True(run.RunUntil(() => !deer, 8f));
        run.Run(2.5f);
        Assert.Null(GameObject.Find("Bullet"));
        Assert.False(rifle.obj_BullettoFollow);
        Assert.Equal(0, Tween.Count - (Tween.IsTweening(range.Stage.Vehicle) ? 1 : 0));
    }
}
