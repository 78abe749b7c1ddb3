using Wildshot.Content.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Engine.Storage;
using Wildshot.Game.Level;

namespace Wildshot.Content.Autoplay;

/// <summary>How one headless game of the bot went.</summary>
/// <param name="Seconds">Seconds of play from the start of the hunt to the win or the loss (or the time limit).</param>
/// <param name="Shots">Trigger pulls in the level (sniper: shots; assault: bursts).</param>
public sealed record TrialResult(int Level, int Rifle, int Seed, bool Won, bool Ended, float Seconds, int Shots);

/// <summary>
/// One level played by the bot headless at a fixed step, from the main menu with that mission open and the rifle
/// owned and chosen: through the level selection, the shop, the objective page and the hunt, until the result
/// page. The advert cards are the real on-screen ones. Extra preferences (the look settings) and a wrapper around
/// the bot's input (a recorder, a hand-over) can be given. Used by the tests and the trials command.
/// </summary>
public static class BotTrial
{
    public const float Step = 0.02f;

    public static TrialResult PlayLevel(int level, int rifle, int seed, float maxSeconds = 420f, BotSettings? settings = null, TextWriter? trace = null,
        Action<InMemoryPreferences>? preferences = null, Func<IInputSource, IInputSource>? wrap = null)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("UnlockedLevelsA", level);
        prefs.SetString("strUnlockedSnipers", new string('1', 10));
        prefs.SetString("strUnlockedAssaults", new string('1', 13));
        preferences?.Invoke(prefs);
        var runtime = GameStart.Headless(new RunSetup
        {
            Preferences = prefs,
            Adverts = RunSetup.AdvertCards(),
            LocalNow = static () => new DateTime(2026, 12, 24, 9, 0, 0),
            Seed = seed,
        });
        StaticVariables.mi_Selected_Sniper = rifle;
        StaticVariables.mi_Selected_Assault = rifle;

        var bot = new AutoplayBot((settings ?? new BotSettings()) with { Seed = seed, Mission = level });
        bot.Tally.Tracing = trace != null;
        runtime.Input.Source = wrap != null ? wrap(bot) : bot;
        runtime.Scenes.LoadSceneImmediate("0_Menu");
        float started = -1f;
        var end = GameManager.e_GameState.None;
        for (float t = 0f; t < maxSeconds; t += Step)
        {
            runtime.Tick(Step);
            var state = GameManager._instance.IsAlive(out var game) ? game.m_GameState : GameManager.e_GameState.None;
            if (started < 0f && state == GameManager.e_GameState.GamePlay) started = Time.UnscaledTime;
            if (started >= 0f && state is GameManager.e_GameState.LC or GameManager.e_GameState.LF)
            {
                end = state;
                if (trace != null) TraceEnd(trace);
                break;
            }
            if (trace != null && Time.FrameCount % 50 == 0) trace.WriteLine(bot.Describe());
            if (trace != null && bot.Tally.Note.Length > 0)
            {
                Wildshot.Game.Weapons.raycastfire? shot = Wildshot.Game.Weapons.raycastfire._instance;
                trace.WriteLine($"t={Time.UnscaledTime:0.00} {bot.Tally.Note} -> {shot?.hit.Name ?? "?"} [{shot?.hit.Tag}]");
                bot.Tally.Note = "";
            }
        }
        float seconds = started < 0f ? 0f : Time.UnscaledTime - started;
        return new TrialResult(level, rifle, seed, end == GameManager.e_GameState.LC, end != GameManager.e_GameState.None, seconds, bot.Tally.ShotsThisLevel);
    }

    // For the trace only: how the level ended and what was still alive.
    static void TraceEnd(TextWriter trace)
    {
        var game = GameManager._instance!;
        var level = game.scr_LevelInfo;
        string alive = level == null ? "" : game.Is_Assault
            ? string.Join(" ", level.AssaultInfo.m_Waves.Select(w => w.mlist_Dinos.Count(a => a && a.mf_HealthVal > 0)))
            : level.SniperInfo.mlist_Animals.Count(a => a && a.mf_HealthVal > 0).ToString();
        trace.WriteLine($"t={Time.UnscaledTime:0.00} ended {game.m_GameState}: '{InGameUIHandler._instance?.Text_LFReason?.Value}', alive {alive}");
    }
}
