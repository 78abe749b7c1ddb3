using Wildshot.Content.Autoplay;
using Wildshot.Engine.Input;

namespace Wildshot.Game.Tests.Autoplay;

/// <summary>
/// Levels played by the bot from the menu, headless at a fixed step, through input events only and with a
/// player's limits: the rifle a player has by then, a few seeds of the first levels. The full table of every
/// level is the trials command's (tools/Wildshot.BotTrials).
/// </summary>
public class BotPlaysLevelsTests
{
    public static TheoryData<int, int, int> Wins => new()
    {
        // level, rifle, seed
        { 1, 1, 1 }, { 1, 1, 2 }, { 1, 1, 4 },
        { 2, 1, 1 }, { 2, 1, 3 },
        // The desert camels 180 m out with a hyena coming from 300 m, and the pride whose cheetahs start farthest out.
        { 4, 4, 1 }, { 5, 4, 2 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void Bot_WinsTheLevel_FromTheMenu(int level, int rifle, int seed)
    {
        var result = BotTrial.PlayLevel(level, rifle, seed);
        Assert.True(result.Won, $"level {level}, rifle {rifle}, seed {seed}: {(result.Ended ? "lost" : "did not end")} after {result.Seconds:0} s and {result.Shots} shots");
        Assert.True(result.Shots > 0);
    }

    // The aim is a closed loop: it learns how far the view turns for a pixel of the hand, so a slow, fast or
    // inverted look only changes how the hand moves, not whether the hunt is won.
    [Theory]
    [InlineData(50, false)]
    [InlineData(300, false)]
    [InlineData(100, true)]
    public void Bot_WinsLevelOne_AtAnyLookSensitivity(int sensitivity, bool inverted)
    {
        var result = BotTrial.PlayLevel(1, 1, seed: 1, preferences: p =>
        {
            p.SetInt(PlayerOptions.LookSensitivityKey, sensitivity);
            p.SetInt(PlayerOptions.InvertLookKey, inverted ? 1 : 0);
        });
        Assert.True(result.Won, $"sensitivity {sensitivity}%, inverted {inverted}: lost after {result.Seconds:0} s and {result.Shots} shots");
    }

    // Every run is made of input events, so its recording replays to the same end; and the hand in it is a
    // hand's: whole pixels, never faster than 2,000 px/s (40 px in a frame of 0.02 s).
    [Fact]
    public void Bot_Run_RecordedAndPlayedBack_EndsTheSame()
    {
        var recorded = new ScriptedInputSource();
        var moves = new List<(int frame, Vector2 at)>();
        var live = BotTrial.PlayLevel(1, 1, seed: 2, wrap: bot => new Recording(bot, recorded, moves));
        Assert.True(live.Won);
        Assert.True(moves.Count > 100, $"{moves.Count} pointer moves");
        foreach (var (_, at) in moves) Assert.Equal((MathF.Round(at.X), MathF.Round(at.Y)), (at.X, at.Y));
        // Where the pointer ended each frame, against the frame before that had any.
        var perFrame = moves.GroupBy(m => m.frame).Select(g => (frame: g.Key, at: g.Last().at)).ToList();
        for (int i = 1; i < perFrame.Count; i++)
        {
            float step = Vector2.Distance(perFrame[i].at, perFrame[i - 1].at) / (perFrame[i].frame - perFrame[i - 1].frame);
            Assert.True(step <= 40f + 1e-3f, $"frame {perFrame[i].frame}: the pointer moved {step:0.0} px in one frame");
        }

        var replay = BotTrial.PlayLevel(1, 1, seed: 2, wrap: _ => recorded);
        Assert.True(replay.Won);
        Assert.Equal(live.Seconds, replay.Seconds, 3);
    }

    sealed class Recording(IInputSource inner, ScriptedInputSource into, List<(int, Vector2)>? moves = null) : IInputSource
    {
        readonly List<InputEvent> _frame = new();

        public void Poll(int frame, List<InputEvent> events)
        {
            _frame.Clear();
            inner.Poll(frame, _frame);
            foreach (var e in _frame)
            {
                into.Add(frame, e);
                if (e.Kind is InputEventKind.MouseMove or InputEventKind.MouseDown or InputEventKind.MouseUp) moves?.Add((frame, e.Position));
            }
            events.AddRange(_frame);
        }
    }
}
