using Wildshot.Content;
using Wildshot.Content.Levels;
using Wildshot.Content.Scenes;

namespace Wildshot.Exerciser.Running;

/// <summary>Where a run starts: a scene and, for a level or the shop, the level chosen before it.</summary>
public sealed record RunPlan(int Seed, string Scene, int? Level, Savings? Savings = null)
{
    /// <summary>Frames advance game time by this much, in the window's --fixed-dt replay as well.</summary>
    public const float FrameSeconds = 0.02f;

    /// <summary>The window size the headless runs assume; the window's default, so clicks land on the same buttons.</summary>
    public const int Width = 1280, Height = 720;

    /// <summary>
    /// The start a seed gets, so every scene comes up within a few dozen seeds: the splash (the whole road from
    /// the start), the gun shop before a level, or one of the 20 levels in its own theme scene. One run in three
    /// is a player with savings, so the shop sells rifles and later levels are open.
    /// </summary>
    public static RunPlan ForSeed(int seed)
    {
        int k = (int)((uint)seed % 22);
        int level = 1 + (int)((uint)seed / 22 % 20);
        var savings = (uint)seed / 440 % 3 == 1 || (uint)seed * 2654435761u >> 30 == 0 ? Savings.ForSeed(seed) : null;
        return k switch
        {
            0 => new RunPlan(seed, WildshotGame.FirstScene, null, savings),
            1 => new RunPlan(seed, ShopScene.Name, level, savings),
            _ => new RunPlan(seed, LevelPlans.Of(k - 1).Theme, k - 1, savings),
        };
    }

    /// <summary>Half the players also hunt: they aim at animals and fire, so levels are won as well as lost.</summary>
    public bool Hunts => ((uint)Seed * 2654435761u >> 20 & 1) == 0;

    /// <summary>The options of the desktop game that start the same run in the window and play a recording into it.</summary>
    public IReadOnlyList<string> WindowArguments(string recording, int frames)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var args = new List<string> { "--mute", "--fixed-dt", FrameSeconds.ToString(inv), "--seed", Seed.ToString(inv), "--scene", Scene };
        if (Level is { } l) args.AddRange(new[] { "--level", l.ToString(inv) });
        args.AddRange(new[] { "--size", $"{Width}x{Height}", "--input", recording, "--frames", frames.ToString(inv) });
        return args;
    }

    public override string ToString() => $"seed {Seed}, scene {Scene}" + (Level is { } l ? $", level {l}" : "") +
                                         (Savings is { } s ? $", savings of {s.Coins} coins" : "");
}
