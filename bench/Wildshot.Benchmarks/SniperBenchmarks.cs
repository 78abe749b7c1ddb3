using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content.Weapons;
using Wildshot.Content.Worlds;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;
using Wildshot.Game.Weapons;

namespace Wildshot.Benchmarks;

/// <summary>
/// A sniper rig (rifle 1, from the content) standing in the Forest world with its bullet camera, a box deer
/// 60 m ahead whose head collider takes every shot, and a wall 40 m off to the side for plain shots.
/// <list type="bullet">
/// <item><see cref="KillShotFrame"/>: one 60 Hz frame while kill shots follow one another with the fire button
/// held (the deer never dies): a bullet always in flight, the bullet camera chasing or holding, blood bursts and
/// half-speed impacts. Target: 0.5 ms or less (median).</item>
/// <item><see cref="ReadyFrame"/>: one frame with the rifle ready and nothing fired (crosshair scan, sway, walking
/// player, look camera, aim and view switching): reported to show the rig allocates nothing per frame.</item>
/// <item><see cref="FireWholeClip"/>: a clip of five plain shots at the wall, the reload, and the frames until
/// every spent case and impact mark is gone. Its setup runs two batches of 20 clips and prints what each
/// left behind (objects, routines, delayed calls, managed bytes), which must be nothing.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SniperBenchmarks
{
    const float Frame = 1f / 60f;

    SniperRig _rig = null!;
    GameObject _wall = null!;
    AnimalBehaviour _deer = null!;
    Vector3 _eye;

    void Build()
    {
        GameRuntime.Reset();
        GameRandom.Seed(5);
        var world = ThemeWorld.Build("Forest", 1101);
        // A stand 30 m above an open spot: the shots cross the world's colliders but no tree is in the way.
        var spot = world.OpenSpots[3].Position + new Vector3(0f, 30f, 0f);
        _eye = spot + new Vector3(0f, SniperRigs.EyeHeight, 0f);
        var stand = new GameObject("Stand");
        stand.Transform.Position = spot - new Vector3(0f, 0.5f, 0f);
        stand.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 3f);
        var ahead = Vector3.Normalize(new Vector3(1f, 0f, 0.4f));

        _rig = SniperRigs.Build(1);
        _rig.Player.Transform.Position = _eye;
        _rig.Player.Transform.Rotation = MathUtil.LookRotation(ahead, Vector3.UnitY);
        var rifle = _rig.Rifle;
        rifle.inaccuracy = rifle.spreadAim = rifle.spreadNormal = 0f;
        SniperRigs.BuildBulletCamera();

        var deer = new GameObject("Deer");
        deer.Transform.Position = _eye + ahead * 60f;
        var head = new GameObject("Head") { Tag = "Deer_Head" };
        head.Transform.SetParent(deer.Transform, worldPositionStays: false);
        head.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1.5f);
        _deer = deer.AddComponent<AnimalBehaviour>();
        _deer.mf_HealthVal = 1e9f;

        _wall = new GameObject("Wall");
        _wall.Transform.Position = _eye + ahead * 40f + new Vector3(0f, 40f, 0f);
        _wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 12f, 1f);
        _wall.SetActive(false);

        _rig.Player.SetActive(true);
        Run(1f);
    }

    static void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) GameRuntime.Current.Tick(Frame);
    }

    [GlobalSetup(Target = nameof(KillShotFrame))]
    public void SetupKillShots()
    {
        Build();
        var rifle = _rig.Rifle;
        // A clip that never runs out: every frame is part of a kill shot, none of a reload.
        rifle.ammoToReload = rifle.currentammo = 1_000_000;
        rifle.CheckFire(true);
        Run(20f);
        if (_deer.mf_HealthVal >= 1e9f) throw new InvalidOperationException("The kill shots do not reach the deer.");
    }

    [Benchmark]
    public void KillShotFrame() => GameRuntime.Current.Tick(Frame);

    [GlobalSetup(Target = nameof(ReadyFrame))]
    public void SetupReady() => Build();

    /// <summary>A frame with the rifle up and ready, nothing fired: the rig's own per-frame work, which allocates nothing.</summary>
    [Benchmark]
    public void ReadyFrame() => GameRuntime.Current.Tick(Frame);

    [GlobalSetup(Target = nameof(FireWholeClip))]
    public void SetupClips()
    {
        Build();
        // The deer steps aside and the wall comes in front of the rifle.
        _deer.GameObject.SetActive(false);
        _wall.Transform.Position -= new Vector3(0f, 40f, 0f);
        _wall.SetActive(true);
        var rifle = _rig.Rifle;
        rifle.ammo = int.MaxValue / 2;
        FireWholeClip();

        var rt = GameRuntime.Current;
        int objects = CountObjects(), routines = rt.Routines.Count, calls = rt.Scheduler.PendingCount;
        for (int batch = 1; batch <= 2; batch++)
        {
            long bytes = GC.GetTotalMemory(forceFullCollection: true);
            for (int i = 0; i < 20; i++) FireWholeClip();
            long retained = GC.GetTotalMemory(forceFullCollection: true) - bytes;
            Console.WriteLine($"// Clips {20 * batch - 19}-{20 * batch} left behind: objects {CountObjects() - objects:+0;-0;0}, routines {rt.Routines.Count - routines:+0;-0;0}, " +
                              $"delayed calls {rt.Scheduler.PendingCount - calls:+0;-0;0}, managed bytes {retained:+0;-0;0}");
        }
    }

    /// <summary>Five shots with the fire button held, the reload, then frames until cases (2 s) and marks (8 s) are gone.</summary>
    [Benchmark]
    public int FireWholeClip()
    {
        var rifle = _rig.Rifle;
        int shots = rifle.currentammo;
        rifle.CheckFire(true);
        for (int i = 0; i < 2000 && rifle.currentammo > 0; i++) GameRuntime.Current.Tick(Frame);
        rifle.CheckFire(false);
        Run(rifle.reloadAnim!.Length + 8.5f);
        return shots;
    }

    static int CountObjects()
    {
        int n = 0;
        void Walk(Transform t) { n++; for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i)); }
        foreach (var root in GameRuntime.Current.Scenes.ActiveScene.Roots) Walk(root.Transform);
        return n;
    }
}
