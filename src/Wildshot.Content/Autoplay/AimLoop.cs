using Wildshot.Engine.UI;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// Turns the view by dragging the mouse, in a closed loop as a hand and eye do it: the eye reports where the target
/// was a reaction time ago, the hand knows what it has done that the view did not show yet (so it does not move
/// twice for one error), and
/// it keeps moving until the error it expects is gone. How far the view turns for a pixel of the hand is learned
/// from what the eye sees the view do, so the loop works at any look sensitivity and with inverted look; with
/// look smoothing it simply takes longer to come to rest. Each time the hand sets off from rest its landing spot
/// is off by a few pixels of unsteadiness.
/// </summary>
public sealed class AimLoop
{
    const float EdgeMargin = 24f;

    readonly Random _noise;
    readonly float _noisePixels;
    Vector2 _dragSent;
    Vector2 _gain = Vector2.One, _remaining, _unsteady;
    bool _learnedX, _learnedY, _moving;
    float _gentle = float.MaxValue;
    float _stoppedAt = float.NegativeInfinity;

    public AimLoop(Random noise, float noisePixels)
    {
        _noise = noise;
        _noisePixels = noisePixels;
    }

    /// <summary>View pixels the view turns for one pixel of hand motion, per axis, as learned so far.</summary>
    public Vector2 Gain => _gain;

    /// <summary>True while the hand is on its way.</summary>
    public bool Moving => _moving;

    /// <summary>When the hand last came to rest.</summary>
    public float StoppedAt => _stoppedAt;

    /// <summary>Hand pixels dragged that the game had not yet taken in when the look g was taken.</summary>
    public Vector2 NotYetSeen(Glimpse g) => _dragSent - g.DragTaken;

    /// <summary>
    /// The error (view pixels, target minus centre) to expect now, from the one look g showed: scaled to the
    /// present zoom and less what the hand has turned since.
    /// </summary>
    public Vector2 ErrorNow(Vector2 seenError, Glimpse g, Glimpse latest) =>
        seenError * (latest.PixelsPerRadian / g.PixelsPerRadian) - _gain * NotYetSeen(g);

    /// <summary>
    /// Sets the hand going (or keeps it going) toward an error of zero; small errors are left alone. A gentle steer
    /// (following an animal) moves the view at most that many pixels a frame.
    /// </summary>
    public void Steer(Vector2 errorNow, float viewPixelsPerFrame = float.MaxValue)
    {
        _gentle = viewPixelsPerFrame;
        if (!_moving)
        {
            // A hand does not set off for less than a pixel; when it does, it lands a little off.
            var plain = errorNow / _gain;
            if (MathF.Abs(plain.X) < 1f && MathF.Abs(plain.Y) < 1f) return;
            _unsteady = new Vector2(Gauss(), Gauss()) * _noisePixels;
        }
        var move = (errorNow + _unsteady) / _gain;
        _remaining = new Vector2(MathF.Round(move.X), MathF.Round(move.Y));
        _moving = _remaining != Vector2.Zero;
    }

    /// <summary>Stops the move under way (a page came up, the bullet camera took over) and lets go of the mouse.</summary>
    public void Drop(float now, Hand hand)
    {
        hand.ReleaseLeft();
        if (_moving) _stoppedAt = now;
        _moving = false;
    }

    /// <summary>One frame of the hand: on along the drag, lifting and pressing again at the screen's edge.</summary>
    public void Update(float now, float dt, Glimpse latest, Hand hand)
    {
        // A while after the hand stopped, everything it sent has arrived: what the game took in is the count.
        if (!_moving && now - hand.LastMoved > 0.3f) _dragSent = latest.DragTaken;
        if (!_moving) return;
        if (!hand.LeftHeld)
        {
            var anchor = Anchor(latest);
            if (hand.Pointer != anchor) { hand.PointTo(anchor); hand.Glide(dt); return; }
            hand.PressLeft();
            return;
        }
        var from = hand.Pointer;
        var step0 = _remaining;
        // Whole pixels only: a gentle glide still moves at least one pixel of the hand a frame.
        float cap = MathF.Max(1f, _gentle / MathF.Max(0.05f, MathF.Max(MathF.Abs(_gain.X), MathF.Abs(_gain.Y))));
        if (step0.Length() > cap) step0 *= cap / step0.Length();
        var want = from + step0;
        var clamped = new Vector2(Math.Clamp(want.X, EdgeMargin, latest.Width - EdgeMargin), Math.Clamp(want.Y, EdgeMargin, latest.Height - EdgeMargin));
        hand.PointTo(clamped);
        hand.Glide(dt);
        var step = hand.Pointer - from;
        _dragSent += step;
        _remaining -= step;
        if (MathF.Abs(_remaining.X) < 0.5f && MathF.Abs(_remaining.Y) < 0.5f)
        {
            _moving = false;
            _stoppedAt = now;
        }
        // At the edge: lift (in a frame of its own, so the last step still turns the view), go back, press again.
        else if (step == Vector2.Zero && hand.AtGoal && clamped != want) hand.ReleaseLeft();
    }

    /// <summary>Learns the hand's ratio from how far the view turned between two looks while the hand dragged.</summary>
    public void Learn(Glimpse now, Glimpse? before)
    {
        if (before == null || !now.OwnView || !before.OwnView || before.Scene != now.Scene) return;
        // Carried along (the vehicle, the walk between stands), the view turns by itself too: no lesson then.
        if (Vector3.DistanceSquared(now.Eye, before.Eye) > 1e-4f) return;
        var moved = now.DragTaken - before.DragTaken;
        if (MathF.Abs(moved.X) < 8f && MathF.Abs(moved.Y) < 8f) return;
        if (!now.ToScreen(before.Forward, out var was)) return;
        var turned = (now.ScreenCentre - was) * (before.PixelsPerRadian / now.PixelsPerRadian);
        _gain.X = Learn(_gain.X, turned.X, moved.X, ref _learnedX);
        _gain.Y = Learn(_gain.Y, turned.Y, moved.Y, ref _learnedY);
    }

    static float Learn(float gain, float turned, float moved, ref bool learned)
    {
        if (MathF.Abs(moved) < 8f) return gain;
        float seen = turned / moved;
        // A drag that hardly turned the view met a limit (or the smoothing still lags): no lesson.
        if (MathF.Abs(seen) < 0.05f || MathF.Abs(seen) > 40f) return gain;
        if (!learned) { learned = true; return seen; }
        // Far off what was learned: the body turned under the hand (a new stand faced), not the hand's doing.
        float ratio = seen / gain;
        if (ratio > 2.5f || ratio < 0.4f) return gain;
        return gain * 0.7f + seen * 0.3f;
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
