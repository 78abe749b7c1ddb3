using Wildshot.Engine.Input;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// The assault fight: turn onto the nearest animal in sight, hold F while the aim sits on its body and the view is at
/// rest, let go while turning; R reloads an empty clip, and between waves a clip that is running low.
/// </summary>
internal sealed class AssaultTactics
{
    const float TapLag = 0.03f;

    readonly AimLoop _aim;
    readonly BotSettings _settings;
    readonly BotTally _tally;
    object? _followed;
    bool _firing;
    float _lastReload = -10f, _nothingSince = -1f;
    int _fullClip;

    public AssaultTactics(AimLoop aim, BotSettings settings, BotTally tally)
    {
        _aim = aim;
        _settings = settings;
        _tally = tally;
    }

    public void Frame(in BotFrame f)
    {
        var d = f.Seen;
        var hand = f.Hand;
        _fullClip = Math.Max(_fullClip, d.Rounds);
        if (d.Rounds == 0 && !d.Reloading)
        {
            CeaseFire(hand);
            if (f.Now - _lastReload > 1f) { hand.Tap(KeyCode.R); _lastReload = f.Now; }
        }
        _aim.Update(f.Now, f.Dt, d, f.Latest, hand);
        if (!_aim.Ready) { CeaseFire(hand); return; }

        var animal = Targeting.Choose(d, _followed, nearestFirst: true);
        _followed = animal?.Who;
        if (animal == null)
        {
            CeaseFire(hand);
            if (_nothingSince < 0f) _nothingSince = f.Now;
            if (f.Now - _nothingSince > 1f && d.Rounds < _fullClip / 2 && !d.Reloading && f.Now - _lastReload > 2f)
            {
                hand.Tap(KeyCode.R);
                _lastReload = f.Now;
            }
            else if (f.Now - _nothingSince > 1.5f) _aim.Correct(Targeting.SearchTurn(d), d);
            return;
        }
        _nothingSince = -1f;

        float ppr = d.PixelsPerRadian;
        if (!Sighting.PickPart(animal, ppr, float.MaxValue, out var part)) return;
        var drift = Sighting.DriftPerSecond(animal, d, f.Older);
        if (!Sighting.Error(d, part.Direction, drift, f.Age + TapLag, out var error)) return;
        float tolerance = MathF.Max(2f, part.AngularRadius * ppr * 0.8f);
        if (error.Length() <= tolerance && d.ViewMotion <= 1f && !d.Reloading && d.Rounds > 0)
        {
            if (!_firing) { hand.Hold(KeyCode.F); _firing = true; _tally.Shots++; _tally.ShotsThisLevel++; }
            return;
        }
        CeaseFire(hand);
        float moveSeconds = error.Length() / MathF.Max(0.1f, MathF.Abs(_aim.Gain.X)) / _settings.PointerSpeed + 0.05f;
        if (!Sighting.Error(d, part.Direction, drift, f.Age + moveSeconds, out var aimAt)) return;
        _aim.Correct(aimAt, d);
    }

    public void CeaseFire(Hand hand)
    {
        if (!_firing) return;
        hand.Release(KeyCode.F);
        _firing = false;
    }

    public void Reset(Hand hand)
    {
        CeaseFire(hand);
        _followed = null;
        _fullClip = 0;
        _nothingSince = -1f;
    }
}
