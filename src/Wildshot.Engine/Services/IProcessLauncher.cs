namespace Wildshot.Engine.Services;

/// <summary>Finds and starts helper programs (notify-send, xdg-open) without a shell.</summary>
public interface IProcessLauncher
{
    /// <summary>The full path of an executable named program on PATH, or null when there is none.</summary>
    string? FindOnPath(string program);

    /// <summary>Starts executable with exactly these arguments, each passed as one word, and does not wait; false (logged) if it could not start.</summary>
    bool Start(string executable, IReadOnlyList<string> arguments);
}
