namespace Wildshot.Content.Autoplay;

/// <summary>
/// The pages between hunts, played by clicking the buttons on screen: PLAY on the main page, a mission card and PLAY
/// in the level selection, PLAY in the shop with the rifle chosen there, BEGIN, GOT IT, NEXT or RETRY on the result
/// pages, RESUME on the pause page, the X of an advert card. A button is pressed only once it has held still for a
/// moment (pages slide and pop in), with the pointer moved onto it by hand.
/// </summary>
internal sealed class MenuTactics
{
    // In this order: whatever covers the screen first, then the way forward.
    static readonly string[] Order =
        ["Btn_CloseAd", "Btn_SniperTuto", "Btn_AssaultTuto", "Btn_Resume", "Btn_Begin", "Btn_NextLevel", "Btn_LFRetry", "Btn_Sel", "Btn_Go", "Btn_Play"];

    const float StillFor = 0.15f, AfterClick = 0.8f, PressSeconds = 0.08f;

    readonly BotSettings _settings;
    string? _aimedAt;
    Vector2 _at;
    float _pressedAt = -1f, _nextClick;
    string _cardScene = "";
    int _cardPickedFrame = -1;

    public MenuTactics(BotSettings settings) => _settings = settings;

    /// <summary>True while the hand is busy with a button (or waiting after one): nothing else may use it.</summary>
    public bool Frame(in BotFrame f)
    {
        var hand = f.Hand;
        if (_pressedAt >= 0f)
        {
            if (f.Now - _pressedAt >= PressSeconds)
            {
                hand.ReleaseLeft();
                _pressedAt = -1f;
                _aimedAt = null;
                _nextClick = f.Now + AfterClick;
            }
            return true;
        }
        if (f.Now < _nextClick) return f.Seen.InPlay is false;

        if (!Pick(f.Seen, f, out var button)) { _aimedAt = null; return false; }
        if (_aimedAt != button.Name || Vector2.Distance(_at, button.Centre) > 3f)
        {
            if (hand.LeftHeld) hand.ReleaseLeft();
            _aimedAt = button.Name;
            _at = button.Centre;
            hand.PointTo(button.Centre);
        }
        hand.Glide(f.Dt);
        // Pressed once the pointer is on it and the newest look still has it there.
        if (hand.AtGoal && f.Latest.HasButton(button.Name, out var now) && Vector2.Distance(now.Centre, _at) <= 3f)
        {
            hand.PressLeft();
            _pressedAt = f.Now;
            if (button.Name == "Btn_Sel") { _cardScene = f.Seen.Scene; _cardPickedFrame = f.Seen.Frame; }
        }
        return true;
    }

    bool Pick(Glimpse g, in BotFrame f, out SeenButton pick)
    {
        var before = f.Memory.AtOrBefore(g.Time - StillFor);
        foreach (var name in Order)
        {
            if (name == "Btn_Sel")
            {
                if (_cardScene == g.Scene && _cardPickedFrame >= 0) continue; // one card a visit of the selection
                if (!g.HasButton("Btn_Go", out _) || !MissionCard(g, out pick)) continue;
            }
            else if (!g.HasButton(name, out pick)) continue;
            // Held still: the same place a moment before.
            if (before == null || !before.HasButton(name, out var was) || Vector2.Distance(was.Centre, pick.Centre) > 2f) continue;
            if (name != "Btn_Sel" || SameCard(before, pick)) return true;
        }
        pick = default;
        return false;
    }

    static bool SameCard(Glimpse before, SeenButton card)
    {
        for (int i = 0; i < before.ButtonCount; i++)
            if (before.Buttons[i].Name == "Btn_Sel" && before.Buttons[i].Label == card.Label && Vector2.Distance(before.Buttons[i].Centre, card.Centre) <= 2f)
                return true;
        return false;
    }

    // The wanted mission's card, or the last open one: the cards read "MISSION n".
    bool MissionCard(Glimpse g, out SeenButton pick)
    {
        pick = default;
        int best = -1;
        for (int i = 0; i < g.ButtonCount; i++)
        {
            var b = g.Buttons[i];
            if (b.Name != "Btn_Sel" || !b.Label.StartsWith("MISSION ", StringComparison.Ordinal)) continue;
            if (!int.TryParse(b.Label.AsSpan(8), out int n)) continue;
            bool better = _settings.Mission is { } want ? n == want : n > best;
            if (better) { best = n; pick = b; }
        }
        return best >= 0;
    }

    /// <summary>A new scene: the card may be picked again on the next visit of the selection.</summary>
    public void SceneChanged() => _cardPickedFrame = -1;
}
