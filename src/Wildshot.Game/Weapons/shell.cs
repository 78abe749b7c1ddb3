using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;

// The game's own class names are lower case; CS8981 only warns that C# might reserve such names one day.
#pragma warning disable CS8981

namespace Wildshot.Game.Weapons;

/// <summary>
/// A spent case: clinks when it hits something (not over its own clink) and removes itself after waitTime seconds;
/// a case of a <see cref="CaseRing"/> hides itself instead, ready to fly again.
/// </summary>
public class shell : Component, ICollisionEnterHandler, ITemplateCopyable
{
    public float waitTime = 2f;
    public AudioSource? myAudioSource;
    public AudioClip?[] shellsounds = Array.Empty<AudioClip?>();
    /// <summary>Set by a case ring on its own copies: hidden after waitTime, not destroyed.</summary>
    public bool mb_Reused;

    Action? _hide;

    protected override void Start()
    {
        if (!mb_Reused) GameObject.Destroy(GameObject, waitTime);
    }

    protected override void OnEnable()
    {
        if (!mb_Reused) return;
        _hide ??= Hide;
        CancelInvoke(nameof(Hide));
        Invoke(_hide, waitTime, nameof(Hide));
    }

    void Hide() => GameObject.SetActive(false);

    public void OnCollisionEnter(Collision collision)
    {
        if (myAudioSource is not { } source || source.IsPlaying || shellsounds.Length == 0) return;
        source.Clip = shellsounds[GameRandom.Range(0, shellsounds.Length)];
        source.Play();
    }

    void ITemplateCopyable.CopyTo(GameObject copy, TemplateMap map)
    {
        var c = copy.AddComponent<shell>();
        c.waitTime = waitTime;
        c.myAudioSource = map.Map(myAudioSource);
        c.shellsounds = shellsounds;
        c.Enabled = Enabled;
    }
}
