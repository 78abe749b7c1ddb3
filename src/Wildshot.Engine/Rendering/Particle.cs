namespace Wildshot.Engine.Rendering;

/// <summary>One live particle as the renderer reads it: world position, size (world units across) and colour of this frame.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public Color Color;

    /// <summary>Seconds of scaled time since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
