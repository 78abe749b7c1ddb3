using Wildshot.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Hosting;

/// <summary>Saves what the window shows as a PNG file.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Reads the frame just presented (call after EndDrawing) and writes it to a full path, creating the folder; false (logged) on failure.</summary>
    public static bool Save(string fullPath)
    {
        try
        {
            string? folder = Path.GetDirectoryName(fullPath);
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for {fullPath} cannot be created ({e.Message}).");
            return false;
        }
        var image = LoadImageFromScreen();
        // ExportImage keeps the path as given; TakeScreenshot would drop the folder.
        bool ok = ExportImage(image, fullPath);
        UnloadImage(image);
        if (ok) Log.Write($"Screenshot saved to {fullPath}.");
        else Log.Error($"Screenshot could not be written to {fullPath}.");
        return ok;
    }
}
