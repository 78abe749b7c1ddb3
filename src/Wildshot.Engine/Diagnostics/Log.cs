using Wildshot.Engine.Storage;

namespace Wildshot.Engine.Diagnostics;

/// <summary>The developer log: lines go to standard error and to wildshot.log, never to the player.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? _file;
    private static bool _toStandardError = true;
    private static bool _configured;

    /// <summary>Raised after each line has been written, with the line as given (warnings and errors carry their prefix).</summary>
    public static event Action<string>? LineWritten;

    /// <summary>The file the log appends to unless configured otherwise: wildshot.log in the user's state folder.</summary>
    public static string DefaultFilePath() => Path.Combine(XdgDirectories.StateHome(), "wildshot", "wildshot.log");

    /// <summary>Chooses the sinks: a file to append to (null for none) and whether lines also go to standard error.</summary>
    /// <remarks>A file that cannot be opened is reported on standard error and left out; logging goes on.</remarks>
    public static void Configure(string? filePath, bool toStandardError)
    {
        lock (Gate)
            ConfigureLocked(filePath, toStandardError);
    }

    /// <summary>Writes one line to every sink and flushes it before returning. Safe from any thread.</summary>
    public static void Write(string line)
    {
        lock (Gate)
        {
            if (!_configured)
                ConfigureLocked(DefaultFilePath(), toStandardError: true);
            if (_toStandardError)
                Console.Error.WriteLine(line);
            WriteToFile(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Writes a line marked as a warning: something went wrong and the game carries on.</summary>
    public static void Warn(string line) => Write("WARNING: " + line);

    /// <summary>Writes a line marked as an error: something is lost or disabled for this run.</summary>
    public static void Error(string line) => Write("ERROR: " + line);

    private static void ConfigureLocked(string? filePath, bool toStandardError)
    {
        _file?.Dispose();
        _file = null;
        _toStandardError = toStandardError;
        _configured = true;
        if (filePath is not null)
            _file = TryOpen(filePath);
    }

    private static void WriteToFile(string line)
    {
        if (_file is null)
            return;
        try
        {
            // Flushed per line: a crash right after must not lose what led to it.
            _file.WriteLine(line);
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            _file.Dispose();
            _file = null;
            Console.Error.WriteLine($"Developer log file stopped ({e.Message}); logging to standard error only.");
        }
    }

    private static StreamWriter? TryOpen(string filePath)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Developer log file {filePath} cannot be opened ({e.Message}); logging to standard error only.");
            return null;
        }
    }
}
