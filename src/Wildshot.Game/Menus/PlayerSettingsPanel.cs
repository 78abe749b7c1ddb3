using Wildshot.Engine.UI;

namespace Wildshot.Game.Menus;

/// <summary>
/// The look and view rows of the settings page: each button changes one of the player's options (stored at once
/// in the preferences) and the row shows the value now in force. The menu's button handler passes it every click.
/// </summary>
public class PlayerSettingsPanel : Component
{
    public Text? Text_LookStyle, Text_Sensitivity, Text_Smoothing, Text_InvertLook, Text_MouseLook, Text_BulletCamera, Text_Quality;
    public Color clr_On = Color.White, clr_Off = new(0.85f, 0.85f, 0.85f, 1f), clr_Value = Color.White;
    /// <summary>Skins of an on/off button, on and off; the button is the value text's parent.</summary>
    public Sprite? spr_On, spr_Off;

    /// <summary>Percent points per press of − or + on the sensitivity and smoothing rows.</summary>
    public const int Step = 10;

    protected override void Start() => Show_Values();

    /// <summary>Acts on a settings button; false for any other name.</summary>
    public bool OnBtnClick(string name)
    {
        switch (name)
        {
            case "Btn_LookStyle": PlayerOptions.ClassicLook = !PlayerOptions.ClassicLook; break;
            case "Btn_SensDown": PlayerOptions.LookSensitivity -= Step; break;
            case "Btn_SensUp": PlayerOptions.LookSensitivity += Step; break;
            case "Btn_SmoothDown": PlayerOptions.LookSmoothing -= Step; break;
            case "Btn_SmoothUp": PlayerOptions.LookSmoothing += Step; break;
            case "Btn_InvertLook": PlayerOptions.InvertLook = !PlayerOptions.InvertLook; break;
            case "Btn_MouseLook": PlayerOptions.MouseLook = !PlayerOptions.MouseLook; break;
            case "Btn_BulletCam": PlayerOptions.BulletCamera = !PlayerOptions.BulletCamera; break;
            case "Btn_Quality": QualityChoice.Cycle(); break;
            default: return false;
        }
        Show_Values();
        return true;
    }

    /// <summary>Writes every row's value from the stored options.</summary>
    public void Show_Values()
    {
        Write(Text_LookStyle, PlayerOptions.ClassicLook ? "CLASSIC" : "DESKTOP", clr_Value);
        Write(Text_Sensitivity, PlayerOptions.LookSensitivity + "%", clr_Value);
        int smoothing = PlayerOptions.LookSmoothing;
        Write(Text_Smoothing, smoothing == 0 ? "OFF" : smoothing + "%", clr_Value);
        OnOff(Text_InvertLook, PlayerOptions.InvertLook);
        OnOff(Text_MouseLook, PlayerOptions.MouseLook);
        OnOff(Text_BulletCamera, PlayerOptions.BulletCamera);
        Write(Text_Quality, QualityChoice.CurrentName, clr_Value);
    }

    void OnOff(Text? text, bool on)
    {
        Write(text, on ? "ON" : "OFF", on ? clr_On : clr_Off);
        if (text?.Transform.Parent?.GameObject.GetComponent<Image>() is { } skin && (on ? spr_On : spr_Off) is { } sprite) skin.Sprite = sprite;
    }

    static void Write(Text? text, string value, Color color)
    {
        if (text == null) return;
        text.Value = value;
        text.Color = color;
    }
}
