using Wildshot.Content.Levels;
using Wildshot.Content.Scenes;

namespace Wildshot.Content;

/// <summary>The game's build list and start-up choices, used by the desktop host and by tests.</summary>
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

    /// <summary>Clears the values that live for one run (a fresh run in the same process, as tests do).</summary>
    public static void ResetRun()
    {
        StaticVariables.ResetProcessValues();
        Sound_Manager._instance = null;
        AdManager.ResetForNewRun();
        ExternalInterfaceHandler.ResetForNewRun();
        MenuHandler._instance = null;
        LevelSelectionHandler._instance = null;
        FadeInOut._instance = null;
        GameVar.myScript = null;
        Wildshot.Game.Level.GameManager._instance = null;
        Wildshot.Game.Level.LevelManager._instance = null;
        Wildshot.Game.Level.LevelInfo._instance = null;
        Wildshot.Game.Level.TimerHandler._instance = null;
        InGameUIHandler._instance = null;
        Wildshot.Game.Cameras.CamShakeEffect.myScript = null;
        Wildshot.Game.Creatures.CharacterAnimator._characterAnim = null;
        Wildshot.Game.Creatures.DestroySceneObject.myScript = null;
        Wildshot.Game.Weapons.genericShooter.myScript = null;
        Wildshot.Game.Weapons.raycastfire._instance = null;
        Wildshot.Game.Weapons.CameraSmoothFollow._instance = null;
        Wildshot.Game.Weapons.ZoomSlider.myScript = null;
        Wildshot.Game.Weapons.ZoomScript.myScript = null;
        Wildshot.Game.Cameras.CameraController.myScript = null;
    }
}
