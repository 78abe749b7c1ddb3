namespace Wildshot.Content.Art;

/// <summary>Builds every menu sprite and rifle mesh ahead of use (for a loading screen), so later lookups are cache hits.</summary>
public static class MenuArt
{
    /// <summary>Builds all UI sprites, pictures, level pictures and rifle meshes; with parallel set, on several worker threads.</summary>
    /// <remarks>The result is the same either way: every item depends only on its own fixed inputs.</remarks>
    public static void Prewarm(bool parallel = true)
    {
        var jobs = new List<Action>
        {
            () => _ = Pictures.Splash, () => _ = Pictures.Loading, () => _ = Pictures.MenuBackground, () => _ = Pictures.ShopBackground,
            () => UiArt.All(),
        };
        for (int l = 1; l <= Pictures.LevelCount; l++) { int level = l; jobs.Add(() => _ = Pictures.LockedLevelPicture(level)); }
        for (int i = 1; i <= RifleModels.SniperCount; i++) { int n = i; jobs.Add(() => _ = RifleModels.Sniper(n)); }
        for (int i = 1; i <= RifleModels.AssaultCount; i++) { int n = i; jobs.Add(() => _ = RifleModels.Assault(n)); }
        jobs.Add(() => _ = RifleModels.Stand());
        if (parallel) Parallel.ForEach(jobs, j => j());
        else foreach (var j in jobs) j();
    }
}
