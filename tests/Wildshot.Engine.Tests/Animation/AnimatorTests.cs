/*
 * Covers two sides of the animator: its named parameters, and when it calls the pose drivers on
 * its object. Parameter tests call the animator directly. Pose tests run frames with a
 * RecordingRig, which writes a parameter in Update and notes what it is handed in Pose, so its
 * list shows how often it was posed, with what values and with how much time. The last tests add a
 * camera and check which animals may skip poses and how the skipped time is handed over.
 */
using Wildshot.Engine.Animation;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Exact in binary, so the recorded steps can be compared without a tolerance.
    /// </summary>
    const float Dt = 0.125f;

    /// <summary>
    /// Runs before every test case, since xUnit makes a new instance for each; time scales changed
    /// by one test must not reach the next.
    /// </summary>
    public AnimatorTests() => Frames.Fresh();

    static Animator NewAnimator() => new GameObject("animal").AddComponent<Animator>();

    [Fact]
    public void Parameters_RoundTripByNameAndId_UnknownNamesReadDefaultsWithoutCreating()
    {
        var a = NewAnimator();
        Assert.Equal(0, a.GetInteger("AnimCount"));
        Assert.False(a.GetBool("twohanded"));
        Assert.Equal(0f, a.GetFloat("speed"));
        // The three reads above returned defaults and must not have added parameters.
        Assert.Equal(0, a.ParameterCount);

        a.SetInteger("AnimCount", 6);
        a.SetBool("twohanded", true);
        a.SetFloat("speed", 2.5f);

        Assert.Equal(3, a.ParameterCount);
        Assert.Equal(6, a.GetInteger("AnimCount"));
        Assert.Equal(6, a.GetInteger(Animator.StringToHash("AnimCount")));
        Assert.True(a.GetBool("twohanded"));
        Assert.Equal(2.5f, a.GetFloat("speed"));
        Assert.Equal(AnimatorParameterType.Int, a.GetParameterType("AnimCount"));
        Assert.Equal(AnimatorParameterType.Bool, a.GetParameterType("twohanded"));
        Assert.Null(a.GetParameterType("Jump"));

        // Names are case-sensitive: "animcount" is another parameter.
        Assert.Equal(0, a.GetInteger("animcount"));
        // Writing by id changes the parameter that was made by name, so the count stays at 3.
        a.SetInteger(Animator.StringToHash("AnimCount"), 2);
        Assert.Equal(2, a.GetInteger("AnimCount"));
        Assert.Equal(3, a.ParameterCount);
    }

    [Fact]
    public void StringToHash_IsStableAndSeparatesNames()
    {
        // Fixed value: ids must not change between runs (string.GetHashCode would).
        Assert.Equal(Animator.StringToHash("AnimCount"), Animator.StringToHash(new string("AnimCount".ToCharArray())));
        // The number is larger than int.MaxValue, so the constant cast compiles only inside
        // unchecked.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        var names = new[] { "AnimCount", "speed", "grounded", "jump", "twohanded", "Idle", "Walk", "Run", "Sit", "Drive" };
        // Parameters can be reached by id alone, so two names sharing an id would overwrite each
        // other.
        Assert.Equal(names.Length, names.Select(Animator.StringToHash).Distinct().Count());
    }

    [Fact]
    public void Trigger_ReadsTrueUntilConsumedOrReset()
    {
        var a = NewAnimator();
        a.SetTrigger("changeState");
        // GetBool only looks at the trigger; the first ConsumeTrigger returns true and clears it,
        // so the second returns false.
        Assert.True(a.GetBool("changeState"));
        Assert.True(a.ConsumeTrigger("changeState"));
        Assert.False(a.ConsumeTrigger("changeState"));
        Assert.False(a.GetBool("changeState"));

        a.SetTrigger("changeState");
        a.ResetTrigger("changeState");
        Assert.False(a.ConsumeTrigger("changeState"));
        Assert.False(a.ConsumeTrigger("neverSet"));
    }

    [Fact]
    public void DampedFloat_ApproachesWithoutOvershoot_AndConvergesWithinAFewDampTimes()
    {
        var a = NewAnimator();
        const float damp = 0.5f, step = 0.02f;
        float previous = 0f;
        // About 125 steps of 0.02 s, five damping times in all.
        for (float t = 0; t < 5 * damp; t += step)
        {
            a.SetFloat("speed", 8f, damp, step);
            float v = a.GetFloat("speed");
            // The value may never fall back or pass its target, at any step on the way.
            Assert.True(v >= previous && v <= 8f, $"at {t:0.00} s the value {v} left the path from {previous} to 8");
            previous = v;
        }
        Assert.InRange(a.GetFloat("speed"), 7.9f, 8f);

        // The same span in coarser steps lands close by: the damping follows time, not call count.
        var b = NewAnimator();
        // Ten steps of 0.1 s and fifty of 0.02 s both make one second; the results must agree to
        // one decimal place.
        for (int i = 0; i < 10; i++) b.SetFloat("speed", 8f, damp, 0.1f);
        var c = NewAnimator();
        for (int i = 0; i < 50; i++) c.SetFloat("speed", 8f, damp, 0.02f);
        Assert.Equal(c.GetFloat("speed"), b.GetFloat("speed"), 1);
        Assert.InRange(c.GetFloat("speed"), 4f, 7.9f); // one second in, still on the way
    }

    [Theory]
    [InlineData(0f, 0.1f, 3f)]  // no damping time: set at once
    [InlineData(0.5f, 0f, 0f)]  // no time passed: unchanged
    public void DampedFloat_DegenerateTimes(float dampTime, float deltaTime, float expected)
    {
        var a = NewAnimator();
        a.SetFloat("speed", 3f, dampTime, deltaTime);
        Assert.Equal(expected, a.GetFloat("speed"));
    }

    [Fact]
    public void Lookups_OfExistingParameters_DoNotAllocate()
    {
        // The parameters are created before the measurement starts, so only reads and writes of
        // existing ones are counted, plus reads of an unknown name.
        var a = NewAnimator();
        a.SetInteger("AnimCount", 1);
        a.SetFloat("speed", 1f);
        a.SetBool("grounded", true);
        // This counter covers the current thread only, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 1000; i++)
        {
            a.SetInteger("AnimCount", i);
            a.SetFloat("speed", i, 0.2f, 0.02f);
            a.SetBool("grounded", (i & 1) == 0);
            sum += a.GetInteger("AnimCount") + (a.GetBool("grounded") ? 1 : 0) + (int)a.GetFloat("speed");
            sum += a.GetInteger("missing");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Uses the sum, so the reads in the loop have a result that matters.
        Assert.True(sum > 0);
    }

    /// <summary>
    /// Stands in for a game component that sets a parameter in Update and is posed later in the
    /// same frame. Each Pose call adds the parameter as the animator then holds it and the time it
    /// was given.
    /// </summary>
    sealed class RecordingRig : Component, IPoseDriver, IUpdatable
    {
        public readonly List<(int count, float dt)> Poses = new();
        /// <summary>
        /// Written to "AnimCount" at the next Update; tests set it before running a frame.
        /// </summary>
        public int NextCount;
        public void Update() => GetComponent<Animator>()!.SetInteger("AnimCount", NextCount);
        public void Pose(Animator animator, float deltaTime) => Poses.Add((animator.GetInteger("AnimCount"), deltaTime));
    }

    [Fact]
    public void PoseDrivers_SeeThisFramesParameters_WithScaledTimesSpeed()
    {
        var go = new GameObject("animal");
        var animator = go.AddComponent<Animator>();
        var rig = go.AddComponent<RecordingRig>();
        rig.NextCount = 2;
        Frames.Run(1, Dt);
        // A count of 2, not 0, shows that Update ran before Pose, although the animator was added
        // to the object first.
        Assert.Equal((2, Dt), Assert.Single(rig.Poses));

        animator.Speed = 2f;
        Time.TimeScale = 0.5f;
        rig.NextCount = 6;
        Frames.Run(1, Dt);
        // 0.125 s x 0.5 x 2 is 0.125 s again; leaving out either factor would give 0.25 or 0.0625.
        // The count of 6 is again this frame's value.
        Assert.Equal((6, Dt), rig.Poses[^1]);
    }

    public enum Freeze { AnimatorDisabled, TimeScaleZero, SpeedZero, DriverDisabled }

    [Theory]
    [InlineData(Freeze.AnimatorDisabled)]
    [InlineData(Freeze.TimeScaleZero)]
    [InlineData(Freeze.SpeedZero)]
    [InlineData(Freeze.DriverDisabled)]
    public void PoseDrivers_AreNotCalled_WhileFrozen(Freeze freeze)
    {
        var go = new GameObject("animal");
        var animator = go.AddComponent<Animator>();
        var rig = go.AddComponent<RecordingRig>();
        Frames.Run(1, Dt);
        // One pose before freezing proves that the rig works; otherwise the unchanged count below
        // would prove nothing.
        Assert.Single(rig.Poses);

        switch (freeze)
        {
            case Freeze.AnimatorDisabled: animator.Enabled = false; break;
            case Freeze.TimeScaleZero: Time.TimeScale = 0f; break;
            case Freeze.SpeedZero: animator.Speed = 0f; break;
            case Freeze.DriverDisabled: rig.Enabled = false; break;
        }
        Frames.Run(5, Dt);
        Assert.Single(rig.Poses);
    }

    /// <summary>
    /// Builds an animal that may skip poses when no camera could show it. The transform is returned
    /// too, so that a test can move the animal later.
    /// </summary>
    static (RecordingRig Rig, Transform Animal) CulledAnimal(Vector3 at)
    {
        var go = new GameObject("animal");
        go.Transform.Position = at;
        go.AddComponent<Animator>().PoseOnlyWhenSeen = true;
        return (go.AddComponent<RecordingRig>(), go.Transform);
    }

    [Theory]
    [InlineData(0f, 0f, 300f, true)]    // far ahead: in view
    [InlineData(40f, 0f, 300f, true)]   // far ahead, off centre but inside the view
    [InlineData(0f, 0f, -300f, false)]  // far behind
    [InlineData(300f, 0f, 0f, false)]   // far to the side
    [InlineData(0f, 0f, -20f, true)]    // behind but near: a quick turn would show it
    public void PoseOnlyWhenSeen_PosesWhatACameraCouldShowOrIsNear(float x, float y, float z, bool posed)
    {
        new GameObject("cam").AddComponent<Camera>();
        var (rig, _) = CulledAnimal(new Vector3(x, y, z));
        // A frame of 0.125 s is longer than the gap between poses even at 15 a second, so distance
        // thins out nothing here: three poses or none.
        Frames.Run(3, Dt);
        Assert.Equal(posed ? 3 : 0, rig.Poses.Count);
    }

    [Theory]
    [InlineData(400f, 60f, 3)]  // far and small: 15 poses a second
    [InlineData(200f, 60f, 6)]  // nearer: 30 a second
    [InlineData(90f, 60f, 12)]  // past the near ring but large enough in the picture: every frame
    [InlineData(400f, 5f, 12)]  // far through a narrow zoom: large again, every frame
    public void PoseOnlyWhenSeen_PosesSmallFarPosesLessOften_EachTakingAllTheTimeSinceTheLast(float ahead, float fieldOfView, int posed)
    {
        const float Frame = 1f / 60f;
        new GameObject("cam").AddComponent<Camera>().FieldOfView = fieldOfView;
        var (rig, _) = CulledAnimal(new Vector3(0, 0, ahead));
        Frames.Run(1, Frame); // the first pose, whenever this animal's turn falls
        rig.Poses.Clear();

        // Twelve frames are 0.2 s: 15 poses a second give 3, 30 give 6, and one per frame gives
        // 12.
        Frames.Run(12, Frame);

        Assert.Equal(posed, rig.Poses.Count);
        // With 3 poses each one covers 4 frames, about 0.067 s. The first is left out because its
        // span may reach back before the list was cleared.
        foreach (var (_, dt) in rig.Poses.Skip(1)) Assert.Equal(12f / posed * Frame, dt, 5);
    }

    [Fact]
    public void PoseOnlyWhenSeen_CatchesUpAtMostAQuarterSecond_AndPosesEverythingWithoutACamera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var (rig, animal) = CulledAnimal(new Vector3(0, 0, -300));
        // The animal is behind the camera and far off, so 5 x 0.125 = 0.625 s goes by without a
        // pose.
        Frames.Run(5, Dt);
        Assert.Empty(rig.Poses);

        // Turned round: the first pose takes this frame's step and a capped share of the missed time.
        cam.Transform.EulerAngles = new Vector3(0, 180, 0);
        Frames.Run(2, Dt);
        Assert.Equal(2, rig.Poses.Count);
        // 0.125 + 0.25 = 0.375 s; without the cap it would be 0.75 s.
        Assert.Equal(Dt + 0.25f, rig.Poses[0].dt, 5);
        Assert.Equal(Dt, rig.Poses[1].dt, 5);

        // Short absences are handed over whole.
        cam.Transform.EulerAngles = Vector3.Zero;
        Frames.Run(1, Dt);
        cam.Transform.EulerAngles = new Vector3(0, 180, 0);
        Frames.Run(1, Dt);
        // One missed frame of 0.125 s is under the cap, so the next pose gets 0.25 s.
        Assert.Equal(2 * Dt, rig.Poses[^1].dt, 5);

        // No camera to judge by: every frame poses.
        cam.Enabled = false;
        // The camera was left facing the other way, so the animal would be out of its view here if
        // a disabled camera still counted.
        animal.Position = new Vector3(0, 0, 300);
        Frames.Run(2, Dt);
        // Two poses after the first turn, one after the short absence and two without a camera.
        Assert.Equal(5, rig.Poses.Count);
    }
}
