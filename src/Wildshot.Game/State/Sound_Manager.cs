using Wildshot.Engine.Audio;

namespace Wildshot.Game.State;

/// <summary>The bank of every sound effect and music track, kept alive across scenes, with the sound switch.</summary>
public class Sound_Manager : Component
{
    public static Sound_Manager? _instance;
    static Sound_Manager() => RunStatics.Register(static () => _instance = null);

    public AudioSource? Sound_Menu;
    public AudioSource? Sound_PlayBG;
    public AudioSource? Sound_LeveFail;
    public AudioSource? Sound_Levelcomplete;
    public AudioSource? Sound_LevelcompleteAnim;
    public AudioSource? Sound_ForestTheme;
    public AudioSource? Sound_DesertTheme;
    public AudioSource? Sound_Snow;
    public AudioSource? Sound_BulletMove;
    public AudioSource? Sound_Button;
    public AudioSource? Sound_GunUnlocked;
    public AudioSource? Sound_BloodSplit;
    public AudioSource? Sound_DinoAttack;
    public AudioSource? Sound_DinoDie;
    public List<AudioSource> mlist_Sounds = new();

    protected override void Awake()
    {
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<AudioSource>() is { } source) mlist_Sounds.Add(source);
    }

    /// <summary>Stops every source of the bank.</summary>
    public void Stop_AllSounds()
    {
        foreach (var s in mlist_Sounds) if (s) s.Stop();
    }

    /// <summary>Toggles the sound switch and sets the master volume to the new value.</summary>
    public void ChangeSoundState()
    {
        StaticVariables.iSoundStatus = StaticVariables.iSoundStatus == 1 ? 0 : 1;
        AudioListener.Volume = StaticVariables.iSoundStatus;
    }
}
