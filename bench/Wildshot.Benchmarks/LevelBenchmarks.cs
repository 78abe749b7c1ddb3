using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildshot.Content;
using Wildshot.Content.Hosting;
using Wildshot.Content.Creatures;
using Wildshot.Content.Data;
using Wildshot.Content.Levels;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Storage;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Menus;
using Wildshot.Game.State;
using Wildshot.Game.UI;

namespace Wildshot.Benchmarks;

/// <summary>Whole frames of real theme scenes: every component, the physics step and the agents.</summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    static void StartLevel(int level)
    {
        GameStart.Headless(new RunSetup { Level = level });
        GameRuntime.Current.Scenes.LoadSceneImmediate(LevelPlans.Of(level).Theme);
        for (int i = 0; i < 40; i++) GameRuntime.Current.Tick(1f / 60f);
        InGameUIHandler._instance!.OnBtnClick("Btn_Begin");
        for (int i = 0; i < 300; i++) GameRuntime.Current.Tick(1f / 60f);
    }

    /// <summary>
    /// The busiest level of each theme: Forest 18 (six animals, X-ray and weak points), Desert 19 (nineteen charging
    /// in waves), Safari 17 (sixteen charging at dusk); and 20, the vehicle ride with seven animals.
    /// </summary>
    [Params(18, 19, 17, 20)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        StartLevel(Level);
        int animals = CountAnimals();
        if (animals == 0) throw new InvalidOperationException($"Level {Level} has no animal alive after its start.");
        Console.WriteLine($"// Level {Level}: {animals} animals alive");
    }

    [Benchmark]
    public void Frame_ThemeLevel() => GameRuntime.Current.Tick(1f / 60f);

    static int CountAnimals()
    {
        int n = 0;
        void Walk(Transform t)
        {
            if (t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<AnimalBehaviour>() is { } a && a.mf_HealthVal > 0) n++;
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        foreach (var root in GameRuntime.Current.Scenes.ActiveScene.Roots) Walk(root.Transform);
        return n;
    }
}

/// <summary>Many roaming animals on one theme world: how the frame grows with their number.</summary>
[MemoryDiagnoser]
public class RoamingBenchmarks
{
    [Params(50, 500, 5000)]
    public int Animals;

    [GlobalSetup]
    public void Setup()
    {
        GameStart.Headless();
        var world = Wildshot.Content.Worlds.ThemeWorld.Build("Forest", 1101);
        var surface = NavSurface.Current!;
        // The player's camera, as in every level: at eye height over the first open spot, looking along +X.
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = world.OpenSpots[0].Position + new Vector3(0, 1.7f, 0);
        eye.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        eye.AddComponent<Camera>();
        var species = new[] { Species.Deer, Species.Buffalo, Species.Gorilla, Species.Hyena };
        for (int i = 0; i < Animals; i++)
        {
            var parts = CreatureFactory.Build(species[i % species.Length], i);
            var spot = world.OpenSpots[i % world.OpenSpots.Count].Position + new Vector3((i * 7) % 23 - 11, 0, (i * 13) % 19 - 9);
            if (surface.SamplePosition(spot, out var hit, 20f, NavAreas.AllAreas)) spot = hit.Position;
            parts.Root.Transform.Position = spot;
            var agent = parts.Root.AddComponent<NavMeshAgent>();
            agent.Speed = parts.Info.WalkSpeed;
            var a = parts.Root.AddComponent<AnimalBehaviour>();
            a.m_AnimalState = AnimalBehaviour.e_AnimalState.Walk;
            a.mf_WalkSpeed = parts.Info.WalkSpeed;
            a.mf_RunSpeed = parts.Info.RunSpeed;
        }
        for (int i = 0; i < 300; i++) GameRuntime.Current.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame_RoamingAnimals() => GameRuntime.Current.Tick(1f / 60f);
}
