namespace Wildshot.Engine.Physics;

/// <summary>
/// What the world knows of a transform it follows with a body: the pose it last took from the transform, and
/// the move it drives during the current step (a kinematic body given velocities that carry it to its target).
/// </summary>
internal struct PoseSync
{
    /// <summary>The transform's local-to-world matrix when the world last read it; an equal matrix means nothing moved.</summary>
    public Matrix4x4 Synced;

    /// <summary>The body has velocities that carry it toward the target; they are zeroed once it stops.</summary>
    public bool Driven;

    /// <summary>The body is on the list of moves snapped exactly to their target after this step.</summary>
    public bool MovedThisStep;

    public Vector3 TargetPosition;
    public Quaternion TargetRotation;
}
