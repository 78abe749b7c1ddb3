namespace Wildshot.Game.Weapons;

// The kill shot on the player's terms: the bullet camera skipped, or switched off in the options.
public partial class genericShooter
{
    /// <summary>Seconds after a skip before the rifle fires again, so the press that skips never fires by itself.</summary>
    public const float ReadyAfterSkip = 0.25f;

    float _lastShotAt = float.NegativeInfinity;

    /// <summary>
    /// Skips the rest of the bullet camera: a bullet still in flight lands now (the kill, its tally and its pay
    /// count as at a filmed arrival), the camera goes off, the time scale is 1 as at the natural end, and the
    /// flight sound stops.
    /// </summary>
    public void Skip_BulletCamera()
    {
        CancelInvoke(nameof(SetToMoveCamera));
        if (obj_BullettoFollow && obj_BullettoFollow!.GetComponent<BulletControl>() is { } bullet) bullet.Land_Now();
        if (CameraSmoothFollow._instance.IsAlive(out var cam)) cam.Cut();
        Time.TimeScale = 1f;
        if (Sound_Manager._instance.IsAlive(out var sounds)) sounds.Sound_BulletMove?.Stop();
        Keep_Cadence(ReadyAfterSkip);
    }

    // With the bullet camera off the kill lands in the frame of the shot.
    void Land_AtOnce(BulletControl? bullet)
    {
        bullet?.Land_Now();
        Keep_Cadence(0f);
    }

    // A kill that lands early must not let the rifle fire faster than its cadence.
    void Keep_Cadence(float atLeast)
    {
        float wait = MathF.Max(DelayForShoot - (Time.GameTime - _lastShotAt), atLeast);
        CancelInvoke(nameof(OnShoot));
        if (wait <= 0f)
        {
            OnShoot();
            return;
        }
        Is_ReadyShoot = false;
        Invoke(_onShoot ??= OnShoot, wait);
    }
}
