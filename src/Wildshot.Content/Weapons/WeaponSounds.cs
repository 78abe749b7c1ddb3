using Wildshot.Engine.Audio;

namespace Wildshot.Content.Weapons;

/// <summary>The sniper rigs' sounds, synthesized on first use and kept for the run (16-bit mono, 44.1 kHz).</summary>
public static class WeaponSounds
{
    static Lazy<AudioClip> L(Func<AudioClip> build) => new(build, LazyThreadSafetyMode.ExecutionAndPublication);

    static readonly Lazy<AudioClip>[] _shots = Enumerable.Range(1, 10).Select(n => L(() => RifleSynth.Shot(n))).ToArray();
    static readonly Lazy<AudioClip>[] _reloads = Enumerable.Range(1, 10)
        .Select(n => L(() => RifleSynth.Reload(n, SniperStats.Of(n).ReloadSeconds))).ToArray();
    static readonly Lazy<AudioClip> _ready = L(RifleSynth.Ready);
    static readonly Lazy<AudioClip> _empty = L(RifleSynth.Empty);
    static readonly Lazy<AudioClip[]> _clinks = new(() => Enumerable.Range(0, 3).Select(RifleSynth.Clink).ToArray());
    static readonly Lazy<AudioClip[]> _steps = new(() => Enumerable.Range(0, 3).Select(RifleSynth.Footstep).ToArray());

    /// <summary>The report of sniper rifle 1..10 (1.5 s).</summary>
    public static AudioClip Shot(int rifle) => _shots[rifle - 1].Value;

    /// <summary>The reload of sniper rifle 1..10, as long as its reload clip.</summary>
    public static AudioClip Reload(int rifle) => _reloads[rifle - 1].Value;

    /// <summary>Working the bolt when the rifle comes up (0.5 s).</summary>
    public static AudioClip Ready => _ready.Value;

    /// <summary>The dry click of an empty rifle (0.15 s).</summary>
    public static AudioClip Empty => _empty.Value;

    /// <summary>Three clinks of a spent case (0.35 s each).</summary>
    public static IReadOnlyList<AudioClip> Clinks => _clinks.Value;

    /// <summary>Three footsteps (0.24 s each).</summary>
    public static IReadOnlyList<AudioClip> Footsteps => _steps.Value;
}
