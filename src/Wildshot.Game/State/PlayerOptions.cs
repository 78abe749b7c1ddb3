namespace Wildshot.Game.State;

/// <summary>
/// The desktop player's own control and view choices from the settings page. Stored in the preferences under
/// keys of their own, beside the progress keys, which they never touch; a missing or odd value reads as its
/// default, brought into range.
/// </summary>
public static class PlayerOptions
{
    /// <summary>Look sensitivity in percent: 100 moves the aim one pixel of the view for one pixel of mouse motion, at every zoom.</summary>
    public const string LookSensitivityKey = "LookSensitivity";

    /// <summary>Look smoothing in percent of the classic smoothing: 0 none, 100 the classic lag.</summary>
    public const string LookSmoothingKey = "LookSmoothing";

    /// <summary>1: moving the mouse up looks down.</summary>
    public const string InvertLookKey = "LookInvertY";

    /// <summary>1: the pointer is captured during play and its motion turns the view; 0: drag with the left button.</summary>
    public const string MouseLookKey = "MouseLook";

    /// <summary>1: the classic look (the drag formulas and lag made for a finger on a phone) instead of the desktop look.</summary>
    public const string ClassicLookKey = "LookClassic";

    /// <summary>1 (default): a kill shot is filmed by the bullet camera; 0: the kill lands at once.</summary>
    public const string BulletCameraKey = "BulletCamera";

    public const int MinSensitivity = 20, MaxSensitivity = 400, DefaultSensitivity = 100;

    public static int LookSensitivity
    {
        get => Math.Clamp(PlayerPrefs.GetInt(LookSensitivityKey, DefaultSensitivity), MinSensitivity, MaxSensitivity);
        set => PlayerPrefs.SetInt(LookSensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    public static int LookSmoothing
    {
        get => Math.Clamp(PlayerPrefs.GetInt(LookSmoothingKey, 0), 0, 100);
        set => PlayerPrefs.SetInt(LookSmoothingKey, Math.Clamp(value, 0, 100));
    }

    public static bool InvertLook
    {
        get => PlayerPrefs.GetInt(InvertLookKey, 0) == 1;
        set => PlayerPrefs.SetInt(InvertLookKey, value ? 1 : 0);
    }

    public static bool MouseLook
    {
        get => PlayerPrefs.GetInt(MouseLookKey, 0) == 1;
        set => PlayerPrefs.SetInt(MouseLookKey, value ? 1 : 0);
    }

    public static bool ClassicLook
    {
        get => PlayerPrefs.GetInt(ClassicLookKey, 0) == 1;
        set => PlayerPrefs.SetInt(ClassicLookKey, value ? 1 : 0);
    }

    public static bool BulletCamera
    {
        get => PlayerPrefs.GetInt(BulletCameraKey, 1) != 0;
        set => PlayerPrefs.SetInt(BulletCameraKey, value ? 1 : 0);
    }
}
