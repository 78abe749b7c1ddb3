using Wildshot.Content.Autoplay;
using Wildshot.Engine.Input;

namespace Wildshot.Game.Tests.Autoplay;

/// <summary>The demo's bot gives way to a real key.</summary>
public class HandOverTests
{
    // While the bot plays, the live pointer's drift is left out; the first real key ends the bot for good.
    [Fact]
    public void RealKey_HandsControlBack_AndTheBotStops()
    {
        using var run = new GameRun();
        var live = new ScriptedInputSource()
            .Add(5, InputEvent.MouseMove(10, 10))
            .Add(200, InputEvent.KeyDown(KeyCode.W))
            .Add(204, InputEvent.KeyUp(KeyCode.W));
        var source = new HandOverSource(live, new AutoplayBot());
        var events = new List<(int frame, InputEvent e)>();
        GameRuntime.Current.Input.Source = source;
        GameRuntime.Current.Input.Recorded += (f, e) => events.Add((f, e));
        run.Load("0_Menu");
        run.Run(8f);

        Assert.False(source.BotPlaying);
        Assert.DoesNotContain(events, x => x.frame == 5 && x.e == InputEvent.MouseMove(10, 10));
        Assert.Contains(events, x => x.frame < 200 && x.e.Kind is InputEventKind.MouseMove or InputEventKind.MouseDown);
        // From the key on only the live events: the key itself and its release.
        var after = events.Where(x => x.frame > 200).Select(x => x.e).ToList();
        Assert.Equal([InputEvent.KeyUp(KeyCode.W)], after.Where(e => e.Kind != InputEventKind.MouseUp).ToList());
    }
}
