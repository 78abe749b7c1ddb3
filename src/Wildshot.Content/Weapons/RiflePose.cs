using Wildshot.Engine.Animation;
using Wildshot.Game.Weapons;

namespace Wildshot.Content.Weapons;

/// <summary>
/// Gives the rifle's clips a look: the model (a child of the rifle) kicks back and up at the shot and rolls
/// while the bolt is worked, dips and tilts through the reload, and comes up from below when readied. It
/// reads the playheads of the rifle's clip player after the frame's updates and writes only its own pose.
/// </summary>
public sealed class RiflePose : Component, ILateUpdatable
{
    public genericShooter? scr_Rifle;

    Animation? _clips;
    AnimationState? _fire, _reload, _ready;

    protected override void Start()
    {
        if (scr_Rifle is null) return;
        _clips = scr_Rifle.GetComponent<Animation>();
        if (_clips is null) return;
        if (scr_Rifle.fireAnim is { } f) _fire = _clips.AddClip(f);
        if (scr_Rifle.reloadAnim is { } r) _reload = _clips.AddClip(r);
        if (scr_Rifle.readyAnim is { } a) _ready = _clips.AddClip(a);
    }

    public void LateUpdate()
    {
        Vector3 offset = Vector3.Zero, tilt = Vector3.Zero;
        if (_fire is { IsPlaying: true } fire)
        {
            float u = fire.NormalizedTime;
            float kick = u < 0.06f ? u / 0.06f : MathF.Exp(-(u - 0.06f) * 9f);
            float bolt = MathF.Sin(MathF.PI * Math.Clamp((u - 0.3f) / 0.55f, 0f, 1f));
            offset += new Vector3(0f, 0.01f * kick - 0.03f * bolt, -0.07f * kick);
            tilt += new Vector3(-7f * kick, 0f, 12f * bolt);
        }
        if (_reload is { IsPlaying: true } reload)
        {
            float dip = MathF.Sin(MathF.PI * reload.NormalizedTime);
            offset += new Vector3(-0.02f * dip, -0.13f * dip, -0.03f * dip);
            tilt += new Vector3(12f * dip, 0f, 28f * dip);
        }
        if (_ready is { IsPlaying: true } ready)
        {
            float rise = 1f - ready.NormalizedTime;
            rise *= rise;
            offset += new Vector3(0f, -0.25f * rise, 0f);
            tilt += new Vector3(20f * rise, 0f, 0f);
        }
        Transform.LocalPosition = offset;
        Transform.LocalRotation = MathUtil.FromEuler(tilt);
    }
}
