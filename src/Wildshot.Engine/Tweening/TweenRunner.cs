namespace Wildshot.Engine.Tweening;

/// <summary>Advances every running tween once a frame. (Placeholder until the tween library lands.)</summary>
public sealed class TweenRunner
{
    readonly TimeState _time;
    internal TweenRunner(TimeState time) { _time = time; }
    internal void Advance(float scaledDelta, float unscaledDelta) { }
    internal void OnObjectDestroyed(GameObject obj) { }
}
