using Wildshot.Engine.Rendering;

namespace Wildshot.Game.State;

/// <summary>
/// The quality preset the player chose: automatic (the preset picked from the device) or one of the presets
/// by index, stored under "QualityPreset". A --quality option of the command line outranks the stored choice for
/// its run. A settings row shows <see cref="ChoiceName"/> and calls <see cref="Cycle"/>, which applies at once
/// (multisampling is fixed when the window opens, so it follows a new choice from the next start).
/// </summary>
public static class QualityChoice
{
    public const string PrefKey = "QualityPreset";
    public const int Auto = -1;

    /// <summary>
    /// The automatic preset on a software rasterizer: the scene drawn at half size, no fog, short draw distances,
    /// a quarter of the particles. A CPU rasterizer pays for every pixel shaded; the other presets cost it about the same.
    /// </summary>
    public const int SoftwarePreset = 0;

    /// <summary>A preset asked for on the command line for this run only; null when none was.</summary>
    public static int? CommandLinePreset { get; set; }

    static QualityChoice() => RunStatics.Register(static () => CommandLinePreset = null);

    /// <summary>The stored choice: <see cref="Auto"/> or a preset index (anything else stored reads as automatic).</summary>
    public static int Stored
    {
        get
        {
            int value = PlayerPrefs.GetInt(PrefKey, Auto);
            return value >= 0 && value < QualitySettings.Presets.Count ? value : Auto;
        }
    }

    /// <summary>The preset the automatic choice gives on this device.</summary>
    public static int AutoPreset => AutoPresetFor(SystemInfo.GraphicsMemorySize, SystemInfo.SoftwareRenderer);

    /// <summary>The automatic preset for a device: its own on a software rasterizer, else by graphics memory.</summary>
    public static int AutoPresetFor(int graphicsMemoryMb, bool softwareRenderer) =>
        softwareRenderer ? SoftwarePreset : QualitySettingsInGame.PresetFor(graphicsMemoryMb);

    /// <summary>The preset in force for this run: the command line's, else the stored one, else the automatic one.</summary>
    public static int Effective => EffectiveFor(SystemInfo.GraphicsMemorySize, SystemInfo.SoftwareRenderer);

    /// <summary><see cref="Effective"/> for a device described apart (before the window exists).</summary>
    public static int EffectiveFor(int graphicsMemoryMb, bool softwareRenderer) =>
        CommandLinePreset ?? (Stored >= 0 ? Stored : AutoPresetFor(graphicsMemoryMb, softwareRenderer));

    /// <summary>The name a settings row shows: "AUTO (Fastest)" or the preset's name, in capitals.</summary>
    public static string ChoiceName(int choice) =>
        choice < 0 ? $"AUTO ({QualitySettings.Presets[AutoPreset].Name.ToUpperInvariant()})" : QualitySettings.Presets[choice].Name.ToUpperInvariant();

    /// <summary>The name of what a settings row should show now: the command line's preset if one is in force, else the stored choice.</summary>
    public static string CurrentName => ChoiceName(CommandLinePreset ?? Stored);

    /// <summary>Steps the stored choice to the next of automatic and the presets (after the last, back to automatic), stores and applies it.</summary>
    public static int Cycle()
    {
        int from = CommandLinePreset ?? Stored;
        int next = from + 1 >= QualitySettings.Presets.Count ? Auto : from + 1;
        Choose(next);
        return next;
    }

    /// <summary>Stores a choice (<see cref="Auto"/> or a preset index) and applies it now; the player's choice ends a command-line preset.</summary>
    public static void Choose(int choice)
    {
        if (choice < Auto || choice >= QualitySettings.Presets.Count) throw new ArgumentOutOfRangeException(nameof(choice), choice, "Auto (-1) or a preset index.");
        CommandLinePreset = null;
        PlayerPrefs.SetInt(PrefKey, choice);
        Apply();
    }

    /// <summary>Puts the preset in force.</summary>
    public static void Apply() => QualitySettings.SetQualityLevel(Effective);
}
