using Wildshot.Content.Building;
using Wildshot.Content.Scenes;
using Wildshot.Engine.UI;

namespace Wildshot.Content.InGame;

/// <summary>
/// The texts that tell the player what happened: the shot mark beside the crosshair, the sniper's cartridge
/// count and reload state by the fire button, and the loss line on the level-failed page.
/// </summary>
static class HudFeedback
{
    /// <summary>The shot mark, up and to the right of the crosshair's ring: near the aim, never over the target.</summary>
    public static readonly Vector2 ShotMarkAt = new(140, 46);

    public static void AddPlayArea(GameObject reticle, GameObject rightControls, InGameUIHandler ui)
    {
        ui.Text_ShotMark = UiKit.Label(reticle, "Text_ShotMark", "", 38, Ink.Gold, Anchor.Center, ShotMarkAt, new Vector2(160, 54),
            TextAnchor.MiddleLeft, bold: true, outline: 3);
        // Left of the fire button, over the black of the scope mask, where the assault rifle's zoom button sits.
        ui.Text_Rounds = UiKit.Label(rightControls, "Text_Rounds", "", 46, Ink.Cream, Anchor.BottomRight, new Vector2(-460, 200), new Vector2(260, 64),
            bold: true, outline: 2);
        ui.Text_RoundsState = UiKit.Label(rightControls, "Text_RoundsState", "", 30, Ink.Gold, Anchor.BottomRight, new Vector2(-460, 145), new Vector2(260, 48),
            bold: true, outline: 2);
        ui.GameObject.AddComponent<SniperRoundsDisplay>();
    }

    /// <summary>The loss line, under the failure reason.</summary>
    public static void AddFailed(GameObject panel, InGameUIHandler ui) =>
        ui.Text_LFCause = UiKit.Label(panel, "Text_LFCause", "", 38, Ink.Cream, Anchor.Center, new Vector2(0, 52), new Vector2(900, 60), bold: true, outline: 2);
}
