using Wildshot.Content.Hosting;
using Wildshot.Engine.Core;
using Wildshot.Engine.Storage;

namespace Wildshot.Benchmarks.Session;

/// <summary>
/// A fresh headless run of the whole game for a session benchmark, through the game's start-up path: progress in
/// memory, the real build list, adverts that close at once, no notifications or links leaving the process, a
/// fixed clock and seed.
/// </summary>
static class HeadlessGame
{
    /// <summary>Starts the run with the given progress and loads the menu.</summary>
    public static void Start(Action<InMemoryPreferences> progress)
    {
        var prefs = new InMemoryPreferences();
        progress(prefs);
        var runtime = GameStart.Headless(new RunSetup { Preferences = prefs, Seed = 7 });
        runtime.Scenes.LoadSceneImmediate("0_Menu");
    }
}
