namespace Wildshot.Engine.UI;

/// <summary>
/// Interface state that belongs to one runtime: the live canvases in drawing order and the event system.
/// A run service, so a fresh runtime starts with no canvases and a new event system.
/// </summary>
internal sealed class UiContext : IRunService<UiContext>
{
    // Stable across calls, so sorting never allocates a comparer.
    static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationIndex.CompareTo(b.CreationIndex);

    readonly List<Canvas> _canvases = new();
    bool _sorted = true;
    int _nextCreationIndex;

    static UiContext IRunService<UiContext>.Create(GameRuntime runtime) => new();

    internal EventSystem? EventSystem;

    /// <summary>The context of the current runtime, made on first use.</summary>
    internal static UiContext Current => GameRuntime.Current.Get<UiContext>();

    internal int NextCreationIndex() => _nextCreationIndex++;

    /// <summary>Enabled canvases, lowest sort order first, ties in creation order.</summary>
    internal List<Canvas> Canvases
    {
        get
        {
            if (!_sorted) { _canvases.Sort(DrawOrder); _sorted = true; }
            return _canvases;
        }
    }

    internal void Add(Canvas c) { _canvases.Add(c); _sorted = false; }
    internal void Remove(Canvas c) => _canvases.Remove(c);
    internal void MarkUnsorted() => _sorted = false;

    /// <summary>Brings every canvas's scale factor and root size up to the current screen size.</summary>
    internal void RefreshLayouts()
    {
        var list = Canvases;
        for (int i = 0; i < list.Count; i++) list[i].RefreshLayout();
    }
}
