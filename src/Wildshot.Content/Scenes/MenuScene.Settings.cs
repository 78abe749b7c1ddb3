/*
 * Builds the settings page: one panel with a sound button, four toggles and two steppers in two
 * columns, an explanatory text and a back button. Buttons send their clicks to menu.OnBtnClick,
 * while the texts that show the values go to a PlayerSettingsPanel on the panel, which the menu
 * also receives. Toggle and Stepper create a row and return its value text still empty, so nothing
 * here reads or stores a setting. The page is returned at scale zero, which the scene's back key
 * takes as closed.
 */
using Wildshot.Content.Building;
using Wildshot.Engine.UI;
using Wildshot.Engine.Tweening;

namespace Wildshot.Content.Scenes;

// The settings page: sound, and how looking and the kill shot's camera work, in two columns of rows.
public static partial class MenuScene
{
    /// <summary>
    /// RowHeight is also the height of the toggles and the side of the square stepper buttons. A
    /// left label spans -660 to -380 and its control -335 to -35; on the right, 75 to 355 and 360
    /// to 660, so a wider label there would run into its control.
    /// </summary>
    const float RowHeight = 100f, ToggleWidth = 300f, LabelWidth = 280f;
    /// <summary>
    /// Offsets from the panel's centre, top row first, shared by both columns. Steps of 115 leave
    /// 15 units between rows 100 high.
    /// </summary>
    static readonly float[] RowY = { 215f, 100f, -15f, -130f };
    // Label and control centres of the two columns, 90 units in from the edges of the 1500-unit panel.
    const float LeftLabel = -520f, LeftControl = -185f, RightLabel = 215f, RightControl = 510f;

    static GameObject BuildSettingsPage(GameObject canvas, MenuHandler menu)
    {
        var page = UiKit.Fill(canvas, "SettingsPage");
        page.AddComponent<PageAnimHandler>();
        var panel = UiKit.Image(page, "Panel", Skin.Panel, Skin.Panel is null ? Ink.Dark : Color.White, Anchor.Center, new Vector2(0, -40),
            new Vector2(1500, 840), sliced: true).GameObject;
        Effect(panel, TweenHandler.e_EffectType.Scale, 0.45f, 0f, EaseType.EaseOutBack);
        UiKit.Image(panel, "Ribbon", Skin.Ribbon, Skin.Ribbon is null ? Ink.Gold : Color.White, Anchor.Top, new Vector2(0, 0), new Vector2(620, 120), sliced: true);
        UiKit.Label(panel, "Header", "SETTINGS", 60, Ink.White, Anchor.Top, new Vector2(0, 4), new Vector2(600, 100), bold: true, outline: 3);

        RowLabel(panel, "SoundLabel", "SOUND", LeftLabel, RowY[0]);
        // The sound button keeps its own look: icon and coloured caption, one child shown of two.
        var sound = UiKit.Button(panel, "Btn_Sound", Skin.ButtonSecondary, Anchor.Center, new Vector2(LeftControl, RowY[0]), new Vector2(ToggleWidth, RowHeight), menu.OnBtnClick);
        // Both looks fill the same rectangle, so they overlap if shown together. The choice
        // between them is not made here; the menu gets both nodes for that.
        var on = UiKit.Node(sound.GameObject, "Text_SoundOn", Anchor.Center, Vector2.Zero, new Vector2(ToggleWidth, RowHeight));
        UiKit.Image(on, "Icon", Skin.SoundOn, Color.White, Anchor.Center, new Vector2(-70, 4), new Vector2(64, 64));
        UiKit.Label(on, "Caption", "ON", 44, Ink.Green, Anchor.Center, new Vector2(50, 4), new Vector2(140, 90), bold: true, outline: 2);
        var off = UiKit.Node(sound.GameObject, "Text_SoundOff", Anchor.Center, Vector2.Zero, new Vector2(ToggleWidth, RowHeight));
        UiKit.Image(off, "Icon", Skin.SoundOff, Color.White, Anchor.Center, new Vector2(-70, 4), new Vector2(64, 64));
        UiKit.Label(off, "Caption", "OFF", 44, Ink.Red, Anchor.Center, new Vector2(50, 4), new Vector2(140, 90), bold: true, outline: 2);
        menu.Text_SoundOn = on;
        menu.Text_SoundOff = off;

        var rows = panel.AddComponent<PlayerSettingsPanel>();
        rows.clr_On = Ink.White;
        rows.clr_Off = Ink.Cream;
        rows.clr_Value = Ink.White;
        // Toggle creates its buttons with this same ButtonSecondary sprite, so a new "on" look has
        // to be changed there as well.
        rows.spr_On = Skin.ButtonSecondary;
        rows.spr_Off = Skin.ButtonDisabled;
        menu.scr_PlayerSettings = rows;
        rows.Text_LookStyle = Toggle(panel, menu, "Btn_LookStyle", "LOOK", LeftControl, LeftLabel, RowY[1]);
        rows.Text_MouseLook = Toggle(panel, menu, "Btn_MouseLook", "MOUSE LOOK", LeftControl, LeftLabel, RowY[2]);
        rows.Text_InvertLook = Toggle(panel, menu, "Btn_InvertLook", "INVERT Y", LeftControl, LeftLabel, RowY[3]);
        rows.Text_Sensitivity = Stepper(panel, menu, "Sens", "SENSITIVITY", RowY[0]);
        rows.Text_Smoothing = Stepper(panel, menu, "Smooth", "SMOOTHING", RowY[1]);
        rows.Text_BulletCamera = Toggle(panel, menu, "Btn_BulletCam", "BULLET CAM", RightControl, RightLabel, RowY[2]);

        UiKit.Label(panel, "LookHint",
            "Desktop look: the aim follows the mouse pixel for pixel at every zoom. Mouse look keeps the pointer in the window\nduring play: move to look, left click fires, Esc frees it. Classic look: the drag of the phone game.",
            27, Ink.Muted, Anchor.Center, new Vector2(0, -232), new Vector2(1380, 70));
        // The back key passes the literal "Btn_SetBack" to the same handler, so the name has to
        // match in both places.
        UiKit.Button(panel, "Btn_SetBack", Skin.ButtonPrimary, Anchor.Bottom, new Vector2(0, 80), new Vector2(320, 110), menu.OnBtnClick,
            "BACK", 46, Skin.Back, 56);
        // The page stays active and is hidden by scale alone; the back key counts it as open once
        // its X scale exceeds 0.5.
        page.Transform.LocalScale = Vector3.Zero;
        return page;
    }

    static void RowLabel(GameObject panel, string name, string text, float x, float y) =>
        UiKit.Label(panel, name, text, 42, Ink.Cream, Anchor.Center, new Vector2(x, y), new Vector2(LabelWidth, RowHeight), TextAnchor.MiddleLeft, bold: true);

    // A labelled button whose caption shows the row's value.
    static Text Toggle(GameObject panel, MenuHandler menu, string button, string label, float x, float labelX, float y)
    {
        // "Btn_LookStyle" gives a label object named "LookStyleLabel".
        RowLabel(panel, button.Replace("Btn_", "") + "Label", label, labelX, y);
        var b = UiKit.Button(panel, button, Skin.ButtonSecondary, Anchor.Center, new Vector2(x, y), new Vector2(ToggleWidth, RowHeight), menu.OnBtnClick);
        // A child of the button, so its position is relative to the button's centre; 24 units less
        // width keeps 12 free on either side.
        return UiKit.Label(b.GameObject, "Value", "", 42, Ink.Cream, Anchor.Center, new Vector2(0, 4), new Vector2(ToggleWidth - 24, RowHeight), bold: true, outline: 2);
    }

    // A labelled value between − and + buttons, in the right column.
    static Text Stepper(GameObject panel, MenuHandler menu, string key, string label, float y)
    {
        // The key names the whole row: "Sens" gives SensLabel, Btn_SensDown, Btn_SensUp and
        // Text_Sens. Renaming a key therefore changes the names of both buttons.
        RowLabel(panel, key + "Label", label, RightLabel, y);
        var size = new Vector2(RowHeight, RowHeight);
        // Buttons 100 wide, centred 100 to each side of 510, reach from 360 to 660, the same span
        // as a toggle in this column.
        UiKit.Button(panel, $"Btn_{key}Down", Skin.ButtonRound, Anchor.Center, new Vector2(RightControl - 100f, y), size, menu.OnBtnClick, "-", 56);
        UiKit.Button(panel, $"Btn_{key}Up", Skin.ButtonRound, Anchor.Center, new Vector2(RightControl + 100f, y), size, menu.OnBtnClick, "+", 56);
        return UiKit.Label(panel, $"Text_{key}", "", 42, Ink.Cream, Anchor.Center, new Vector2(RightControl, y + 4), new Vector2(110, RowHeight), bold: true, outline: 2);
    }
}
