using Wildshot.Engine.Input;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// The assault fight: turn onto the nearest animal in sight and hold F while the aim sits on its body and the view
/// is at rest, let go while turning; R reloads an empty clip, and between waves a clip that is running low.
/// </summary>
internal sealed class AssaultTactics
{
    // A charging head this big is worth aiming at: one round there drops the animal.
    const float TapLag = 0.03f, HeadPixels = 5f;

    readonly AimLoop _aim;
    readonly BotTally _tally;
    float _followedSeen = -10f;
    object? _followed;
    bool _firing;
    float _lastReload = -10f, _nothingSince = -1f;
    int _fullClip;

    public AssaultTactics(AimLoop aim, BotTally tally)
    {
        _aim = aim;
        _tally = tally;
    }

    public void Frame(in BotFrame f)
    {
        var d = f.Seen;
        var hand = f.Hand;
        _aim.Learn(d, f.Older);
        _fullClip = Math.Max(_fullClip, d.Rounds);
        // An empty clip is reloaded; one running low only between bursts with nothing in sight, as a player keeps
        // firing at a charger rather than reload in its face.
        if (!d.Reloading && (d.Rounds == 0 || !_firing && d.AnimalCount == 0 && d.Rounds <= _fullClip / 4))
        {
            CeaseFire(hand);
            if (f.Now - _lastReload > 1f) { hand.Tap(KeyCode.R); _lastReload = f.Now; }
        }

        // The animal followed may slip behind another for a moment: the eye waits for it before choosing anew.
        if (_followed != null && d.Find(_followed) == null && d.Time - _followedSeen < 0.3f) { _aim.Update(f.Now, f.Dt, f.Latest, hand); return; }
        var animal = Targeting.Choose(d, _followed, nearestFirst: true);
        _followed = animal?.Who;
        if (animal != null) _followedSeen = d.Time;
        if (animal == null)
        {
            CeaseFire(hand);
            if (_nothingSince < 0f) _nothingSince = f.Now;
            if (f.Now - _nothingSince > 1f && d.Rounds < _fullClip / 2 && !d.Reloading && f.Now - _lastReload > 2f)
            {
                hand.Tap(KeyCode.R);
                _lastReload = f.Now;
            }
            else if (f.Now - _nothingSince > 0.4f && !_aim.Moving && d.Time > _aim.StoppedAt)
                _aim.Steer(_aim.ErrorNow(Targeting.SearchTurn(d, nearestFirst: true), d, f.Latest));
            _aim.Update(f.Now, f.Dt, f.Latest, hand);
            return;
        }
        _nothingSince = -1f;

        float ppr = d.PixelsPerRadian;
        if (!Sighting.PickPart(animal, ppr, HeadPixels, out var part)) return;
        var drift = Sighting.DriftPerSecond(animal, d, f.Older);
        if (!Sighting.Error(d, part.Direction, drift, f.Age + TapLag, out var seenError)) return;
        var error = _aim.ErrorNow(seenError, d, f.Latest);
        float tolerance = MathF.Max(3f, part.AngularRadius * ppr * 1.2f);
        float crossing = drift.Length() * ppr * f.Dt;
        // Far off: a quick turn; close: the view glides along with the animal, under a pixel a frame.
        if (error.Length() > tolerance * 4f) _aim.Steer(error);
        else _aim.Steer(error, crossing + 0.4f);
        _aim.Update(f.Now, f.Dt, f.Latest, hand);

        // Fire while the aim sits on the animal and the view is at rest.
        // The HUD names what the crosshair is on: once it named an animal, and the aim has not gone far since.
        bool named = d.UnderAim.Length > 0 && error.Length() <= tolerance * 3f;
        bool fire = (error.Length() <= tolerance || named) && f.Latest.ViewMotion <= 1f && !d.Reloading && d.Rounds > 0;
        if (fire && !_firing) { hand.Hold(KeyCode.F); _firing = true; _tally.Shots++; _tally.ShotsThisLevel++; }
        else if (!fire) CeaseFire(hand);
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
