/*
 * Checks that GameRuntime.Reset leaves nothing behind from the run before. Counter stands for a
 * service held per runtime, Published for static state that registers its own clean-up. The class
 * joins the xUnit collection named after GameRandomTests, because classes in one collection do not
 * run in parallel and the random stream is static.
 */
using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Tests.Core;

/// <summary>What a new run (GameRuntime.Reset) starts from: fresh run services, cleared run statics, the default random stream, an empty store.</summary>
[Collection(nameof(GameRandomTests))]
public class RunStateTests
{
    sealed class Counter : IRunService<Counter>
    {
        /// <summary>
        /// Counts across runtimes and is not reset, so tests compare it with an earlier reading.
        /// </summary>
        public static int Made;
        public int Value;
        static Counter IRunService<Counter>.Create(GameRuntime runtime) { Made++; return new Counter(); }
    }

    sealed class Published : Component
    {
        public static Published? Instance;
        public static int Level = 1;
        /// <summary>
        /// An explicit static constructor runs before the first use of a static member, so the
        /// clean-up is registered before Instance or Level can be changed. It must repeat the
        /// initial values above.
        /// </summary>
        static Published() => RunStatics.Register(static () => { Instance = null; Level = 1; });
    }

    [Fact]
    public void RunService_IsMadeOncePerRuntime_AndAfreshInTheNext()
    {
        var first = GameRuntime.Reset();
        int madeBefore = Counter.Made;
        first.Get<Counter>().Value = 5;
        Assert.Same(first.Get<Counter>(), first.Get<Counter>());

        var second = GameRuntime.Reset();

        Assert.Equal(0, second.Get<Counter>().Value);
        Assert.Equal(5, first.Get<Counter>().Value);
        // Read after the first Reset and still two higher: a service is made on the first Get, not
        // by Reset.
        Assert.Equal(madeBefore + 2, Counter.Made);
    }

    [Fact]
    public void SecondRun_StartsFromACleanSlate()
    {
        GameRuntime.Reset();
        var fresh = Draws();
        GameRandom.Seed(99);
        var store = new InMemoryPreferences();
        PlayerPrefs.Use(store);
        PlayerPrefs.SetInt("TotalCoinsA", 500);
        Published.Instance = new GameObject("published").AddComponent<Published>();
        Published.Level = 7;

        GameRuntime.Reset();

        Assert.Null(Published.Instance);
        Assert.Equal(1, Published.Level);
        // Both strings must be the first draws after a Reset, since an extra draw before either
        // would shift the sequence.
        Assert.Equal(fresh, Draws());
        Assert.NotSame(store, PlayerPrefs.Current);
        Assert.False(PlayerPrefs.HasKey("TotalCoinsA"));
    }

    static string Draws() => string.Join(' ', Enumerable.Range(0, 4).Select(_ => GameRandom.Range(0, 1_000_000)));
}
