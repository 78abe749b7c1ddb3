using Wildshot.Engine.Services;

namespace Wildshot.Engine.Tests.Services;

/// <summary>Records what would be started (executable first, then each argument) instead of starting it.</summary>
public sealed class FakeProcessLauncher(params string[] installed) : IProcessLauncher
{
    public List<string[]> Started { get; } = [];

    public string? FindOnPath(string program) => installed.Contains(program) ? "/usr/bin/" + program : null;

    public bool Start(string executable, IReadOnlyList<string> arguments)
    {
        Started.Add([executable, .. arguments]);
        return true;
    }
}
