using Wildshot.Content.Creatures;
using Wildshot.Content.Data;
using Wildshot.Content.InGame;
using Wildshot.Content.Levels;
using Wildshot.Content.Worlds;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Cameras;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Content.Scenes;

/// <summary>
/// A theme scene ("Forest", "Desert", "Safari"): the world, one level object per level (those of other themes
/// stay empty so the level table has no gap), the player objects of every rifle, and the in-game pages.
/// </summary>
public static class ThemeScene
{
    public static readonly IReadOnlyList<string> Names = ThemeWorld.Themes;

    /// <summary>Builds the scene over several frames so the loading bar moves.</summary>
    public static IEnumerable<float> Build(Scene scene, string theme)
    {
        PersistentManagers.Add();
        WorldInfo? world = null;
        foreach (var p in ThemeWorld.BuildSteps(theme, Seeds.World(theme), w => world = w)) yield return p * 0.6f;
        var info = world!;

        new GameObject("GameVar").AddComponent<GameVar>();
        new GameObject("QualitySettings").AddComponent<QualitySettingsInGame>();

        var gm = new GameObject("GameManager");
        gm.SetActive(false); // wired first: its creation collects the player objects
        var manager = gm.AddComponent<GameManager>();
        var players = Players.Build(manager);
        yield return 0.65f;

        var lm = new GameObject("LevelManager");
        var levels = lm.AddComponent<LevelManager>();
        int count = LevelPlans.All.Count;
        levels.mg_Levels = new GameObject?[count];
        levels.mi_LevelTimes = new int[count];
        var levelsRoot = new GameObject("Levels");
        var starts = new Transform?[count];
        var objectives = new GameObject?[count];
        foreach (var plan in LevelPlans.All)
        {
            bool hosted = plan.Theme == theme;
            var built = hosted ? LevelBuilder.Build(plan, info, levelsRoot) : LevelBuilder.Empty(plan.Level, levelsRoot);
            levels.mg_Levels[plan.Level - 1] = built.Level;
            starts[plan.Level - 1] = built.Start;
            objectives[plan.Level - 1] = built.Objective;
            if (hosted) yield return 0.65f + 0.25f * plan.Level / count;
        }
        Ambient.AmbientLife.Build(info, starts, levels.mg_Levels); // people, wandering animals and birds, clear of the hunt
        manager.mt_LevelPos = starts.ToList();
        manager.mlist_LevelObjectives = objectives.ToList();

        var pages = InGamePages.Build(LevelPlans.All.Select(p => (string?)p.Objective).ToList());
        manager.mg_BtnXRay = pages.XRayButton;
        manager.mg_BtnReload = pages.ReloadButton;
        manager.im_Scope = pages.Scope;
        manager.mg_MiniMap = pages.MiniMap;
        players.WireControls(manager, pages);
        new GameObject("CamShakeEffect").AddComponent<CamShakeEffect>();
        var overview = new GameObject("OverviewCamera");
        var cam = overview.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 900f;
        cam.Depth = -10f;
        overview.AddComponent<Behaviours.OverviewCamera>();
        gm.SetActive(true);
        yield return 1f;
    }
}

/// <summary>Fixed seeds, so a theme scene is the same place on every visit.</summary>
static class Seeds
{
    public static int World(string theme) => theme switch { "Forest" => 1101, "Desert" => 2202, _ => 3303 };
    public static int Animal(int level, int index) => level * 100 + index;
}
