using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content.Weapons.Assault;
using Wildshot.Content.Worlds;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Physics;

namespace Wildshot.Benchmarks;

/// <summary>
/// An assault rig (rifle 1, from the content) in the Forest world with the fire button held and an endless
/// clip: <see cref="HeldFireFrame"/> is one 60 Hz frame of automatic fire at the ground ahead (shots, flash,
/// sound, spent cases flying and clinking). Reported to show held fire allocates nothing once the ring of
/// spent cases is made.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AssaultBenchmarks
{
    const float Frame = 1f / 60f;
    AssaultRig _rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameRuntime.Reset();
        GameRandom.Seed(5);
        var world = ThemeWorld.Build("Forest", 1101);
        var spot = world.OpenSpots[3].Position;
        var stand = new GameObject("Stand");
        stand.Transform.Position = spot + new Vector3(0f, 0.5f, 0f);
        stand.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 3f);
        _rig = AssaultRigs.Build(1);
        _rig.Player.Transform.Position = spot + new Vector3(0f, 1f, 0f);
        _rig.Player.SetActive(true);
        Run(1f);
        _rig.Rifle.CheckFire(true);
        int before = _rig.Rifle.ammo + _rig.Rifle.currentammo;
        Run(5f); // every case of the ring made
        if (_rig.Rifle.ammo + _rig.Rifle.currentammo >= before) throw new InvalidOperationException("the held fire button fired nothing");
    }

    static void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) GameRuntime.Current.Tick(Frame);
    }

    [Benchmark]
    public void HeldFireFrame()
    {
        var rifle = _rig.Rifle;
        if (rifle.currentammo < 5) rifle.currentammo = rifle.ammoToReload;
        rifle.ammo = 1000;
        GameRuntime.Current.Tick(Frame);
    }
}
