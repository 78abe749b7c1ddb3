using Wildshot.Engine.Animation;

namespace Wildshot.Game.Creatures;

/// <summary>Exclusive animation states of a character: on request, the first set flag of walk, run, sit, drive, idle wins.</summary>
public class CharacterAnimator : Component, IUpdatable
{
    public bool walk, idle, run, sit, drive;
    public bool changeState;
    Animator? _self;
    public static CharacterAnimator? _characterAnim;
    static CharacterAnimator() => RunStatics.Register(static () => _characterAnim = null);

    protected override void OnEnable()
    {
        if (!_characterAnim) _characterAnim = this;
    }

    protected override void OnDisable()
    {
        // Only the published one steps down; another animator going away leaves it in place.
        if (_characterAnim == this) _characterAnim = null;
    }

    protected override void Start() => _self = GetComponent<Animator>();

    public void Update()
    {
        if (!changeState) return;
        bool w = walk, r = !w && run, s = !w && !r && sit, d = !w && !r && !s && drive, i = !w && !r && !s && !d && idle;
        if (_self is { } a)
        {
            a.SetBool("Idle", i);
            a.SetBool("Walk", w);
            a.SetBool("Run", r);
            a.SetBool("Sit", s);
            a.SetBool("Drive", d);
        }
        changeState = walk = idle = run = sit = drive = false;
    }
}
