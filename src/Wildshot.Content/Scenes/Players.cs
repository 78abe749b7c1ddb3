using Wildshot.Content.InGame;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Level;

namespace Wildshot.Content.Scenes;

/// <summary>The player objects of every rifle, one per rifle number, under the match manager's two parents.</summary>
public sealed class Players
{
    public readonly List<SniperRig> Snipers = new();
    public readonly List<GameObject> Assaults = new();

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
        for (int i = 1; i <= 13; i++) p.Assaults.Add(AssaultPlayer(assaultRoot, $"AssaultPlayer_{i}"));
        manager.mg_SniperGuns = sniperGuns;
        manager.mg_AssaultGuns = assaultGuns;
        manager.spr_Scopes = scopes;
        SniperRigs.BuildBulletCamera();
        return p;
    }

    // The layer-9 draw limit belongs to the player's own camera: it starts when the player is placed.
    static void LimitClutter(GameObject player)
    {
        foreach (var cam in player.GetComponentsInChildren<Camera>(includeInactive: true))
            if (cam.GameObject.Tag == Camera.MainCameraTag) cam.GameObject.AddComponent<CameraRenderingScript>();
    }

    // Assault rifles come with the assault mode; until then their players are a view at the start point.
    static GameObject AssaultPlayer(GameObject root, string name)
    {
        var player = new GameObject(name);
        player.Transform.SetParent(root.Transform, worldPositionStays: false);
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.SetParent(player.Transform, worldPositionStays: false);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 900f;
        camGo.AddComponent<ColorFilter>().Color = new Color(0.25f, 0.55f, 0.9f, 0.28f);
        camGo.AddComponent<ColorFilter>().Color = new Color(0.75f, 0.05f, 0.05f, 0.35f);
        foreach (var f in camGo.Components.OfType<ColorFilter>()) f.Enabled = false;
        camGo.AddComponent<CameraRenderingScript>();
        player.SetActive(false);
        return player;
    }

    /// <summary>Hands the fire button and the zoom slider to the sniper rifles.</summary>
    public void WireControls(GameManager manager, InGameWiring pages) => SniperControls.Wire(pages, Snipers);
}
