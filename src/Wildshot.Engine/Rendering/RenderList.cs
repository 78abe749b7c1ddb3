namespace Wildshot.Engine.Rendering;

/// <summary>A component that remembers its place in a <see cref="RenderList{T}"/>.</summary>
internal interface IRenderListed
{
    int ListSlot { get; set; }
}

/// <summary>
/// Live components of one kind for the renderer. Add and remove are O(1) (swap with the last), so a scene
/// unload of thousands of renderers stays linear; order is therefore not the enable order.
/// </summary>
internal sealed class RenderList<T> : IRunService<RenderList<T>> where T : class, IRenderListed
{
    static RenderList<T> IRunService<RenderList<T>>.Create(GameRuntime runtime) => new();

    readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (item.ListSlot >= 0 && item.ListSlot < _items.Count && ReferenceEquals(_items[item.ListSlot], item)) return;
        item.ListSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.ListSlot;
        item.ListSlot = -1;
        // The slot may belong to a list of an earlier runtime; only remove what is really here.
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return;
        int last = _items.Count - 1;
        if (slot != last) { _items[slot] = _items[last]; _items[slot].ListSlot = slot; }
        _items.RemoveAt(last);
    }
}
