/*
 * Starts real theme levels headless and checks that the people and animals placed there as scenery
 * move and pose, yet stay out of the hunt. Each test calls Begin first, because Wanderers and
 * Level look things up through the GameManager of the scene it loads. The tests then step the game
 * by seconds and read poses, positions, health and game state straight from the live components.
 */
using Wildshot.Content.Ambient;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Physics;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Game.Tests.Ambient;

/// <summary>The ambient life of the real theme scenes, headless, through the real build list.</summary>
public class AmbientSceneTests
{
    /// <summary>
    /// Writes the level and its plan's mode to the preferences before the load, then presses the
    /// begin button once the scene has run for 0.6 s. The character reference is static and
    /// outlives a GameRun, so it is cleared to keep one test's character out of the next.
    /// </summary>
    static GameRun Begin(int level)
    {
        var run = new GameRun(p => { p.SetInt("SelectedLevelA", level); p.SetInt("GunTypeA", Wildshot.Content.Levels.LevelPlans.Of(level).Mode); });
        CharacterAnimator._characterAnim = null;
        run.Load(Wildshot.Content.Levels.LevelPlans.Of(level).Theme);
        run.Run(0.6f);
        InGameUIHandler._instance!.OnBtnClick("Btn_Begin");
        run.Run(0.5f);
        return run;
    }

    /// <summary>
    /// Starts from the roots of the GameManager's scene, so the list holds whatever Animal
    /// components are under them at the moment of the call.
    /// </summary>
    static List<Animal> Wanderers() => GameObject.FindObjectOfType<GameManager>()!.GameObject.Scene.Roots
        .SelectMany(r => r.GetComponentsInChildren<Animal>()).ToList();

    static LevelInfo Level => GameManager._instance!.scr_LevelInfo!;

    [Fact]
    public void SafariCamp_PeopleShowTheirPoses_AndTheTruckHasItsDriver()
    {
        using var run = Begin(7);
        var camp = GameRun.Find("SafariCampLife");
        var rigs = camp.GetComponentsInChildren<HumanRig>();
        var kinds = rigs.Select(r => r.Kind).ToList();
        foreach (var k in new[] { HumanPoseKind.Sit, HumanPoseKind.Crouch, HumanPoseKind.TalkingOnPhone, HumanPoseKind.Dancing, HumanPoseKind.Yelling, HumanPoseKind.Walk })
            Assert.Contains(k, kinds);
        Assert.Contains(rigs, r => r.Kind == HumanPoseKind.Idle && r.CarriesRifle); // the guard
        // A cleared flag on every person shows that the selectors have already taken up their
        // requested change of pose.
        Assert.All(rigs, r => Assert.False(r.GetComponent<CharacterAnimSelector>()!._changeState));
        Assert.DoesNotContain(camp.GetComponentsInChildren<Collider>(), c => c.GetComponentInParent<HumanRig>() is not null);

        // The ranger on the round walks it, at the round's distance from the fire.
        var walker = rigs.Single(r => r.Kind == HumanPoseKind.Walk).Transform;
        // The walker's distance is taken in X and Z only, so the height of the ground does not
        // count. In 3 s it must end 3 to 4.5 m from where it was, measured straight across the
        // curve.
        var fire = GameRun.Find("Campfire").Transform.Position;
        var before = walker.Position;
        run.Run(3f);
        Assert.InRange(Vector3.Distance(before, walker.Position), 3f, 4.5f);
        Assert.InRange(Vector2.Distance(new(walker.Position.X, walker.Position.Z), new(fire.X, fire.Z)), SafariCamp.RoundRadius - 0.1f, SafariCamp.RoundRadius + 0.1f);

        var driver = Level.mg_SafariVehicle!.GetComponentInChildren<HumanRig>()!;
        Assert.Equal(HumanPoseKind.Drive, driver.Kind);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(13)]
    public void WanderingAnimals_StandClearOfTheHunt_AndShotsPassThem(int level)
    {
        using var run = Begin(level);
        var animals = Wanderers();
        Assert.InRange(animals.Count, 3, 12);
        var hunted = Level.SniperInfo.mlist_Animals.Select(a => a.Transform.Position).ToList();
        // Levels count from 1 and the positions from 0, so level 13 reads index 12.
        var start = GameManager._instance!.mt_LevelPos[level - 1]!.Position;
        foreach (var a in animals)
        {
            var at = a.Transform.Position;
            Assert.True(a.m_AnimalState is Animal.e_AnimalState.Idle or Animal.e_AnimalState.Eat, $"{a.Name} {a.m_AnimalState}");
            // The animator picks its clip by number, so the integer must match the numeric value
            // of the animal's state.
            Assert.Equal((int)a.m_AnimalState, a.GetComponent<Animator>()!.GetInteger("AnimCount"));
            Assert.Null(a.GetComponentInChildren<MiniMapMarker>(includeInactive: true));
            Assert.Empty(a.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.True(Vector3.Distance(at, start) > 40f, $"{a.Name} at {at}, {Vector3.Distance(at, start):0} m from the start");
            Assert.All(hunted, h => Assert.True(Vector3.Distance(at, h) > 30f, $"{a.Name} at {at} beside a hunted animal at {h}"));
            Assert.True(NavSurface.Current!.IsWalkable(at), $"{a.Name} off the walkable surface at {at}");

            // Aimed at the middle of its body from a hunter's distance: the ray meets the ground or scenery behind, never the animal.
            var body = a.Transform.Find("Body")!.Position;
            // The eye stands 30 m away and about 4.1 m above the body (30 × 0.15 / 1.087). A ray
            // that meets nothing passes too.
            var from = body + Vector3.Normalize(new Vector3(1f, 0.15f, 0.4f)) * 30f;
            if (Physics.Raycast(from, body - from, out var hit, 60f))
                Assert.False(hit.Transform!.IsChildOf(a.Transform), $"a shot at {a.Name} met its {hit.Name}");
        }
    }

    [Fact]
    public void SniperLevel_CompletesOnTheLastHuntedKill_WhileTheWanderersLive()
    {
        using var run = Begin(1);
        // A copy, so the loop and the later hunted[0] do not depend on what the kills do to the
        // level's own list.
        var hunted = Level.SniperInfo.mlist_Animals.ToList();
        Assert.Equal(Wildshot.Content.Levels.LevelPlans.Of(1).AnimalCount, Level.SniperInfo.mi_LevelTarget);
        // One hunted animal is left alive for 5 s to show that the level does not complete early;
        // only its death may bring LC.
        foreach (var a in hunted.Skip(1)) a.Apply_Damage(500f, 0);
        run.Run(5f);
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._instance!.m_GameState);
        hunted[0].Apply_Damage(500f, 0);
        run.Run(4.5f);
        Assert.Equal(GameManager.e_GameState.LC, GameManager._instance!.m_GameState);
        Assert.All(Wanderers(), w => Assert.Equal(100f, w.mf_HealthVal));
    }

    [Fact]
    public void TestKeyK_SendsTheWanderersRunningOverTheWalkableGround()
    {
        using var run = Begin(13);
        var animals = Wanderers();
        var before = animals.Select(a => a.Transform.Position).ToList();
        var keys = new ScriptedInputSource();
        GameRuntime.Current.Input.Source = keys;
        // Events are keyed to absolute frame numbers, so they are queued for coming frames before
        // the run that plays them.
        keys.Add(Time.FrameCount + 1, InputEvent.KeyDown(KeyCode.K));
        keys.Add(Time.FrameCount + 2, InputEvent.KeyUp(KeyCode.K));
        run.Run(6f, 0.05f);
        Assert.All(animals, a => Assert.Equal(Animal.e_AnimalState.Run, a.m_AnimalState));
        // One animal may fall short of 5 m: with six, five must get that far. IndexOf pairs each
        // animal with its own starting position, since both lists share one order.
        Assert.True(animals.Count(a => Vector3.Distance(a.Transform.Position, before[animals.IndexOf(a)]) > 5f) >= animals.Count - 1,
            string.Join(", ", animals.Select((a, i) => $"{a.Name} {Vector3.Distance(a.Transform.Position, before[i]):0.0} m")));
        Assert.All(animals, a => Assert.True(NavSurface.Current!.IsWalkable(a.Transform.Position)));
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._instance!.m_GameState); // the hunt goes on unaware
    }
}
