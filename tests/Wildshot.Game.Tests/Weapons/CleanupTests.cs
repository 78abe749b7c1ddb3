using Wildshot.Engine.Physics;
using Wildshot.Engine.Tweening;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class CleanupTests
{
    static int CountObjects(Func<GameObject, bool>? which = null)
    {
        int n = 0;
        void Walk(Transform t) { if (which?.Invoke(t.GameObject) ?? true) n++; for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i)); }
        foreach (var root in GameRuntime.Current.Scenes.ActiveScene.Roots) Walk(root.Transform);
        return n;
    }

    // A case in sight: a "Shell" whose renderer shows (a put-away case of the rifle's ring shows none).
    static int ShownCases() => CountObjects(o => o.Name == "Shell" && o.ActiveInHierarchy && o.GetComponent<MeshRenderer>() is { Enabled: true });

    static void FireClip(GameRun run, genericShooter rifle)
    {
        rifle.CheckFire(true);
        Assert.True(run.RunUntil(() => rifle.currentammo == 0, 10f));
        rifle.CheckFire(false);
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

        FireClip(run, rifle);
        Assert.True(wall.Transform.ChildCount > 0);
        run.Run(rifle.shellejectdelay + 0.1f);
        Assert.True(ShownCases() > 0);
        run.Run(8.5f); // marks last 8 s, cases 2 s
        Assert.Equal(0, wall.Transform.ChildCount);
        Assert.Equal(0, ShownCases());
        // The rifle keeps its few put-away cases for the next shots; a second clip adds nothing to them.
        int kept = CountObjects() - objects;
        Assert.InRange(kept, 1, 4);
        Assert.Equal(routines, GameRuntime.Current.Routines.Count);
        Assert.Equal(calls, GameRuntime.Current.Scheduler.PendingCount);
        rifle.currentammo = 5;
        run.Run(0.04f); // the empty rifle takes the fire button again
        FireClip(run, rifle);
        run.Run(rifle.shellejectdelay + 0.1f);
        Assert.True(ShownCases() > 0);
        run.Run(8.5f);
        Assert.Equal(0, ShownCases());
        Assert.Equal(objects + kept, CountObjects());
        Assert.Equal(routines, GameRuntime.Current.Routines.Count);
        Assert.Equal(calls, GameRuntime.Current.Scheduler.PendingCount);

        // Kill shots: the bullet (with its blood) goes 1.6 s after it lands; the animal itself 2.5 s after it dies.
        // The second kill flies the first one's bullet again.
        range.Shot.inaccuracy = 0f;
        for (int kill = 1; kill <= 2; kill++)
        {
            rifle.currentammo = 1;
            var deer = range.AddAnimal(range.AheadOfStart(15f));
            SniperRange.Part(deer).Tag = "Deer_Head";
            run.Run(0.04f);
            rifle.CheckFire(true);
            run.Run(0.04f);
            rifle.CheckFire(false);
            Assert.True(rifle.isBulletMoving);
            Assert.True(run.RunUntil(() => !deer, 8f), $"kill {kill}");
            run.Run(2.5f);
            Assert.Null(GameObject.Find("Bullet"));
            Assert.False(rifle.obj_BullettoFollow);
            Assert.Equal(0, Tween.Count - (Tween.IsTweening(range.Stage.Vehicle) ? 1 : 0));
            Assert.Equal(1, CountObjects(o => o.Name == "Bullet" && o != rifle.Bullet)); // one copy, put away and flown again
        }
    }
}
