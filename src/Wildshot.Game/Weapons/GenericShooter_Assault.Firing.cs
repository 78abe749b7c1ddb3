using System.Collections;

namespace Wildshot.Game.Weapons;

// One shot, the reload schedule, and the timed routines they start.
public partial class GenericShooter_Assault
{
    /// <summary>Seconds from the start of a reload until fire input is taken and aiming is allowed again.</summary>
    public const float ReloadLock = 1.35f;
    /// <summary>Seconds from the start of a reload until the new clip goes in ("AnimCount" 3).</summary>
    public const float ClipInAt = 0.75f;
    /// <summary>Seconds the magazine model stays hidden from the start of a reload.</summary>
    public const float MagazineHidden = 1.5f;

    /// <summary>Fires one shot when idle ("AnimCount" 0): cadence gates, flash, the shot resolution, sound, one cartridge and its case; the last one reloads.</summary>
    public void fire()
    {
        if (AnimCount != AnimIdle) return;
        Is_ReadyShoot = false;
        Is_ReadyToFire = false;
        Invoke(_onShoot ??= OnShoot, DelayForShoot);
        RifleMechanics.Flash(_flashes);

        // Synchronous: the hit has been dealt with when this returns.
        if (_shot) _shot!.fire();

        RifleMechanics.PlayShot(fireAudioSource, fireSound);

        AnimCount = AnimShot;
        currentammo--;
        ShowCartridges();
        // A delayed call rather than a routine, and a ring of cases: held fire allocates nothing per shot.
        Invoke(_ejectCase ??= EjectCase, shellejectdelay);
        if (currentammo <= 0)
        {
            Is_Fire = false;
            reload();
            Log.Write("Reloading Here");
            return;
        }
        Invoke(_animExit ??= AnimExit, 0.1f);
        Invoke(_makeReady ??= MakeReady, 0.2f);
    }

    /// <summary>
    /// A reload: the clip is refilled at once from the reserve (what was left in it is lost), fire input is refused
    /// for 1.35 s and the rifle fires again when "AnimCount" is back to 0, 1.75 s in. With a full clip, or while a
    /// reload runs, it does nothing: it would only throw a clip away.
    /// </summary>
    public void reload()
    {
        if (Reloading || currentammo >= ammoToReload) return;
        StartReload();
    }

    // The whole reload schedule, from its first stage to the clip going in.
    bool Reloading => isreloading || AnimCount is AnimReload or AnimClipIn;

    // The reload itself, unchecked: also how onstart resumes a reload that was under way.
    void StartReload()
    {
        StartCoroutine(setreload(ReloadLock));
        StartCoroutine(deactivateShell(MagazineHidden));
        RifleMechanics.PlayOnce(myAudioSource, reloadSound, audioTime);
        AnimCount = AnimReload;
        Invoke(_reloadClip ??= ReloadClip, ClipInAt);

        int n = RifleMechanics.TakeClip(ref ammoToReload, ref ammo);
        currentammo = n;
        ShowCartridges();
    }

    /// <summary>The second stage of a reload: the clip goes in; idle and ready again 1 s later.</summary>
    public void ReloadClip()
    {
        AnimCount = AnimClipIn;
        Invoke(_animExit ??= AnimExit, 1f);
        Invoke(_makeReady ??= MakeReady, 1f);
    }

    public IEnumerator setreload(float waitTime)
    {
        isreloading = true;
        canaim = false;
        yield return new WaitForSeconds(waitTime);
        isreloading = false;
        canaim = true;
    }

    public IEnumerator deactivateShell(float waitTime) => RifleMechanics.HideFor(clipShell, waitTime);

    public IEnumerator ejectshell(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        EjectCase();
    }

    void EjectCase() => _cases.Eject(shell, shellPos);

    /// <summary>Writes "current / clip" into the in-game cartridge count.</summary>
    void ShowCartridges()
    {
        if (InGameUIHandler._instance?.Text_BulletCount is { } label) label.Value = CartridgeText(currentammo, ammoToReload);
    }

    // Up to ten shots a second each write the count: the texts are made once per pair of numbers and kept.
    static readonly Dictionary<long, string> CartridgeTexts = new();

    /// <summary>The cartridge count as shown: "19 / 20".</summary>
    public static string CartridgeText(int current, int clip)
    {
        long key = ((long)current << 32) | (uint)clip;
        if (!CartridgeTexts.TryGetValue(key, out var text))
        {
            text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{current} / {clip}");
            CartridgeTexts[key] = text;
        }
        return text;
    }
}
