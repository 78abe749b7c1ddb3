namespace Wildshot.Engine.Storage;

/// <summary>The run's preferences store: every call forwards to <see cref="Current"/>.</summary>
/// <remarks>Until <see cref="Use"/> is called in a run the store is an empty in-memory one, so nothing persists.</remarks>
public static class PlayerPrefs
{
    sealed class Slot : IRunService<Slot>
    {
        public IPreferences Store = new InMemoryPreferences();
        static Slot IRunService<Slot>.Create(GameRuntime runtime) => new();
    }

    /// <summary>The store that the static calls reach, held by the current runtime.</summary>
    public static IPreferences Current => GameRuntime.Current.Get<Slot>().Store;

    /// <summary>Makes store the one every later call of this run reaches; the caller keeps ownership (and disposal) of it.</summary>
    public static void Use(IPreferences store)
    {
        ArgumentNullException.ThrowIfNull(store);
        GameRuntime.Current.Get<Slot>().Store = store;
    }

    /// <summary>Opens a batch on the current store: its writes are committed together when it is disposed after <see cref="PreferencesBatch.Complete"/>.</summary>
    public static PreferencesBatch Batch() => PreferencesBatch.Begin(Current);

    /// <summary>False when the store in use is a file store that cannot write (read-only media, another
    /// version's store, no usable file): this run's progress will not be kept.</summary>
    public static bool CanSave => Current is not SqlitePreferences { IsPersistent: false };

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
