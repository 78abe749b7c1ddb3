/*
 * Checks that GameStart applies a RunSetup to the random generator, the preferences and the scene
 * list, and that a bad first scene is refused with the store left untouched.
 */
using Wildshot.Content.Hosting;
using Wildshot.Engine.Storage;

namespace Wildshot.Content.Tests.Hosting;

public class GameStartTests
{
    /// <summary>
    /// Each call advances the shared generator, so equal strings mean equal starting states.
    /// </summary>
    static string Draws() => string.Join(' ', Enumerable.Range(0, 4).Select(_ => GameRandom.Range(0, 1_000_000)));

    [Fact]
    public void Begin_StartsTheRunWithTheSetupsStoreSeedLevelAndScenes()
    {
        var store = new InMemoryPreferences();
        var extra = SceneDefinition.Simple("DeveloperView", _ => { });

        var runtime = GameStart.Begin(new RunSetup { Preferences = store, Seed = 5, Level = 4, ExtraScenes = [extra] });

        string drawn = Draws();
        // Seeding again and drawing four more shows that Begin left the generator at the very
        // start of seed 5's sequence.
        GameRandom.Seed(5);
        Assert.Equal(Draws(), drawn);
        Assert.Same(store, PlayerPrefs.Current);
        Assert.Equal(4, store.GetInt("SelectedLevelA", 0));
        Assert.Equal(StaticVariables.ModeOfLevel(4), store.GetInt("GunTypeA", 0));
        // Extra scenes go after the built-in ones, so the indexes of those do not shift.
        Assert.Equal(runtime.Scenes.BuildList.Count - 1, runtime.Scenes.IndexOf("DeveloperView"));
    }

    [Fact]
    public void UnknownFirstScene_IsRefusedBeforeAnyProgressIsWritten()
    {
        var store = new InMemoryPreferences();

        bool started = GameStart.TryBegin(new RunSetup { Preferences = store, Level = 4, FirstScene = "Nowhere" }, out _, out var error);

        Assert.False(started);
        Assert.Contains("'Nowhere'", error);
        Assert.Contains("0_Menu", error);
        // HasKey is asked rather than GetInt, whose default would hide whether a value had been
        // written.
        Assert.False(store.HasKey("SelectedLevelA"));
        Assert.False(store.HasKey("GunTypeA"));
    }
}
