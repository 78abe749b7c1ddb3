namespace Wildshot.Engine.Storage;

/// <summary>A scope whose writes reach the store together or not at all: one commit for the whole scope.</summary>
/// <remarks>
/// <code>using (var batch = PlayerPrefs.Batch()) { ...sets...; batch.Complete(); }</code>
/// Reads inside the scope see its writes. Disposing without <see cref="Complete"/> (an exception, an early
/// return) rolls back every write of the outermost batch, in memory and on file. A batch opened inside
/// another joins it: nothing is committed until the outermost one ends.
/// </remarks>
public sealed class PreferencesBatch : IDisposable
{
    private readonly IPreferences _store;
    private bool _completed, _ended;

    private PreferencesBatch(IPreferences store) => _store = store;

    /// <summary>Opens a batch on store; it stays bound to that store even if another is put in use meanwhile.</summary>
    public static PreferencesBatch Begin(IPreferences store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.BeginBatch();
        return new PreferencesBatch(store);
    }

    /// <summary>Marks the scope's writes as wanted; they are committed when the outermost batch is disposed.</summary>
    public void Complete()
    {
        ObjectDisposedException.ThrowIf(_ended, this);
        _completed = true;
    }

    /// <summary>Ends the scope: commits if it and every other level of the batch completed, otherwise rolls back.</summary>
    public void Dispose()
    {
        if (_ended)
            return;
        _ended = true;
        _store.EndBatch(_completed);
    }
}
