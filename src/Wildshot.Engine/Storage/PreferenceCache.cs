namespace Wildshot.Engine.Storage;

/// <summary>Typed values by key in process memory: the read side of every preferences store.</summary>
internal sealed class PreferenceCache
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out Entry e) && e.Text is null ? e.Number : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out Entry e) && e.Text is not null ? e.Text : defaultValue;

    public bool Contains(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value) => _entries[key] = new Entry(value, null);

    public void SetString(string key, string value) => _entries[key] = new Entry(0, value);

    public bool Remove(string key) => _entries.Remove(key);

    // A null Text marks an int entry, so one struct holds either type without boxing.
    private readonly record struct Entry(int Number, string? Text);
}
