namespace Wildshot.Engine.Tweening;

/// <summary>Reads a tween's start values and writes its value for a point of its cycle.</summary>
internal static class TweenApply
{
    public const byte AllAxes = 0b111;

    /// <summary>Called once, when the delay has ended: transform tweens start from wherever the object is then.</summary>
    public static void Begin(TweenEntry e)
    {
        var tr = e.Owner!.Transform;
        switch (e.Kind)
        {
            case TweenKind.Position:
                e.From = new Vector4(tr.Position, 0f);
                e.To = new Vector4(e.Goal, 0f);
                break;
            case TweenKind.LocalPosition:
                e.From = new Vector4(tr.LocalPosition, 0f);
                e.To = new Vector4(e.Goal, 0f);
                break;
            case TweenKind.MoveBy:
                // The delta is along the object's own axes, in its parent's units.
                var start = tr.LocalPosition;
                e.From = new Vector4(start, 0f);
                e.To = new Vector4(start + Vector3.Transform(e.Goal, tr.LocalRotation), 0f);
                break;
            case TweenKind.Scale:
                e.From = new Vector4(tr.LocalScale, 0f);
                e.To = new Vector4(e.Goal, 0f);
                break;
            case TweenKind.PunchScale:
                e.From = new Vector4(tr.LocalScale, 0f);
                break;
            case TweenKind.Shake:
                e.From = new Vector4(tr.Position, 0f);
                break;
            case TweenKind.LocalShake:
                e.From = new Vector4(tr.LocalPosition, 0f);
                break;
        }
    }

    /// <summary>Writes the value at cycle position t (0..1) and reports it to the update callback.</summary>
    public static void Apply(TweenEntry e, float t)
    {
        var tr = e.Owner!.Transform;
        switch (e.Kind)
        {
            case TweenKind.Float:
                (e.OnUpdate as Action<float>)?.Invoke(Ease.Apply(e.From.X, e.To.X, Ease.Unit(e.Ease, t)));
                break;
            case TweenKind.Vector2:
            {
                float k = Ease.Unit(e.Ease, t);
                (e.OnUpdate as Action<Vector2>)?.Invoke(new Vector2(Ease.Apply(e.From.X, e.To.X, k), Ease.Apply(e.From.Y, e.To.Y, k)));
                break;
            }
            case TweenKind.Vector3:
                (e.OnUpdate as Action<Vector3>)?.Invoke(Lerp3(e, Ease.Unit(e.Ease, t)));
                break;
            case TweenKind.Color:
            {
                float k = Ease.Unit(e.Ease, t);
                (e.OnUpdate as Action<Color>)?.Invoke(new Color(Ease.Apply(e.From.X, e.To.X, k), Ease.Apply(e.From.Y, e.To.Y, k),
                    Ease.Apply(e.From.Z, e.To.Z, k), Ease.Apply(e.From.W, e.To.W, k)));
                break;
            }
            case TweenKind.Position:
            {
                var v = Lerp3(e, Ease.Unit(e.Ease, t));
                tr.Position = e.AxisMask == AllAxes ? v : Masked(tr.Position, v, e.AxisMask);
                break;
            }
            case TweenKind.LocalPosition:
            case TweenKind.MoveBy:
            {
                var v = Lerp3(e, Ease.Unit(e.Ease, t));
                tr.LocalPosition = e.AxisMask == AllAxes ? v : Masked(tr.LocalPosition, v, e.AxisMask);
                break;
            }
            case TweenKind.Scale:
            {
                var v = Lerp3(e, Ease.Unit(e.Ease, t));
                tr.LocalScale = e.AxisMask == AllAxes ? v : Masked(tr.LocalScale, v, e.AxisMask);
                break;
            }
            case TweenKind.PunchScale:
                // The punch curve is 0 at both ends of every cycle, so each cycle lands exactly on the base.
                tr.LocalScale = new Vector3(e.From.X, e.From.Y, e.From.Z) + e.Goal * Ease.Unit(EaseType.Punch, t);
                break;
            case TweenKind.Shake:
                tr.Position = ShakeAt(e, t);
                break;
            case TweenKind.LocalShake:
                tr.LocalPosition = ShakeAt(e, t);
                break;
        }
    }

    // Random offset up to the amount on each axis, scaled by what is left of the ease; 0 left at the end.
    static Vector3 ShakeAt(TweenEntry e, float t)
    {
        var home = new Vector3(e.From.X, e.From.Y, e.From.Z);
        float left = 1f - Ease.Unit(e.Ease, t);
        if (left == 0f) return home;
        var r = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
        return home + e.Goal * r * left;
    }

    static Vector3 Lerp3(TweenEntry e, float k) =>
        new(Ease.Apply(e.From.X, e.To.X, k), Ease.Apply(e.From.Y, e.To.Y, k), Ease.Apply(e.From.Z, e.To.Z, k));

    // Callers read the current value only when some axis is left alone (a world position costs a matrix).
    static Vector3 Masked(Vector3 current, Vector3 value, byte mask) => new(
        (mask & 1) != 0 ? value.X : current.X,
        (mask & 2) != 0 ? value.Y : current.Y,
        (mask & 4) != 0 ? value.Z : current.Z);
}
