using Wildshot.Content.Levels;
using Wildshot.Content.Scenes;

namespace Wildshot.Content;

/// <summary>The game's build list and start-up choices; a run starts through <see cref="Hosting.GameStart"/>.</summary>
public static class WildshotGame
{
    /// <summary>The scene a run starts in.</summary>
    public const string FirstScene = SplashScene.Name;

    /// <summary>
    /// Hands the game the mode of every level from the level plans, then registers the build list in order:
    /// index 0 the splash, 1 the loading scene, then the menu, the shop and the three theme scenes.
    /// </summary>
    public static void Install(GameRuntime runtime)
    {
        StaticVariables.UseLevelModes(LevelPlans.All.Select(p => p.Mode).ToArray());
        var scenes = runtime.Scenes;
        scenes.AddToBuild(new SceneDefinition(SplashScene.Name, SplashScene.Build));
        scenes.AddToBuild(new SceneDefinition(LoadingScene.Name, LoadingScene.Build));
        scenes.AddToBuild(new SceneDefinition(MenuScene.Name, MenuScene.Build));
        scenes.AddToBuild(new SceneDefinition(ShopScene.Name, ShopScene.Build));
        foreach (var theme in ThemeScene.Names)
            scenes.AddToBuild(new SceneDefinition(theme, scene => ThemeScene.Build(scene, theme)));
    }

    /// <summary>Chooses a level as the level selection does: writes the level number and its mode.</summary>
    public static void ChooseLevel(int level) => StaticVariables.ChooseLevel(level);
}
