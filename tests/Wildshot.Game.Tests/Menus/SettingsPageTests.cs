/*
 * Presses the settings buttons and checks the number stored, the text shown, and that the same
 * text comes back when a second GameRun opens the same database file. OpenSettings puts the store
 * in use before the menu loads, Click then drives a button and Shown reads its label. Run and
 * store are disposed before the temporary folder is deleted.
 */
using Wildshot.Engine.UI;

namespace Wildshot.Game.Tests.Menus;

/// <summary>The look and view rows of the menu's settings page, stored in a real preferences file.</summary>
public class SettingsPageTests
{
    /// <summary>
    /// The caller still owns the store and disposes it.
    /// </summary>
    static MenuHandler OpenSettings(GameRun run, SqlitePreferences store)
    {
        PlayerPrefs.Use(store);
        run.Load("0_Menu");
        run.Run(0.3f);
        var menu = MenuHandler._instance!;
        menu.OnBtnClick("Btn_Settings");
        run.Run(0.2f);
        return menu;
    }

    // The value label itself, or the one inside an on/off button.
    static string Shown(string name) => GameRun.Find(name).GetComponentInChildren<Text>()!.Value;

    // A click as the page's own button gives it: through the button component found by its name.
    static void Click(string button, int times)
    {
        var b = GameRun.Find(button).GetComponent<Button>()!;
        for (int i = 0; i < times; i++) b.OnClick.Invoke();
    }

    /// <summary>
    /// The repeat counts test the limits as well as the steps: two presses of Btn_SmoothUp store 20
    /// but fifteen stop at 100, and twelve of Btn_SensDown stop at MinSensitivity. A second press
    /// of Btn_LookStyle switches back to 0.
    /// </summary>
    [Theory]
    [InlineData("Btn_LookStyle", 1, PlayerOptions.ClassicLookKey, 1, "Btn_LookStyle", "CLASSIC")]
    [InlineData("Btn_LookStyle", 2, PlayerOptions.ClassicLookKey, 0, "Btn_LookStyle", "DESKTOP")]
    [InlineData("Btn_SensUp", 3, PlayerOptions.LookSensitivityKey, 130, "Text_Sens", "130%")]
    [InlineData("Btn_SensDown", 12, PlayerOptions.LookSensitivityKey, PlayerOptions.MinSensitivity, "Text_Sens", "20%")]
    [InlineData("Btn_SmoothUp", 2, PlayerOptions.LookSmoothingKey, 20, "Text_Smooth", "20%")]
    [InlineData("Btn_SmoothUp", 15, PlayerOptions.LookSmoothingKey, 100, "Text_Smooth", "100%")]
    [InlineData("Btn_SmoothDown", 1, PlayerOptions.LookSmoothingKey, 0, "Text_Smooth", "OFF")]
    [InlineData("Btn_InvertLook", 1, PlayerOptions.InvertLookKey, 1, "Btn_InvertLook", "ON")]
    [InlineData("Btn_MouseLook", 1, PlayerOptions.MouseLookKey, 1, "Btn_MouseLook", "ON")]
    [InlineData("Btn_BulletCam", 1, PlayerOptions.BulletCameraKey, 0, "Btn_BulletCam", "OFF")]
    public void EachButton_StoresItsOption_ShowsIt_AndItSurvivesARestart(string button, int times, string key, int stored, string text, string shows)
    {
        // A folder for each row keeps one row's options out of the next.
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.db");
        try
        {
            using (var run = new GameRun())
            using (var store = SqlitePreferences.Open(path))
            {
                OpenSettings(run, store);
                Click(button, times);
                // The fallback of -1 tells a key that was never stored from an option stored as 0.
                Assert.Equal(stored, store.GetInt(key, -1));
                Assert.Equal(shows, Shown(text));
            }

            // Nothing is clicked this time, so the text has to come from what the first store left
            // in the file.
            using (var run = new GameRun())
            using (var store = SqlitePreferences.Open(path))
            {
                OpenSettings(run, store);
                Assert.Equal(shows, Shown(text));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
