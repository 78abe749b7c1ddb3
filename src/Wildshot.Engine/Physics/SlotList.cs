namespace Wildshot.Engine.Physics;

/// <summary>Lists whose items remember their own index ("slot"), so an item leaves in O(1) without a search.</summary>
internal static class SlotList
{
    /// <summary>Appends the item and stores its index in <paramref name="slot"/>.</summary>
    public static void Add<T>(List<T> list, T item, ref int slot)
    {
        slot = list.Count;
        list.Add(item);
    }

    /// <summary>
    /// Takes the item at <paramref name="slot"/> out by moving the last item into its place (whose slot
    /// <paramref name="setSlot"/> then updates) and sets the slot to -1; nothing when the slot is already -1.
    /// </summary>
    public static void SwapRemove<T>(List<T> list, ref int slot, Action<T, int> setSlot)
    {
        int s = slot;
        if (s < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[s] = moved;
        setSlot(moved, s);
        list.RemoveAt(last);
        slot = -1;
    }
}
