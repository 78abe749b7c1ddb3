using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;

// The game's own class names are lower case; CS8981 only warns that C# might reserve such names one day.
#pragma warning disable CS8981

namespace Wildshot.Game.Weapons;

/// <summary>
/// The walking player of a rifle rig: moves the character mover from the movement axes and the jump button in
/// the camera's heading, with gravity; drives the arms' walk parameters and plays footsteps. In its auto-move
/// role (the assault mover walks the player) it only animates the walk and plays footsteps.
/// </summary>
public class playercontroller : Component, IFixedUpdatable
{
    public Transform? mycamera;
    public Transform? reference;
    public float jumpHeight = 2f;
    public float jumpinterval = 1.5f;
    public float nextjump = 1.2f;
    public float hitpoints = 100f;
    public float stepinterval;
    public float nextstep = 1f;
    public float gravity = 20f;
    public float rotatespeed = 4f;
    public float speed = 4f;
    public float runspeed = 8f;
    public float dampTime = 2f;
    public AudioClip?[] footSounds = Array.Empty<AudioClip?>();
    public float moveAmount;
    public float smoothSpeed = 2f;
    public Vector3 forward = Vector3.UnitZ;
    public Vector3 moveDirection;
    public Vector3 right;
    public Transform? weaponRoot;
    public float movespeed;
    public bool running;
    public bool canrun = true;
    public bool isenabled = true;
    public AudioSource? myAudioSource;
    public bool mb_AutoMove;
    public Animator? animator;
    public float _walkspeed = 6f;

    static readonly int Grounded = Animator.StringToHash("grounded");
    static readonly int Jump = Animator.StringToHash("jump");
    static readonly int Speed = Animator.StringToHash("speed");

    CharacterController? _mover;

    protected override void Awake()
    {
        reference = new GameObject(Name + "_reference").Transform;
        _mover = GetComponent<CharacterController>();
    }

    // The auxiliary object is a root of the scene; it goes with the player.
    protected override void OnDestroy()
    {
        if (reference != null) GameObject.Destroy(reference.GameObject);
    }

    /// <summary>Takes damage from the hit points; the player object is removed at 0 or less (at the next step).</summary>
    public void Damage(float damage) => hitpoints -= damage;

    public void FixedUpdate()
    {
        float h = Time.FixedDeltaTime;
        float t = Time.FixedTime;
        if (reference != null)
        {
            reference.EulerAngles = new Vector3(0f, mycamera?.EulerAngles.Y ?? 0f, 0f);
            forward = reference.Forward;
        }
        right = new Vector3(forward.Z, 0f, -forward.X);
        var move = Input.GetAxisRaw("Horizontal") * right + Input.GetAxisRaw("Vertical") * forward;
        animator = weaponRoot?.GameObject.GetComponent<Animator>();

        if (hitpoints <= 0f) GameObject.Destroy(GameObject);

        if (isenabled)
        {
            if (_mover != null) _mover.Enabled = true;
            var v = _mover?.Velocity ?? Vector3.Zero;
            float s = new Vector2(v.X, v.Z).Length();
            bool grounded = _mover?.IsGrounded ?? false;
            animator?.SetBool(Grounded, grounded);
            stepinterval = 3f / s;
            animator?.SetFloat(Speed, s, dampTime, 0.2f);
            if (grounded)
            {
                if (Input.GetButton("Jump") && t > nextjump)
                {
                    moveDirection.Y = jumpHeight;
                    nextjump = t + jumpinterval;
                    animator?.SetBool(Jump, true);
                }
                else animator?.SetBool(Jump, false);
                if (s >= 0.5f) Footstep(t);
            }
            else
            {
                moveDirection.Y -= gravity * h;
                nextjump = t + jumpinterval;
            }
            moveDirection.X = move.X * speed;
            moveDirection.Z = move.Z * speed;
            running = false;
            if (_mover is { Enabled: true }) _mover.Move(moveDirection * h);
        }

        if (!mb_AutoMove)
        {
            // Off between steps: the mover neither blocks spent cases nor meets the player's own shots.
            if (_mover != null) _mover.Enabled = false;
            return;
        }
        if (_mover != null) _mover.Enabled = true;
        if (_walkspeed < 8f) _walkspeed += 4.5f * h;
        animator?.SetFloat(Speed, _walkspeed, dampTime, 0.2f);
        if (_walkspeed >= 0.5f && myAudioSource is { IsPlaying: false } && t > nextstep)
        {
            stepinterval = 3f / _walkspeed;
            Footstep(t);
        }
    }

    void Footstep(float t)
    {
        if (myAudioSource is not { } source || source.IsPlaying || t <= nextstep || footSounds.Length == 0) return;
        nextstep = t + stepinterval;
        source.Clip = footSounds[GameRandom.Range(0, footSounds.Length)];
        source.Pitch = 0.98f + 0.1f * GameRandom.Value;
        source.Play();
    }
}
