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
        Invoke(_onShoot!, DelayForShoot, nameof(OnShoot));
        foreach (var flash in _flashes) if (flash) flash.Emit(1);

        // Synchronous: for a kill shot CreateBullet has run (and cancelled the OnShoot above) when this returns.
        if (_shot) _shot!.fire();

        if (fireAudioSource != null)
        {
            fireAudioSource.Clip = fireSound;
            fireAudioSource.Pitch = 0.98f + 0.1f * GameRandom.Value;
            fireAudioSource.Play();
        }
        if (fireAnim != null && _clips != null)
        {
            var state = _clips.AddClip(fireAnim);
            state.Speed = fireAnimSpeed;
            _clips.Play(fireAnim.Name);
        }

        currentammo--;
        StartCoroutine(ejectshell(shellejectdelay));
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

        if (myAudioSource != null)
        {
            myAudioSource.Clip = reloadSound;
            myAudioSource.Loop = false;
            myAudioSource.Volume = 1f;
            myAudioSource.Time = audioTime;
            myAudioSource.Play();
        }
        if (reloadAnim != null && _clips != null)
        {
            _clips.AddClip(reloadAnim).Time = s;
            _clips.Play(reloadAnim.Name);
        }

        // The cartridges are in at once; firing stays blocked until setreload ends.
        int n = Math.Min(ammoToReload, ammo);
        ammoToReload = n;
        ammo -= n;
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

    public IEnumerator deactivateShell(float waitTime)
    {
        clipShell?.GameObject.SetActive(false);
        yield return new WaitForSeconds(waitTime);
        clipShell?.GameObject.SetActive(true);
    }

    public IEnumerator ejectshell(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        RifleMechanics.EjectCase(shell, shellPos);
    }
}
