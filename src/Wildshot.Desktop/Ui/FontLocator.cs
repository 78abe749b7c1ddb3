using System.Diagnostics;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Ui;

/// <summary>Finds the system's sans-serif font files through fontconfig's fc-match.</summary>
internal static class FontLocator
{
    static bool _missing;

    /// <summary>The file fc-match picks for a pattern such as "sans-serif:bold", or null when there is none or fc-match is missing.</summary>
    public static string? Find(string pattern)
    {
        if (_missing) return null;
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The pattern is a fixed string of ours, passed as its own argument: no shell is involved.
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Said once: the bold lookup would only repeat it.
            _missing = true;
            Log.Write($"fc-match is not available ({e.Message}).");
            return null;
        }
    }
}
