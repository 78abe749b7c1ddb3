using Wildshot.Content.Art;
using Wildshot.Content.Data;

namespace Wildshot.Content.Weapons.Assault;

/// <summary>The shop's numbers of one assault rifle turned into rig values.</summary>
/// <param name="Clip">Cartridges per load: the magazine.</param>
/// <param name="Reserve">Cartridges carried besides the loaded clip: ten more clips.</param>
/// <param name="DelayForShoot">Seconds from a shot until the fire button may fire again: 0.16 s less 0.0006 s per fire-rate percent
/// (the rifle never fires faster than every 0.1 s, its shot cycle).</param>
/// <param name="SpreadAim">Ray spread handed to every shot: 0.00012 per percent of inaccuracy.</param>
/// <param name="SpreadNormal">Spread value when not aiming: three times the aimed one.</param>
/// <param name="ZoomMultiplier">Tenths of a degree taken off the 45° aiming view by the zoom button: more for a bigger sight.</param>
/// <remarks>The shop's reload time is not used: an assault reload runs on its fixed 1.75 s schedule.</remarks>
public sealed record AssaultStats(int Clip, int Reserve, float DelayForShoot, float SpreadAim, float SpreadNormal, float ZoomMultiplier)
{
    /// <summary>Seconds from a shot to its spent case: an automatic throws it out at once.</summary>
    public const float ShellEjectDelay = 0.02f;

    /// <summary>The values of assault rifle 1..13 of <see cref="RifleTable.Assaults"/>.</summary>
    public static AssaultStats Of(int rifleNumber)
    {
        if (rifleNumber < 1 || rifleNumber > RifleTable.Assaults.Count)
            throw new ArgumentOutOfRangeException(nameof(rifleNumber), rifleNumber, $"Assault rifles run from 1 to {RifleTable.Assaults.Count}.");
        var r = RifleTable.Assaults[rifleNumber - 1];
        int clip = (int)MathF.Round(r.Magazine);
        float aim = (100f - r.Accuracy) * 0.00012f;
        return new AssaultStats(
            Clip: clip,
            Reserve: clip * 10,
            DelayForShoot: 0.16f - 0.0006f * r.FireRate,
            SpreadAim: aim,
            SpreadNormal: aim * 3f,
            ZoomMultiplier: SightZoom(RifleDesigns.Assaults[rifleNumber - 1].Optic));
    }

    // Iron sights take the aiming view to 35°, the largest scope to 17°.
    static float SightZoom(OpticKind optic) => optic switch
    {
        OpticKind.RedDot => 1.4f,
        OpticKind.Holo => 1.6f,
        OpticKind.Small => 2f,
        OpticKind.Medium => 2.4f,
        OpticKind.Large => 2.8f,
        _ => 1f,
    };
}
