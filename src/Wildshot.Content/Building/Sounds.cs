using Wildshot.Engine.Audio;

namespace Wildshot.Content.Building;

/// <summary>The clips of the sound bank, by the role the game plays them in.</summary>
public static class Sounds
{
    public static AudioClip? Menu => null;
    public static AudioClip? PlayBackground => null;
    public static AudioClip? LevelFail => null;
    public static AudioClip? LevelComplete => null;
    public static AudioClip? ForestTheme => null;
    public static AudioClip? DesertTheme => null;
    public static AudioClip? SafariTheme => null;
    public static AudioClip? BulletMove => null;
    public static AudioClip? Button => null;
    public static AudioClip? GunUnlocked => null;
    public static AudioClip? BloodSplit => null;
    public static AudioClip? AnimalAttack => null;
    public static AudioClip? AnimalDie => null;
}
