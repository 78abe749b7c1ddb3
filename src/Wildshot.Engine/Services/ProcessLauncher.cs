using System.ComponentModel;
using System.Diagnostics;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Services;

/// <summary>Starts real processes: argument list only, never a shell, never waited on.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    private const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <inheritdoc />
    public string? FindOnPath(string program)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        if (program.Contains('/'))
            return null; // a name, not a path: only PATH decides what runs
        string path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Relative entries would make the result depend on the working folder.
            if (!Path.IsPathRooted(folder))
                continue;
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & AnyExecute) != 0))
                return candidate;
        }
        return null;
    }

    /// <inheritdoc />
    public bool Start(string executable, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            Process? process = Process.Start(start);
            if (process is null)
                return false;
            // Not waited on; disposing on exit lets the runtime reap it.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warn($"Could not start {executable} ({e.Message}).");
            return false;
        }
    }
}
