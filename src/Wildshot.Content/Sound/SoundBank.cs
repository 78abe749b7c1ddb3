using Wildshot.Engine.Audio;

namespace Wildshot.Content.Sound;

/// <summary>
/// Every sound of the game, synthesized on first use (16-bit mono, 44.1 kHz) and cached for the run.
/// Loops (<see cref="MenuMusic"/>, <see cref="GameplayBackground"/> and the three themes) repeat without a seam.
/// </summary>
public static class SoundBank
{
    static Lazy<AudioClip> L(Func<AudioClip> build) => new(build, LazyThreadSafetyMode.ExecutionAndPublication);

    static readonly Lazy<AudioClip> _click = L(Effects.Click);
    static readonly Lazy<AudioClip> _menu = L(MenuTheme.Build);
    static readonly Lazy<AudioClip> _unlocked = L(Jingles.GunUnlocked);
    static readonly Lazy<AudioClip> _complete = L(Jingles.LevelComplete);
    static readonly Lazy<AudioClip> _failed = L(Jingles.LevelFailed);
    static readonly Lazy<AudioClip> _gameplay = L(Ambiences.Gameplay);
    static readonly Lazy<AudioClip> _forest = L(Ambiences.Forest);
    static readonly Lazy<AudioClip> _desert = L(Ambiences.Desert);
    static readonly Lazy<AudioClip> _safari = L(Ambiences.Safari);
    static readonly Lazy<AudioClip> _bullet = L(Effects.BulletMove);
    static readonly Lazy<AudioClip> _blood = L(Effects.BloodSplit);
    static readonly Lazy<AudioClip> _attack = L(Effects.AnimalAttack);
    static readonly Lazy<AudioClip> _die = L(Effects.AnimalDie);
    static readonly Lazy<AudioClip> _coin = L(Effects.CoinCount);

    /// <summary>Soft interface tick (about 50 ms).</summary>
    public static AudioClip Click => _click.Value;
    /// <summary>Loopable 20 s menu theme.</summary>
    public static AudioClip MenuMusic => _menu.Value;
    /// <summary>Rising chime when a rifle is bought (1.8 s).</summary>
    public static AudioClip GunUnlocked => _unlocked.Value;
    /// <summary>Fanfare for a won level (3.2 s).</summary>
    public static AudioClip LevelComplete => _complete.Value;
    /// <summary>Falling sad motif for a lost level (2.7 s).</summary>
    public static AudioClip LevelFailed => _failed.Value;
    /// <summary>Low tense loop under play (16 s).</summary>
    public static AudioClip GameplayBackground => _gameplay.Value;
    /// <summary>Wind and bird calls, loop of 12 s.</summary>
    public static AudioClip ForestTheme => _forest.Value;
    /// <summary>Howling wind and insects, loop of 12 s.</summary>
    public static AudioClip DesertTheme => _desert.Value;
    /// <summary>Cicadas, birds and a low breeze, loop of 12 s.</summary>
    public static AudioClip SafariTheme => _safari.Value;
    /// <summary>Whoosh of a flying bullet (0.7 s).</summary>
    public static AudioClip BulletMove => _bullet.Value;
    /// <summary>Wet thud of a hit (0.4 s).</summary>
    public static AudioClip BloodSplit => _blood.Value;
    /// <summary>Roar of a charging animal (1.3 s).</summary>
    public static AudioClip AnimalAttack => _attack.Value;
    /// <summary>Groan of a dying animal (1.6 s).</summary>
    public static AudioClip AnimalDie => _die.Value;
    /// <summary>Coin tick for counted rewards (0.14 s).</summary>
    public static AudioClip CoinCount => _coin.Value;

    /// <summary>Synthesizes every clip ahead of use; with parallel set, on several worker threads (same samples either way).</summary>
    public static void Prewarm(bool parallel = true)
    {
        Lazy<AudioClip>[] all = [_click, _menu, _unlocked, _complete, _failed, _gameplay, _forest, _desert, _safari, _bullet, _blood, _attack, _die, _coin];
        if (parallel) Parallel.ForEach(all, c => _ = c.Value);
        else foreach (var c in all) _ = c.Value;
    }

    /// <summary>Every clip above with its property name (building any not built yet).</summary>
    public static IReadOnlyList<(string Name, AudioClip Clip)> All() =>
        typeof(SoundBank).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(AudioClip))
            .Select(p => (p.Name, (AudioClip)p.GetValue(null)!)).ToList();
}
