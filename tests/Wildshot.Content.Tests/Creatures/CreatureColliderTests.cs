using Wildshot.Content.Creatures;
using Wildshot.Content.Data;
using Wildshot.Engine.Physics;

namespace Wildshot.Content.Tests.Creatures;

/// <summary>Shots meet an animal's parts where it is drawn, although the parts stay out of the solver.</summary>
public class CreatureColliderTests
{
    const float Dt = 0.02f; // one fixed step per frame
    const float Aside = 3f;

    public CreatureColliderTests() => GameRuntime.Reset();

    /// <summary>Walks the animal along its heading in the frame callbacks, as the navigation agent does.</summary>
    sealed class Stroll : Component, IUpdatable
    {
        public float Speed;
        public void Update() => Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
    }

    static void Run(int frames)
    {
        for (int i = 0; i < frames; i++) GameRuntime.Current.Tick(Dt);
    }

    // A ray from beside a part's box, square to its side: (origin, direction).
    static (Vector3, Vector3) SideRay(BoxCollider box)
    {
        var t = box.Transform;
        var centre = t.TransformPoint(box.Center);
        return (centre + t.Right * Aside, -t.Right);
    }

    static void AssertHits(BoxCollider box, (Vector3 Origin, Vector3 Dir) ray)
    {
        Assert.True(Physics.Raycast(ray.Origin, ray.Dir, out var hit, 50f), $"{box.Name} missed");
        Assert.Same(box, hit.Collider);
        Assert.Equal(Aside - 0.5f * box.Size.X, hit.Distance, 3);
    }

    [Theory]
    [InlineData(Species.Deer)]
    [InlineData(Species.Crocodile)]
    [InlineData(Species.Gorilla)]
    public void MovedAnimal_IsHitAtItsNewPose_InTheSameFrame_OnceSynced(Species species)
    {
        var c = CreatureFactory.Build(species, seed: 2);
        Assert.All(c.Root.GetComponentsInChildren<Collider>(includeInactive: true), col => Assert.True(col.QueryOnly, col.Name));
        c.Animator.SetInteger("AnimCount", CreatureRig.Walk);
        Run(25);
        var head = c.Head.GetComponent<BoxCollider>()!;
        Physics.SyncTransforms();
        var oldHead = SideRay(head);
        AssertHits(head, oldHead);

        // Put 25 m away and turned, between two frames: rays follow once the move is synced, not before.
        c.Root.Transform.Position += new Vector3(25f, 0f, -10f);
        c.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f) * c.Root.Transform.Rotation;
        var newHead = SideRay(head);
        Assert.False(Physics.Raycast(newHead.Item1, newHead.Item2, out _, 50f));

        Physics.SyncTransforms();
        AssertHits(head, newHead);
        Assert.False(Physics.Raycast(oldHead.Item1, oldHead.Item2, out _, 50f));
    }

    [Fact]
    public void WalkingAnimal_IsMetByTheNextFramesShots_WhereItWasDrawn()
    {
        var c = CreatureFactory.Build(Species.Zebra, seed: 7);
        c.Animator.SetInteger("AnimCount", CreatureRig.Walk);
        c.Root.AddComponent<Stroll>().Speed = c.Info.WalkSpeed;
        var head = c.Head.GetComponent<BoxCollider>()!;
        var trunk = c.Body.GetComponent<BoxCollider>()!;
        Run(10);

        for (int frame = 0; frame < 40; frame++)
        {
            // As drawn at the end of a frame; the next frame's step syncs it before any shot of that frame.
            var headRay = SideRay(head);
            var trunkRay = SideRay(trunk);
            Run(1);
            AssertHits(head, headRay);
            AssertHits(trunk, trunkRay);
        }
        Assert.True(c.Root.Transform.Position.Length() > 0.5f * c.Info.WalkSpeed, "the animal did not walk");
    }
}
