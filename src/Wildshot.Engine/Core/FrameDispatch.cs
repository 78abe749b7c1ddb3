namespace Wildshot.Engine.Core;

/// <summary>
/// The per-kind lists of live components and the queue of pending starts. Components join when they
/// become enabled and active and leave when they stop; a slot left during a pass is skipped and the
/// list is compacted after the pass, so iteration never allocates.
/// </summary>
public sealed class FrameDispatch
{
    // One callback kind's components; each component keeps its index in the list in its own slot field,
    // which the list reaches through Slot, so a component leaves without a search.
    sealed class CallbackList(CallbackList.SlotOf slot)
    {
        public delegate ref int SlotOf(Component c);

        public readonly SlotOf Slot = slot;
        public Component?[] Items = new Component?[128];
        public int Count;
        public bool Holes;

        public void Add(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot >= 0) return;
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            slot = Count;
            Items[Count++] = c;
        }

        public void Remove(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot < 0) return;
            Items[slot] = null;
            slot = -1;
            Holes = true;
        }
    }

    readonly CallbackList _update = new(c => ref c.SlotUpdate);
    readonly CallbackList _fixed = new(c => ref c.SlotFixed);
    readonly CallbackList _late = new(c => ref c.SlotLate);
    readonly List<Component> _starts = new();
    readonly List<Component> _startsRunning = new();

    /// <summary>Components currently receiving frame callbacks.</summary>
    public int UpdateCount => _update.Count;

    internal void Register(Component c)
    {
        if (c is IUpdatable) _update.Add(c);
        if (c is IFixedUpdatable) _fixed.Add(c);
        if (c is ILateUpdatable) _late.Add(c);
    }

    internal void Unregister(Component c)
    {
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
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
        Compact(list);
    }

    internal void RunUpdate()
    {
        var list = _update;
        int n = list.Count;
        for (int i = 0; i < n; i++)
            if (list.Items[i] is { Started: true } c) ((IUpdatable)c).Update();
        Compact(list);
    }

    internal void RunLate()
    {
        var list = _late;
        int n = list.Count;
        for (int i = 0; i < n; i++)
            if (list.Items[i] is { Started: true } c) ((ILateUpdatable)c).LateUpdate();
        Compact(list);
    }

    static void Compact(CallbackList list)
    {
        if (!list.Holes) return;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list.Items[r];
            if (c is null) continue;
            list.Items[w] = c;
            list.Slot(c) = w;
            w++;
        }
        Array.Clear(list.Items, w, list.Count - w);
        list.Count = w;
        list.Holes = false;
    }
}
