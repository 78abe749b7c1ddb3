namespace Wildshot.Content.Ambient;

/// <summary>
/// Switches its object's inactive children on one after another, <see cref="Interval"/> seconds of game time
/// apart, the first at once: copies of one looping effect then run out of step instead of together.
/// </summary>
public sealed class StaggeredStart : Component
{
    public float Interval = 1f;
    int _next;

    protected override void Start() => InvokeRepeating(ShowNext, 0f, Interval);

    void ShowNext()
    {
        var t = Transform;
        if (_next >= t.ChildCount) { CancelInvoke(nameof(ShowNext)); return; }
        t.GetChild(_next++).GameObject.SetActive(true);
    }
}
