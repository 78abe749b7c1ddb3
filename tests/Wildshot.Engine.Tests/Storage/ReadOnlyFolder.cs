using System.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>
/// A read-only view of a folder, as on read-only media: a read-only bind mount where the tests run as root
/// (who may write through file permissions), otherwise the folder and its files made read-only.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _source;
    private readonly bool _mounted;

    public ReadOnlyFolder(string source)
    {
        _source = source;
        if (IsRoot())
        {
            Path = source + "-ro";
            Directory.CreateDirectory(Path);
            Run("mount", "--bind", source, Path);
            _mounted = true;
            Run("mount", "-o", "remount,bind,ro", Path);
        }
        else if (OperatingSystem.IsLinux())
        {
            Path = source;
            foreach (string file in Directory.GetFiles(source))
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            File.SetUnixFileMode(source, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else
        {
            throw new PlatformNotSupportedException("read-only folders are made on Linux");
        }
    }

    /// <summary>Where the folder's files are seen read-only.</summary>
    public string Path { get; }

    public void Dispose()
    {
        if (_mounted)
        {
            Run("umount", Path);
            Directory.Delete(Path);
        }
        else if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(_source, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool IsRoot() => File.ReadAllLines("/proc/self/status")
        .Any(line => line.StartsWith("Uid:", StringComparison.Ordinal) && line.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1] == "0");

    private static void Run(string program, params string[] args)
    {
        using Process process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}");
    }
}
