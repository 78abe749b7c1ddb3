/*
 * Plays the game's animal behaviour through whole levels and checks what a player would notice:
 * movement, attacks, deaths, win and loss. Each test opens a GameRun, loads a LevelStage whose
 * author callback places the animals, and then steps time with Run or RunUntil before reading
 * state. Level wraps the load and also presses the begin button, Charging adds a lion that goes
 * for the player, and One places a single animal. A test that skips Level would have no started
 * level, so the animals would have nothing to react to. Timings are checked as ranges because
 * state changes land on frame boundaries.
 */
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;
using Wildshot.Game.Tests.Fixtures;
using static Wildshot.Game.Creatures.AnimalBehaviour;
using static Wildshot.Game.Level.GameManager;

namespace Wildshot.Game.Tests.Creatures.Behaviour;

public class AnimalBehaviourTests
{
    // A sniper level 1 with the given animals; the player object stands at (1, 0, -20).
    static LevelStage Level(GameRun run, Action<LevelStage> author, int level = 1)
    {
        // The author callback has to place its animals during the load, before Begin starts the
        // level. Animals handed over through captured variables are therefore set by the time this
        // returns.
        var stage = LevelStage.Load(run, level, author: author);
        stage.Begin(run);
        return stage;
    }

    /// <summary>
    /// The name is built from the child count before the new animal is added, so the first one in a
    /// level is Deer_0 and the next Deer_1.
    /// </summary>
    static AnimalBehaviour One(LevelStage s, Vector3 at, Action<AnimalBehaviour> set, int level = 1) =>
        s.AddAnimal(s.Level(level).SniperInfo.mg_AnimalsObj!.Transform, "Deer_" + s.Level(level).SniperInfo.mg_AnimalsObj!.Transform.ChildCount, at, set);

    /// <summary>
    /// The Animator parameter that selects the clip. The tests expect 2 while running, 4 while
    /// attacking and 6 once dead; for a standing animal it equals the authored state's enum value.
    /// </summary>
    static int AnimCount(AnimalBehaviour a) => a.m_Animator!.GetInteger("AnimCount");

    [Theory]
    [InlineData(e_AnimalState.Idle)]
    [InlineData(e_AnimalState.Eat)]
    public void StandingAnimal_StaysUntilTheAlarm_ThenFleesAtRunSpeed(e_AnimalState authored)
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        var stage = Level(run, s =>
        {
            var target = LevelStage.Child(s.Level(1).Transform, "Escape");
            target.Transform.Position = new Vector3(0f, 0f, 50f);
            // The deer starts 50 m from its target. At 8 m/s it covers at most 16 m in the two
            // seconds after the alarm, so it is still running when the state is read.
            deer = One(s, Vector3.Zero, a => { a.m_AnimalState = authored; a.mf_RunSpeed = 8f; a.mt_TargetPos = target.Transform; });
        });
        run.Run(2f);
        Assert.Equal(Vector3.Zero, deer.Transform.Position);
        Assert.Equal((int)authored, AnimCount(deer));

        stage.Level(1).Make_AllDinoAlert();
        run.Run(2f);
        Assert.Equal(e_AnimalState.Run, deer.m_AnimalState);
        Assert.Equal(8f, deer.m_Agent!.Speed);
        Assert.Equal(2, AnimCount(deer));
        // A loose bound: full speed for 2 s would give 16 m, which leaves room for reaction time
        // and acceleration.
        Assert.True(deer.Transform.Position.Z > 5f);
    }

    [Fact]
    public void RoamingAnimal_PicksANewGoalOnlyNearTheEndOfItsPath()
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        Level(run, s => deer = One(s, Vector3.Zero, a => { a.m_AnimalState = e_AnimalState.Walk; a.mf_WalkSpeed = 12f; }));
        var agent = deer.m_Agent!;
        const float dt = 0.02f;
        int changes = 0;
        Vector3? goal = null;
        // 2500 frames of 0.02 s make 50 s of roaming, enough at 12 m/s to finish several paths.
        for (int i = 0; i < 2500; i++)
        {
            // Read before the frame runs, since a new goal chosen during the frame replaces the
            // remaining distance of the old one.
            float before = agent.RemainingDistance;
            run.Run(dt, dt);
            // Frames without a path are skipped but the last goal is kept, so a goal that changes
            // across such a gap is still compared with the old one.
            if (!agent.HasPath) continue;
            var now = agent.Destination;
            // The limit below works out as 5 + 12 * 0.02 + 0.01 = 5.25 m. A goal dropped with 20 m
            // left, for example, would fail it.
            if (goal is { } g && Vector3.Distance(g, now) > 0.01f)
            {
                changes++;
                // This frame's own step may have brought it under 5 m before the animal looked.
                Assert.True(before < 5f + 12f * dt + 0.01f, $"new goal with {before} m left");
            }
            goal = now;
        }
        // Guards against an empty pass: an animal that never chose a new goal would not have
        // reached the distance check at all.
        Assert.True(changes >= 2, $"{changes} new goals");
        Assert.Equal(12f, agent.Speed);
        Assert.Equal(e_AnimalState.Walk, deer.m_AnimalState);
    }

    [Fact]
    public void FleeingAnimal_ReachingItsTarget_LosesTheLevelAsRanAway()
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        Transform escape = null!;
        var stage = Level(run, s =>
        {
            escape = LevelStage.Child(s.Level(1).Transform, "Escape").Transform;
            escape.Position = new Vector3(10f, 0f, 30f);
            // The run is 30 m straight along Z at 10 m/s, about 3 s, well inside the 10 s allowed
            // below.
            deer = One(s, new Vector3(10f, 0f, 0f), a => { a.mb_RespondinStart = true; a.mf_RunSpeed = 10f; a.mt_TargetPos = escape; });
        });
        Assert.True(run.RunUntil(() => deer.m_AnimalState == e_AnimalState.Idle, 10f));
        float escaped = Time.GameTime;
        Assert.True(Vector3.Distance(escape.Position, deer.Transform.Position) <= 0.5f);
        Assert.Equal(0f, deer.m_Agent!.Speed);
        Assert.Equal("Target RanAway", stage.Ui.Text_LFReason!.Value);
        // Arrival sets the reason text at once, but the game state must stay GamePlay for about
        // another second, which the next two checks measure.
        Assert.Equal(e_GameState.GamePlay, stage.Game.m_GameState);

        Assert.True(run.RunUntil(() => stage.Game.m_GameState == e_GameState.LF, 2f));
        Assert.InRange(Time.GameTime - escaped, 0.95f, 1.1f);
        // One more second lets the lost page scale up; Shown only accepts an element at nearly
        // full size.
        run.Run(1f);
        Assert.True(LevelStage.Shown(stage.Ui.mg_LF));
        Assert.Equal(e_AnimalState.Idle, deer.m_AnimalState);
    }

    /// <summary>
    /// Starts a level with one lion 30 m in front of the player. It responds from the start at 10
    /// m/s and strikes within 3 m, so it has about 27 m to cover and attacks after roughly 2.7 s.
    /// </summary>
    static (LevelStage stage, AnimalBehaviour lion) Charging(GameRun run)
    {
        AnimalBehaviour lion = null!;
        var stage = Level(run, s => lion = One(s, new Vector3(1f, 0f, 10f), a =>
        {
            a.Name = "Lion";
            a.m_DinoBehaviour = e_AnimalBihaviour.AttacktoPlayer;
            a.mb_RespondinStart = true;
            a.mf_RunSpeed = 10f;
            a.mf_DistoAttack = 3f;
        }));
        return (stage, lion);
    }

    [Fact]
    public void ChargingAnimal_AttacksOnce_WithSlowMotionScratchesAndTint_ThenTheLevelIsLost()
    {
        using var run = new GameRun();
        var (stage, lion) = Charging(run);
        // The drop of the time scale to 0.5 serves as the signal that the attack has begun, here
        // and in the kill test below.
        Assert.True(run.RunUntil(() => Time.TimeScale == 0.5f, 10f));
        float attacked = Time.GameTime;
        Assert.Equal(e_AnimalState.Attack, lion.m_AnimalState);
        Assert.False(lion.m_Agent!.Enabled);
        // Half a metre more than the 3 m attack distance.
        Assert.True(Vector3.Distance(lion.Transform.Position, stage.Snipers[0].Transform.Position) <= 3.5f);
        Assert.True(Sound_Manager._instance!.Sound_DinoAttack!.IsPlaying);

        Assert.True(run.RunUntil(() => Time.TimeScale == 1f, 3f));
        // Slow motion must last about 0.8 s on the Time.GameTime clock, and the hurt tint must be
        // on by the time it ends.
        Assert.InRange(Time.GameTime - attacked, 0.79f, 0.83f);
        Assert.True(CameraFilters.Hurt!.Enabled);
        Assert.False(CameraFilters.XRay!.Enabled);
        run.Run(0.8f);
        Assert.Equal(1f, stage.Ui.im_Scratch!.FillAmount);
        Assert.Contains(stage.Ui.im_Scratch.Sprite, stage.Ui.spr_scratches);

        Assert.True(run.RunUntil(() => stage.Game.m_GameState == e_GameState.LF, 1f));
        Assert.Equal("You were killed", stage.Ui.Text_LFReason!.Value);
        // Keeps running well past the loss, so a repeated attack would show up as a second log
        // line.
        run.Run(3f);
        Assert.Single(run.LogLines, l => l.Contains("Attacked By ANIMAL :::: Lion"));
        Assert.Equal(4, AnimCount(lion));
    }

    [Fact]
    public void ChargingAnimal_ArrivingAfterTheLevelIsLost_StopsWithoutASecondAttack()
    {
        using var run = new GameRun();
        var (stage, lion) = Charging(run);
        // At 1 m/s the 27 m to the attack point take about 27 s, so the level is lost long before
        // the lion gets there, and the 40 s below outlast its walk.
        lion.mf_RunSpeed = 1f;
        run.Run(1f);
        stage.Game.Call_LF();
        Assert.Equal(e_GameState.LF, stage.Game.m_GameState);
        // RunUntil returns false when its condition never held within the limit, so this proves
        // that no slow motion started.
        Assert.False(run.RunUntil(() => Time.TimeScale != 1f, 40f));
        Assert.Equal(e_AnimalState.Idle, lion.m_AnimalState);
        Assert.False(lion.m_Agent!.Enabled);
        Assert.DoesNotContain(run.LogLines, l => l.Contains("Attacked By ANIMAL"));
    }

    [Fact]
    public void KillDuringTheAttack_LeavesTheLevelWon()
    {
        using var run = new GameRun();
        var (stage, lion) = Charging(run);
        Assert.True(run.RunUntil(() => Time.TimeScale == 0.5f, 10f));
        // The lion is the level's only animal, so killing it wins the level while the attack is
        // still playing.
        lion.Apply_Damage(100f, 0);
        Assert.Equal(e_GameState.LC, stage.Game.m_GameState);
        // Four seconds outlast the attack's slow motion and the delay before its loss. The win
        // must survive both, and the time scale must come back to 1.
        run.Run(4f);
        Assert.Equal(e_GameState.LC, stage.Game.m_GameState);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Each row gives a shot code, the text shown for it and whether the death sound plays. Code 9
    /// stands for codes with no part of their own, which read as a body shot; the head shot is the
    /// one row without the sound.
    /// </summary>
    [Theory]
    [InlineData(0, "Head Shot", false)]
    [InlineData(1, "Brain Shot", true)]
    [InlineData(2, "Heart Shot", true)]
    [InlineData(3, "Lung Shot", true)]
    [InlineData(4, "Body Shot", true)]
    [InlineData(9, "Body Shot", true)]
    public void Death_ByShotCode(int code, string shown, bool deathSound)
    {
        using var run = new GameRun();
        List<AnimalBehaviour> deer = null!;
        // Two deer, so that one death takes the target count from 2 to 1 and the level goes on.
        var stage = Level(run, s => deer = s.AddAnimals(1, 2, a => a.m_AnimalState = e_AnimalState.Walk));
        run.Run(0.5f);
        var a = deer[0];
        var body = a.m_Colliders.Single(c => c.GameObject.Name == "Deer_Body");
        var marker = a.GetComponent<MiniMapMarker>()!;
        Assert.True(body.Enabled);

        a.Apply_Damage(150f, code);
        // The repeated hit must change nothing: if it counted as another death, the count below
        // would be 0 instead of 1.
        a.Apply_Damage(150f, code); // a second ray in the same frame
        Assert.Equal(0f, a.mf_HealthVal);
        Assert.Equal(e_AnimalState.Died, a.m_AnimalState);
        Assert.Equal(6, AnimCount(a));
        Assert.Equal(shown, stage.Ui.Text_ShotName!.Value);
        Assert.Equal(deathSound, Sound_Manager._instance!.Sound_DinoDie!.IsPlaying);
        // Codes 0 to 3 must not write this log line; the others write it once, even with two hits.
        Assert.Equal(code is 0 or 1 or 2 or 3 ? 0 : 1, run.LogLines.Count(l => l == "---- DEADDDDDDDDDDDD"));
        Assert.Equal("1", stage.Ui.Text_CurrentTargets!.Value);
        Assert.Equal(1, stage.Level(1).SniperInfo.mi_LevelTarget);
        Assert.DoesNotContain(a, stage.Level(1).SniperInfo.mlist_Animals);
        Assert.False(marker.isActive);
        Assert.Null(marker.markerSprite);
        Assert.DoesNotContain(stage.Game.mg_MiniMap!.GetComponent<MiniMap>()!.Blips, b => b.Sprite == null);

        // The body collider is checked after a frame has passed, not straight after the damage
        // call.
        run.Run(0.02f);
        Assert.False(body.Enabled);
        var at = a.Transform.Position;
        run.Run(2f);
        Assert.True(Vector3.Distance(at, a.Transform.Position) < 1f); // no roaming once dead
        // A GameObject tests as true until it is destroyed, so these checks place the removal
        // between about 2 and 2.5 s after death.
        Assert.True(a.GameObject);
        run.Run(0.5f);
        Assert.False(a.GameObject);
        Assert.Equal(e_GameState.GamePlay, stage.Game.m_GameState);
    }

    [Fact]
    public void KilledAnimal_LeavesItsBodyLyingWhereItFell_ThenTheBodySinksAndIsRemoved()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> deer = null!;
        var stage = Level(run, s => deer = s.AddAnimals(1, 2, a => a.m_AnimalState = e_AnimalState.Walk));
        run.Run(0.5f);
        var a = deer[0];
        // The skin is the animal's first child because AddAnimal creates it first.
        var skin = a.Transform.GetChild(0);
        // A 1 m tall skin with a collider of its own below it, as the creatures' legs carry theirs.
        skin.GameObject.GetComponent<MeshFilter>()!.Mesh = new Mesh("Box", [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255)], [0, 1, 2]);
        LevelStage.Child(skin, "Leg").AddComponent<SphereCollider>();
        a.Set_TransparancyShader(); // dies in the X-ray view
        a.Apply_Damage(150f, 2);
        run.Run(0.1f);
        var at = skin.Position;

        run.Run(2.5f);
        Assert.False(a.GameObject); // the animal's own object goes when it always did
        Assert.True(skin.GameObject);
        Assert.Equal("Carcass", skin.Parent!.Name);
        Assert.True(Vector3.Distance(at, skin.Position) < 0.01f);
        // Inactive colliders are included, so the one on the leg must be gone and not merely
        // switched off.
        Assert.Empty(skin.Parent.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        // The deer died wearing the X-ray material, so the carcass must have been given the normal
        // one back.
        Assert.Same(stage.Normal, skin.GameObject.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal("1", stage.Ui.Text_CurrentTargets!.Value);

        run.Run(Carcass.HoldSeconds - 0.2f);
        Assert.True(Vector3.Distance(at, skin.Position) < 0.01f, "the body lies still until its time is up");
        // With the time scale at 0 the hold time must not run down, even over five seconds of
        // frames.
        Time.TimeScale = 0f;
        run.Run(5f);
        Assert.True(skin.GameObject, "a pause holds the body");
        Time.TimeScale = 1f;
        // Uses up the last 0.2 s of the hold and 90% of the sinking, when the body is below its
        // own height but still exists. The further 20% below takes it past the end.
        run.Run(0.2f + Carcass.SinkSeconds * 0.9f);
        Assert.True(at.Y - skin.Position.Y > 1f, $"sunk {at.Y - skin.Position.Y:0.00} m of a 1 m body");
        run.Run(Carcass.SinkSeconds * 0.2f);
        Assert.False(skin.GameObject);
    }

    [Fact]
    public void Wounds_ChangeNothing_UntilHealthReachesZero()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> deer = null!;
        Level(run, s => deer = s.AddAnimals(1, 2, a => { a.m_AnimalState = e_AnimalState.Walk; a.mf_HealthVal = 100f; }));
        run.Run(0.5f);
        var a = deer[0];
        a.Apply_Damage(30f, 4);
        // Health goes 100, 70, 40. The later hit of 50 would leave -10, which must be held at 0.
        a.Apply_Damage(30f, 4);
        Assert.Equal(40f, a.mf_HealthVal);
        Assert.Equal(e_AnimalState.Walk, a.m_AnimalState);
        var at = a.Transform.Position;
        run.Run(0.5f);
        Assert.NotEqual(at, a.Transform.Position);
        a.Apply_Damage(50f, 4);
        Assert.Equal(0f, a.mf_HealthVal);
        Assert.Equal(e_AnimalState.Died, a.m_AnimalState);
    }

    /// <summary>
    /// Either flag alone must switch the body collider off; with neither it stays on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void XRayAndWeakPointLevels_SwitchTheBodyCollidersOffFromTheStart(bool xray, bool weak)
    {
        using var run = new GameRun();
        List<AnimalBehaviour> deer = null!;
        Level(run, s =>
        {
            s.Level(4).SniperInfo.mb_XRayMode = xray;
            s.Level(4).SniperInfo.mb_WeakpointDino = weak;
            deer = s.AddAnimals(4, 1);
        }, level: 4);
        run.Run(0.1f);
        var a = deer[0];
        // The animal's one BoxCollider is the body, since organs and weak points carry spheres.
        Assert.Equal(!(xray || weak), a.GetComponentInChildren<BoxCollider>()!.Enabled);
        // Organs must stay out of m_Colliders, or switching the body off would also make the heart
        // impossible to hit.
        Assert.DoesNotContain(a.m_Colliders, c => c.GameObject == a.mg_Heart);
        a.Set_Organs(true);
        Assert.True(a.mg_Heart!.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void Organs_WeakPoints_AndFreezing()
    {
        using var run = new GameRun();
        List<AnimalBehaviour> deer = null!;
        Level(run, s => deer = s.AddAnimals(1, 2, a => { a.mb_Brain = false; a.mb_Heart = true; a.mb_Lungs = true; a.m_AnimalState = e_AnimalState.Walk; }));
        run.Run(0.5f);
        var a = deer[0];
        a.Set_TransparancyShader();
        // Only the heart appears, although the lungs flag is set as well.
        Assert.Equal(new[] { false, true, false }, new[] { a.mg_Brain!, a.mg_Heart!, a.mg_Lungs! }.Select(o => o.ActiveSelf));
        Assert.Same(a.mat_Transparancy, a.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material);

        var b = deer[1];
        // Set_Wkpt has to cope with an empty list, and WK_1 must still be inactive, as it was
        // built.
        b.mg_Wkpts.Clear();
        b.Set_Wkpt();
        Assert.False(b.Transform.Find("WK_1")!.GameObject.ActiveSelf);

        a.Make_Idle();
        Assert.False(a.m_Agent!.Enabled);
        Assert.False(a.m_Animator!.Enabled);
        var at = a.Transform.Position;
        run.Run(0.5f);
        Assert.Equal(at, a.Transform.Position);
        // Freezing switched the animator off; damage must switch it on again, or the death could
        // not be seen.
        a.Apply_Damage(100f, 2);
        Assert.True(a.m_Animator.Enabled);
    }

    // A shot's ray meets the colliders where the last physics step put them; the agent has carried the animal on
    // since. Frozen where it now stands, a running animal jumps a frame's run past the point the bullet flies to,
    // and a survivor of the kill shot can end up frozen for good behind the tree whose edge it was shot past.
    [Fact]
    public void KillShotFreeze_HoldsTheAnimalWhereTheShotMetIt()
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        var stage = Level(run, s =>
        {
            var target = LevelStage.Child(s.Level(1).Transform, "Escape");
            target.Transform.Position = new Vector3(0f, 0f, 50f);
            deer = One(s, Vector3.Zero, a => { a.m_AnimalState = e_AnimalState.Idle; a.mf_RunSpeed = 8f; a.mt_TargetPos = target.Transform; });
        });
        stage.Level(1).Make_AllDinoAlert();
        run.Run(1f);
        var seen = deer.Transform.Position; // the pose the next step gives the colliders
        // One frame at 8 m/s moves the deer 0.16 m, which is why the check below asks for more
        // than 0.1 m.
        run.Run(0.02f);
        Assert.True(deer.Transform.Position.Z > seen.Z + 0.1f, "the deer runs on after the step");

        // Across the tail end of the body as the step left it: beyond the body's end once it has run on.
        var origin = new Vector3(10f, 0.3f, seen.Z - 0.95f);
        // The body box reaches 1 m behind its centre, so a ray 0.95 m behind is 5 cm inside the
        // tail. After the 0.16 m step the visible tail is only 0.84 m behind the old centre, and
        // the same ray would pass it.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitX, out var shot, 20f) && shot.GameObject!.Name == "Deer_Body");
        deer.Make_Idle();
        run.Run(0.5f);
        // Compared to three decimals: freezing must set the deer back to the pose the colliders
        // had, not leave it where it had run to.
        Assert.Equal(seen.Z, deer.Transform.Position.Z, 3);
        Assert.True(Physics.Raycast(origin, -Vector3.UnitX, out var again, 20f) && again.GameObject!.Name == "Deer_Body",
            "the bullet's line still meets the frozen body");
    }

    [Fact]
    public void BloodAtAHit_BurstsAlongTheNormal_AndTheDecalIsThrownFromTheSideOntoTheWound()
    {
        using var run = new GameRun();
        AnimalBehaviour deer = null!;
        Level(run, s => deer = One(s, new Vector3(0f, 0f, 10f), a =>
        {
            var burst = new GameObject("BloodBurst");
            // Made inactive before the emitter is added, so the template itself does not play on
            // enable; the copy does once it is activated.
            burst.SetActive(false);
            burst.AddComponent<ParticleEmitter>().PlayOnEnable = true;
            var decal = new GameObject("BloodDecal");
            decal.SetActive(false);
            decal.AddComponent<MeshFilter>();
            decal.AddComponent<MeshRenderer>();
            a.BloodPart = burst;
            a.obj_HitBloodProjector = decal;
        }));
        run.Run(0.1f);
        // A fixed rotation makes the ray meet the front of the body squarely. The colliders have
        // to be synced afterwards, or the ray would test the old pose.
        deer.Transform.Rotation = Quaternion.Identity;
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(0f, 0.2f, 0f), Vector3.UnitZ, out var hit, 50f));
        deer.Activate_BloodProjector(hit);

        var burstCopy = GameObject.Find("BloodBurst(Clone)")!;
        var decalCopy = GameObject.Find("BloodDecal(Clone)")!;
        Assert.True(Vector3.Distance(hit.Point, burstCopy.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Dot(burstCopy.Transform.Up, hit.Normal) > 0.999f);
        Assert.True(burstCopy.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        // The decal hangs on the object that was hit, so it travels with the animal, yet its world
        // position must be 7 m to the animal's right, facing the wound.
        Assert.Same(hit.Transform, decalCopy.Transform.Parent);
        Assert.True(Vector3.Distance(hit.Point + deer.Transform.Right * 7f, decalCopy.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(decalCopy.Transform.Forward, Vector3.Normalize(hit.Point - decalCopy.Transform.Position)) > 0.999f);
        Assert.True(Sound_Manager._instance!.Sound_BloodSplit!.IsPlaying);
    }
}
