/*
 * Checks how the creature rig poses an animal for the states set through the animator's AnimCount
 * parameter. Each test builds a creature with a fixed seed, and most then set a state, advance the
 * runtime in 0.02 s frames with Run and read the resulting transforms or materials. Time matters:
 * a state needs some frames to take effect, so tests let the pose settle before they measure. The
 * allocation test skips the runtime and calls the rig and the skin follower directly, so that
 * nothing else is counted.
 */
using Wildshot.Content.Creatures;
using Wildshot.Content.Data;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Tests.Creatures;

public class CreatureRigTests
{
    const float Dt = 0.02f;

    /// <summary>
    /// xUnit makes a new instance per test case, so creatures from an earlier case are not ticked
    /// along with this one.
    /// </summary>
    public CreatureRigTests() => GameRuntime.Reset();

    static void Run(float seconds)
    {
        // Rounded, because float division can land just under a whole number and a plain cast
        // would lose a frame. Run(0.5f) gives 25 frames and Run(Dt) gives one.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) GameRuntime.Current.Tick(Dt);
    }

    /// <summary>
    /// Walks the tree parent first in child order, so two snapshots line up entry by entry as long
    /// as the hierarchy is unchanged.
    /// </summary>
    static (Vector3 pos, Quaternion rot)[] Snapshot(CreatureParts c)
    {
        var poses = new List<(Vector3, Quaternion)>();
        void Walk(Transform t)
        {
            poses.Add((t.Position, t.Rotation));
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(c.Root.Transform);
        return poses.ToArray();
    }

    public static TheoryData<Species> AllSpecies => new(Enum.GetValues<Species>());

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Died_FallsOntoItsSideInAboutEightTenths_ThenLiesStill(Species species)
    {
        var c = CreatureFactory.Build(species, seed: 4);
        // Dying starts from a run, so the fall must also take over from a moving pose.
        c.Animator.SetInteger("AnimCount", CreatureRig.Run);
        Run(0.5f);
        c.Animator.SetInteger("AnimCount", CreatureRig.Died);
        Run(0.4f);
        // A fall of about 0.8 s is half done after 0.4 s. The next 0.6 s takes the total to 1 s,
        // past the end, where progress must stop at exactly 1.
        Assert.InRange(c.Rig.DeathProgress, 0.4f, 0.6f);
        // Up.Y is 1 or -1 when the trunk is vertical and 0 when it lies on its side; Abs accepts
        // either sign.
        Assert.True(MathF.Abs(c.Body.Transform.Up.Y) > 0.2f, "half-way through the fall the trunk is not yet on its side");

        Run(0.6f);
        Assert.Equal(1f, c.Rig.DeathProgress);
        // On its side: the trunk's up axis lies flat, its centre near the ground.
        Assert.InRange(MathF.Abs(c.Body.Transform.Up.Y), 0f, 0.05f);
        Assert.InRange(c.Body.Transform.Position.Y, 0f, c.Plan.TrunkWidth * 0.6f);
        var lying = Snapshot(c);

        Run(2f);
        // Exact equality: even a tiny drift in one part during these two seconds fails.
        Assert.Equal(lying, Snapshot(c));
    }

    [Fact]
    public void Walk_SwingsDiagonalPairsTogether_AndIdleStandsStill()
    {
        var c = CreatureFactory.Build(Species.Zebra, seed: 1);
        var legs = c.Legs.Select(l => l.Transform).ToArray(); // FL, FR, HL, HR
        Run(1f);
        var idleFeet = legs.Select(l => l.Rotation).ToArray();
        Run(0.5f);
        // The dot of two unit quaternions is the cosine of half the angle between them, so 0.9999
        // allows about 1.6 degrees.
        Assert.All(legs.Zip(idleFeet), p => Assert.True(Quaternion.Dot(p.First.Rotation, p.Second) > 0.9999f, "idle legs stay planted"));

        c.Animator.SetInteger("AnimCount", CreatureRig.Walk);
        // Lets the change from idle to walk settle before the 30 frames (0.6 s) are sampled.
        Run(1f);
        var seen = new List<float[]>();
        for (int i = 0; i < 30; i++)
        {
            Run(Dt);
            seen.Add(legs.Select(SwingDegrees).ToArray());
        }
        float range = seen.Max(s => s[0]) - seen.Min(s => s[0]);
        Assert.True(range > 20f, $"the front left leg swings only {range:0.0} degrees");
        Assert.All(seen, s =>
        {
            Assert.Equal(s[0], s[3], 0.5f);        // front left with hind right
            Assert.Equal(s[1], s[2], 0.5f);        // front right with hind left
        });
        // A negative product means one front leg is forward while the other is back.
        Assert.Contains(seen, s => s[0] * s[1] < 0f); // the pairs swing against each other
    }

    // Fore-aft angle of a leg: how far its downward axis leans forward, in degrees.
    static float SwingDegrees(Transform leg)
    {
        var down = -leg.Up;
        // A leg pointing straight down gives Atan2(0, 1) = 0; one with down = (0, -0.87, 0.5)
        // gives about 30 degrees, positive towards +Z.
        return MathF.Atan2(down.Z, -down.Y) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Eat_BringsTheMuzzleDownToTheGround()
    {
        var c = CreatureFactory.Build(Species.Deer, seed: 1);
        Run(0.5f);
        float standing = c.Head.Transform.Position.Y;
        c.Animator.SetInteger("AnimCount", CreatureRig.Eat);
        Run(1.5f);
        // The muzzle is taken in the head's own space, one head length forward and a little below
        // its origin, so it follows the head's tilt.
        var muzzle = c.Head.Transform.TransformPoint(new Vector3(0, -c.Plan.HeadHeight * 0.3f, c.Plan.HeadLength));
        Assert.InRange(muzzle.Y, -0.05f, 0.25f);
        Assert.True(c.Head.Transform.Position.Y < standing * 0.6f);
    }

    [Fact]
    public void Attack_LungesTheTrunkForward()
    {
        var c = CreatureFactory.Build(Species.Lion, seed: 1);
        Run(0.5f);
        float rest = c.Body.Transform.Position.Z;
        c.Animator.SetInteger("AnimCount", CreatureRig.Attack);
        float furthest = float.MinValue;
        // Keeps the furthest point over 0.6 s, so the test does not depend on which frame the
        // lunge peaks in.
        for (int i = 0; i < 30; i++) { Run(Dt); furthest = MathF.Max(furthest, c.Body.Transform.Position.Z); }
        Assert.True(furthest - rest > c.Plan.TrunkLength * 0.15f, $"lunged only {furthest - rest:0.00} m");
    }

    [Fact]
    public void FrozenController_HoldsThePose()
    {
        var c = CreatureFactory.Build(Species.Hyena, seed: 1);
        c.Animator.SetInteger("AnimCount", CreatureRig.Run);
        Run(0.5f);
        c.Animator.Enabled = false;
        var held = Snapshot(c);
        Run(0.5f);
        Assert.Equal(held, Snapshot(c));

        c.Animator.Enabled = true;
        Run(0.1f);
        Assert.NotEqual(held, Snapshot(c));
    }

    [Fact]
    public void XRaySkin_OnTheFirstChild_TurnsEveryPartOfTheSkinSeeThrough()
    {
        var c = CreatureFactory.Build(Species.Buffalo, seed: 1);
        // Only this renderer's material is set by hand; the neck, head, tail and legs must pick it
        // up within one frame, while the heart keeps its own.
        var firstChild = c.Root.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        firstChild.Material = c.XRayMaterial;
        Run(Dt);

        var skinParts = new[] { c.Neck, c.Head }.Concat(c.Tail).Concat(c.Legs)
            .Select(g => g.GetComponent<MeshRenderer>()!).ToList();
        Assert.All(skinParts, r => Assert.Same(c.XRayMaterial, r.Material));
        Assert.NotSame(c.XRayMaterial, c.Heart.GetComponent<MeshRenderer>()!.Material);

        firstChild.Material = c.NormalMaterial;
        Run(Dt);
        Assert.All(skinParts, r => Assert.Same(c.NormalMaterial, r.Material));
    }

    [Fact]
    public void Posing_DoesNotAllocate()
    {
        var c = CreatureFactory.Build(Species.Crocodile, seed: 1);
        var follower = c.Root.GetComponent<SkinMaterialFollower>()!;
        c.Animator.SetInteger("AnimCount", CreatureRig.Walk);
        // One pass before the baseline keeps first-call allocations out of the count.
        c.Rig.Pose(c.Animator, Dt);
        follower.LateUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Steps AnimCount through 0 to 4, 40 poses each, so changes of state are measured as
            // well as steady posing.
            c.Animator.SetInteger("AnimCount", i / 40);
            c.Rig.Pose(c.Animator, Dt);
            follower.LateUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
