using Wildshot.Engine.UI;
using Wildshot.Game.Level;

namespace Wildshot.Game.UI;

// What the player is told besides the pages: a short mark after each sniper shot that did not kill, the
// cartridges left with the reload state, and on the level-failed page a line saying how the hunt was lost.
public partial class InGameUIHandler
{
    public Text? Text_ShotMark;
    public Text? Text_Rounds;
    public Text? Text_RoundsState;
    public Text? Text_LFCause;

    public const string HitMark = "HIT", MissMark = "MISS";

    /// <summary>Seconds of game time a shot mark stays on screen.</summary>
    public const float ShotMarkSeconds = 0.8f;

    public const string ReloadingText = "RELOADING", EmptyText = "EMPTY";

    static readonly Color HitInk = new(1f, 0.82f, 0.3f, 1f), MissInk = new(0.85f, 0.87f, 0.9f, 0.9f);

    string _lossLine = "";
    Action? _clearShotMark;
    int _shownInRifle = -1, _shownReserve = -1;
    string? _shownState;

    /// <summary>Shows "HIT" or "MISS" beside the crosshair for a moment; a newer shot replaces it.</summary>
    public void Show_ShotMark(bool _hit)
    {
        if (Text_ShotMark == null) return;
        Text_ShotMark.Value = _hit ? HitMark : MissMark;
        Text_ShotMark.Color = _hit ? HitInk : MissInk;
        CancelInvoke(nameof(Clear_ShotMark));
        Invoke(_clearShotMark ??= Clear_ShotMark, ShotMarkSeconds);
    }

    public void Clear_ShotMark()
    {
        if (Text_ShotMark != null) Text_ShotMark.Value = "";
    }

    /// <summary>The sniper's cartridges, "in the rifle / in reserve", and under them the reload state; written only when they change.</summary>
    public void Show_Rounds(int _inRifle, int _reserve, bool _reloading)
    {
        if (_inRifle != _shownInRifle || _reserve != _shownReserve)
        {
            _shownInRifle = _inRifle;
            _shownReserve = _reserve;
            if (Text_Rounds != null) Text_Rounds.Value = RoundsText(_inRifle, _reserve);
        }
        string state = _reloading ? ReloadingText : _inRifle <= 0 && _reserve <= 0 ? EmptyText : "";
        if (ReferenceEquals(state, _shownState)) return;
        _shownState = state;
        if (Text_RoundsState != null) Text_RoundsState.Value = state;
    }

    /// <summary>Empties the cartridge texts (no sniper rifle is running).</summary>
    public void Hide_Rounds()
    {
        if (_shownInRifle == -1 && _shownState is null) return;
        _shownInRifle = _shownReserve = -1;
        _shownState = null;
        if (Text_Rounds != null) Text_Rounds.Value = "";
        if (Text_RoundsState != null) Text_RoundsState.Value = "";
    }

    /// <summary>The cartridge count as the HUD shows it: "3 / 12".</summary>
    public static string RoundsText(int inRifle, int reserve) => FormattableString.Invariant($"{inRifle} / {reserve}");

    /// <summary>
    /// Notes how the hunt is being lost, for the level-failed page. The first cause noted while the match is
    /// still running is the one shown: later requests, after the match has ended, do not change it.
    /// </summary>
    public void Note_Loss(string _line)
    {
        if (_lossLine.Length > 0) return;
        if (GameManager._instance.IsAlive(out var game) && game.m_GameState is not (GameManager.e_GameState.GamePlay or GameManager.e_GameState.Pause)) return;
        _lossLine = _line ?? "";
    }

    /// <summary>The noted cause, or an empty text when none was noted.</summary>
    public string NotedLoss => _lossLine;

    void Show_LossLine()
    {
        if (Text_LFCause != null) Text_LFCause.Value = _lossLine;
    }
}
