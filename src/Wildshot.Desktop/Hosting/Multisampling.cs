using Wildshot.Engine.Rendering;
using Wildshot.Game.State;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Whether the window is opened multisampled. The count has to be fixed before the window exists, so it is
/// taken from the preset that the scenes will put in force (the player's choice, else the one picked for this
/// device). A software rasterizer never gets it: on the CPU, four samples a pixel cost more than the rest of the frame.
/// </summary>
internal static class Multisampling
{
    /// <summary>True when the window should ask for 4x multisampling (raylib offers no other count).</summary>
    public static bool Wanted(GraphicsDevice device)
    {
        if (device.Accelerated == false) return false;
        int preset = QualityChoice.EffectiveFor(device.Megabytes ?? SystemInfo.DefaultGraphicsMemorySize, softwareRenderer: false);
        return QualitySettings.Presets[preset].AntiAliasing > 0;
    }
}
