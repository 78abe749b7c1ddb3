using System.Collections;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Creatures;
using Wildshot.Game.Level;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The steps both rifles share: the muzzle flash and the sounds, the cartridges taken from the reserve, the
/// magazine hidden during a reload, the spread of a ray, the crosshair label, moving the model between its
/// spots, the spent case and the play test.
/// </summary>
public static class RifleMechanics
{
    /// <summary>Push given to a spent case once, in its own axes (continuous-force mode).</summary>
    public static readonly Vector3 ShellForce = new(20f, 80f, 0f);

    /// <summary>Spin given to a spent case once, in its own axes.</summary>
    public static readonly Vector3 ShellTorque = new(35f, 45f, 0f);

    /// <summary>Moves from toward to by at most maxStep metres along the straight line, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-7f ? to : from + d * (maxStep / len);
    }

    /// <summary>A copy of the case template at the spot's pose, pushed and spun out of the rifle; nothing without either.</summary>
    public static void EjectCase(GameObject? template, Transform? at)
    {
        if (template is null || at is null) return;
        var copy = TemplateCopy.Of(template, at.Position, at.Rotation);
        copy.SetActive(true);
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            body.AddRelativeForce(ShellForce, ForceMode.Force);
            body.AddRelativeTorque(ShellTorque, ForceMode.Force);
        }
    }

    /// <summary>True while the match is played; a scene without a match manager (a rifle range) counts as always in play.</summary>
    public static bool InPlay => GameManager._instance is not { } game || game.m_GameState == GameManager.e_GameState.GamePlay;

    /// <summary>The muzzle's emitters, gathered once when the rifle starts (they are fixed parts of the rig).</summary>
    public static ParticleEmitter[] FlashesOf(Transform? muzzle) =>
        muzzle is null ? [] : muzzle.GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).ToArray();

    /// <summary>One particle from each live muzzle emitter.</summary>
    public static void Flash(ParticleEmitter[] flashes)
    {
        foreach (var flash in flashes) if (flash) flash.Emit(1);
    }

    /// <summary>The shot sound, its pitch varied a little each time.</summary>
    public static void PlayShot(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Pitch = 0.98f + 0.1f * GameRandom.Value;
        source.Play();
    }

    /// <summary>A rifle sound (ready, reload) played once from <paramref name="from"/> seconds, at full volume.</summary>
    public static void PlayOnce(AudioSource? source, AudioClip? clip, float from)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Loop = false;
        source.Volume = 1f;
        source.Time = from;
        source.Play();
    }

    /// <summary>
    /// Takes a clip's worth of cartridges out of the reserve: the clip size becomes what could be taken (the last
    /// clip may be short), and that count is returned.
    /// </summary>
    public static int TakeClip(ref int clipSize, ref int reserve)
    {
        int n = Math.Min(clipSize, reserve);
        clipSize = n;
        reserve -= n;
        return n;
    }

    /// <summary>Hides a part (the magazine) for some seconds of a reload, then shows it again.</summary>
    public static IEnumerator HideFor(Transform? part, float seconds)
    {
        part?.GameObject.SetActive(false);
        yield return new WaitForSeconds(seconds);
        part?.GameObject.SetActive(true);
    }

    /// <summary>The ray's direction: the origin's forward, turned by up to <paramref name="inaccuracy"/> along its up and right axes.</summary>
    public static Vector3 SpreadDirection(Transform t, float inaccuracy)
    {
        float a = GameRandom.Range(-inaccuracy, inaccuracy);
        float b = GameRandom.Range(-inaccuracy, inaccuracy);
        return Vector3.Normalize(t.Forward + a * t.Up + b * t.Right);
    }

    /// <summary>
    /// Names what lies under the screen centre in the crosshair label: nothing when the view meets no creature part,
    /// the label unchanged on a dead creature (or a part without one). The hit is kept in <paramref name="hit"/>.
    /// </summary>
    public static void NameUnderCrosshair(ref RaycastHit hit, bool assault)
    {
        if (Camera.Main is not { } cam) return;
        var ui = InGameUIHandler._instance;
        var eye = cam.Transform;
        if (!Physics.Raycast(eye.Position, eye.Forward, out hit, raycastfire.ScanDistance, Physics.DefaultRaycastLayers))
        {
            ui?.DisplayName("");
            return;
        }
        string? label = assault ? RayCastFire_Assault.CrosshairLabel(hit) : raycastfire.CrosshairLabel(hit);
        if (label is null)
        {
            ui?.DisplayName("");
            return;
        }
        if (hit.Collider!.GetComponentInParent<AnimalBehaviour>() is not { } animal || animal.mf_HealthVal <= 0f) return;
        ui?.DisplayName(label);
    }
}
