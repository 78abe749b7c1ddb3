/*
 * Runs a real button from scripted device input, without replacing the event system's pointer
 * source as the other pointer tests do. Mouse and touch must give the same result: over the
 * interface after the press, one click after the release.
 */
using System.Numerics;
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;
using static Wildshot.Engine.Tests.UI.UiFixture;

namespace Wildshot.Engine.Tests.UI;

public class InputPointerSourceTests
{
    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void RuntimeInput_ClicksButtons_ByDefault(string device)
    {
        Reset();
        var button = Panel("Btn", NewCanvas(), Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Frame 1 presses, frame 2 releases, both on the button at the screen centre.
        var script = device == "mouse"
            ? new ScriptedInputSource().Add(1, InputEvent.MouseDown(0, 960, 540)).Add(2, InputEvent.MouseUp(0, 960, 540))
            : new ScriptedInputSource().Add(1, InputEvent.TouchBegan(3, 960, 540)).Add(2, InputEvent.TouchEnded(3, 960, 540));
        // The script counts frames from 1, so it has to be in place before the first Frame call.
        GameRuntime.Current.Input.Source = script;

        Frame();
        Assert.True(EventSystem.Current.IsPointerOverUi);
        Assert.Equal(0, clicks);
        Frame();
        Assert.Equal(1, clicks);
    }
}
