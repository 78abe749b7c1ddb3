/*
 * Drives path-following agents over the baked 80 x 60 m test terrain and checks where they go, how
 * fast, and what they report on the way. The constructor gives each test a fresh runtime with its
 * own installed surface; Spawn puts an agent on it, SetDestination asks for a path, and nothing
 * moves until the runtime is ticked. Positions are then checked against the surface or the rock
 * shapes, not against the agent's own word. The last tests cover area costs and the per-frame
 * limit on path requests, which is state held by the surface and shared by its agents.
 */
using Wildshot.Engine.Navigation;
using static Wildshot.Engine.Tests.Navigation.NavTestWorld;

namespace Wildshot.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// One tick is a fiftieth of a second, so tick counts below read as time: 25 ticks are 0.5 s.
    /// </summary>
    const float Dt = 0.02f;
    readonly NavSurface _surface;

    /// <summary>
    /// The reset must come before the bake: baking installs the surface in the current runtime, and
    /// a later reset would leave the agents without one.
    /// </summary>
    public NavMeshAgentTests()
    {
        GameRuntime.Reset();
        _surface = Bake();
    }

    /// <summary>
    /// The position is set before the agent is added, so the agent starts from that place and not
    /// from the origin.
    /// </summary>
    NavMeshAgent Spawn(Vector3 at, float speed = 4f)
    {
        var go = new GameObject("Deer");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Fact]
    public void Agent_WalksAroundTheWall_AtAboutItsSpeed_OnTheGround_UntilNothingRemains()
    {
        var agent = Spawn(new Vector3(30, 5, 20));
        Assert.Equal(0f, agent.RemainingDistance); // no destination yet: it is where it wants to be
        var target = new Vector3(50, 0, 20);

        Assert.True(agent.SetDestination(target));

        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        float length = agent.RemainingDistance;
        // The shortest bend round the wall's end at (40, 46) is two legs of sqrt(10² + 26²) = 27.9
        // m, about 55.7 m in all; the upper bound leaves room for the agent radius and the turned
        // rock.
        Assert.InRange(length, 55f, 64f);
        float last = length, time = 0f, fastest = 0f;
        // The 30 s cap only ends a run that got stuck; 64 m at 4 m/s takes 16 s. The zero-distance
        // assertion after the loop then reports the failure.
        while (agent.RemainingDistance > 0f && time < 30f)
        {
            GameRuntime.Current.Tick(Dt);
            time += Dt;
            var p = agent.Transform.Position;
            Assert.True(_surface.IsWalkable(p), $"left the surface at {p}");
            Assert.Equal(_surface.HeightAt(p.X, p.Z), p.Y, 3);
            Assert.True(agent.RemainingDistance <= last + 1e-4f, "remaining distance grew");
            last = agent.RemainingDistance;
            fastest = MathF.Max(fastest, agent.Velocity.Length());
        }

        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(PlanDistance(agent.Transform.Position, target) < 1e-3f);
        // Speeding up from rest and braking at 8 m/s² each cost about a quarter second over walking the whole way at 4 m/s.
        Assert.InRange(time, length / 4f + 0.3f, length / 4f + 0.9f);
        Assert.InRange(fastest, 3.9f, 4.3f); // the slope adds a little height to the ground-plan speed
        // Arriving does not drop the path: one tick later the agent stands still but still has it.
        GameRuntime.Current.Tick(Dt);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Agent_TurnsTowardsItsMotion_AtItsAngularSpeed()
    {
        var agent = Spawn(new Vector3(10, 0, 30));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(25, 0, 30)); // due +X, a quarter turn from the start's +Z

        for (int i = 0; i < 25; i++) GameRuntime.Current.Tick(Dt); // half a second: 45 degrees at most
        float yawHalf = MathUtil.Wrap180(agent.Transform.EulerAngles.Y);
        // One more second makes 1.5 s, time for up to 135 degrees, so the quarter turn is finished
        // while the 15 m walk is still going on.
        for (int i = 0; i < 50; i++) GameRuntime.Current.Tick(Dt);
        var forward = agent.Transform.Forward;

        Assert.InRange(yawHalf, 44f, 46f);
        Assert.True(forward.X > 0.999f, $"facing {forward}");
    }

    [Fact]
    public void TimeScaleZero_FreezesTheAgent_AndItGoesOnAfterwards()
    {
        var agent = Spawn(new Vector3(5, 0, 20));
        agent.SetDestination(new Vector3(30, 0, 28));
        // Lets the agent get under way, so that the freeze is tested in mid-walk and not at rest.
        for (int i = 0; i < 20; i++) GameRuntime.Current.Tick(Dt);
        var held = agent.Transform.Position;
        float remaining = agent.RemainingDistance;

        Time.TimeScale = 0f;
        for (int i = 0; i < 50; i++) GameRuntime.Current.Tick(Dt);
        // Compared exactly, without tolerance: a tick at time scale zero may not shift the agent
        // even by a rounding error.
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(remaining, agent.RemainingDistance);

        Time.TimeScale = 1f;
        GameRuntime.Current.Tick(Dt);
        Assert.True(agent.RemainingDistance < remaining);
    }

    // Callers take "nothing left" for "arrived": a fleeing or charging animal set down off the walkable ground
    // would count as escaped or as at the player without taking a step.
    [Fact]
    public void AgentOffEverySurface_IsNeverNearItsGoal()
    {
        // This is 50 m west of the terrain's edge at x = 0. The goal below is on good ground, so
        // the refusal comes from where the agent stands.
        var agent = Spawn(new Vector3(-50, 0, 20));
        Assert.False(agent.IsOnSurface);
        Assert.False(agent.SetDestination(new Vector3(30, 0, 20)));
        GameRuntime.Current.Tick(Dt);
        // Infinity, unlike the 0 that an agent on the surface reports before it has a destination.
        Assert.True(float.IsPositiveInfinity(agent.RemainingDistance));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void DisabledAgent_NeitherMovesNorHoldsAPath_AndReturnsToTheSurfaceWhenEnabled()
    {
        var agent = Spawn(new Vector3(5, 0, 20));
        agent.SetDestination(new Vector3(30, 0, 28));
        GameRuntime.Current.Tick(Dt);

        agent.Enabled = false;
        var held = agent.Transform.Position;
        for (int i = 0; i < 20; i++) GameRuntime.Current.Tick(Dt);

        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(10, 0, 10)));

        // Dropped into the pond, near its rim, and high above it while switched off.
        agent.Transform.Position = new Vector3(PondCenter.X + PondRadius - 1f, 30f, PondCenter.Z);
        agent.Enabled = true;

        // No tick has run since enabling, so switching the agent on must itself put it on the
        // ground. It was at x = 25, inside the pond; the nearest shore lies about 6.5 m from the
        // centre.
        var p = agent.Transform.Position;
        Assert.True(_surface.IsWalkable(p), $"{p} is off the surface");
        Assert.Equal(_surface.HeightAt(p.X, p.Z), p.Y, 3);
        Assert.InRange(PlanDistance(p, PondCenter), PondRadius, PondRadius + 2f);
    }

    [Fact]
    public void Destination_InTheWater_IsMovedOntoTheShore()
    {
        var agent = Spawn(new Vector3(5, 0, 40));

        // The point (15.5, 40) is 1.5 m inside the pond's western corner.
        Assert.True(agent.SetDestination(new Vector3(PondCenter.X - PondRadius + 1.5f, 0, PondCenter.Z)));

        Assert.True(_surface.IsWalkable(agent.Destination));
        // Complete, not Partial, because the destination itself was moved ashore. Asking the
        // surface directly for a path into the pond gives a partial one.
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(PlanDistance(agent.PathCorners[^1], agent.Destination) < 1e-3f);
    }

    [Fact]
    public void FollowingATargetEveryFrame_RoundTheEndOfTheWall_NeverCutsThroughIt()
    {
        // Faster than the target's 2 m/s, so the agent can catch up. The route is 25 + 8 + 28 = 61
        // m, which the target walks in about 30 s, well inside the 60 s cap.
        var agent = Spawn(new Vector3(55, 0, 22), speed: 2.5f);
        // The target walks at 2 m/s up the east side of the wall, round its north end and down the west side.
        var route = new[] { new Vector3(44, 0, 25), new Vector3(44, 0, 50), new Vector3(36, 0, 50), new Vector3(36, 0, 22) };
        var target = route[0];
        int leg = 1;
        float time = 0f;
        while (time < 60f)
        {
            if (leg < route.Length)
            {
                var to = route[leg];
                float step = 2f * Dt, left = PlanDistance(target, to);
                // Snapping to the corner within the last 0.04 m prevents overshoot and also avoids
                // dividing by zero when the target is already there.
                target = left <= step ? to : target + (to - target) * (step / left);
                if (left <= step) leg++;
            }
            // A new destination before every tick is the point of the test: whatever the agent
            // does to keep its path up to date, it may not lead through rock.
            agent.SetDestination(target);
            GameRuntime.Current.Tick(Dt);
            time += Dt;
            var p = agent.Transform.Position;
            Assert.True(_surface.IsWalkable(p), $"left the surface at {p}");
            // Measured from the rock boxes themselves, so an error in the baked surface would show
            // too. The one percent is tolerance.
            foreach (var rock in WallRocks) Assert.True(DistanceToBox(rock, p) >= AgentRadius * 0.99f, $"{p} touches a rock");
            // The leg check matters: the agent may catch the target in mid-route, and that must
            // not end the run early.
            if (leg == route.Length && agent.RemainingDistance < 0.05f) break;
        }

        Assert.Equal(route.Length, leg);
        Assert.True(PlanDistance(agent.Transform.Position, route[^1]) < 0.1f);
    }

    [Fact]
    public void Destination_MovedALittle_BehindTheWall_GetsAPathRoundIt()
    {
        var agent = Spawn(new Vector3(44, 0, 30));
        agent.SetDestination(new Vector3(42, Height(42, 46.5f), 46.5f)); // beside the wall's north end, in plain sight
        GameRuntime.Current.Tick(Dt);
        // Two corners are one straight leg, the starting state this test needs.
        Assert.Equal(2, agent.PathCorners.Length);

        agent.SetDestination(new Vector3(40.5f, Height(40.5f, 47), 47)); // 1.6 m on, round the end: the straight line now clips rock

        // A separate query first shows that the surface does have a way to the new destination, so
        // a bad result below is the agent's.
        var path = new NavPath();
        Assert.True(_surface.CalculatePath(agent.Transform.Position, agent.Destination, path));
        // Keeping the old path and only shifting its last corner would leave two corners and a leg
        // through rock.
        Assert.True(agent.PathCorners.Length >= 3);
        for (int i = 1; i < agent.PathCorners.Length; i++)
            Assert.True(_surface.IsLineClear(agent.PathCorners[i - 1], agent.PathCorners[i]), $"leg {i} crosses blocked ground");
    }

    [Fact]
    public void CostlyGround_IsWalkedRound_WhenTheDetourIsCheaper()
    {
        // Drops the constructor's surface, since the mud's cost has to be in the settings before
        // baking.
        GameRuntime.Reset();
        var surface = NavSurface.Bake(Settings().SetAreaCost(Mud, 5f));
        var path = new NavPath();

        // The straight line is 12 m, 6 m of it through mud at x 5 to 11. Counting plain ground as
        // 1, that costs 6 + 6 x 5 = 36, far more than the walk round.
        Assert.True(surface.CalculatePath(new Vector3(2, 0, 52), new Vector3(14, 0, 52), path));

        NavSurfaceTests.AssertOnSurface(surface, path);
        foreach (var p in NavSurfaceTests.Samples(path)) Assert.NotEqual(Mud, surface.AreaAt(p));
        // Round a 6 m square: about 15 m, with a corner at each side of it and nothing in between.
        Assert.InRange(path.Length, 12.5f, 17f);
        Assert.InRange(path.CornerCount, 3, 6);
    }

    [Fact]
    public void PathRequests_BeyondTheFrameBudget_WaitForTheNextFrames()
    {
        _surface.PathBudgetPerFrame = 2;
        var agents = new NavMeshAgent[5];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = Spawn(new Vector3(5, 0, 5 + 4 * i));
            agents[i].SetDestination(new Vector3(30, 0, 5 + 4 * i));
        }

        // The first two requests use up the frame's budget inside SetDestination; the other three
        // wait, two being served on the next tick and one on the tick after.
        Assert.Equal(new[] { false, false, true, true, true }, agents.Select(a => a.PathPending));
        // A waiting agent must not look as if it had arrived.
        Assert.True(float.IsPositiveInfinity(agents[4].RemainingDistance));
        GameRuntime.Current.Tick(Dt);
        Assert.Equal(1, agents.Count(a => a.PathPending));
        GameRuntime.Current.Tick(Dt);
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
    }

    [Fact]
    public void ASurfaceKeptForTheNextRun_GivesItsFirstFrameTheWholeBudget()
    {
        _surface.PathBudgetPerFrame = 2;
        Spawn(new Vector3(5, 0, 5)).SetDestination(new Vector3(30, 0, 5));
        Spawn(new Vector3(5, 0, 9)).SetDestination(new Vector3(30, 0, 9));

        // The next run starts at the same frame number as the budget was spent in.
        GameRuntime.Reset();
        // The reset left no current surface, so the kept one is installed again without baking,
        // along with whatever it remembers of the spent budget.
        NavSurface.Install(_surface);
        var first = Spawn(new Vector3(5, 0, 13));
        first.SetDestination(new Vector3(30, 0, 13));

        // If the earlier spending still counted, this would be a third request in the same frame
        // and would be left pending.
        Assert.True(first.HasPath && !first.PathPending);
    }
}
