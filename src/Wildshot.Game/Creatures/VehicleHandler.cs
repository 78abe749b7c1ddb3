using Wildshot.Engine.Tweening;

namespace Wildshot.Game.Creatures;

/// <summary>The safari vehicle: drives its object to mt_TargetPos in mf_Time seconds, on a linear curve.</summary>
public class VehicleHandler : Component
{
    public Transform? mt_TargetPos;
    public float mf_Time = 60f;
    TweenHandle _drive;

    /// <summary>Starts (or restarts from where it stands) the drive to the target.</summary>
    public void MoveVehicle()
    {
        if (mt_TargetPos == null || !mt_TargetPos.GameObject) return;
        // A restarted drive replaces the one running; the later of two would win each frame anyway.
        _drive.Stop();
        _drive = Tween.MoveTo(GameObject, mt_TargetPos.Position, mf_Time).SetEase(EaseType.Linear);
    }
}
