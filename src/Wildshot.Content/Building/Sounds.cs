/*
 * Names the clips of SoundBank by the moment they are played at, keeping callers apart from the
 * bank's own names. Clips may be null, so callers must allow for silence.
 */
using Wildshot.Content.Sound;
using Wildshot.Engine.Audio;

namespace Wildshot.Content.Building;

/// <summary>The clips of the sound bank, by the role the game plays them in.</summary>
public static class Sounds
{
    /// <summary>
    /// Read from the bank on each access, not kept here, so callers get whatever the bank holds at
    /// that time.
    /// </summary>
    public static AudioClip? Menu => SoundBank.MenuMusic;
    public static AudioClip? PlayBackground => SoundBank.GameplayBackground;
    public static AudioClip? LevelFail => SoundBank.LevelFailed;
    public static AudioClip? LevelComplete => SoundBank.LevelComplete;
    public static AudioClip? ForestTheme => SoundBank.ForestTheme;
    public static AudioClip? DesertTheme => SoundBank.DesertTheme;
    public static AudioClip? SafariTheme => SoundBank.SafariTheme;
    public static AudioClip? BulletMove => SoundBank.BulletMove;
    public static AudioClip? Button => SoundBank.Click;
    public static AudioClip? GunUnlocked => SoundBank.GunUnlocked;
    public static AudioClip? BloodSplit => SoundBank.BloodSplit;
    public static AudioClip? AnimalAttack => SoundBank.AnimalAttack;
    public static AudioClip? AnimalDie => SoundBank.AnimalDie;
}
