using Wildshot.Engine.Audio;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>
/// The assault rigs' own sounds, synthesized on first use and kept for the run: a report per rifle and one
/// magazine change as long as the reload schedule. Ready, empty, clinks and footsteps are the sniper rigs' own.
/// </summary>
public static class AssaultSounds
{
    /// <summary>Seconds of the reload sound: the whole schedule, until the rifle fires again.</summary>
    public const float ReloadSeconds = 1.75f;

    // The reload synthesis numbers its variants; 11 lies past the sniper rifles' 1..10.
    const int ReloadVariant = 11;

    static readonly Lazy<AudioClip>[] _shots = Enumerable.Range(1, 13)
        .Select(n => new Lazy<AudioClip>(() => AssaultSynth.Shot(n), LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();
    static readonly Lazy<AudioClip> _reload = new(() => RifleSynth.Reload(ReloadVariant, ReloadSeconds), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The report of assault rifle 1..13 (0.4 s).</summary>
    public static AudioClip Shot(int rifle) => _shots[rifle - 1].Value;

    /// <summary>Magazine out, magazine in, charging handle (1.75 s).</summary>
    public static AudioClip Reload => _reload.Value;
}
