namespace Wildshot.Engine.Physics;

/// <summary>How a force or torque given to a <see cref="Rigidbody"/> changes its motion; all take effect at the next fixed step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m) acting over one fixed step: dv = F * dt / m.</summary>
    Force,
    /// <summary>An acceleration in m/s² (rad/s²) over one fixed step, whatever the mass: dv = a * dt.</summary>
    Acceleration,
    /// <summary>An impulse in N·s (N·m·s): dv = J / m.</summary>
    Impulse,
    /// <summary>A change of velocity in m/s (rad/s), whatever the mass.</summary>
    VelocityChange,
}
