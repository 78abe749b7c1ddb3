using System.Globalization;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Level;

/// <summary>An on-screen clock that counts down or up in scaled game time while allowed; it never ends a match.</summary>
public class TimerHandler : Component, IUpdatable
{
    public enum e_TimeType { Increment = 0, Decrement = 1 }
    public enum e_TimeFormat { SS = 0, SS_MS = 1, MM_SS = 2, MM_SS_MS = 3, Auto = 4 }

    public static TimerHandler? _instance;
    static TimerHandler() => RunStatics.Register(static () => _instance = null);
    public Text? Text_Timer;
    public float TimeInSec;
    public float mf_ElapsedTime;
    public e_TimeType m_TimeType;
    public e_TimeFormat m_TimeFormat;
    int min, Sec, MilliSec;
    public bool TimerCanRun;

    protected override void Awake() => _instance = this;

    public void Update()
    {
        if (m_TimeType == e_TimeType.Decrement) Count(-1f);
        else if (m_TimeType == e_TimeType.Increment) Count(1f);
    }

    void Count(float direction)
    {
        if (TimeInSec > 0f)
        {
            if (!TimerCanRun) return;
            TimeInSec += direction * Time.DeltaTime;
            // A countdown stops on zero, not below it: a negative value would show "-10" as the fraction.
            if (TimeInSec < 0f) TimeInSec = 0f;
            int c = (int)MathF.Ceiling(TimeInSec);
            min = c / 60;
            Sec = c % 60;
            MilliSec = (int)MathF.Ceiling(TimeInSec * 1000f) % 100;
            if (Text_Timer != null && (min, Sec, MilliSec, m_TimeFormat) != _shown)
            {
                _shown = (min, Sec, MilliSec, m_TimeFormat);
                Text_Timer.Value = Format();
            }
        }
        else if (TimerCanRun) TimerCanRun = false;
    }

    // The text is rebuilt only when a shown number changes, from cached digit strings, so a running
    // clock costs one short string per change and nothing on frames that show the same value.
    (int, int, int, e_TimeFormat) _shown = (-1, -1, -1, default);
    static readonly string[] Padded = Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] Plain = Enumerable.Range(0, 100).Select(i => i.ToString("0", CultureInfo.InvariantCulture)).ToArray();

    string Format()
    {
        string m = min < 100 ? Padded[min] : min.ToString("00", CultureInfo.InvariantCulture);
        string s = Padded[Sec], f = Plain[MilliSec];
        return m_TimeFormat switch
        {
            e_TimeFormat.SS => s,
            e_TimeFormat.SS_MS => s + ":" + f + "s",
            e_TimeFormat.MM_SS => m + ":" + s,
            e_TimeFormat.MM_SS_MS => m + ":" + s + ":" + f + "s",
            _ => min > 0 ? m + ":" + s + ":" + f + "s" : s + ":" + f + "s",
        };
    }
}
