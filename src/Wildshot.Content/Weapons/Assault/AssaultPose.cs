using Wildshot.Engine.Animation;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>
/// Gives the rifle's "AnimCount" states a look, as the rifle's animation controller poses it: each shot kicks the
/// model back and up, the reload dips and rolls it out of the way while the clip changes and brings it back up as
/// the rifle comes ready; the muzzle flame flashes at each round. It sits on the model (a child of the rifle) and
/// writes only its own pose and the flame's.
/// </summary>
public sealed class AssaultPose : Component, IPoseDriver
{
    public GenericShooter_Assault? scr_Rifle;

    /// <summary>The muzzle flame, shown for <see cref="FlameSeconds"/> after each round, rolled anew each time.</summary>
    public GameObject? mg_Flame;

    /// <summary>How long the flame shows after a round, in seconds of game time.</summary>
    public const float FlameSeconds = 0.04f;

    int _state = GenericShooter_Assault.AnimIdle;
    float _since, _reloadClock;
    int _rounds;
    bool _reloading;

    MeshRenderer? _model;
    ParticleEmitter[] _muzzle = Array.Empty<ParticleEmitter>();

    protected override void Start()
    {
        // The rifle's controller calls the driver after every frame's updates, in scaled time.
        scr_Rifle?.GetComponent<Animator>()?.AddPoseDriver(this);
        _model = scr_Rifle?.Gun?.GetComponent<MeshRenderer>();
        if (scr_Rifle?.muzzle is { } muzzle) _muzzle = muzzle.GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).ToArray();
    }

    public void Pose(Animator animator, float deltaTime)
    {
        int state = scr_Rifle?.AnimCount ?? GenericShooter_Assault.AnimIdle;
        if (state != _state)
        {
            if (state == GenericShooter_Assault.AnimReload)
            {
                _reloading = true;
                _reloadClock = 0f;
            }
            else if (state == GenericShooter_Assault.AnimShot)
            {
                _reloading = false;
                if (mg_Flame)
                {
                    mg_Flame!.SetActive(true);
                    // A new roll each round by the golden angle: varied, and no draw from the game's random numbers.
                    _rounds++;
                    mg_Flame.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _rounds * 2.39996f);
                }
            }
            _state = state;
            _since = 0f;
        }
        else _since += deltaTime;
        if (_reloading) _reloadClock += deltaTime;

        // While aiming the model is hidden and sits right before the lens: no flame or smoke at it then.
        bool shown = _model is not { } model || model.Enabled;
        if (!shown) foreach (var e in _muzzle) e.Clear();
        if (mg_Flame && mg_Flame!.ActiveSelf && (!shown || _state != GenericShooter_Assault.AnimShot || _since >= FlameSeconds)) mg_Flame.SetActive(false);

        Vector3 offset = Vector3.Zero, tilt = Vector3.Zero;
        if (_state == GenericShooter_Assault.AnimShot)
        {
            float kick = MathF.Exp(-_since / 0.035f);
            offset += new Vector3(0f, 0.006f * kick, -0.045f * kick);
            tilt += new Vector3(-3.5f * kick, 0.8f * kick, 0f);
        }
        if (_reloading)
        {
            // Down and rolled over 0.3 s, held while the clip changes, back up over the last 0.35 s.
            float u = _reloadClock;
            float dip = u < 0.3f ? u / 0.3f : u < 1.4f ? 1f : MathF.Max(0f, 1f - (u - 1.4f) / 0.35f);
            dip = dip * dip * (3f - 2f * dip);
            offset += new Vector3(-0.03f * dip, -0.13f * dip, -0.05f * dip);
            tilt += new Vector3(14f * dip, -6f * dip, 28f * dip);
            if (u >= 1.75f) _reloading = false;
        }
        Transform.LocalPosition = offset;
        Transform.LocalRotation = MathUtil.FromEuler(tilt);
    }
}
