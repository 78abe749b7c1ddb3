/*
 * Orders a search's open cells by cost, with the children of slot i at 2i+1 and 2i+2. Entries
 * cannot be re-keyed, so NavLocalSearch pushes a cell again when its cost drops and skips the
 * stale copy when it is popped.
 */
namespace Wildshot.Engine.Navigation;

/// <summary>Binary min-heap of cells keyed by a float. Its array only grows, so steady-state searches allocate nothing.</summary>
internal sealed class NavHeap
{
    struct Item { public float Key; public int Cell; }

    Item[] _items = new Item[1024];
    int _count;

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Push(float key, int cell)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        int i = _count++;
        var items = _items;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (items[parent].Key <= key) break;
            items[i] = items[parent];
            i = parent;
        }
        items[i] = new Item { Key = key, Cell = cell };
    }

    /// <summary>
    /// Needs Count above zero: on an empty heap the index becomes -1 and throws.
    /// </summary>
    public int Pop()
    {
        var items = _items;
        int top = items[0].Cell;
        // The last entry refills the hole left at the root: keys 1,3,2,5 become 2,3,5.
        var last = items[--_count];
        int n = _count, i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n) break;
            if (child + 1 < n && items[child + 1].Key < items[child].Key) child++;
            if (items[child].Key >= last.Key) break;
            items[i] = items[child];
            i = child;
        }
        if (n > 0) items[i] = last;
        return top;
    }
}
