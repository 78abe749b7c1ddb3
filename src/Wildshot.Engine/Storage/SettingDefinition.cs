namespace Wildshot.Engine.Storage;

/// <summary>One key of the settings file: its default, the comment written above it, and a check that
/// returns why a value is not acceptable (null when it is).</summary>
internal sealed record SettingDefinition(string Key, string Default, string Comment, Func<string, string?> Validate);
