/*
 * Checks which quality preset takes effect and how the player changes it. QualityChoice ranks
 * three sources: the command line's preset, then the stored preference, then a pick made from
 * SystemInfo, with -1 meaning automatic. The first test lets a QualitySettingsInGame component
 * apply the result, while the others call QualityChoice directly and read
 * QualitySettings.CurrentLevel.
 */
using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Tests.State;

public class QualityChoiceTests
{
    // stored: the "QualityPreset" preference (null: never written); command: --quality.
    [Theory]
    [InlineData(null, null, false, 24000, 5)]   // a GPU: the preset picked from its memory
    [InlineData(null, null, true, 24000, QualityChoice.SoftwarePreset)] // a CPU rasterizer's "memory" is system memory
    [InlineData(-1, null, true, 512, QualityChoice.SoftwarePreset)]
    [InlineData(-1, null, false, 1024, 3)]
    [InlineData(4, null, true, 24000, 4)]      // the player's choice outranks the device
    [InlineData(9, null, false, 2048, 5)]      // a value no preset has reads as automatic
    [InlineData(1, 2, false, 2048, 2)]         // the command line outranks the stored choice
    public void The_preset_in_force_is_the_command_lines_else_the_players_else_the_devices(
        int? stored, int? command, bool software, int megabytes, int expected)
    {
        using var run = new GameRun(p => { if (stored is { } s) p.SetInt(QualityChoice.PrefKey, s); });
        try
        {
            // This static value outranks the stored choice, so the finally block clears it even
            // when an assertion fails; otherwise it could decide the preset in later tests.
            QualityChoice.CommandLinePreset = command;
            SystemInfo.SoftwareRenderer = software;
            SystemInfo.GraphicsMemorySize = megabytes;
            new GameObject("q").AddComponent<QualitySettingsInGame>();
            run.Run(0.02f);
            Assert.Equal(expected, QualitySettings.CurrentLevel);
        }
        finally { QualityChoice.CommandLinePreset = null; }
    }

    [Fact]
    public void Cycling_steps_through_auto_and_the_six_presets_storing_and_applying_each()
    {
        using var run = new GameRun();
        SystemInfo.SoftwareRenderer = true;
        Assert.Equal("AUTO (FASTEST)", QualityChoice.CurrentName);

        var seen = new List<(int, string, int)>();
        // Seven steps make the full round: from -1 to 0, up to 5, and back to -1.
        for (int i = 0; i < 7; i++)
        {
            int choice = QualityChoice.Cycle();
            seen.Add((choice, QualityChoice.CurrentName, QualitySettings.CurrentLevel));
            // The fallback 99 is no valid choice, so a step that stored nothing fails here.
            Assert.Equal(choice, run.Prefs.GetInt(QualityChoice.PrefKey, 99));
        }
        Assert.Equal(new[]
        {
            (0, "FASTEST", 0), (1, "FAST", 1), (2, "SIMPLE", 2), (3, "GOOD", 3), (4, "BEAUTIFUL", 4), (5, "FANTASTIC", 5),
            (-1, "AUTO (FASTEST)", QualityChoice.SoftwarePreset),
        }, seen);
    }

    [Fact]
    public void A_choice_made_in_the_game_ends_the_command_lines_preset()
    {
        using var run = new GameRun();
        try
        {
            QualityChoice.CommandLinePreset = 4;
            QualityChoice.Apply();
            Assert.Equal("BEAUTIFUL", QualityChoice.CurrentName);

            // Nothing is stored in this run, so stepping from the stored choice would give 0; 5
            // shows that the step starts from the command line's 4.
            Assert.Equal(5, QualityChoice.Cycle()); // the next after the one on screen
            Assert.Null(QualityChoice.CommandLinePreset);
            Assert.Equal(5, QualitySettings.CurrentLevel);
            // Presets end at 5. Choose rejects 6 with an exception, whereas an invalid stored
            // value is read as automatic.
            Assert.Throws<ArgumentOutOfRangeException>(() => QualityChoice.Choose(6));
        }
        finally { QualityChoice.CommandLinePreset = null; }
    }
}
