using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;

// The game's own class names are lower case; CS8981 only warns that C# might reserve such names one day.
#pragma warning disable CS8981

namespace Wildshot.Game.Weapons;

/// <summary>A spent case: clinks when it hits something (not over its own clink) and removes itself after waitTime seconds.</summary>
public class shell : Component, ICollisionEnterHandler, ITemplateCopyable
{
    public float waitTime = 2f;
    public AudioSource? myAudioSource;
    public AudioClip?[] shellsounds = Array.Empty<AudioClip?>();

    protected override void Start() => GameObject.Destroy(GameObject, waitTime);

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
