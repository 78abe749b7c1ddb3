using System.Collections;

namespace Wildshot.Game.Weapons;

// One shot, the reload, and the timed routines they start.
public partial class genericShooter
{
    /// <summary>Fires one shot: cadence, muzzle flash, the shot resolution, sound, clip, one cartridge and its case.</summary>
    public void fire()
    {
        _lastShotAt = Time.GameTime;
        Is_ReadyShoot = false;
        Invoke(_onShoot ??= OnShoot, DelayForShoot);
        RifleMechanics.Flash(_flashes);

        // Synchronous: for a kill shot CreateBullet has run (and cancelled the OnShoot above) when this returns.
        if (_shot) _shot!.fire();

        RifleMechanics.PlayShot(fireAudioSource, fireSound);
        if (fireAnim != null && _clips != null)
        {
            var state = _clips.AddClip(fireAnim);
            state.Speed = fireAnimSpeed;
            _clips.Play(fireAnim.Name);
        }

        currentammo--;
        // A delayed call rather than a routine, and a ring of cases: a shot creates no objects once the ring is full.
        Invoke(_ejectCase ??= EjectCase, shellejectdelay);
        if (currentammo > 0) return;
        Is_Fire = false;
        canreload = true;
        reload();
        Is_ZoomMode = false;
        Log.Write("Reloading Here");
    }

    /// <summary>Starts a reload, or resumes an interrupted one from where its clip stood; nothing while a clip plays or none is due.</summary>
    public void reload()
    {
        if ((_clips?.IsPlaying ?? false) || !canreload) return;
        float L = reloadAnim?.Length ?? 0f;
        float s = L * frame;
        StartCoroutine(setreload(L - s));
        StartCoroutine(deactivateShell(L * 0.5f - s));

        RifleMechanics.PlayOnce(myAudioSource, reloadSound, audioTime);
        if (reloadAnim != null && _clips != null)
        {
            _clips.AddClip(reloadAnim).Time = s;
            _clips.Play(reloadAnim.Name);
        }

        // The cartridges are in at once; firing stays blocked until setreload ends.
        int n = RifleMechanics.TakeClip(ref ammoToReload, ref ammo);
        currentammo += n;
    }

    public IEnumerator setreload(float waitTime)
    {
        isreloading = true;
        canaim = false;
        yield return new WaitForSeconds(waitTime);
        canaim = true;
        isreloading = false;
        canreload = false;
    }

    public IEnumerator deactivateShell(float waitTime) => RifleMechanics.HideFor(clipShell, waitTime);

    public IEnumerator ejectshell(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        EjectCase();
    }

    // As the routine it replaces, no case leaves a rifle that was put away meanwhile.
    void EjectCase()
    {
        if (GameObject.ActiveInHierarchy) _cases.Eject(shell, shellPos);
    }
}
