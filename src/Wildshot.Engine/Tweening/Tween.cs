namespace Wildshot.Engine.Tweening;

/// <summary>
/// Starts tweens on the current runtime's <see cref="TweenRunner"/>. Every tween belongs to an owner object,
/// runs in scaled game time from the next tween pass (this frame's, if started before it), linear and without
/// delay or loop unless its handle says otherwise. Starting a tween on a destroyed object does nothing.
/// Transform tweens read their start value when their delay ends and write the transform every frame they
/// advance.
/// </summary>
public static class Tween
{
    static TweenRunner Runner => GameRuntime.Current.Tweens;

    /// <summary>Number of tweens on the current runtime that have not ended.</summary>
    public static int Count => Runner.Count;

    /// <summary>True while the object owns a tween that has not ended.</summary>
    public static bool IsTweening(GameObject? obj) => Runner.IsTweening(obj);

    /// <summary>Ends every tween of the object where it is, without completion callbacks.</summary>
    public static void Stop(GameObject? obj) => Runner.Stop(obj);

    /// <summary>Tweens a number from one value to another over seconds; values go to the update callback.</summary>
    public static TweenHandle<float> Value(GameObject owner, float from, float to, float duration) =>
        new(StartValue(owner, TweenKind.Float, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration));

    /// <summary>Tweens a 2D point (an anchored position, say) over seconds; values go to the update callback.</summary>
    public static TweenHandle<Vector2> Value(GameObject owner, Vector2 from, Vector2 to, float duration) =>
        new(StartValue(owner, TweenKind.Vector2, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), duration));

    /// <summary>Tweens a 3D vector over seconds; values go to the update callback.</summary>
    public static TweenHandle<Vector3> Value(GameObject owner, Vector3 from, Vector3 to, float duration) =>
        new(StartValue(owner, TweenKind.Vector3, new Vector4(from, 0f), new Vector4(to, 0f), duration));

    /// <summary>Tweens all four channels of a colour over seconds; values go to the update callback.</summary>
    public static TweenHandle<Core.Color> Color(GameObject owner, Core.Color from, Core.Color to, float duration) =>
        new(StartValue(owner, TweenKind.Color, from.ToVector4(), to.ToVector4(), duration));

    /// <summary>Moves the object to a position (world, or local to its parent) over seconds.</summary>
    public static TweenHandle MoveTo(GameObject obj, Vector3 target, float duration, bool local = false) =>
        StartTransform(obj, local ? TweenKind.LocalPosition : TweenKind.Position, target, TweenApply.AllAxes, duration);

    /// <summary>Moves only the given coordinates to their targets over seconds; a null coordinate is left alone.</summary>
    public static TweenHandle MoveTo(GameObject obj, float? x, float? y, float? z, float duration, bool local = false) =>
        StartTransform(obj, local ? TweenKind.LocalPosition : TweenKind.Position, Goal(x, y, z), Mask(x, y, z), duration);

    /// <summary>Moves the object by a delta along its own axes (in its parent's units), relative to where it is when the tween begins.</summary>
    public static TweenHandle MoveBy(GameObject obj, Vector3 delta, float duration) =>
        StartTransform(obj, TweenKind.MoveBy, delta, TweenApply.AllAxes, duration);

    /// <summary>Tweens the local scale to a target over seconds.</summary>
    public static TweenHandle ScaleTo(GameObject obj, Vector3 target, float duration) =>
        StartTransform(obj, TweenKind.Scale, target, TweenApply.AllAxes, duration);

    /// <summary>Tweens only the given axes of the local scale; a null axis keeps whatever value it has.</summary>
    public static TweenHandle ScaleTo(GameObject obj, float? x, float? y, float? z, float duration) =>
        StartTransform(obj, TweenKind.Scale, Goal(x, y, z), Mask(x, y, z), duration);

    /// <summary>
    /// Punches the local scale: base + amount × a damped swing that starts and ends at 0, where base is the
    /// scale when the tween begins. Each cycle ends exactly on the base, so a looping punch never drifts.
    /// </summary>
    public static TweenHandle PunchScale(GameObject obj, Vector3 amount, float duration) =>
        StartTransform(obj, TweenKind.PunchScale, amount, TweenApply.AllAxes, duration);

    /// <summary>
    /// Shakes the position (local by default) by random offsets of up to the amount on each axis, dying away
    /// along the ease (linear unless set) and ending exactly where it began. Draws from <see cref="GameRandom"/>.
    /// </summary>
    public static TweenHandle ShakePosition(GameObject obj, Vector3 amount, float duration, bool local = true) =>
        StartTransform(obj, local ? TweenKind.LocalShake : TweenKind.Shake, amount, TweenApply.AllAxes, duration);

    static TweenEntry? StartValue(GameObject owner, TweenKind kind, Vector4 from, Vector4 to, float duration)
    {
        var e = Runner.Create(owner, kind, duration);
        if (e is null) return null;
        e.From = from;
        e.To = to;
        return e;
    }

    static TweenHandle StartTransform(GameObject obj, TweenKind kind, Vector3 goal, byte mask, float duration)
    {
        var e = Runner.Create(obj, kind, duration);
        if (e is null) return default;
        e.Goal = goal;
        e.AxisMask = mask;
        return new TweenHandle(e);
    }

    static Vector3 Goal(float? x, float? y, float? z) => new(x ?? 0f, y ?? 0f, z ?? 0f);

    static byte Mask(float? x, float? y, float? z) =>
        (byte)((x.HasValue ? 1 : 0) | (y.HasValue ? 2 : 0) | (z.HasValue ? 4 : 0));
}
