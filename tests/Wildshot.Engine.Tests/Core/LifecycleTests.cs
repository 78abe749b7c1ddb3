/*
 * Pins down which lifecycle callbacks run, in what order and how often, as objects are created,
 * activated, disabled, parented and destroyed. Probe components write their callbacks to
 * Probe.Journal, and the tests compare that list after stepping frames. The journal is static and
 * shared, so the constructor empties it along with resetting the runtime, and tests clear it again
 * where only later callbacks matter. Entries carry the Probe's label at the moment of the
 * callback, which is "p" until a test changes it.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

public class LifecycleTests
{
    public LifecycleTests() { Frames.Fresh(); Probe.Journal.Clear(); }

    [Fact]
    public void Callbacks_RunInTheDocumentedOrder()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // Both callbacks have run by the time AddComponent returns; Start waits for the next
        // frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);

        Probe.Journal.Clear();
        // A frame of 0.02 s brings exactly one FixedUpdate; another length could change that count
        // and break the exact list.
        Frames.Run(1, 0.02f);
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, Probe.Journal);

        Probe.Journal.Clear();
        GameObject.Destroy(go);
        Assert.Empty(Probe.Journal); // destruction waits for the end of the frame
        Frames.Run(1);
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Probe.Journal);
        // A destroyed object converts to false although the variable still holds a reference.
        Assert.False(go);
    }

    [Fact]
    public void InactiveObject_WakesOnlyWhenActivated_AndStartsOnce()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Probe>();
        Frames.Run(2);
        Assert.Empty(Probe.Journal);

        go.SetActive(true);
        Frames.Run(1);
        // Switching off and on gives a second OnEnable and one OnDisable, but must not repeat
        // Awake or Start.
        go.SetActive(false);
        go.SetActive(true);
        Frames.Run(1);
        Assert.Equal(1, Probe.Journal.Count(e => e == "p.Start"));
        Assert.Equal(1, Probe.Journal.Count(e => e == "p.Awake"));
        Assert.Equal(2, Probe.Journal.Count(e => e == "p.OnEnable"));
        Assert.Equal(1, Probe.Journal.Count(e => e == "p.OnDisable"));
    }

    [Fact]
    public void DisabledComponent_AwakesButGetsNoFrames_UntilEnabled()
    {
        var go = new GameObject("a");
        // The object is inactive while the component is added, so that Enabled can be cleared
        // before Awake. On an active object, OnEnable would already have run.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Enabled = false;
        go.SetActive(true);
        Frames.Run(1);
        Assert.Equal(new[] { "p.Awake" }, Probe.Journal);
        p.Enabled = true;
        Frames.Run(1);
        Assert.Contains("p.Start", Probe.Journal);
        Assert.Contains("p.Update", Probe.Journal);
    }

    [Fact]
    public void ActiveInHierarchy_FollowsParents_AndDestroyTakesChildren()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        // Set after Awake and OnEnable have been journaled as "p", so only later callbacks appear
        // under "c".
        probe.Label = "c";

        parent.SetActive(false);
        // ActiveSelf is the object's own switch and stays on; ActiveInHierarchy also needs its
        // ancestors to be active.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Contains("c.OnDisable", Probe.Journal);

        parent.SetActive(true);
        GameObject.Destroy(parent);
        Frames.Run(1);
        Assert.False(child);
        Assert.False(probe);
        Assert.Contains("c.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void ComponentsFound_OnObjectChildrenAndParents_InChildOrder()
    {
        var root = new GameObject("root");
        var a = new GameObject("a"); a.Transform.SetParent(root.Transform);
        var b = new GameObject("b"); b.Transform.SetParent(root.Transform);
        var pa = a.AddComponent<Probe>(); pa.Label = "a";
        var pb = b.AddComponent<Probe>(); pb.Label = "b";

        Assert.Same(pa, root.GetComponentInChildren<Probe>());
        Assert.Equal(new[] { pa, pb }, root.GetComponentsInChildren<Probe>());
        a.SetActive(false);
        // Inactive children are passed over by default, so the search moves on to the next child
        // in order.
        Assert.Same(pb, root.GetComponentInChildren<Probe>());
        Assert.Same(pa, root.GetComponentInChildren<Probe>(includeInactive: true));
        // The search upwards begins with the object itself, which is why b finds its own Probe.
        Assert.Same(pb, b.GetComponentInParent<Probe>());
        Assert.Equal("b", root.Transform.Find("b")!.Name);
        Assert.Null(root.Transform.Find("zzz"));
    }

    [Fact]
    public void ParentAwake_AlreadySeesItsChildrenActive()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>().Label = "c";
        bool childActiveInParentAwake = false;
        var p = parent.AddComponent<Probe>();
        // The hook runs inside the parent's Awake. It shows that the whole branch is marked active
        // before the first callback, and that the search looks at the parent itself before its
        // children.
        p.OnAwakeHook = () => childActiveInParentAwake = child.ActiveInHierarchy && parent.GetComponentInChildren<Probe>() == p;
        Probe.Journal.Clear();
        parent.SetActive(true);
        Assert.True(childActiveInParentAwake);
        // The parent finishes both Awake and OnEnable before the child gets its Awake.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_StartsNextFrame()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnOnUpdate>();
        Frames.Run(1);
        Assert.NotNull(spawner.Spawned);
        Assert.DoesNotContain("s.Start", Probe.Journal);
        Frames.Run(1);
        // The journal was not cleared between the two frames, so this exact list also proves that
        // the new object got no update of any kind in the frame that made it. Its first two
        // entries say "p" because the label is set only after AddComponent returns.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "s.Start", "s.FixedUpdate", "s.Update", "s.LateUpdate" }, Probe.Journal);
    }

    sealed class SpawnOnUpdate : Component, IUpdatable
    {
        public Probe? Spawned;
        public void Update()
        {
            // Update runs again in the second frame; without this guard another object would be
            // spawned and spoil the journal.
            if (Spawned != null) return;
            Spawned = new GameObject("spawned").AddComponent<Probe>();
            Spawned.Label = "s";
        }
    }
}
