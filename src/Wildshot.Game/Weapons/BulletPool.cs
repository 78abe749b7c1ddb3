namespace Wildshot.Game.Weapons;

/// <summary>
/// Kill-shot bullets of one rifle: copies of the bullet template that are put away (hidden) when their time is up
/// and launched again for a later kill shot, so kill shots following one another create no objects after the
/// first few. When every pooled bullet is still in use, a one-off copy is made that removes itself as before.
/// </summary>
public sealed class BulletPool
{
    readonly GameObject?[] _copies;

    /// <summary>A pool of at most <paramref name="size"/> bullets (1 or more).</summary>
    public BulletPool(int size) => _copies = new GameObject?[Math.Max(1, size)];

    /// <summary>Copies made so far, pooled or one-off.</summary>
    public int Made { get; private set; }

    /// <summary>An inactive bullet at the position, as a root object facing the world's forward, ready for its launch settings.</summary>
    public GameObject Take(GameObject template, Vector3 position)
    {
        int free = -1;
        for (int i = 0; i < _copies.Length; i++)
        {
            var c = _copies[i];
            if (c is null || !c) { if (free < 0) free = i; continue; }
            if (c.ActiveSelf) continue;
            c.Transform.SetParent(null, worldPositionStays: false);
            c.Transform.Position = position;
            c.Transform.Rotation = Quaternion.Identity;
            c.GetComponent<BulletControl>()?.Rearm();
            return c;
        }
        var copy = TemplateCopy.Of(template, position, Quaternion.Identity);
        Made++;
        if (free < 0) return copy;
        _copies[free] = copy;
        if (copy.GetComponent<BulletControl>() is { } control) control.mb_Pooled = true;
        return copy;
    }
}
