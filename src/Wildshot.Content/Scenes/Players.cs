using Wildshot.Content.InGame;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Level;

namespace Wildshot.Content.Scenes;

/// <summary>The player objects of every rifle, one per rifle number, under the match manager's two parents.</summary>
public sealed class Players
{
    public readonly List<GameObject> Snipers = new();
    public readonly List<GameObject> Assaults = new();

    public static Players Build(GameManager manager)
    {
        var p = new Players();
        var sniperRoot = new GameObject("SniperPlayers");
        var assaultRoot = new GameObject("AssaultPlayers");
        manager.mg_SniperObj = sniperRoot;
        manager.mg_AssaultObj = assaultRoot;
        var sniperGuns = new GameObject?[10];
        var assaultGuns = new GameObject?[13];
        for (int i = 1; i <= 10; i++) p.Snipers.Add(Player(sniperRoot, $"SniperPlayer_{i}", out sniperGuns[i - 1]));
        for (int i = 1; i <= 13; i++) p.Assaults.Add(Player(assaultRoot, $"AssaultPlayer_{i}", out assaultGuns[i - 1]));
        manager.mg_SniperGuns = sniperGuns;
        manager.mg_AssaultGuns = assaultGuns;
        manager.spr_Scopes = new Wildshot.Engine.UI.Sprite?[10];
        return p;
    }

    static GameObject Player(GameObject root, string name, out GameObject? gun)
    {
        var player = new GameObject(name);
        player.Transform.SetParent(root.Transform, worldPositionStays: false);
        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camGo.Transform.SetParent(player.Transform, worldPositionStays: false);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClip = 0.1f;
        cam.FarClip = 900f;
        // The X-ray tint first, the attack tint second; both off until the game switches them on.
        camGo.AddComponent<ColorFilter>().Color = new Color(0.25f, 0.55f, 0.9f, 0.28f);
        camGo.AddComponent<ColorFilter>().Color = new Color(0.75f, 0.05f, 0.05f, 0.35f);
        foreach (var f in camGo.Components.OfType<ColorFilter>()) f.Enabled = false;
        gun = null;
        player.SetActive(false);
        return player;
    }

    /// <summary>Hands the controls of the play area to the rifles once they exist.</summary>
    public void WireControls(GameManager manager, InGameWiring pages) { }
}
