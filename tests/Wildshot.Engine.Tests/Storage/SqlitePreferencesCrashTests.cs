using System.Diagnostics;
using System.Reflection;
using Wildshot.Engine.Storage;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>Kills a writing process at random moments and checks that every acknowledged write survived.</summary>
public sealed class SqlitePreferencesCrashTests : IDisposable
{
    private const int Rounds = 20;

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    [Fact]
    public async Task SigKill_AtAnyMoment_LosesNoAcknowledgedWrite_AndNeverDamagesTheStore()
    {
        string path = _folder.File("prefs.db");
        var random = new Random(2024);
        int previous = 0;

        for (int round = 0; round < Rounds; round++)
        {
            // Every fourth round is killed without waiting for a write, so start-up and recovery get hit too.
            bool waitForFirstWrite = round % 4 != 3;
            int acknowledged = await RunAndKill(path, waitForFirstWrite, TimeSpan.FromMilliseconds(random.Next(1, 40)));

            using SqlitePreferences prefs = SqlitePreferences.Open(path);
            int stored = prefs.GetInt("counter", 0);
            string context = $"round {round}: acknowledged {acknowledged}, previous {previous}, stored {stored}";

            Assert.True(prefs.IsPersistent, context);
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
            Assert.Empty(_log.LinesContaining(path));
            // The writer prints each value after its write returns, so at most one unprinted write can follow.
            int floor = Math.Max(acknowledged, previous);
            Assert.True(stored == floor || stored == floor + 1, context);
            previous = stored;
        }
        Assert.True(previous >= Rounds, $"the writers got only {previous} writes done in {Rounds} rounds");
    }

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <returns>The last value the writer printed in full before it died.</returns>
    private static async Task<int> RunAndKill(string path, bool waitForFirstWrite, TimeSpan delay)
    {
        using Process writer = Process.Start(WriterStart(path))!;
        var acknowledgements = new AcknowledgementReader(writer.StandardOutput);
        Task<string> errors = writer.StandardError.ReadToEndAsync();
        if (waitForFirstWrite)
            await Task.WhenAny(acknowledgements.FirstLine, Task.Delay(TimeSpan.FromSeconds(30)));
        await Task.Delay(delay);
        writer.Kill(); // SIGKILL on Unix: no handler, no flush, no clean-up runs in the writer
        await writer.WaitForExitAsync();
        await acknowledgements.Completion;

        Assert.True(!waitForFirstWrite || acknowledgements.Last > 0,
            $"writer printed nothing (exit code {writer.ExitCode}): {await errors}");
        return acknowledgements.Last;
    }

    /// <summary>Follows the writer's output; only numbers ended by a newline were printed in full.</summary>
    private sealed class AcknowledgementReader
    {
        private readonly TaskCompletionSource _firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private volatile int _last;

        public AcknowledgementReader(StreamReader output) => Completion = Task.Run(() => Follow(output));

        public Task FirstLine => _firstLine.Task;

        public Task Completion { get; }

        public int Last => _last;

        private async Task Follow(StreamReader output)
        {
            var buffer = new char[4096];
            var line = new System.Text.StringBuilder();
            int read;
            while ((read = await output.ReadAsync(buffer)) > 0)
            {
                foreach (char c in buffer.AsSpan(0, read))
                {
                    if (c != '\n')
                    {
                        line.Append(c);
                        continue;
                    }
                    _last = int.Parse(line.ToString().Trim());
                    line.Clear();
                    _firstLine.TrySetResult();
                }
            }
            _firstLine.TrySetResult();
        }
    }

    internal static string DotnetHost()
    {
        // The SDK names its own host while running tests; fall back to the host running us.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    /// <summary>How to start the crash writer on the store at path, in the mode the further arguments name.</summary>
    internal static ProcessStartInfo WriterStart(string path, params string[] mode)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[] { "exec", CrashWriterPath(), path }.Concat(mode))
            start.ArgumentList.Add(argument);
        return start;
    }

    internal static string CrashWriterPath()
    {
        string? path = typeof(SqlitePreferencesCrashTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "CrashWriterPath")?.Value;
        Assert.False(string.IsNullOrEmpty(path), "the test project records where the crash writer is built");
        Assert.True(File.Exists(path), $"crash writer not built at {path}");
        return path;
    }
}
