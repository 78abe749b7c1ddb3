namespace Wildshot.Engine.Rendering;

/// <summary>
/// What the renderer draws this frame, for the current runtime. The lists are live (do not keep them
/// across frames) and unordered; the renderer sorts transparent work itself.
/// </summary>
public static class RenderWorld
{
    /// <summary>Mesh renderers enabled on active objects.</summary>
    public static IReadOnlyList<MeshRenderer> MeshRenderers => MeshRenderer.List.Items;

    /// <summary>Particle emitters enabled on active objects (with or without live particles).</summary>
    public static IReadOnlyList<ParticleEmitter> ParticleEmitters => ParticleEmitter.List.Items;

    /// <summary>Enabled cameras, lower depth first.</summary>
    public static IReadOnlyList<Camera> Cameras => Camera.AllCameras;
}
