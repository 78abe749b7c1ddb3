namespace Wildshot.Engine.Storage;

/// <summary>A preferences store that lives only as long as the object: for tests and as the default before a real store is chosen.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    private readonly PreferenceCache _values = new();

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue) => _values.GetInt(Checked(key), defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values.SetInt(Checked(key), value);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue) => _values.GetString(Checked(key), defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values.SetString(Checked(key), value);
    }

    /// <inheritdoc />
    public bool HasKey(string key) => _values.Contains(Checked(key));

    /// <inheritdoc />
    public void DeleteKey(string key) => _values.Remove(Checked(key));

    /// <inheritdoc />
    public void BeginBatch() => _values.EnterBatch();

    /// <inheritdoc />
    public void EndBatch(bool completed) => _values.LeaveBatch(completed);

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
