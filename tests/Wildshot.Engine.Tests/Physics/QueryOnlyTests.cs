using Wildshot.Engine.Physics;
using static Wildshot.Engine.Tests.Physics.Scene;

namespace Wildshot.Engine.Tests.Physics;

using Physics = Wildshot.Engine.Physics.Physics;

public class QueryOnlyTests
{
    public QueryOnlyTests() => Fresh();

    sealed class Log : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
        public void OnCollisionEnter(Collision collision) => Events.Add("hit " + collision.Collider.Name);
    }

    sealed class Mover : Component, IFixedUpdatable
    {
        public Vector3 Step;
        public void FixedUpdate() => Transform.Position += Step;
    }

    /// <summary>
    /// An animal root with a 4 m long, 1 m wide head box 10 m ahead of it, query-only; grouped, the root carries a
    /// collider group, so the head moves with it as one grid entry.
    /// </summary>
    static (Transform Animal, BoxCollider Head) Animal(bool grouped)
    {
        var animal = new GameObject("Deer").Transform;
        if (grouped) animal.GameObject.AddComponent<ColliderGroup>();
        var head = Box(new Vector3(0, 0, 10), new Vector3(1, 1, 4), "Head", "Deer_Head");
        head.QueryOnly = true;
        head.Transform.SetParent(animal);
        return (animal, head);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void PartMovedWithItsAnimal_IsHitAtItsNewPose_OnceTheMoveIsSynced(bool bySync, bool grouped)
    {
        var (animal, head) = Animal(grouped);
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.Distance, 3);

        // Moved and turned a quarter: the box now lies across X, centred at (30, 0, 0) + 10 m along +X.
        animal.Position = new Vector3(30, 0, 0);
        animal.EulerAngles = new Vector3(0, 90, 0);
        var from = new Vector3(40, 0, -10);
        Assert.False(Physics.Raycast(from, Vector3.UnitZ, out _)); // not yet: rays see the pose of the last sync
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        if (bySync) Physics.SyncTransforms();
        else Steps(1);

        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out hit));
        Assert.Same(head, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3); // the 1 m side faces the ray now
        AssertNear(new Vector3(0, 0, -1), hit.Normal);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        // A scale change rebuilds the shape at the next sync: twice as wide.
        animal.LocalScale = new Vector3(2, 2, 2);
        animal.Position = new Vector3(0, 0, -20); // head centre now at (20, 0, -20) after the doubled offset
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(20, 0, -40), Vector3.UnitZ, out hit));
        Assert.Equal(19f, hit.Distance, 3);
    }

    [Fact]
    public void GroupedPart_FollowsPosesUnderAWalkingRoot_ThenSingleOrUnderANewParent()
    {
        // Root, a neck 5 m ahead with no collider of its own, and the head box 5 m further.
        var animal = new GameObject("Deer").Transform;
        var group = animal.GameObject.AddComponent<ColliderGroup>();
        var neck = new GameObject("Neck").Transform;
        neck.SetParent(animal, worldPositionStays: false);
        neck.LocalPosition = new Vector3(0, 0, 5);
        var head = Box(new Vector3(0, 0, 10), new Vector3(1, 1, 4), "Head");
        head.QueryOnly = true;
        head.Transform.SetParent(neck);
        Steps(1);
        Assert.NotNull(head.Group);

        // Walked and posed in one frame, with the head's pose read in between (as drawing does): the neck's turn
        // swings the head to (35, 0, 5), lying across X.
        animal.Position = new Vector3(30, 0, 0);
        _ = head.Transform.Position;
        neck.LocalEulerAngles = new Vector3(0, 90, 0);
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(35, 0, -10), Vector3.UnitZ, out var hit));
        Assert.Same(head, hit.Collider);
        Assert.Equal(14.5f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(30, 0, 0), Vector3.UnitZ, out _));

        // The group switched off: the head is a single collider again and still follows the walk.
        group.Enabled = false;
        Steps(1);
        Assert.Null(head.Group);
        animal.Position = new Vector3(60, 0, 0);
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(65, 0, -10), Vector3.UnitZ, out hit));
        Assert.Equal(14.5f, hit.Distance, 3);

        // Grouped again, then taken out from under the animal: it stays with its new parent, not with the animal.
        group.Enabled = true;
        Steps(1);
        Assert.NotNull(head.Group);
        var carcass = new GameObject("Carcass").Transform;
        carcass.Position = new Vector3(100, 0, 0);
        head.Transform.SetParent(carcass, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0, 0, 5);
        head.Transform.LocalRotation = Quaternion.Identity;
        Steps(1);
        animal.Position = new Vector3(200, 0, 0);
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(100, 0, -10), Vector3.UnitZ, out hit));
        Assert.Same(head, hit.Collider);
        Assert.Equal(13f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(205, 0, -10), Vector3.UnitZ, out _));
    }

    /// <summary>A grouped animal: root, a neck 5 m ahead with no collider of its own, and the head box 5 m further.</summary>
    static (Transform Animal, Transform Neck, BoxCollider Head) NeckAndHead()
    {
        var animal = new GameObject("Deer").Transform;
        animal.GameObject.AddComponent<ColliderGroup>();
        var neck = new GameObject("Neck").Transform;
        neck.SetParent(animal, worldPositionStays: false);
        neck.LocalPosition = new Vector3(0, 0, 5);
        var head = Box(new Vector3(0, 0, 10), new Vector3(1, 1, 4), "Head");
        head.QueryOnly = true;
        head.Transform.SetParent(neck);
        return (animal, neck, head);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GroupPosedAfterTheSync_IsMetAtThePoseOfTheSync_UntilTheNext(bool posedAgainBeforeTheRay)
    {
        var (_, neck, head) = NeckAndHead();
        Steps(1);
        // Turned a quarter: the head lies across X round (5, 0, 5).
        neck.LocalEulerAngles = new Vector3(0, 90, 0);
        Steps(1);
        // Turned the other way before any ray came: the head would lie round (-5, 0, 5), but rays still see the sync's pose.
        if (posedAgainBeforeTheRay) neck.LocalEulerAngles = new Vector3(0, -90, 0);

        Assert.True(Physics.Raycast(new Vector3(5, 0, -10), Vector3.UnitZ, out var hit));
        Assert.Same(head, hit.Collider);
        Assert.Equal(14.5f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(-5, 0, -10), Vector3.UnitZ, out _));

        Steps(1);
        Assert.Equal(posedAgainBeforeTheRay, Physics.Raycast(new Vector3(-5, 0, -10), Vector3.UnitZ, out _));
        Assert.Equal(!posedAgainBeforeTheRay, Physics.Raycast(new Vector3(5, 0, -10), Vector3.UnitZ, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GroupMemberWorkedOutLater_HasTheExactPoseAReadAtTheSyncGives(bool posedAgainBeforeTheRay)
    {
        // Turned and unevenly scaled all the way down, so any other order of the products would show in the last bits.
        var animal = new GameObject("Deer").Transform;
        animal.GameObject.AddComponent<ColliderGroup>();
        animal.Position = new Vector3(3.3f, 0.7f, -2.1f);
        animal.EulerAngles = new Vector3(4, 37, -3);
        animal.LocalScale = new Vector3(1.3f, 0.7f, 1.1f);
        var body = new GameObject("Body").Transform;
        body.SetParent(animal, worldPositionStays: false);
        body.LocalPosition = new Vector3(0.1f, 1.2f, 0.3f);
        body.LocalScale = new Vector3(0.8f, 1.2f, 1f);
        var leg = new GameObject("Leg").AddComponent<CapsuleCollider>();
        leg.QueryOnly = true;
        leg.Height = 1.2f;
        leg.Radius = 0.2f;
        leg.Transform.SetParent(body, worldPositionStays: false);
        leg.Transform.LocalPosition = new Vector3(0.4f, -0.5f, 0.7f);
        Steps(1);

        body.LocalEulerAngles = new Vector3(11, -23, 7);
        leg.Transform.LocalEulerAngles = new Vector3(-31, 5, 2);
        animal.Position += new Vector3(0.37f, 0, 0.11f);
        Steps(1);
        // What reading the leg at this sync gives: its place and turn relative to the root.
        var inv = Quaternion.Conjugate(animal.Rotation);
        var place = Vector3.Transform(leg.Transform.Position - animal.Position, inv);
        var turn = inv * leg.Transform.Rotation;
        var aim = leg.Transform.Position;
        if (posedAgainBeforeTheRay)
        {
            body.LocalEulerAngles = new Vector3(-40, 10, 0);
            leg.Transform.LocalPosition = new Vector3(0, -0.9f, 0);
        }

        Assert.True(Physics.Raycast(aim + new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Same(leg, hit.Collider);
        Assert.Equal(place, (Vector3)leg.Proxy!.Position);
        Assert.Equal(turn, (Quaternion)leg.Proxy!.Orientation);
    }

    [Fact]
    public void GroupPartPushedFurtherOutThanEver_IsMetWhereItIs_AfterTheSync()
    {
        // The group's box holds its parts in any pose they have had; a part that goes further out widens it.
        var (_, neck, head) = NeckAndHead();
        Steps(1);
        neck.LocalPosition = new Vector3(0, 0, 40);
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(head, hit.Collider);
        Assert.Equal(43f, hit.Distance, 3);
        Assert.True(Physics.Raycast(new Vector3(-10, 0, 45), Vector3.UnitX, out hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QueryOnlyCollider_NeitherHoldsUpNorTouchesBodies(bool queryOnly)
    {
        Flat();
        var shelf = Box(new Vector3(0, 2, 0), new Vector3(4, 0.5f, 4), "Shelf");
        shelf.QueryOnly = queryOnly;
        var shelfLog = shelf.GameObject.AddComponent<Log>();
        var ball = Sphere(new Vector3(0, 4, 0), 0.3f, "Ball");
        var ballLog = ball.GameObject.AddComponent<Log>();
        Body(ball);

        Steps(150);

        float restsOn = queryOnly ? 0.3f : 2.25f + 0.3f; // the ground, or the shelf's top
        Assert.InRange(ball.Transform.Position.Y, restsOn - 0.05f, restsOn + 0.05f);
        Assert.Equal(queryOnly ? 0 : 1, ballLog.Events.Count(e => e == "hit Shelf"));
        Assert.Equal(queryOnly ? [] : ["hit Ball"], shelfLog.Events);
        Assert.True(Physics.Raycast(new Vector3(1.5f, 10, 0), -Vector3.UnitY, out var hit)); // beside the ball
        Assert.Same(shelf, hit.Collider);
        Assert.Equal(3, PhysicsWorld.Current.ColliderCount); // terrain, shelf, ball

        // Switched at run time: a solid shelf stops holding the ball, a query-only one starts to.
        shelf.QueryOnly = !queryOnly;
        if (queryOnly) Body(Sphere(new Vector3(1, 4, 1), 0.3f, "Second"));
        Steps(150);
        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.35f);
        if (queryOnly)
            Assert.InRange(GameObject.Find("Second")!.Transform.Position.Y, 2.5f, 2.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CharacterController_IsBlockedByAQueryOnlyWall(bool grouped)
    {
        Flat();
        var wall = Box(new Vector3(5, 1, 0), new Vector3(1, 2, 20), "Wall");
        wall.QueryOnly = true;
        if (grouped) wall.GameObject.AddComponent<ColliderGroup>(); // a group whose root carries the collider itself
        var go = new GameObject("Player");
        go.Transform.Position = new Vector3(0, 0.05f, 0);
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        cc.Center = new Vector3(0, 0.9f, 0);
        Steps(1);

        for (int i = 0; i < 100; i++) cc.Move(new Vector3(0.1f, -0.05f, 0f));

        Assert.InRange(go.Transform.Position.X, 4.5f - 0.4f - 0.05f, 4.5f - 0.4f + 0.001f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BulletTrigger_EntersAndExitsAMovingQueryOnlyPart_Once(bool grouped)
    {
        // The part walks toward the bullet's path while the bullet flies through it.
        var (animal, head) = Animal(grouped);
        animal.Position = new Vector3(-0.6f, 0, 0);
        animal.GameObject.AddComponent<Mover>().Step = new Vector3(0.05f, 0, 0);
        var headLog = head.GameObject.AddComponent<Log>();
        var bullet = Sphere(new Vector3(0, 0, 3), 0.1f, "Bullet");
        bullet.IsTrigger = true;
        var bulletLog = bullet.GameObject.AddComponent<Log>();
        bullet.GameObject.AddComponent<Mover>().Step = new Vector3(0, 0, 0.5f);

        Steps(9); // centre at 7.5: still short of the head (from 8 to 12 along Z)
        Assert.Empty(bulletLog.Events);
        Steps(1);
        Assert.Equal(new[] { "enter Head" }, bulletLog.Events);
        Assert.Equal(new[] { "enter Bullet" }, headLog.Events);

        Steps(7); // centre at 11.5: still inside
        Assert.Single(bulletLog.Events);
        Steps(2); // centre at 12.5: out
        Assert.Equal(new[] { "enter Head", "exit Head" }, bulletLog.Events);
        Assert.Equal(new[] { "enter Bullet", "exit Bullet" }, headLog.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StaticTriggerZone_SeesAQueryOnlyPartComeAndGo_AndDisablingItInsideRaisesNoExit(bool grouped)
    {
        var zone = Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2), "Zone");
        zone.IsTrigger = true;
        var log = zone.GameObject.AddComponent<Log>();
        var (animal, head) = Animal(grouped);
        animal.Position = new Vector3(-5, 0, 0);
        var walk = animal.GameObject.AddComponent<Mover>();
        walk.Step = new Vector3(0.25f, 0, 0);

        Steps(10); // the head's near side reaches x = -2, the zone begins at -1
        Assert.Empty(log.Events);
        Steps(10);
        Assert.Equal(new[] { "enter Head" }, log.Events);
        Steps(20);
        Assert.Equal(new[] { "enter Head", "exit Head" }, log.Events);

        walk.Step = -walk.Step;
        Steps(20);
        Assert.Equal(3, log.Events.Count);
        head.Enabled = false;
        Steps(3);
        Assert.Equal(new[] { "enter Head", "exit Head", "enter Head" }, log.Events);
    }

    [Fact]
    public void FlagIsIgnored_OnTriggers_AndOnCollidersCarriedByARigidbody()
    {
        Flat();
        var ball = Sphere(new Vector3(0, 3, 0), 0.3f, "Ball");
        ball.QueryOnly = true;
        Body(ball);
        var zone = Box(new Vector3(5, 1, 0), new Vector3(2, 2, 2), "Zone");
        zone.IsTrigger = true;
        zone.QueryOnly = true;
        var log = zone.GameObject.AddComponent<Log>();
        var crate = Box(new Vector3(5, 4, 0), new Vector3(0.5f, 0.5f, 0.5f), "Crate");
        Body(crate);

        Steps(100);

        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.35f); // rests on the terrain: still in the solver
        Assert.Contains("enter Crate", log.Events);                // still a trigger
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(ball, hit.Collider);
        Assert.Same(ball.AttachedRigidbody, hit.Rigidbody);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PartMovedThenReadBeforeTheSync_OrMovedWhileInactive_IsHitWhereItIs(bool grouped)
    {
        // Only parts whose pose went stale are pushed; drawing reads a pose (and so freshens it) before physics does.
        var (animal, head) = Animal(grouped);
        Steps(1);
        animal.Position = new Vector3(30, 0, 0);
        _ = head.Transform.Position;
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(30, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(8f, hit.Distance, 3);

        // Two moves before one sync, read in between: the last one counts.
        animal.Position = new Vector3(60, 0, 0);
        _ = head.Transform.Position;
        animal.Position = new Vector3(90, 0, 0);
        Physics.SyncTransforms();
        Assert.False(Physics.Raycast(new Vector3(60, 0, 0), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(90, 0, 0), Vector3.UnitZ, out hit));
        Assert.Same(head, hit.Collider);

        // Moved while out of the world, then back: it returns at its new pose, and follows later moves.
        head.GameObject.SetActive(false);
        Steps(1);
        animal.Position = new Vector3(120, 0, 0);
        Steps(1);
        head.GameObject.SetActive(true);
        Steps(1);
        Assert.False(Physics.Raycast(new Vector3(90, 0, 0), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(120, 0, 0), Vector3.UnitZ, out _));
        animal.Position = new Vector3(150, 0, 0);
        Steps(1);
        Assert.False(Physics.Raycast(new Vector3(120, 0, 0), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(150, 0, 0), Vector3.UnitZ, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RaysAmongManyMovedQueryOnlyColliders_FindWhatTheSameSolidCollidersGive(bool grouped)
    {
        // The same turned, scaled and offset shapes, moved once after they joined the world, as solver colliders and as
        // query-only ones: every ray must meet the same collider at the same distance with the same normal.
        var solid = CastAll(queryOnly: false, grouped: false);
        Fresh();
        var queryOnly = CastAll(queryOnly: true, grouped);

        Assert.Equal(solid.Count, queryOnly.Count);
        int hits = 0;
        for (int i = 0; i < solid.Count; i++)
        {
            Assert.Equal(solid[i].Name, queryOnly[i].Name);
            if (solid[i].Name == "") continue;
            hits++;
            // A grouped part's pose is the root's times its own, a few float steps off the transform's; a ray that only
            // grazes a shape turns that into millimetres along the ray, so grazing hits need only meet the same collider.
            if (grouped && MathF.Abs(Vector3.Dot(solid[i].Normal, solid[i].Direction)) < 0.1f) continue;
            Assert.Equal(solid[i].Distance, queryOnly[i].Distance, 0.001);
            AssertNear(solid[i].Normal, queryOnly[i].Normal);
        }
        Assert.True(hits > 150, $"only {hits} hits");
    }

    static List<(string Name, float Distance, Vector3 Normal, Vector3 Direction)> CastAll(bool queryOnly, bool grouped)
    {
        var random = new Random(5);
        float R(float a, float b) => a + (b - a) * random.NextSingle();
        var parents = new List<Transform>();
        for (int k = 0; k < 150; k++)
        {
            var parent = new GameObject("p" + k).Transform;
            parent.Position = new Vector3(R(-80, 80), R(-2, 4), R(-80, 80));
            if (grouped) parent.GameObject.AddComponent<ColliderGroup>();
            var go = new GameObject("c" + k);
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = new Vector3(R(-1, 1), R(-1, 1), R(-1, 1));
            go.Transform.EulerAngles = new Vector3(R(0, 360), R(0, 360), R(0, 360));
            go.Transform.LocalScale = new Vector3(R(0.5f, 2f), R(0.5f, 2f), R(0.5f, 2f));
            Collider c = (k % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            switch (c)
            {
                case BoxCollider b: b.Size = new Vector3(R(0.5f, 5), R(0.5f, 5), R(0.5f, 5)); b.Center = new Vector3(R(-1, 1), 0, R(-1, 1)); break;
                case SphereCollider s: s.Radius = R(0.3f, 2.5f); s.Center = new Vector3(0, R(-1, 1), 0); break;
                case CapsuleCollider cap: cap.Radius = R(0.3f, 1.2f); cap.Height = R(1, 6); cap.Center = new Vector3(R(-1, 1), 0, 0); break;
            }
            c.QueryOnly = queryOnly;
            parents.Add(parent);
        }
        Steps(1);
        foreach (var p in parents)
        {
            p.Position += new Vector3(R(-6, 6), R(-1, 1), R(-6, 6));
            p.EulerAngles = new Vector3(R(-30, 30), R(0, 360), R(-30, 30));
        }
        Physics.SyncTransforms(); // exact poses for both kinds (a step lands driven kinematic colliders within float error)

        var results = new List<(string, float, Vector3, Vector3)>();
        for (int k = 0; k < 400; k++)
        {
            var origin = new Vector3(R(-100, 100), R(-3, 8), R(-100, 100));
            var aim = parents[random.Next(parents.Count)].Position + new Vector3(R(-2, 2), R(-2, 2), R(-2, 2));
            var dir = k % 2 == 0 ? Vector3.Normalize(aim - origin) : Vector3.Normalize(new Vector3(R(-1, 1), R(-0.3f, 0.3f), R(-1, 1)));
            results.Add(Physics.Raycast(origin, dir, out var hit, 300f) ? (hit.Name, hit.Distance, hit.Normal, dir) : ("", 0f, Vector3.Zero, dir));
        }
        return results;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
}
