using System.Collections.Concurrent;
using System.Diagnostics;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Ui;

/// <summary>Finds the system's sans-serif font files through fontconfig's fc-match, once a pattern for the run.</summary>
internal static class FontLocator
{
    static readonly ConcurrentDictionary<string, Lazy<string?>> _found = new();
    static volatile bool _missing;

    /// <summary>Starts the lookups on a worker, so the first frame's text finds its files waiting instead of
    /// starting fc-match itself (a process each, about 10 ms).</summary>
    public static void FindSoon(IEnumerable<string> patterns)
    {
        var lookups = patterns.Select(LookupOf).ToArray();
        Task.Run(() => { foreach (var lookup in lookups) _ = lookup.Value; });
    }

    /// <summary>The file fc-match picks for a pattern such as "sans-serif:bold", or null when there is none or fc-match is missing.</summary>
    public static string? Find(string pattern) => LookupOf(pattern).Value;

    static Lazy<string?> LookupOf(string pattern) =>
        _found.GetOrAdd(pattern, p => new Lazy<string?>(() => Run(p), LazyThreadSafetyMode.ExecutionAndPublication));

    static string? Run(string pattern)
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
