namespace Wildshot.Engine.Storage;

/// <summary>The game-wide preferences store: every call forwards to <see cref="Current"/>.</summary>
/// <remarks>Until <see cref="Use"/> is called the store is an empty in-memory one, so nothing persists.</remarks>
public static class PlayerPrefs
{
    /// <summary>The store that the static calls reach.</summary>
    public static IPreferences Current { get; private set; } = new InMemoryPreferences();

    /// <summary>Makes store the one every later call reaches; the caller keeps ownership (and disposal) of it.</summary>
    public static void Use(IPreferences store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Current = store;
    }

    /// <summary>Opens a batch on the current store: its writes are committed together when it is disposed after <see cref="PreferencesBatch.Complete"/>.</summary>
    public static PreferencesBatch Batch() => PreferencesBatch.Begin(Current);

    /// <inheritdoc cref="IPreferences.GetInt"/>
    public static int GetInt(string key, int defaultValue) => Current.GetInt(key, defaultValue);

    /// <inheritdoc cref="IPreferences.SetInt"/>
    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    /// <inheritdoc cref="IPreferences.GetString"/>
    public static string GetString(string key, string defaultValue) => Current.GetString(key, defaultValue);

    /// <inheritdoc cref="IPreferences.SetString"/>
    public static void SetString(string key, string value) => Current.SetString(key, value);

    /// <inheritdoc cref="IPreferences.HasKey"/>
    public static bool HasKey(string key) => Current.HasKey(key);

    /// <inheritdoc cref="IPreferences.DeleteKey"/>
    public static void DeleteKey(string key) => Current.DeleteKey(key);
}
