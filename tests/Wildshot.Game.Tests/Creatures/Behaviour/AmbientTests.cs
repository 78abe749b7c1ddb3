/*
 * Checks the small background behaviours: character animation flags, a list destroyer, a tweened
 * vehicle, a spinner, a slider and a wandering animal. The tests load an empty scene through
 * Scene, build the objects they need by hand, step the run and read the result from the animator
 * or transform. Where a component must find its fields or animator ready on waking, its object is
 * kept inactive until they are set. CharacterAnimator publishes itself in a static that outlives a
 * run, so the tests that read it clear it first.
 */
using Wildshot.Engine.Animation;
using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Tweening;
using Wildshot.Game.Creatures;

namespace Wildshot.Game.Tests.Creatures.Behaviour;

public class AmbientTests
{
    /// <summary>
    /// Needs a GameRun to exist already, because the empty scene is registered with the current
    /// runtime before being loaded.
    /// </summary>
    static void Scene(GameRun run)
    {
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("Ambient", _ => { }));
        run.Load("Ambient");
    }

    // An inactive object with an animator, so the component sees its fields when it wakes.
    static (GameObject go, Animator anim) Actor()
    {
        var go = new GameObject("Actor");
        go.SetActive(false);
        return (go, go.AddComponent<Animator>());
    }

    /// <summary>
    /// The rows fix the priority whatever order the flags are written in: walk beats all the
    /// others, run beats sit, and drive beats idle. With no flag set, the request is still consumed
    /// and no animation bool turns on.
    /// </summary>
    [Theory]
    [InlineData("run,sit", "Run")]
    [InlineData("idle,drive", "Drive")]
    [InlineData("walk,run,sit,drive,idle", "Walk")]
    [InlineData("", null)]
    public void CharacterAnimator_FirstSetFlagWins_AndTheRequestIsCleared(string flags, string? playing)
    {
        using var run = new GameRun();
        Scene(run);
        CharacterAnimator._characterAnim = null; // published by an earlier run's scene, which was never unloaded
        var (go, anim) = Actor();
        var c = go.AddComponent<CharacterAnimator>();
        go.SetActive(true);
        run.Run(0.02f);
        // Dropping empty entries turns the empty string into an empty list, so that row sets no
        // flag at all.
        var set = flags.Split(',', StringSplitOptions.RemoveEmptyEntries);
        c.walk = set.Contains("walk"); c.run = set.Contains("run"); c.sit = set.Contains("sit");
        c.drive = set.Contains("drive"); c.idle = set.Contains("idle");
        c.changeState = true;
        run.Run(0.02f);
        foreach (var p in new[] { "Idle", "Walk", "Run", "Sit", "Drive" })
            Assert.Equal(p == playing, anim.GetBool(p));
        // Flags left standing would compete with the next request, so all of them are cleared
        // along with changeState.
        Assert.False(c.changeState || c.walk || c.run || c.sit || c.drive || c.idle);
        Assert.Same(c, CharacterAnimator._characterAnim);
    }

    [Fact]
    public void CharacterAnimator_AnotherOneGoingAway_LeavesThePublishedOneInPlace()
    {
        using var run = new GameRun();
        Scene(run);
        CharacterAnimator._characterAnim = null;
        var (first, _) = Actor();
        var published = first.AddComponent<CharacterAnimator>();
        first.SetActive(true);
        var (second, _) = Actor();
        second.AddComponent<CharacterAnimator>();
        second.SetActive(true);

        // The second animator never took the published place, so disabling it must not clear the
        // static. Disabling the owner does.
        second.SetActive(false);
        Assert.Same(published, CharacterAnimator._characterAnim);
        first.SetActive(false);
        Assert.Null(CharacterAnimator._characterAnim);
    }

    [Fact]
    public void CharacterAnimSelector_CopiesItsFlagsOnlyWhenAsked()
    {
        using var run = new GameRun();
        Scene(run);
        var (go, anim) = Actor();
        var c = go.AddComponent<CharacterAnimSelector>();
        go.SetActive(true);
        // Flags set without _changeState have no effect, even over several frames. The copy
        // happens once the request is raised.
        c.dancing = true;
        c.sitOnRoad = true;
        run.Run(0.1f);
        Assert.False(anim.GetBool("Dancing"));
        c._changeState = true;
        run.Run(0.02f);
        Assert.True(anim.GetBool("Dancing"));
        Assert.True(anim.GetBool("SittingOnRoad"));
        Assert.False(anim.GetBool("Yelling"));
        Assert.False(c._changeState);
        // Unlike CharacterAnimator, the selector drops just the request and keeps its flags, so a
        // later request would apply them again.
        Assert.True(c.dancing);
    }

    [Fact]
    public void DestroySceneObject_DestroysItsListEachTimeItIsEnabled()
    {
        using var run = new GameRun();
        Scene(run);
        var a = new GameObject("A");
        var b = new GameObject("B");
        var go = new GameObject("Cleaner");
        go.SetActive(false);
        // The null entry checks that gaps in the list are skipped. On the second enabling, the
        // other entries refer to objects already destroyed, which must be tolerated as well.
        go.AddComponent<DestroySceneObject>().DelObj = new GameObject?[] { a, null, b };
        go.SetActive(true);
        run.Run(0.02f);
        // A game object converts to false once destroyed, so these lines test existence.
        Assert.False(a);
        Assert.False(b);
        go.SetActive(false);
        go.SetActive(true);
        run.Run(0.02f);
        Assert.True(go);
    }

    [Fact]
    public void Vehicle_StartedTwice_KeepsDrivingToTheSameTarget_AndStaysWhereStopped()
    {
        using var run = new GameRun();
        Scene(run);
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        var car = new GameObject("Car");
        var v = car.AddComponent<VehicleHandler>();
        v.mt_TargetPos = target.Transform;
        v.mf_Time = 4f;
        v.MoveVehicle();
        run.Run(2f);
        // Half of the 4 s covers half of the 20 units, so the vehicle moves at an even pace.
        Assert.Equal(10f, car.Transform.Position.Z, 1);
        v.MoveVehicle(); // the bullet hit after the alarm
        // The second start takes a full 4 s from z = 10, hence the longer run. Ending at 20 shows
        // that the target is a fixed place and not a distance added again.
        run.Run(4.1f);
        Assert.Equal(target.Transform.Position, car.Transform.Position);

        car.Transform.Position = Vector3.Zero;
        v.MoveVehicle();
        run.Run(1f);
        // Stopping the tween by its object must leave the car where it is, with no jump to the
        // target and no further movement.
        Tween.Stop(car); // an attack
        var at = car.Transform.Position;
        run.Run(2f);
        Assert.Equal(at, car.Transform.Position);
    }

    [Fact]
    public void Spinner_AndSlider()
    {
        using var run = new GameRun();
        Scene(run);
        var spinner = new GameObject("Spinner");
        spinner.AddComponent<RotateObject>().RoteationSpeed = 90f;
        var slide = new GameObject("Slide");
        slide.Transform.LocalPosition = new Vector3(3f, 0f, 4f);
        slide.AddComponent<EffectSlide>();
        run.Run(1f);
        Assert.Equal(90f, MathUtil.Wrap360(MathUtil.ToEuler(spinner.Transform.Rotation).Y), 0);
        // The slide climbs about 30 units in the first second. Unbroken, it would reach about 165
        // after 5.5 s, so the range below can hold only if it has jumped back.
        Assert.Equal(30f, slide.Transform.LocalPosition.Y, 0);
        run.Run(4.5f);
        Assert.InRange(slide.Transform.LocalPosition.Y, 0f, 30f); // jumped back and slides again
        Assert.Equal(3f, slide.Transform.LocalPosition.X);
        Assert.Equal(4f, slide.Transform.LocalPosition.Z);
    }

    [Fact]
    public void WanderingAnimal_StartsOnTheTestKey()
    {
        using var run = new GameRun();
        Scene(run);
        // The walkable square spans −60 to 60 on both axes, with the animal at its middle. It is
        // baked before the agent wakes, so there is a surface to stand on.
        NavSurface.Bake(new NavBakeSettings { Origin = new Vector2(-60f, -60f), SizeX = 120f, SizeZ = 120f, LandmarkCount = 2 });
        var (go, anim) = Actor();
        go.AddComponent<NavMeshAgent>();
        var animal = go.AddComponent<Animal>();
        animal.m_AnimalState = Animal.e_AnimalState.Eat;
        animal.mf_WalkSpeed = 5f;
        go.SetActive(true);
        // For a whole second the animal eats in place, which shows that the later movement comes
        // from the key.
        run.Run(1f);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(3, anim.GetInteger("AnimCount"));
        Assert.Equal(100f, animal.mf_HealthVal);

        var keys = new ScriptedInputSource();
        GameRuntime.Current.Input.Source = keys;
        keys.Add(Time.FrameCount + 1, InputEvent.KeyDown(KeyCode.K));
        run.Run(2f);
        Assert.Equal(Animal.e_AnimalState.Run, animal.m_AnimalState);
        Assert.NotEqual(Vector3.Zero, go.Transform.Position);

        // The damage equals the full health of 100, so this one hit kills, and the agent is
        // switched off with it.
        animal.ApplyDamage(100f);
        Assert.Equal(Animal.e_AnimalState.Died, animal.m_AnimalState);
        Assert.False(animal.m_Agent!.Enabled);
    }
}
