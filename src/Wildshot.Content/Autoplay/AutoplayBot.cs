using Wildshot.Engine.Input;
using Wildshot.Game.Level;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// A player made of code, with a player's limits. Every frame it takes a look at the screen (<see cref="Eyes"/>),
/// and acts on the look taken a reaction time ago: it clicks its way through the pages, hunts in sniper levels,
/// fights in assault levels. It acts only through input events (pointer moves, buttons, keys, wheel), which it
/// reports as an input source; so its runs can be recorded and replayed like any other.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    readonly BotSettings _settings;
    readonly SightMemory _memory = new();
    readonly Eyes _eyes = new();
    readonly Hand _hand;
    readonly AimLoop _aim;
    readonly SniperTactics _sniper;
    readonly AssaultTactics _assault;
    readonly MenuTactics _menu;
    string _scene = "";
    bool _wasInPlay, _inLevel;
    float _playSince, _skipped = -10f;

    public AutoplayBot(BotSettings? settings = null)
    {
        _settings = settings ?? new BotSettings();
        _hand = new Hand(_settings.PointerSpeed, new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        _aim = new AimLoop(new Random(_settings.Seed), _settings.AimNoisePixels);
        _sniper = new SniperTactics(_aim, _settings, Tally);
        _assault = new AssaultTactics(_aim, Tally);
        _menu = new MenuTactics(_settings);
    }

    /// <summary>What the bot has done so far.</summary>
    public BotTally Tally { get; } = new();

    public BotSettings Settings => _settings;

    /// <summary>Where the bot's hand has put the pointer.</summary>
    public Vector2 Pointer => _hand.Pointer;

    public void Poll(int frame, List<InputEvent> into)
    {
        var latest = _memory.Next(out var before);
        _eyes.Look(latest, before);
        float now = latest.Time;
        _hand.Begin(now, into);
        Keep(latest);

        var seen = _memory.AtOrBefore(now - _settings.ReactionSeconds);
        if (seen == null) return;
        var f = new BotFrame(now, Time.UnscaledDeltaTime, seen, latest, _memory, _hand);
        if (_menu.Frame(f)) { _aim.Drop(now, _hand); _assault.CeaseFire(_hand); return; }
        // A kill shot's bullet camera: a key skips it (the kill counts all the same), and the hunt goes on.
        if (seen.InPlay && seen.BulletCamera && latest.BulletCamera && now - _skipped > 0.5f)
        {
            _hand.Tap(KeyCode.Space);
            _skipped = now;
        }
        if (!(seen.InPlay && latest.InPlay) || !seen.OwnView)
        {
            _aim.Drop(now, _hand);
            _assault.CeaseFire(_hand);
            return;
        }
        if (seen.Sniper) _sniper.Frame(f);
        else if (seen.Assault) _assault.Frame(f);
    }

    /// <summary>One line on what the bot sees and does now, for the trials' trace.</summary>
    public string Describe()
    {
        var g = _memory.AtOrBefore(float.MaxValue);
        if (g == null) return "nothing seen";
        var names = string.Join(",", g.Buttons.Take(g.ButtonCount).Select(b => b.Name));
        return $"t={g.Time:0.0} {g.Scene} play={g.InPlay} own={g.OwnView} animals={g.AnimalCount} blips={g.BlipCount} zoom={g.Zoom:0.0}/{g.ZoomMax} ready={g.RifleReady} rounds={g.Rounds} aim={(_aim.Moving ? "moving" : "rest")} gain={_aim.Gain} ptr={_hand.Pointer} shots={Tally.Shots} buttons=[{names}]";
    }

    /// <summary>Lets go of every key and button the bot holds (control goes back to the player).</summary>
    public void LetGo(List<InputEvent> into)
    {
        _hand.Begin(Time.UnscaledTime, into);
        _assault.CeaseFire(_hand);
        _hand.ReleaseLeft();
    }

    // The bookkeeping of the tally: a level in play, then its result page. Not used to decide anything.
    void Keep(Glimpse g)
    {
        if (g.Scene != _scene)
        {
            _scene = g.Scene;
            _menu.SceneChanged();
        }
        if (g.InPlay && !_wasInPlay && !_inLevel)
        {
            _inLevel = true;
            _playSince = g.Time;
            Tally.ShotsThisLevel = 0;
            _sniper.Reset();
            _assault.Reset(_hand);
        }
        _wasInPlay = g.InPlay;
        if (_inLevel && GameManager._instance.IsAlive(out var game))
        {
            if (game.m_GameState == GameManager.e_GameState.LC)
            {
                Tally.Won++;
                Tally.WinSeconds.Add(g.Time - _playSince);
                _inLevel = false;
                Log.Write($"Autoplay: level {StaticVariables.mi_CurrentLevel} won after {g.Time - _playSince:0} s and {Tally.ShotsThisLevel} shots.");
            }
            else if (game.m_GameState == GameManager.e_GameState.LF)
            {
                Tally.Lost++;
                _inLevel = false;
                Log.Write($"Autoplay: level {StaticVariables.mi_CurrentLevel} lost after {g.Time - _playSince:0} s and {Tally.ShotsThisLevel} shots.");
            }
        }
        else if (_inLevel && GameManager._instance is null) _inLevel = false;
    }
}
