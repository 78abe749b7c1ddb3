/*
 * Tests scene loading: the immediate, end-of-frame and background forms, what survives a switch,
 * and the reply to unknown names. Build registers definitions with the current runtime, whose
 * Scenes then runs their builders on load. Probe.Journal and Ticker.Calls show which objects woke,
 * ended or kept running; both are static, so the constructor clears them after the reset.
 */
using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

public class SceneTests
{
    sealed class Ticker : Component
    {
        public static int Calls;
        /// <summary>
        /// Leaves both kinds of pending work behind, a delayed call and an endless routine, so a
        /// scene switch has something of each to clean up.
        /// </summary>
        protected override void Start() { Invoke(Tick, 1f); StartCoroutine(Loop()); }
        void Tick() => Calls++;
        IEnumerator Loop() { while (true) { Calls++; yield return new WaitForSeconds(0.5f); } }
    }

    public SceneTests() { Frames.Fresh(); Probe.Journal.Clear(); Ticker.Calls = 0; }

    static void Build(params SceneDefinition[] defs)
    {
        foreach (var d in defs) GameRuntime.Current.Scenes.AddToBuild(d);
    }

    [Fact]
    public void Load_EndsTheOldScene_KeepsPersistentObjects_AndWakesTheNewOne()
    {
        Build(
            SceneDefinition.Simple("A", _ =>
            {
                new GameObject("a").AddComponent<Probe>().Label = "a";
                new GameObject("ticker").AddComponent<Ticker>();
                var keep = new GameObject("keep");
                keep.AddComponent<Probe>().Label = "keep";
                GameObject.DontDestroyOnLoad(keep);
            }),
            SceneDefinition.Simple("B", _ => new GameObject("b").AddComponent<Probe>().Label = "b"));
        var scenes = GameRuntime.Current.Scenes;
        scenes.LoadSceneImmediate("A");
        // The entry reads "a", not "p", because the builder sets the label while the object still
        // sleeps; Awake comes once the scene is built.
        Assert.Contains("a.Awake", Probe.Journal);
        // Gives Ticker its Start, so that its call and routine are under way before the switch.
        Frames.Run(2);

        Assert.True(scenes.LoadScene("B"));
        Assert.Equal("A", scenes.ActiveScene.Name); // a direct load lands at the end of the frame
        Frames.Run(1);
        Assert.Equal("B", scenes.ActiveScene.Name);
        Assert.Contains("a.OnDestroy", Probe.Journal);
        Assert.DoesNotContain("keep.OnDestroy", Probe.Journal);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.Null(GameObject.Find("a"));

        int callsAtLoad = Ticker.Calls;
        // Long enough for the 1 s call and several 0.5 s rounds of the routine to show, had they
        // outlived their scene.
        Frames.RunFor(3f);
        Assert.Equal(callsAtLoad, Ticker.Calls);
        Assert.Equal(0, GameRuntime.Current.Scheduler.PendingCount);
        Assert.Equal(0, GameRuntime.Current.Routines.Count);
    }

    [Fact]
    public void BackgroundLoad_ReportsHonestProgress_AndKeepsItsObjectsAsleepUntilActive()
    {
        Build(SceneDefinition.Simple("Start", _ => { }),
            new SceneDefinition("Big", _ => Steps()));
        var scenes = GameRuntime.Current.Scenes;
        scenes.LoadSceneImmediate("Start");

        var op = scenes.LoadSceneAsync("Big")!;
        var seen = new List<float>();
        // The limit of 10 frames lets a load that never finishes fail the assertion below instead
        // of hanging.
        for (int i = 0; i < 10 && !op.IsDone; i++) { Frames.Run(1); seen.Add(op.Progress); }

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // One builder step runs per frame and building accounts for 0.9 of the progress: the first
        // step reports 0.25, giving 0.225. The value 1 is kept for the frame in which the load is
        // done.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f }, seen.Select(p => MathF.Round(p, 3)));
        Assert.Equal("Big", scenes.ActiveScene.Name);
        Assert.Equal(4, Probe.Journal.Count(e => e.EndsWith(".Awake")));

        IEnumerable<float> Steps()
        {
            for (int i = 1; i <= 4; i++)
            {
                new GameObject($"part{i}").AddComponent<Probe>().Label = $"part{i}";
                // Checked inside the builder, straight after the object is made; the four Awakes
                // are counted only after activation.
                Assert.DoesNotContain($"part{i}.Awake", Probe.Journal);
                yield return i / 4f;
            }
        }
    }

    [Fact]
    public void UnknownScene_IsLoggedAndIgnored()
    {
        Build(SceneDefinition.Simple("Only", _ => { }));
        var scenes = GameRuntime.Current.Scenes;
        scenes.LoadSceneImmediate("Only");
        var lines = new List<string>();
        // The event is static, so the handler is taken off in the finally block or it would go on
        // collecting lines from other tests. Delegates made from the same object and method
        // compare equal, which lets -= find it.
        Log.LineWritten += lines.Add;
        try
        {
            Assert.False(scenes.LoadScene("Forest"));
            Assert.Null(scenes.LoadSceneAsync("Nowhere"));
            Frames.Run(1);
        }
        finally { Log.LineWritten -= lines.Add; }
        Assert.Equal("Only", scenes.ActiveScene.Name);
        Assert.Contains(lines, l => l.Contains("'Forest'") && l.Contains("not in the build list"));
    }
}
