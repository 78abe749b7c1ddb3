namespace Wildshot.Engine.Storage;

/// <summary>Moves an unreadable database aside, with its journal files, so the player's old data is kept for inspection.</summary>
internal static class CorruptFiles
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames path to &lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt; (with -2, -3... if taken) and returns the new path.</summary>
    public static string MoveAside(string path, DateTime stamp)
    {
        string target = FreeName(path, stamp);
        File.Move(path, target);
        foreach (string suffix in CompanionSuffixes)
        {
            // A journal left beside a fresh database would be replayed into it.
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    internal static string FreeName(string path, DateTime stamp)
    {
        string baseName = $"{path}.corrupt-{stamp:yyyyMMdd-HHmmss}";
        string candidate = baseName;
        for (int counter = 2; Exists(candidate); counter++)
            candidate = $"{baseName}-{counter}";
        return candidate;
    }

    private static bool Exists(string candidate) =>
        File.Exists(candidate) || CompanionSuffixes.Any(suffix => File.Exists(candidate + suffix));
}
