namespace Wildshot.Engine.Storage;

/// <summary>Int and string values by key that outlive the run; each key holds one value of one type.</summary>
/// <remarks>Main thread only. A write replaces the key's value whatever its earlier type.</remarks>
public interface IPreferences
{
    /// <summary>The int stored under key, or defaultValue when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue);

    /// <summary>Stores an int under key; later reads in this run and in later runs see it.</summary>
    void SetInt(string key, int value);

    /// <summary>The string stored under key, or defaultValue when the key is absent or holds an int.</summary>
    string GetString(string key, string defaultValue);

    /// <summary>Stores a string under key; later reads in this run and in later runs see it.</summary>
    void SetString(string key, string value);

    /// <summary>Whether key holds a value of either type.</summary>
    bool HasKey(string key);

    /// <summary>Removes key and its value; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Opens a batch level; use <see cref="PreferencesBatch"/> rather than calling this directly.</summary>
    /// <remarks>Until the outermost level ends, writes are seen by reads but reach the file as one commit, or not at all.</remarks>
    void BeginBatch();

    /// <summary>Closes the innermost batch level; completed false abandons the whole outermost batch.</summary>
    void EndBatch(bool completed);
}
