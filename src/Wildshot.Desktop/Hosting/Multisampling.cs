using Wildshot.Engine.Rendering;
using Wildshot.Game.State;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Whether the window is opened multisampled. The count has to be fixed before the window exists, so it is
/// taken from the preset that the scenes will pick for this device's graphics memory. A software rasterizer
/// never gets it: on the CPU, four samples a pixel cost more than the rest of the frame.
/// </summary>
internal static class Multisampling
{
    /// <summary>True when the window should ask for 4x multisampling (raylib offers no other count).</summary>
    public static bool Wanted(GraphicsDevice device)
    {
        if (device.Accelerated == false) return false;
        int preset = QualitySettingsInGame.PresetFor(device.Megabytes ?? SystemInfo.DefaultGraphicsMemorySize);
        return QualitySettings.Presets[preset].AntiAliasing > 0;
    }
}
