using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Level;
using Wildshot.Game.Menus;
using Wildshot.Game.State;
using Wildshot.Game.UI;

namespace Wildshot.Game.Tests.Playthrough;

/// <summary>
/// The road a sniper level takes through the game's scenes, headless at a fixed step: the level chosen as the
/// level selection does, the loading scene, the theme scene's objective page and "Btn_Begin", the hunt, the
/// result page, and the buttons that leave it. Shared by the playthrough tests and the session benchmark, so it
/// needs nothing from a test framework; every wait gives up after a bound and says so by its result.
/// </summary>
public static class SniperRoad
{
    /// <summary>Seconds of one frame: the physics step, so at normal speed each frame runs one fixed step.</summary>
    public const float Step = 0.02f;

    const float PlayAreaSlideIn = 0.5f;

    /// <summary>
    /// The ten sniper levels and the rifle each is played with: the best one a player can own by then, who has won
    /// every level before it once with shots like the hunter's and, before each level, bought the best rifle of its
    /// mode that his coins pay for. A level that this rifle no longer wins is one the player who reaches it cannot win.
    /// </summary>
    public static readonly IReadOnlyList<(int Level, int Rifle)> Levels =
        [(1, 1), (3, 4), (4, 4), (7, 4), (8, 5), (11, 8), (13, 8), (15, 9), (18, 10), (20, 10)];

    /// <summary>Runs frames (through the hunter when given) until the condition holds; false if it did not within maxSeconds.</summary>
    public static bool RunUntil(Func<bool> condition, float maxSeconds, SniperHunter? hunter = null)
    {
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            if (condition()) return true;
            if (hunter != null) hunter.Frame(Step);
            else GameRuntime.Current.Tick(Step);
        }
        return condition();
    }

    /// <summary>Runs frames for the given seconds of unscaled time.</summary>
    public static void Run(float seconds) => RunUntil(() => false, seconds);

    public static string ActiveScene => GameRuntime.Current.Scenes.ActiveScene.Name;

    /// <summary>Chooses the level and rifle as the level selection and the shop do, and sets off through the loading scene.</summary>
    public static void SetOff(int level, int rifle)
    {
        StaticVariables.ChooseLevel(level);
        StaticVariables.mi_Selected_Sniper = rifle;
        StaticVariables._sSceneToLoad = Wildshot.Content.Levels.LevelPlans.Of(level).Theme;
        GameRuntime.Current.Scenes.LoadScene("LoadingScene");
    }

    /// <summary>Waits for the theme scene's objective page, then presses "Btn_Begin"; true once the match is in play.</summary>
    public static bool Begin(float maxSeconds = 20f)
    {
        string theme = Wildshot.Content.Levels.LevelPlans.Of(StaticVariables.mi_CurrentLevel).Theme;
        if (!RunUntil(() => ActiveScene == theme && State == GameManager.e_GameState.Objective
                && PageShown(InGameUIHandler._instance?.mg_Objective), maxSeconds)) return false;
        if (!Press("Btn_Begin")) return false;
        // The play controls slide in over the next half second; a player's first touch comes after that.
        Run(PlayAreaSlideIn);
        return State == GameManager.e_GameState.GamePlay;
    }

    /// <summary>Hunts until the match ends (won or lost); the state it ended in, or GamePlay if it did not end in time.</summary>
    public static GameManager.e_GameState Hunt(SniperHunter hunter, float maxSeconds)
    {
        RunUntil(() => State is GameManager.e_GameState.LC or GameManager.e_GameState.LF, maxSeconds, hunter);
        return State;
    }

    /// <summary>
    /// One visit of a level, from setting off to being back in the menu: lost first to one missed shot when asked
    /// (and retried by way of the shop), then hunted until won (a lost hunt is retried the same way, twice at
    /// most), the result page waited for, and left by the named button ("Btn_NextLevel" or "Btn_Menu").
    /// Null when it went so; otherwise what went wrong.
    /// </summary>
    public static string? PlayRound(int level, int rifle, bool loseFirst, string leaveBy)
    {
        SetOff(level, rifle);
        if (!Begin()) return $"level {level} did not begin";
        if (loseFirst)
        {
            if (Hunt(new SniperHunter { MissOnce = true }, 180f) != GameManager.e_GameState.LF) return $"level {level} was not lost to the alarmed herd";
            if (!RetryFromTheShop()) return $"level {level} could not be retried from the shop";
        }
        for (int hunts = 1; Hunt(new SniperHunter(), 240f) != GameManager.e_GameState.LC; hunts++)
        {
            if (State != GameManager.e_GameState.LF || hunts == 3) return $"level {level} ended {State} after {hunts} hunts";
            if (!RetryFromTheShop()) return $"level {level} could not be retried from the shop";
        }
        if (!RunUntil(() => PageShown(InGameUIHandler._instance?.mg_LC), 6f)) return $"level {level}: no level-complete page";
        Run(ResultsCountUp);
        if (!Press(leaveBy)) return $"level {level}: no {leaveBy}";
        if (!RunUntil(() => ActiveScene == "0_Menu", 10f)) return $"level {level}: {leaveBy} did not lead to the menu";
        Run(1f);
        return null;
    }

    // The payment 1 s after the complete page is called up, then 1.2 s of counting up.
    const float ResultsCountUp = 3f;

    static bool RetryFromTheShop()
    {
        Run(1f);
        if (!Press("Btn_LFRetry") || !RunUntil(() => ActiveScene == "Upgrade", 10f)) return false;
        Run(1f);
        return Press("Btn_Play") && Begin();
    }

    /// <summary>The match state of the scene, None outside a theme scene.</summary>
    public static GameManager.e_GameState State => GameManager._instance.IsAlive(out var g) ? g.m_GameState : GameManager.e_GameState.None;

    /// <summary>Clicks the active, interactable button of that name; false when there is none.</summary>
    public static bool Press(string name)
    {
        if (GameObject.Find(name)?.GetComponent<Button>() is not { } button || !button.IsInteractable()) return false;
        button.Click();
        return true;
    }

    /// <summary>A page of the in-game interface is up: its first element has popped in to full size.</summary>
    public static bool PageShown(PageAnimHandler? page) =>
        page.IsAlive() && page.Transform.ChildCount > 0 && page.Transform.GetChild(0).LocalScale.X > 0.99f;
}
