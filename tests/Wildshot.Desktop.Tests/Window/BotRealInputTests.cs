namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// Level 1 won by the bot through real X events: it decides in the game from what is on screen, and every pointer
/// move, click, wheel turn and key press goes out through XTest to the window and comes back through the live
/// input, at whatever frame rate the software renderer gives (no fixed step).
/// </summary>
[Trait("Category", "Window")]
public class BotRealInputTests
{
    [WindowFact]
    public void Bot_WinsLevelOne_ThroughRealXEvents()
    {
        // About 25 frames a second under a software renderer: the menus, the loading pages and two hunts of up to
        // a minute fit in the frames (the bot wins about nine hunts in ten and retries a lost one, as a player
        // would); the run ends by itself after them.
        var run = GameProcess.Run(TimeSpan.FromSeconds(420),
            "--scene", "0_Menu", "--mute", "--size", "1280x720", "--seed", "3", "--autoplay-via-x", "--frames", "6000");
        string all = run.Stdout + run.Stderr;
        Assert.True(all.Contains("Autoplay: level 1 won"), $"level 1 was not won through X events.\n{run}");
        Assert.Equal(0, run.ExitCode);
    }
}
