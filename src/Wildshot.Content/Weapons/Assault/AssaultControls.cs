using Wildshot.Content.InGame;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>
/// Hands the play area's assault controls to the assault rigs: the zoom button toggles the running rifle's aim
/// mode, R and Z press the reload and zoom buttons, and the on-screen pointer (centred on the crosshair) becomes
/// the pointer every assault rifle shows while not aiming. The fire button is the sniper's: its press and release
/// go to the match manager's fire control, which hands them to the rifle of the mode.
/// </summary>
public static class AssaultControls
{
    public static void Wire(InGameWiring pages, IEnumerable<AssaultRig> rigs)
    {
        if (pages.Ui.mg_BtnZoom?.GetComponent<Button>() is { } zoom) zoom.OnClick.AddListener(PressZoom);
        new GameObject("AssaultKeys").AddComponent<AssaultKeys>();

        // Under the crosshair node, so the pointer pops in and out with the crosshair when the play area moves.
        var holder = pages.PlayArea.Transform.Find("Crosshair")?.GameObject ?? pages.PlayArea;
        var pointer = AssaultPointer.Add(holder);
        foreach (var rig in rigs) rig.Rifle.PointerOnScreen = pointer;
    }

    /// <summary>The zoom button's press: the running assault rifle enters or leaves aim mode.</summary>
    public static void PressZoom()
    {
        if (GenericShooter_Assault.myScript.IsAlive(out var rifle)) rifle.Toggle_ZoomMode();
    }
}
