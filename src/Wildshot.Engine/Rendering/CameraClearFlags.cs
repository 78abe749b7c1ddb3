namespace Wildshot.Engine.Rendering;

/// <summary>What a camera paints before drawing its objects.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>, and a cleared depth buffer.</summary>
    Skybox,
    /// <summary>The camera's background colour, and a cleared depth buffer.</summary>
    SolidColor,
    /// <summary>Only the depth buffer is cleared: the camera draws over the cameras before it.</summary>
    DepthOnly,
    /// <summary>Nothing is cleared.</summary>
    Nothing,
}
