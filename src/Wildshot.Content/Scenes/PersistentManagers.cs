using Wildshot.Content.Building;
using Wildshot.Engine.Audio;

namespace Wildshot.Content.Scenes;

/// <summary>
/// The objects that live for the whole run: the sound bank, the advert manager and the reminders.
/// Every scene that can open a run adds them; a second advert manager destroys itself, and the sound
/// bank is only added while none is published, so a run keeps one of each.
/// </summary>
public static class PersistentManagers
{
    public static void Add()
    {
        if (!Sound_Manager._instance) AddSoundBank();
        new GameObject("AdManager").AddComponent<AdManager>();
    }

    static void AddSoundBank()
    {
        var bank = new GameObject("Sound_Manager");
        var m = bank.AddComponent<Sound_Manager>();
        m.Sound_Menu = Source(bank, "Sound_Menu", Sounds.Menu, loop: true, volume: 0.7f);
        m.Sound_PlayBG = Source(bank, "Sound_PlayBG", Sounds.PlayBackground, loop: true, volume: 0.5f);
        m.Sound_LeveFail = Source(bank, "Sound_LeveFail", Sounds.LevelFail);
        m.Sound_Levelcomplete = Source(bank, "Sound_Levelcomplete", Sounds.LevelComplete);
        m.Sound_LevelcompleteAnim = Source(bank, "Sound_LevelcompleteAnim", Sounds.LevelComplete);
        m.Sound_ForestTheme = Source(bank, "Sound_ForestTheme", Sounds.ForestTheme, loop: true, volume: 0.6f);
        m.Sound_DesertTheme = Source(bank, "Sound_DesertTheme", Sounds.DesertTheme, loop: true, volume: 0.6f);
        m.Sound_Snow = Source(bank, "Sound_Snow", Sounds.SafariTheme, loop: true, volume: 0.6f);
        m.Sound_BulletMove = Source(bank, "Sound_BulletMove", Sounds.BulletMove);
        m.Sound_Button = Source(bank, "Sound_Button", Sounds.Button);
        m.Sound_GunUnlocked = Source(bank, "Sound_GunUnlocked", Sounds.GunUnlocked);
        m.Sound_BloodSplit = Source(bank, "Sound_BloodSplit", Sounds.BloodSplit);
        m.Sound_DinoAttack = Source(bank, "Sound_DinoAttack", Sounds.AnimalAttack);
        m.Sound_DinoDie = Source(bank, "Sound_DinoDie", Sounds.AnimalDie);
    }

    static AudioSource Source(GameObject bank, string name, AudioClip? clip, bool loop = false, float volume = 1f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(bank.Transform, worldPositionStays: false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.PlayOnAwake = false;
        return s;
    }

    /// <summary>The reminders scheduled at every run (a later run replaces them by identifier).</summary>
    public static void AddReminders()
    {
        var go = new GameObject("NotificationManager");
        go.AddComponent<NotificationManager>().SetUp(PlatformServices.App.ProductName, new[]
        {
            new Notification("The herds are back in the valley. Time to hunt!", 24),
            new Notification("Your rifles are waiting, hunter. New missions are open.", 72),
            new Notification("Trophies don't hunt themselves. Come back to Wildshot!", 168),
        });
    }
}
