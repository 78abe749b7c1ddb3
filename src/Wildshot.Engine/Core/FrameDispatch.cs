namespace Wildshot.Engine;

/// <summary>
/// The per-kind lists of live components and the queue of pending starts. Components join when they
/// become enabled and active and leave when they stop; a slot left during a pass is skipped and the
/// list is compacted after the pass, so iteration never allocates.
/// </summary>
public sealed class FrameDispatch
{
    sealed class SlotList<T> where T : class
    {
        public Component?[] Items = new Component?[128];
        public int Count;
        public bool Holes;

        public void Add(Component c, ref int slot)
        {
            if (slot >= 0) return;
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            slot = Count;
            Items[Count++] = c;
        }

        public void Remove(ref int slot)
        {
            if (slot < 0) return;
            Items[slot] = null;
            slot = -1;
            Holes = true;
        }
    }

    readonly SlotList<IUpdatable> _update = new();
    readonly SlotList<IFixedUpdatable> _fixed = new();
    readonly SlotList<ILateUpdatable> _late = new();
    readonly List<Component> _starts = new();
    readonly List<Component> _startsRunning = new();

    /// <summary>Components currently receiving frame callbacks.</summary>
    public int UpdateCount => _update.Count;

    internal void Register(Component c)
    {
        if (c is IUpdatable) _update.Add(c, ref c.SlotUpdate);
        if (c is IFixedUpdatable) _fixed.Add(c, ref c.SlotFixed);
        if (c is ILateUpdatable) _late.Add(c, ref c.SlotLate);
    }

    internal void Unregister(Component c)
    {
        _update.Remove(ref c.SlotUpdate);
        _fixed.Remove(ref c.SlotFixed);
        _late.Remove(ref c.SlotLate);
    }

    internal void QueueStart(Component c) => _starts.Add(c);

    /// <summary>Runs Start on every component queued so far (and on those their starts enable).</summary>
    internal void FlushStarts()
    {
        while (_starts.Count > 0)
        {
            _startsRunning.AddRange(_starts);
            _starts.Clear();
            foreach (var c in _startsRunning) c.RunStart();
            _startsRunning.Clear();
        }
    }

    internal void RunFixed()
    {
        var list = _fixed;
        int n = list.Count;
        for (int i = 0; i < n; i++)
            if (list.Items[i] is { Started: true } c) ((IFixedUpdatable)c).FixedUpdate();
        Compact(list, 1);
    }

    internal void RunUpdate()
    {
        var list = _update;
        int n = list.Count;
        for (int i = 0; i < n; i++)
            if (list.Items[i] is { Started: true } c) ((IUpdatable)c).Update();
        Compact(list, 0);
    }

    internal void RunLate()
    {
        var list = _late;
        int n = list.Count;
        for (int i = 0; i < n; i++)
            if (list.Items[i] is { Started: true } c) ((ILateUpdatable)c).LateUpdate();
        Compact(list, 2);
    }

    static void Compact<T>(SlotList<T> list, int kind) where T : class
    {
        if (!list.Holes) return;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list.Items[r];
            if (c is null) continue;
            list.Items[w] = c;
            switch (kind)
            {
                case 0: c.SlotUpdate = w; break;
                case 1: c.SlotFixed = w; break;
                default: c.SlotLate = w; break;
            }
            w++;
        }
        Array.Clear(list.Items, w, list.Count - w);
        list.Count = w;
        list.Holes = false;
    }
}
