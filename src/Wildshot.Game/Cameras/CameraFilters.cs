using Wildshot.Engine.Rendering;

namespace Wildshot.Game.Cameras;

/// <summary>
/// The full-screen tints of the main camera, by their order on its object: the first colour filter is
/// the X-ray tint; the second, or the first when the camera has only one, is the tint of an attack.
/// </summary>
public static class CameraFilters
{
    /// <summary>The X-ray tint of the main camera, or null.</summary>
    public static ColorFilter? XRay => Nth(0);

    /// <summary>The attack tint of the main camera, or null.</summary>
    public static ColorFilter? Hurt => Nth(1) ?? Nth(0);

    static ColorFilter? Nth(int n)
    {
        if (Camera.Main is not { } cam) return null;
        var comps = cam.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ColorFilter { IsDestroyed: false } f && n-- == 0) return f;
        return null;
    }

    /// <summary>Switches a filter on or off; an absent one is skipped.</summary>
    public static void Set(ColorFilter? filter, bool on)
    {
        if (filter) filter!.Enabled = on;
    }
}
