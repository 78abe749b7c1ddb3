namespace Wildshot.Engine.Storage;

/// <summary>
/// One game per progress file: an exclusive lock on the database file, held from opening to disposal.
/// Two runs on one file would each keep their own copy of the values and undo each other's writes.
/// </summary>
/// <remarks>
/// The lock is .NET's exclusive share mode, an flock(2) that the kernel drops with the process however it
/// ends; SQLite's own locks are fcntl(2) locks, which it does not meet. Read access is enough, so a store on
/// read-only media is locked too. Close the store's connection before disposing: closing any descriptor of
/// the file drops the process's fcntl locks on it.
/// </remarks>
internal sealed class StoreLock : IDisposable
{
    private const int WouldBlock = 11; // EWOULDBLOCK: the errno .NET reports when another holder has the lock

    private readonly FileStream _handle;

    private StoreLock(FileStream handle) => _handle = handle;

    /// <summary>Takes the lock, creating an empty file when there is none.</summary>
    /// <param name="heldElsewhere">True when another process (or another store in this one) holds it.</param>
    /// <param name="reason">Why no lock was taken, when the result is null.</param>
    public static StoreLock? TryTake(string fullPath, out bool heldElsewhere, out string reason)
    {
        heldElsewhere = false;
        reason = "";
        try
        {
            return new StoreLock(new FileStream(fullPath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            heldElsewhere = true;
            reason = "another copy of the game is using it";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        return null;
    }

    public void Dispose() => _handle.Dispose();
}
