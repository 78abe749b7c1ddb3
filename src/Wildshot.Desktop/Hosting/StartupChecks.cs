using System.Runtime.InteropServices;
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Hosting;

/// <summary>What must hold before the window opens: a display to open it on, and places to write the asked-for output files.</summary>
internal static partial class StartupChecks
{
    const string LibX11 = "libX11.so.6";

    /// <summary>The start of the one line printed when there is no display; the window tests retry on it.</summary>
    public const string NoDisplayMessage = "Wildshot cannot open a window: no display";

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    /// <summary>Null when an X display can be opened; else the line saying what is missing and how to run anyway.</summary>
    /// <remarks>raylib's window start calls through a null pointer when GLFW finds no display, so this is asked first.</remarks>
    public static string? MissingDisplay()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        string what;
        try
        {
            nint display = XOpenDisplay(0);
            if (display != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            what = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the X display '{name}' cannot be opened";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            what = $"the X11 library {LibX11} is missing";
        }
        return $"{NoDisplayMessage} ({what}). Run it on a desktop, or under a virtual screen: xvfb-run -a -s \"-screen 0 1280x720x24\" wildshot ...";
    }

    /// <summary>Null when a file can be written at fullPath (its folder is made if needed); else why not.</summary>
    /// <remarks>A file that exists is opened for writing and left as it is; a new one is tried with one byte
    /// written to disk, so a full disk shows here, and removed again.</remarks>
    public static string? CannotWrite(string fullPath)
    {
        switch (FileKinds.Of(fullPath))
        {
            case FileKind.Directory: return "it is a folder";
            case FileKind.Special: return "it is not a regular file";
        }
        bool created = false;
        try
        {
            string? folder = Path.GetDirectoryName(fullPath);
            if (folder is not null) Directory.CreateDirectory(folder);
            if (File.Exists(fullPath))
            {
                using var existing = new FileStream(fullPath, FileMode.Open, FileAccess.Write);
                return null;
            }
            using (var probe = new FileStream(fullPath, FileMode.CreateNew, FileAccess.Write))
            {
                created = true;
                probe.WriteByte(0);
                probe.Flush(flushToDisk: true);
            }
            File.Delete(fullPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (created) TryDelete(fullPath);
            return e.Message;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
