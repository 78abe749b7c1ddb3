using Wildshot.Content.InGame;
using Wildshot.Content.Weapons;
using Wildshot.Content.Weapons.Assault;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Content.Scenes;

/// <summary>
/// The player objects of every rifle, one per rifle number, under the match manager's two parents, and the
/// assault mover that carries an assault player between the waves' firing positions.
/// </summary>
public sealed class Players
{
    public readonly List<SniperRig> Snipers = new();
    public readonly List<AssaultRig> Assaults = new();
    public AssaultMovement Mover = null!;

    public static Players Build(GameManager manager)
    {
        var p = new Players();
        var sniperRoot = new GameObject("SniperPlayers");
        var assaultRoot = new GameObject("AssaultPlayers");
        manager.mg_SniperObj = sniperRoot;
        manager.mg_AssaultObj = assaultRoot;
        var sniperGuns = new GameObject?[10];
        var scopes = new Wildshot.Engine.UI.Sprite?[10];
        for (int i = 1; i <= 10; i++)
        {
            var rig = SniperRigs.Build(i);
            rig.Player.Transform.SetParent(sniperRoot.Transform, worldPositionStays: false);
            sniperGuns[i - 1] = rig.Gun;
            scopes[i - 1] = rig.Scope;
            LimitClutter(rig.Player);
            p.Snipers.Add(rig);
        }
        var assaultGuns = new GameObject?[13];
        for (int i = 1; i <= 13; i++)
        {
            var rig = AssaultRigs.Build(i);
            rig.Player.Transform.SetParent(assaultRoot.Transform, worldPositionStays: false);
            assaultGuns[i - 1] = rig.Gun;
            LimitClutter(rig.Player);
            p.Assaults.Add(rig);
        }
        manager.mg_SniperGuns = sniperGuns;
        manager.mg_AssaultGuns = assaultGuns;
        manager.spr_Scopes = scopes;
        SniperRigs.BuildBulletCamera();
        // Every theme hosts assault levels; in a sniper level the mover is never handed a player.
        p.Mover = new GameObject("AssaultMovement").AddComponent<AssaultMovement>();
        return p;
    }

    // The layer-9 draw limit belongs to the player's own camera: it starts when the player is placed.
    static void LimitClutter(GameObject player)
    {
        foreach (var cam in player.GetComponentsInChildren<Camera>(includeInactive: true))
            if (cam.GameObject.Tag == Camera.MainCameraTag) cam.GameObject.AddComponent<CameraRenderingScript>();
    }

    /// <summary>Hands the fire button, the zoom slider and the assault controls to the rifles.</summary>
    public void WireControls(GameManager manager, InGameWiring pages)
    {
        SniperControls.Wire(pages, Snipers);
        AssaultControls.Wire(pages, Assaults);
    }
}
