/*
 * Checks the timer's text formats and when it counts, stops or never starts. Timer builds a small
 * scene with a text and a handler and switches the object on last; the tests then step the run and
 * read the time and the text. The text stays empty until the timer has counted.
 */
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using static Wildshot.Game.Level.TimerHandler;

namespace Wildshot.Game.Tests.Level;

public class TimerTests
{
    static (TimerHandler timer, Text text) Timer(GameRun run, float seconds, e_TimeType type, e_TimeFormat format, bool canRun = true)
    {
        GameRuntime.Current.Scenes.AddToBuild(SceneDefinition.Simple("TimerScene", _ => { }));
        run.Load("TimerScene");
        var go = new GameObject("Timer", rect: true);
        // Kept inactive while the fields are filled, so the timer starts with these values and not
        // with its defaults.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var t = go.AddComponent<TimerHandler>();
        t.Text_Timer = text;
        t.TimeInSec = seconds;
        t.m_TimeType = type;
        t.m_TimeFormat = format;
        t.TimerCanRun = canRun;
        go.SetActive(true);
        return (t, text);
    }

    /// <summary>
    /// The one frame takes 0.02 s off before the text is read. 75.27 becomes 75.25: one minute,
    /// 15.25 s rounded up to 16, and 75250 mod 100 = 50, so 01:16:50s. Auto drops the minutes when
    /// less than one is left.
    /// </summary>
    [Theory]
    [InlineData(90.02f, e_TimeFormat.MM_SS, "01:30")]
    [InlineData(60.02f, e_TimeFormat.MM_SS, "01:00")]   // 60 s left still reads a whole minute
    [InlineData(59.52f, e_TimeFormat.MM_SS, "01:00")]   // the seconds are the ceiling
    [InlineData(59.02f, e_TimeFormat.MM_SS, "00:59")]
    [InlineData(7.27f, e_TimeFormat.SS_MS, "08:50s")]   // 7.25 s: ceiling 8, 7250 mod 100
    [InlineData(75.02f, e_TimeFormat.SS, "15")]         // the minutes are not shown
    [InlineData(75.27f, e_TimeFormat.MM_SS_MS, "01:16:50s")]
    [InlineData(75.27f, e_TimeFormat.Auto, "01:16:50s")]
    [InlineData(7.27f, e_TimeFormat.Auto, "08:50s")]
    public void Countdown_ShowsTheFormat_AfterOneFrame(float start, e_TimeFormat format, string shown)
    {
        using var run = new GameRun();
        var (_, text) = Timer(run, start, e_TimeType.Decrement, format);
        run.Run(0.02f);
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void Countdown_StopsAtZero_KeepsItsLastText_AndFollowsScaledTime()
    {
        using var run = new GameRun();
        var (timer, text) = Timer(run, 1f, e_TimeType.Decrement, e_TimeFormat.SS_MS);
        // With the time scale at zero a second of running must leave the timer untouched; the
        // scale is set back before the countdown is checked.
        Time.TimeScale = 0f;
        run.Run(1f);
        Assert.Equal(1f, timer.TimeInSec);
        Time.TimeScale = 1f;
        run.Run(1.5f);
        Assert.False(timer.TimerCanRun);
        Assert.Equal(0f, timer.TimeInSec);
        // The last part is not padded, so zero reads 0 and not 00.
        Assert.Equal("00:0s", text.Value);
    }

    [Fact]
    public void CountUp_FromZero_NeverStarts()
    {
        using var run = new GameRun();
        var (timer, text) = Timer(run, 0f, e_TimeType.Increment, e_TimeFormat.SS);
        run.Run(0.02f);
        // A count up that starts from zero switches itself off before writing any text; one from 5
        // s runs on to 6 s.
        Assert.False(timer.TimerCanRun);
        Assert.Equal(0f, timer.TimeInSec);
        Assert.Equal("", text.Value);

        var (up, upText) = Timer(run, 5f, e_TimeType.Increment, e_TimeFormat.SS);
        run.Run(1f);
        Assert.Equal(6f, up.TimeInSec, 3);
        Assert.Equal("06", upText.Value);
    }

    [Fact]
    public void HeldTimer_DoesNotCount()
    {
        // Held by TimerCanRun, the timer keeps its time and writes nothing, not even the starting
        // value.
        using var run = new GameRun();
        var (timer, text) = Timer(run, 30f, e_TimeType.Decrement, e_TimeFormat.SS, canRun: false);
        run.Run(1f);
        Assert.Equal(30f, timer.TimeInSec);
        Assert.Equal("", text.Value);
    }
}
