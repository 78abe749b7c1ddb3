namespace Wildshot.Game.Weapons;

// The launch of the kill-shot bullet and of the bullet camera.
public partial class genericShooter
{
    /// <summary>Launches the kill-shot bullet toward the hit point; the bullet camera films it from a random spot of the rig.</summary>
    public void CreateBullet(Vector3 posToMove)
    {
        isBulletMoving = true;
        if (Bullet is null || BulletPosition is null) return;
        var copy = _bullets.Take(Bullet, BulletPosition.Position);
        var control = copy.GetComponent<BulletControl>();
        if (control != null) control._posToMove = posToMove;
        // Attached to the rig at first, so the slow start moves with the rifle.
        copy.Transform.SetParent(BulletPosition.Parent, worldPositionStays: true);
        if (control != null)
        {
            control._BulletHitValue = 25f;
            control.isMoveBullet = true;
            control._speed = 3f;
        }
        copy.SetActive(true);

        CancelInvoke(nameof(OnShoot));
        obj_BullettoFollow = copy;
        if (!PlayerOptions.BulletCamera)
        {
            Land_AtOnce(control);
            return;
        }
        int i = GameRandom.Range(0, CameraPosition.Length);
        isRightplace = i != 0;
        var cam = CameraSmoothFollow._instance;
        if (cam)
        {
            if (i < CameraPosition.Length && CameraPosition[i] is { } spot)
            {
                cam!.Transform.Position = spot.Position;
                cam.Transform.Rotation = spot.Rotation;
            }
            cam!.FieldOfView = 15f;
        }

        if (cam)
        {
            cam!.SetCameraMovementStatus(true, copy.Transform, eCameraMode.MoveCamera);
            cam.Begin_Film();
        }
        if (Sound_Manager._instance.IsAlive(out var sounds))
        {
            sounds.Stop_AllSounds();
            sounds.Sound_BulletMove?.Play();
        }
        Invoke(_setToMoveCamera ??= SetToMoveCamera, 0.75f);
    }

    /// <summary>Second stage of the launch: the bullet leaves the rig at full speed and the bullet camera chases it.</summary>
    public void SetToMoveCamera()
    {
        if (!obj_BullettoFollow) return;
        var bullet = obj_BullettoFollow!;
        bullet.Transform.SetParent(null, worldPositionStays: true);
        if (bullet.GetComponent<BulletControl>() is { } control) control._speed = 60f;
        if (CameraSmoothFollow._instance.IsAlive(out var cam)) cam.SetCameraMovementStatus(true, bullet.Transform, eCameraMode.CP3);
    }
}
