namespace Wildshot.Engine.Animation;

/// <summary>
/// Procedural posing fed by an <see cref="Animator"/>: the animator calls <see cref="Pose"/> once a frame,
/// in its late-frame pass (after the game has written this frame's parameters), only while the animator is
/// enabled and only when its scaled step is above zero, so disabling it or pausing time freezes the pose.
/// </summary>
public interface IPoseDriver
{
    /// <summary>Poses the rig for this frame; deltaTime is scaled game time times <see cref="Animator.Speed"/>, in seconds.</summary>
    void Pose(Animator animator, float deltaTime);
}
