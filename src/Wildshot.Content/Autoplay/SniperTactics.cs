using Wildshot.Engine.Input;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// The sniper hunt: turn toward an animal in sight (or toward the minimap's blips), roll the scope up with the wheel
/// once it is near the aim, aim at the best part that looks big enough, and press F when a look taken after the
/// hand came to rest shows the aim on it, the view still and the rifle ready. A moving animal is ambushed: the aim
/// waits where it will be and the shot goes when it gets there. X-ray levels: X switches the view on when charged.
/// </summary>
internal sealed class SniperTactics
{
    const float WheelEvery = 0.08f, AmbushSeconds = 0.6f, ShotPause = 0.4f, TapLag = 0.03f, FollowPixelsPerFrame = 0.9f;

    readonly AimLoop _aim;
    readonly BotSettings _settings;
    readonly BotTally _tally;
    float _followedSeen = -10f;
    object? _followed, _ambushed;
    Vector3 _ambush;
    float _lockedAt = float.MaxValue;
    float _bob;
    object? _bobbed;
    float _zoomedOut = -10f, _lastShot = -10f, _lastWheel = -10f, _lastXRay = -10f, _ambushUntil = -10f;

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
        _aim.Learn(d, f.Older);

        if (d.XRayReady && !d.XRayOn && f.Now - _lastXRay > 1f && d.Time > _lastXRay)
        {
            hand.Tap(KeyCode.X);
            _lastXRay = f.Now;
        }

        // The animal followed may slip behind another for a moment: the eye waits for it before choosing anew.
        if (_followed != null && d.Find(_followed) == null && d.Time - _followedSeen < 0.3f) { _aim.Update(f.Now, f.Dt, f.Latest, hand); return; }
        var animal = Targeting.Choose(d, _followed, nearestFirst: false);
        _followed = animal?.Who;
        if (animal != null) _followedSeen = d.Time;
        if (animal == null) { Search(f); _aim.Update(f.Now, f.Dt, f.Latest, hand); return; }

        float ppr = d.PixelsPerRadian;
        if (!Sighting.PickPart(animal, ppr, _settings.MinKillPixels, out var part)) return;
        var drift = Sighting.DriftPerSecond(animal, d, f.Older);
        if (!Sighting.Error(d, part.Direction, drift, f.Age + TapLag, out var seenError)) return;
        var error = _aim.ErrorNow(seenError, d, f.Latest);

        // The view may follow an animal at up to a pixel a frame; one that crosses faster is followed at a lower zoom.
        float crossing = drift.Length() * ppr * f.Dt;
        bool zoomSettled = MathF.Abs(f.Latest.TanHalfFov - d.TanHalfFov) <= d.TanHalfFov * 0.003f;
        // One notch at a time, as a finger rolls a wheel.
        if (f.Latest.ZoomShown && f.Now - _lastWheel >= WheelEvery)
        {
            if (crossing > FollowPixelsPerFrame * 3f && f.Latest.Zoom > 0f && d.Time > _lastWheel && zoomSettled) { hand.Wheel(-1f); _lastWheel = _zoomedOut = f.Now; }
            else if (f.Latest.Zoom < f.Latest.ZoomMax && error.Length() < d.Height * 0.25f && crossing < FollowPixelsPerFrame * 0.3f
                && f.Now - _zoomedOut > 2f)
            {
                hand.Wheel(1f);
                _lastWheel = f.Now;
            }
        }

        float tolerance = MathF.Max(1.2f, part.AngularRadius * ppr);
        // Slow ones are followed (the view moves under a pixel a frame); fast ones are waited for across their way.
        bool fast = ReferenceEquals(_ambushed, animal.Who) ? crossing > FollowPixelsPerFrame * 0.6f : crossing > FollowPixelsPerFrame;
        Vector2 steer = error;
        if (fast)
        {
            if (f.Now >= _ambushUntil || !ReferenceEquals(_ambushed, animal.Who))
            {
                float travel = error.Length() / MathF.Max(0.1f, MathF.Abs(_aim.Gain.X)) / _settings.PointerSpeed;
                _ambush = Vector3.Normalize(part.Direction + drift * (f.Age + travel + AmbushSeconds));
                _ambushed = animal.Who;
                _ambushUntil = f.Now + travel + AmbushSeconds + 0.3f;
                _lockedAt = float.MaxValue;
            }
            // Across the way, and up and down with the animal.
            if (d.ToScreen(_ambush, out var at)) steer = new Vector2(_aim.ErrorNow(at - d.ScreenCentre, d, f.Latest).X, MathF.Abs(error.Y) > tolerance * 0.5f ? error.Y : 0f);
        }
        else
        {
            _ambushed = null;
            // A running animal bobs: the aim follows the middle of its bob and the shot waits for the bob to pass.
            _bob = ReferenceEquals(_bobbed, animal.Who) ? _bob + (error.Y - _bob) * 0.12f : error.Y;
            _bobbed = animal.Who;
            if (crossing > 0.1f) steer = new Vector2(error.X, _bob);
        }

        // Locked on once the aim sits where it should; a shot needs a look taken after that.
        bool placed = MathF.Abs(steer.X) <= tolerance * 3f && MathF.Abs(steer.Y) <= tolerance * 3f;
        if (!placed) _lockedAt = float.MaxValue;
        else if (_lockedAt == float.MaxValue) _lockedAt = f.Now;

        // On a running animal the aim holds the middle of its bob, and that is what must sit on the aim.
        var onAim = _bobbed != null && crossing > 0.1f && !fast ? new Vector2(error.X, _bob) : error;
        if (onAim.Length() <= tolerance && !f.Zooming && d.RifleReady && d.Time > _lockedAt && d.Time > _lastShot
            && f.Latest.ViewMotion <= 1f && f.Now - _lastShot > ShotPause)
        {
            hand.Tap(KeyCode.F);
            _lastShot = f.Now;
            _ambushUntil = -10f;
            _tally.Shots++;
            _tally.ShotsThisLevel++;
            if (_tally.Tracing) _tally.Note = $"shot at {part.Kind} r={part.AngularRadius * ppr:0.0}px err={error} fast={fast} drift={drift.Length() * ppr:0}px/s dist={animal.Distance:0}";
        }
        else if (fast || steer.Length() > tolerance * 6f) _aim.Steer(steer);
        else _aim.Steer(steer, crossing + 0.4f); // following: the view glides along with the animal
        _aim.Update(f.Now, f.Dt, f.Latest, hand);
    }

    void Search(in BotFrame f)
    {
        var d = f.Seen;
        if (f.Latest.ZoomShown && f.Latest.Zoom > 0f)
        {
            // A quick roll of the wheel down to the open view, to look around.
            if (f.Now - _lastWheel >= WheelEvery) { f.Hand.Wheel(-1f); _lastWheel = f.Now; }
            return;
        }
        if (f.Latest.TanHalfFov != d.TanHalfFov || _aim.Moving) return;
        if (d.Time <= _aim.StoppedAt) return; // look again after each turn
        _aim.Steer(_aim.ErrorNow(Targeting.SearchTurn(d), d, f.Latest));
    }

    /// <summary>A new level: nothing followed, no pauses carried over.</summary>
    public void Reset()
    {
        _followed = _ambushed = null;
        _lastShot = _lastWheel = _lastXRay = _ambushUntil = -10f;
    }
}
