using System.Text;

namespace Wildshot.Engine.Storage;

/// <summary>Reads and writes the "key = value" settings format: '#' starts a comment line, blank lines are skipped.</summary>
internal static class SettingsFile
{
    /// <summary>The value of every defined key: from the lines where valid, else the default. Each bad line
    /// is reported once with its 1-based number, its text and what is wrong with it.</summary>
    public static Dictionary<string, string> Parse(
        IReadOnlyList<string> lines, IReadOnlyList<SettingDefinition> definitions, Action<int, string, string> report)
    {
        var byKey = definitions.ToDictionary(d => d.Key, StringComparer.Ordinal);
        var values = definitions.ToDictionary(d => d.Key, d => d.Default, StringComparer.Ordinal);
        for (int i = 0; i < lines.Count; i++)
        {
            string text = lines[i].Trim();
            if (text.Length == 0 || text.StartsWith('#'))
                continue;
            int equals = text.IndexOf('=');
            if (equals < 0)
            {
                report(i + 1, lines[i], "no '=' between key and value");
                continue;
            }
            string key = text[..equals].Trim();
            // No trailing comments: '#' is legal inside a value such as a URL fragment.
            string value = text[(equals + 1)..].Trim();
            if (!byKey.TryGetValue(key, out SettingDefinition? definition))
            {
                report(i + 1, lines[i], $"unknown key '{key}'");
                continue;
            }
            if (definition.Validate(value) is { } problem)
            {
                report(i + 1, lines[i], problem);
                continue;
            }
            values[key] = value;
        }
        return values;
    }

    /// <summary>A file holding every key at its default, each under its comment.</summary>
    public static string DefaultsText(string header, IReadOnlyList<SettingDefinition> definitions)
    {
        var text = new StringBuilder();
        foreach (string line in header.Split('\n'))
            text.Append("# ").Append(line).Append('\n');
        foreach (SettingDefinition definition in definitions)
        {
            text.Append('\n');
            text.Append("# ").Append(definition.Comment).Append('\n');
            text.Append(definition.Key).Append(" = ").Append(definition.Default).Append('\n');
        }
        return text.ToString();
    }
}
