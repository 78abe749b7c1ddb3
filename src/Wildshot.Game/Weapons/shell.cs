using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;

// The game's own class names are lower case; CS8981 only warns that C# might reserve such names one day.
#pragma warning disable CS8981

namespace Wildshot.Game.Weapons;

/// <summary>
/// A spent case: clinks when it hits something (not over its own clink) and removes itself after waitTime seconds;
/// a case of a <see cref="CaseRing"/> is put away instead, ready to fly again: unseen, silent and still, far below
/// the ground, its object and physics body kept (a body made anew for every shot would allocate).
/// </summary>
public class shell : Component, ICollisionEnterHandler, ITemplateCopyable
{
    public float waitTime = 2f;
    public AudioSource? myAudioSource;
    public AudioClip?[] shellsounds = Array.Empty<AudioClip?>();
    /// <summary>Set by a case ring on its own copies: hidden after waitTime, not destroyed.</summary>
    public bool mb_Reused;

    Action? _hide;

    /// <summary>True while a ring's case is put away (until it is launched again).</summary>
    public bool IsPutAway { get; private set; }

    protected override void Start()
    {
        if (!mb_Reused) GameObject.Destroy(GameObject, waitTime);
    }

    protected override void OnEnable()
    {
        if (mb_Reused) HideLater();
    }

    void HideLater()
    {
        CancelInvoke(nameof(Hide));
        Invoke(_hide ??= Hide, waitTime);
    }

    // Far below the ground where it lay: no shot, step or other case meets it there (the ray grid spans X and Z only).
    const float ParkDepth = -10000f;

    void Hide()
    {
        IsPutAway = true;
        if (GetComponent<MeshRenderer>() is { } r) r.Enabled = false;
        myAudioSource?.Stop();
        // Moved out of the world rather than deactivated: the body is kept, and the next step carries it there.
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X, ParkDepth, at.Z);
        if (GetComponent<Rigidbody>() is { } body)
        {
            _gravity = body.UseGravity;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    bool _gravity = true;

    /// <summary>A put-away (or still flying) ring case made a fresh case at a pose: seen, moving freely, put away again waitTime later.</summary>
    public void Relaunch(Vector3 position, Quaternion rotation)
    {
        if (IsPutAway && GetComponent<Rigidbody>() is { } body) body.UseGravity = _gravity;
        IsPutAway = false;
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (GetComponent<MeshRenderer>() is { } r) r.Enabled = true;
        HideLater();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (IsPutAway || myAudioSource is not { } source || source.IsPlaying || shellsounds.Length == 0) return;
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
