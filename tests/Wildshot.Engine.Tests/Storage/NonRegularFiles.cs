using System.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>Makes paths that are not regular files: a named pipe, a device, a folder.</summary>
internal static class NonRegularFiles
{
    public static TheoryData<string> Kinds => ["pipe", "device", "folder"];

    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                Run("mkfifo", path);
                break;
            case "device":
                // A private copy of /dev/null where we may make one; else a link to it, which reads the same.
                if (Run("mknod", path, "c", "1", "3", allowFailure: true) != 0)
                    File.CreateSymbolicLink(path, "/dev/null");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>What `stat` says the path is (follows links), to see that it was left as it was.</summary>
    public static string Describe(string path)
    {
        var start = new ProcessStartInfo("stat", ["-L", "-c", "%F %i", path]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using Process stat = Process.Start(start)!;
        string text = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return text;
    }

    private static int Run(string program, params object[] args) => Run(program, args.Cast<string>().ToArray(), allowFailure: false);

    private static int Run(string program, string a, string b, string c, string d, bool allowFailure) => Run(program, [a, b, c, d], allowFailure);

    private static int Run(string program, string[] args, bool allowFailure)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardError = true };
        using Process process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 && !allowFailure)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed");
        return process.ExitCode;
    }
}
