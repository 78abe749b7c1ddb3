using Wildshot.Engine.Input;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// The sniper hunt: turn toward an animal in sight (or toward the minimap's blips), raise the scope with the wheel
/// once it is near the aim, aim at the best part that looks big enough, and press F when the aim sits on it, the
/// view is at rest and the rifle is ready. A moving animal is ambushed: the aim is put where it will be and the shot
/// goes when it gets there. X-ray levels: X switches the view on when it is charged.
/// </summary>
internal sealed class SniperTactics
{
    const float WheelEvery = 0.08f, AmbushSeconds = 0.45f, ShotPause = 0.5f, TapLag = 0.03f;

    readonly AimLoop _aim;
    readonly BotSettings _settings;
    readonly BotTally _tally;
    object? _followed;
    float _lastShot = -10f, _lastWheel = -10f, _lastXRay = -10f, _ambushUntil = -10f;

    public SniperTactics(AimLoop aim, BotSettings settings, BotTally tally)
    {
        _aim = aim;
        _settings = settings;
        _tally = tally;
    }

    public void Frame(in BotFrame f)
    {
        var d = f.Seen;
        var hand = f.Hand;
        _aim.Update(f.Now, f.Dt, d, f.Latest, hand);
        if (!_aim.Ready) return;
        // The picture must have stopped zooming before it tells where things are.
        if (f.Latest.TanHalfFov != d.TanHalfFov || d.Time <= _lastWheel) return;

        if (d.XRayReady && !d.XRayOn && f.Now - _lastXRay > 1f && d.Time > _lastXRay)
        {
            hand.Tap(KeyCode.X);
            _lastXRay = f.Now;
            return;
        }

        var animal = Targeting.Choose(d, _followed, nearestFirst: false);
        _followed = animal?.Who;
        if (animal == null) { Search(f); return; }

        float ppr = d.PixelsPerRadian;
        if (!Sighting.PickPart(animal, ppr, _settings.MinKillPixels, out var part)) return;
        var drift = Sighting.DriftPerSecond(animal, d, f.Older);
        bool moving = drift.Length() * ppr > 4f;
        if (!Sighting.Error(d, part.Direction, drift, f.Age + TapLag, out var error)) return;

        if (d.ZoomShown && d.Zoom < d.ZoomMax && error.Length() < d.Height * 0.2f)
        {
            if (f.Now - _lastWheel >= WheelEvery) { hand.Wheel(1f); _lastWheel = f.Now; }
            return;
        }

        float tolerance = MathF.Max(1f, part.AngularRadius * ppr * 0.6f);
        if (error.Length() <= tolerance)
        {
            if (d.RifleReady && d.ViewMotion <= 1f && f.Now - _lastShot > ShotPause && d.Time > _lastShot)
            {
                hand.Tap(KeyCode.F);
                _lastShot = f.Now;
                _tally.Shots++;
                _tally.ShotsThisLevel++;
            }
            return;
        }
        if (moving && f.Now < _ambushUntil) return; // the aim waits where the animal is going

        float moveSeconds = error.Length() / MathF.Max(0.1f, MathF.Abs(_aim.Gain.X)) / _settings.PointerSpeed + 0.05f;
        float lead = moving ? AmbushSeconds : 0f;
        if (!Sighting.Error(d, part.Direction, drift, f.Age + moveSeconds + lead, out var aimAt)) return;
        _aim.Correct(aimAt, d);
        if (moving) _ambushUntil = f.Now + moveSeconds + lead + _settings.ReactionSeconds;
    }

    void Search(in BotFrame f)
    {
        var d = f.Seen;
        if (d.ZoomShown && d.Zoom > 0f)
        {
            if (f.Now - _lastWheel >= WheelEvery) { f.Hand.Wheel(-1f); _lastWheel = f.Now; }
            return;
        }
        _aim.Correct(Targeting.SearchTurn(d), d);
    }

    /// <summary>A new level: nothing followed, no pauses carried over.</summary>
    public void Reset()
    {
        _followed = null;
        _lastShot = _lastWheel = _lastXRay = _ambushUntil = -10f;
    }
}
