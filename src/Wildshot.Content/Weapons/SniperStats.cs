using Wildshot.Content.Data;

namespace Wildshot.Content.Weapons;

/// <summary>
/// The shop's numbers of one sniper rifle turned into rig values.
/// </summary>
/// <param name="Clip">Cartridges per load: the magazine.</param>
/// <param name="Reserve">Cartridges carried besides the loaded clip: ten more clips.</param>
/// <param name="DelayForShoot">Seconds from a shot until the rifle is ready again: 1.8 s less 0.018 s per fire-rate percent.</param>
/// <param name="SpreadAim">Ray spread while aiming (and of every shot): 0.00003 per percent of inaccuracy, so the first rifle
/// still lands a head shot at 150 m more often than not and the best one is true at 400 m.</param>
/// <param name="SpreadNormal">Spread value when not aiming: four times the aimed one.</param>
/// <param name="ReloadSeconds">Length of the reload clip: the shop's reload time.</param>
/// <param name="FireClipSeconds">Length of the shot clip at speed 1; it ends, at the rifle's clip speed, at 90 % of the cadence.</param>
/// <param name="ShellEjectDelay">Seconds from the shot to the spent case: when the bolt is worked, 45 % of the cadence.</param>
/// <param name="ZoomMultiplier">Field-of-view degrees taken off per unit of the zoom slider: 6, and 0.4 more per rifle number.</param>
public sealed record SniperStats(int Clip, int Reserve, float DelayForShoot, float SpreadAim, float SpreadNormal,
    float ReloadSeconds, float FireClipSeconds, float ShellEjectDelay, float ZoomMultiplier)
{
    /// <summary>Playback speed of the shot clip (the rifle's default).</summary>
    public const float FireClipSpeed = 1.1f;

    /// <summary>The values of sniper rifle 1..10 of <see cref="RifleTable.Snipers"/>.</summary>
    public static SniperStats Of(int rifleNumber)
    {
        if (rifleNumber < 1 || rifleNumber > RifleTable.Snipers.Count)
            throw new ArgumentOutOfRangeException(nameof(rifleNumber), rifleNumber, $"Sniper rifles run from 1 to {RifleTable.Snipers.Count}.");
        var r = RifleTable.Snipers[rifleNumber - 1];
        int clip = (int)MathF.Round(r.Magazine);
        float delay = 1.8f - 0.018f * r.FireRate;
        float aim = (100f - r.Accuracy) * 0.00003f;
        return new SniperStats(
            Clip: clip,
            Reserve: clip * 10,
            DelayForShoot: delay,
            SpreadAim: aim,
            SpreadNormal: aim * 4f,
            ReloadSeconds: r.ReloadTime,
            FireClipSeconds: 0.9f * delay * FireClipSpeed,
            ShellEjectDelay: 0.45f * delay,
            ZoomMultiplier: 6f + 0.4f * (rifleNumber - 1));
    }
}
