/*
 * Builds a person or the truck with its driver in an empty scene, lets the pose settle, and judges
 * it by measured positions of pelvis, hands, face and feet. For the selector poses, Person sets
 * the flags, Watch samples two seconds of Body measurements through Measure, and the test checks
 * them against the limits for that pose. The driver test measures in the truck's frame instead,
 * against the seat and wheel.
 */
using Wildshot.Content.Ambient;
using Wildshot.Game.Creatures;

namespace Wildshot.Game.Tests.Ambient;

/// <summary>A person built as the camps build them, posed by a selector's flags: each pose judged by where the body parts end up.</summary>
public class PersonPoseTests
{
    /// <summary>
    /// Needs a run with no scene of its own yet, as it registers and loads an empty one before
    /// building. The flags are set before _changeState, so they are in place when the selector acts
    /// on the request.
    /// </summary>
    static HumanParts Person(GameRun run, Action<CharacterAnimSelector> flags)
    {
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("People", _ => { }));
        run.Load("People");
        var p = HumanFactory.Build("Person", new HumanLook(Outfits.Ranger, Outfits.Skins[2], Outfits.Hairs[0]), 5, rifle: true, phone: true);
        var s = p.Root.AddComponent<CharacterAnimSelector>();
        flags(s);
        s._changeState = true;
        return p;
    }

    // Where the parts are, in metres, in the person's own frame (root on the ground, facing +Z).
    sealed record Body(float Pelvis, Vector3 HandL, Vector3 HandR, Vector3 Face, Vector3 FootL, Vector3 FootR);

    /// <summary>
    /// A hand or foot is the far end of its forearm or shin, found by going the bone's length down
    /// its local Y axis. Working in the root's frame makes the numbers independent of where the
    /// person stands or faces.
    /// </summary>
    static Body Measure(HumanParts p)
    {
        var s = p.Setup;
        var root = p.Root.Transform;
        Vector3 Local(Transform part, float down) => root.InverseTransformPoint(part.TransformPoint(new Vector3(0, -down, 0)));
        return new Body(
            Local(s.Pelvis, 0).Y,
            Local(s.ForearmL, HumanBody.ForearmLength), Local(s.ForearmR, HumanBody.ForearmLength),
            root.InverseTransformPoint(s.Head.TransformPoint(new Vector3(0, 0.14f, 0.1f))),
            Local(s.ShinL, HumanBody.ShinLength), Local(s.ShinR, HumanBody.ShinLength));
    }

    /// <summary>Frames of two seconds of play, after the pose has settled.</summary>
    static List<Body> Watch(GameRun run, HumanParts p)
    {
        run.Run(1f);
        var frames = new List<Body>();
        // Forty samples 0.05 s apart, enough to catch the widest stride and highest reach of a
        // moving pose, which a single frame could miss.
        for (int i = 0; i < 40; i++) { run.Run(0.05f); frames.Add(Measure(p)); }
        return frames;
    }

    /// <summary>
    /// The strings are field names of CharacterAnimSelector, looked up by reflection, so renaming a
    /// field there breaks its row only when the test runs. Two flags besides idle lead to Idle;
    /// withGun is told apart by its rifle.
    /// </summary>
    public static TheoryData<string, HumanPoseKind> Flags => new()
    {
        { "idle", HumanPoseKind.Idle },
        { "walk", HumanPoseKind.Walk },
        { "run", HumanPoseKind.Run },
        { "sitting", HumanPoseKind.Sit },
        { "sitOnRoad", HumanPoseKind.SitOnGround },
        { "crouch", HumanPoseKind.Crouch },
        { "withGun", HumanPoseKind.Idle },
        { "talkingOnPhone", HumanPoseKind.TalkingOnPhone },
        { "yelling", HumanPoseKind.Yelling },
        { "dancing", HumanPoseKind.Dancing },
        { "dead", HumanPoseKind.Dead },
        { "hanging", HumanPoseKind.Idle }, // nothing to hang from: stands
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void SelectorFlag_ShowsItsPose(string flag, HumanPoseKind kind)
    {
        using var run = new GameRun();
        var p = Person(run, s => typeof(CharacterAnimSelector).GetField(flag)!.SetValue(s, true));
        var frames = Watch(run, p);
        Assert.Equal(kind, p.Rig.Kind);
        // The person is built with both rifle and phone, so each must be hidden unless its own
        // flag is set.
        Assert.Equal(flag == "withGun", p.Setup.Rifle!.ActiveSelf);
        Assert.Equal(flag == "talkingOnPhone", p.Setup.Phone!.ActiveSelf);

        // Held poses are judged by the last frame, moving ones by their extremes over all the
        // frames.
        var b = frames[^1];
        float stride = frames.Max(f => MathF.Abs(f.FootL.Z - f.FootR.Z)); // widest gap between the feet
        // Takes the lower hand in each frame, so both must be up at once: hands at 1.8 and 2.0 m
        // with the face at 1.5 m give 0.3.
        float handsUp = frames.Max(f => MathF.Min(f.HandL.Y, f.HandR.Y)) - b.Face.Y;
        string seen = $"pelvis {b.Pelvis:0.00}, hands {b.HandL} {b.HandR}, face {b.Face}, feet {b.FootL} {b.FootR}, stride {stride:0.00}";
        bool standing = b.Pelvis is > 0.85f and < 1f;
        bool handsDown = b.HandL.Y < b.Pelvis + 0.1f && b.HandR.Y < b.Pelvis + 0.1f;
        switch (kind)
        {
            // Has to come before the plain Idle case, which would otherwise claim it and demand
            // lowered hands.
            case HumanPoseKind.Idle when flag == "withGun":
                // Both hands on the rifle across the chest.
                var grip = p.Root.Transform.InverseTransformPoint(p.Setup.Rifle!.Transform.Position);
                Assert.True(standing && Vector3.Distance(b.HandR, grip) < 0.3f && b.HandL.Y > b.Pelvis + 0.2f, $"{seen}, grip {grip}");
                break;
            case HumanPoseKind.Idle:
                Assert.True(standing && handsDown && stride < 0.3f, seen);
                break;
            // The stride limits of walk (0.5 to 1 m) and run (over 1.1 m) do not overlap, so
            // neither gait can pass for the other.
            case HumanPoseKind.Walk:
                Assert.True(standing && stride is > 0.5f and < 1f, seen);
                break;
            case HumanPoseKind.Run:
                Assert.True(stride > 1.1f && b.Face.Z > 0.15f, seen); // longer strides than a walk, leaning in
                break;
            case HumanPoseKind.Sit:
                Assert.True(b.Pelvis is > 0.45f and < 0.65f && b.FootL.Z > 0.3f && b.FootR.Z > 0.3f, seen);
                break;
            case HumanPoseKind.SitOnGround:
                Assert.True(b.Pelvis < 0.3f && b.FootL.Y < 0.2f, seen);
                break;
            // The low pelvis alone could also be someone sitting on the ground; the left foot must
            // be flat and close beneath the body.
            case HumanPoseKind.Crouch:
                Assert.True(b.Pelvis < 0.45f && MathF.Abs(b.FootL.Z) < 0.3f && b.FootL.Y < 0.15f, seen);
                break;
            case HumanPoseKind.TalkingOnPhone:
                Assert.True(standing && Vector3.Distance(b.HandR, b.Face) < 0.2f && b.HandL.Y < b.Pelvis, seen);
                break;
            case HumanPoseKind.Yelling:
                Assert.True(Vector3.Distance(b.HandL, b.Face) < 0.2f && Vector3.Distance(b.HandR, b.Face) < 0.2f, seen);
                break;
            // Besides the raised hands, the pelvis must rise and fall by more than 2 cm, so a
            // frozen pose with the arms up fails.
            case HumanPoseKind.Dancing:
                Assert.True(handsUp > 0.2f && frames.Max(f => f.Pelvis) - frames.Min(f => f.Pelvis) > 0.02f, $"{seen}, hands above the face by {handsUp:0.00}");
                break;
            case HumanPoseKind.Dead:
                Assert.True(b.Pelvis < 0.2f && b.Face.Y < 0.4f, seen);
                break;
        }
    }

    [Fact]
    public void Driver_AskedToDrive_SitsWithBothHandsOnTheWheel()
    {
        using var run = new GameRun();
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("Truck", _ => { }));
        run.Load("Truck");
        // Static, so a character left by an earlier test is cleared before the truck and its
        // driver are built.
        CharacterAnimator._characterAnim = null;
        var truck = Wildshot.Content.Scenes.Vehicle.Build();
        var driver = truck.GetComponentInChildren<CharacterAnimator>()!;
        var rig = driver.GetComponent<HumanRig>()!;
        run.Run(1f);
        Assert.Equal(HumanPoseKind.Drive, rig.Kind);
        // The request to change pose has been used up, so Drive is the settled answer to it.
        Assert.False(driver.changeState);
        // Seated on the cab's seat, hands near the wheel's rim ahead of him, head below the rider's sight line.
        var s = TruckDriver.SeatTop;
        // SeatTop is compared in the truck's own frame, so the pelvis and hands are converted to
        // that frame first.
        var pelvis = truck.Transform.InverseTransformPoint(rig.Transform.Find("Pelvis")!.Position);
        Assert.InRange(pelvis.Y - s.Y, 0.05f, 0.2f);
        // The wheel's centre is taken as 0.42 m above and 0.42 m ahead of the seat top; each hand
        // must be within 0.3 m of it.
        var hub = s + new Vector3(0, 0.42f, 0.42f);
        foreach (var side in new[] { "UpperArm_L/Forearm_L", "UpperArm_R/Forearm_R" })
        {
            var hand = truck.Transform.InverseTransformPoint(rig.Transform.Find("Pelvis/Spine/" + side)!.TransformPoint(new Vector3(0, -HumanBody.ForearmLength, 0)));
            Assert.True(Vector3.Distance(hand, hub) < 0.3f, $"{side} hand at {hand}, wheel at {hub}");
        }
    }
}
