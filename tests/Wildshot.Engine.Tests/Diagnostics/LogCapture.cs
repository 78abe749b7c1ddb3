using System.Collections.Concurrent;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Tests.Diagnostics;

/// <summary>Silences the developer log and records every line written while it lives.</summary>
/// <remarks>Tests run in parallel and share the log, so look for lines naming something of your own test.</remarks>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();

    public LogCapture()
    {
        Log.Configure(filePath: null, toStandardError: false);
        Log.LineWritten += Record;
    }

    public IReadOnlyList<string> Lines => [.. _lines];

    public IReadOnlyList<string> LinesContaining(string part) =>
        [.. _lines.Where(line => line.Contains(part, StringComparison.Ordinal))];

    public void Dispose() => Log.LineWritten -= Record;

    private void Record(string line) => _lines.Enqueue(line);
}
