namespace Wildshot.Engine.Storage;

/// <summary>Typed values by key in process memory: the read side of every preferences store.</summary>
/// <remarks>
/// Also keeps the batch nesting of its store: while a batch is open, the first change of each key
/// records the key's earlier entry, so a batch that is given up restores every value it touched.
/// </remarks>
internal sealed class PreferenceCache
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    // Earlier entry of each key changed in the open batch; null marks a key that was absent.
    private readonly Dictionary<string, Entry?> _undo = new(StringComparer.Ordinal);
    private int _batchDepth;
    private bool _batchAbandoned;

    public int Count => _entries.Count;

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out Entry e) && e.Text is null ? e.Number : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out Entry e) && e.Text is not null ? e.Text : defaultValue;

    public bool Contains(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        RecordUndo(key);
        _entries[key] = new Entry(value, null);
    }

    public void SetString(string key, string value)
    {
        RecordUndo(key);
        _entries[key] = new Entry(0, value);
    }

    public bool Remove(string key)
    {
        if (!_entries.ContainsKey(key))
            return false;
        RecordUndo(key);
        return _entries.Remove(key);
    }

    /// <returns>True when this opened the outermost batch (the store then starts its transaction).</returns>
    public bool EnterBatch()
    {
        _batchDepth++;
        if (_batchDepth > 1)
            return false;
        _batchAbandoned = false;
        _undo.Clear();
        return true;
    }

    /// <summary>Closes one level; a level left without completing abandons the whole outermost batch.</summary>
    public BatchEnd LeaveBatch(bool completed)
    {
        if (_batchDepth == 0)
            throw new InvalidOperationException("No preferences batch is open.");
        if (!completed)
            _batchAbandoned = true;
        if (--_batchDepth > 0)
            return BatchEnd.Nested;
        if (!_batchAbandoned)
        {
            _undo.Clear();
            return BatchEnd.Commit;
        }
        foreach ((string key, Entry? earlier) in _undo)
        {
            if (earlier is { } entry)
                _entries[key] = entry;
            else
                _entries.Remove(key);
        }
        _undo.Clear();
        return BatchEnd.RollBack;
    }

    private void RecordUndo(string key)
    {
        if (_batchDepth > 0 && !_undo.ContainsKey(key))
            _undo[key] = _entries.TryGetValue(key, out Entry e) ? e : null;
    }

    // A null Text marks an int entry, so one struct holds either type without boxing.
    private readonly record struct Entry(int Number, string? Text);
}

/// <summary>What the store does when a batch level closes.</summary>
internal enum BatchEnd
{
    /// <summary>An outer level is still open; nothing reaches the file yet.</summary>
    Nested,
    /// <summary>The outermost level closed with every level completed: commit.</summary>
    Commit,
    /// <summary>The outermost level closed after some level was abandoned: the cache is restored, roll back.</summary>
    RollBack,
}
