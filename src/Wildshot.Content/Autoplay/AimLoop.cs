using Wildshot.Engine.UI;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// Turns the view by dragging the mouse, in a closed loop: move the hand by what the last look asks for, wait until
/// a look taken after the hand stopped shows the view at rest, then look again and correct. How far the view turns
/// for a pixel of the hand is learned from each move's result, so the loop works at any look sensitivity, with
/// inverted look, and with or without smoothing.
/// </summary>
public sealed class AimLoop
{
    /// <summary>The view counts as at rest below this many pixels a frame.</summary>
    public const float RestPixels = 0.5f;
    const float EdgeMargin = 24f;

    readonly Random _noise;
    readonly float _noisePixels;
    Vector2 _gain = Vector2.One;
    bool _learnedX, _learnedY;

    enum Phase { Ready, Moving, Settling }
    Phase _phase = Phase.Ready;
    Vector2 _remaining, _commanded;
    float _stoppedAt;
    Quaternion _viewBefore;
    float _pprBefore;

    public AimLoop(Random noise, float noisePixels)
    {
        _noise = noise;
        _noisePixels = noisePixels;
    }

    /// <summary>No move under way and the view seen at rest after the last one: a look now shows where the aim is.</summary>
    public bool Ready => _phase == Phase.Ready;

    /// <summary>View pixels the view turns for one pixel of hand motion, per axis, as learned so far.</summary>
    public Vector2 Gain => _gain;

    /// <summary>When the last move ended (the view may still be catching up).</summary>
    public float StoppedAt => _stoppedAt;

    /// <summary>Starts a move that should bring what glimpse g shows <paramref name="error"/> pixels off the centre onto it.</summary>
    public void Correct(Vector2 error, Glimpse g)
    {
        var aimed = error + new Vector2(Gauss(), Gauss()) * _noisePixels;
        _commanded = new Vector2(aimed.X / _gain.X, aimed.Y / _gain.Y);
        // Very large turns go in pieces: the first move learns the hand's ratio before the rest is trusted to it.
        if (!_learnedX && MathF.Abs(_commanded.X) > 60f) _commanded.X = MathF.Sign(_commanded.X) * 60f;
        if (!_learnedY && MathF.Abs(_commanded.Y) > 60f) _commanded.Y = MathF.Sign(_commanded.Y) * 60f;
        _commanded = new Vector2(MathF.Round(_commanded.X), MathF.Round(_commanded.Y));
        if (_commanded == Vector2.Zero) return;
        _remaining = _commanded;
        _viewBefore = g.View;
        _pprBefore = g.PixelsPerRadian;
        _phase = Phase.Moving;
    }

    /// <summary>Forgets the move under way (a page came up, the bullet camera took over); the hand lets go.</summary>
    public void Drop(Hand hand)
    {
        hand.ReleaseLeft();
        _phase = Phase.Ready;
    }

    /// <summary>One frame: the hand moves on, or the loop waits for a look that shows the view at rest.</summary>
    public void Update(float now, float dt, Glimpse seen, Glimpse latest, Hand hand)
    {
        switch (_phase)
        {
            case Phase.Moving: Move(now, dt, latest, hand); break;
            case Phase.Settling:
                if (seen.Time > _stoppedAt && seen.ViewMotion < RestPixels && seen.TanHalfFov == latest.TanHalfFov)
                {
                    Learn(seen);
                    _phase = Phase.Ready;
                }
                break;
        }
    }

    void Move(float now, float dt, Glimpse latest, Hand hand)
    {
        if (!hand.LeftHeld)
        {
            var anchor = Anchor(latest);
            if (hand.Pointer != anchor) { hand.PointTo(anchor); hand.Glide(dt); return; }
            hand.PressLeft();
            return;
        }
        var from = hand.Pointer;
        var want = from + _remaining;
        var clamped = new Vector2(Math.Clamp(want.X, EdgeMargin, latest.Width - EdgeMargin), Math.Clamp(want.Y, EdgeMargin, latest.Height - EdgeMargin));
        hand.PointTo(clamped);
        hand.Glide(dt);
        _remaining -= hand.Pointer - from;
        if (MathF.Abs(_remaining.X) < 0.5f && MathF.Abs(_remaining.Y) < 0.5f)
        {
            _phase = Phase.Settling;
            _stoppedAt = now;
        }
        else if (hand.AtGoal && clamped != want) hand.ReleaseLeft(); // at the screen's edge: lift, go back, press again
    }

    // From the turn that the view shows, the ratio of view pixels to hand pixels on each axis.
    void Learn(Glimpse after)
    {
        if (!after.ToScreen(Vector3.Transform(Vector3.UnitZ, _viewBefore), out var was)) return;
        var turned = (after.ScreenCentre - was) * (_pprBefore / after.PixelsPerRadian);
        _gain.X = Learn(_gain.X, turned.X, _commanded.X, ref _learnedX);
        _gain.Y = Learn(_gain.Y, turned.Y, _commanded.Y, ref _learnedY);
    }

    static float Learn(float gain, float turned, float commanded, ref bool learned)
    {
        if (MathF.Abs(commanded) < 4f) return gain;
        float seen = turned / commanded;
        // A move that hardly turned the view met a limit of the view (or the pointer was on a button): no lesson.
        if (MathF.Abs(seen) < 0.05f || MathF.Abs(seen) > 40f) return gain;
        if (!learned) { learned = true; return seen; }
        return gain * 0.5f + seen * 0.5f;
    }

    // A spot near the middle with no button or panel under it, to start a drag from.
    static readonly Vector2[] AnchorSpots = [new(0.5f, 0.62f), new(0.35f, 0.62f), new(0.65f, 0.62f), new(0.5f, 0.4f), new(0.3f, 0.4f), new(0.7f, 0.4f)];

    static Vector2 Anchor(Glimpse latest)
    {
        foreach (var f in AnchorSpots)
        {
            var p = new Vector2(MathF.Round(f.X * latest.Width), MathF.Round(f.Y * latest.Height));
            if (!EventSystem.Current.IsPointerOverUiAt(p)) return p;
        }
        return new Vector2(MathF.Round(latest.Width * 0.5f), MathF.Round(latest.Height * 0.62f));
    }

    float Gauss()
    {
        double u1 = 1.0 - _noise.NextDouble(), u2 = _noise.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
