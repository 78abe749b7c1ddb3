using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Input;

/// <summary>One key or mouse button change as GLFW delivered it.</summary>
internal readonly record struct GlfwPress(bool IsMouse, int Code, bool Down);

/// <summary>
/// Chains our own key and mouse-button callbacks in front of raylib's, so every press and release is seen in
/// order, even a click that starts and ends between two frames (raylib keeps only the state at each frame).
/// Raylib's previous callback is always called too, so its own key and button states stay right. The GLFW
/// setters are local symbols inside raylib's library: they are found in its symbol table, and the hook is
/// only used when two exported functions confirm the file is the one loaded. Otherwise it stays off.
/// </summary>
internal static unsafe class GlfwEventHook
{
    const int Release = 0, Press = 1;   // GLFW actions; 2 is key repeat, not a new press
    const int Capacity = 256;

    static readonly GlfwPress[] Queue = new GlfwPress[Capacity];
    static int _count;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _previousKey;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previousButton;

    /// <summary>True once the callbacks are in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callbacks on raylib's window; call once the window is open. False (logged) when it cannot be done here.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        string? why = Install();
        if (why is null) { Installed = true; return true; }
        Log.Write($"Key and button callbacks are not chained ({why}); presses are read from raylib's key queue and states.");
        return false;
    }

    /// <summary>Moves the events since the last call into the list, oldest first.</summary>
    public static void Drain(List<GlfwPress> into)
    {
        for (int i = 0; i < _count; i++) into.Add(Queue[i]);
        _count = 0;
    }

    static string? Install()
    {
        if (!OperatingSystem.IsLinux()) return "only done on Linux";
        string? path = LoadedLibraryPath("libraylib.so");
        if (path is null) return "raylib's library is not among the loaded files";
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.FindFunctions(path, ["GetWindowHandle", "GetKeyPressed", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        if (symbols.Count < 4) return "its symbol table lacks the GLFW callback setters";

        nint library = NativeLibrary.Load(path);
        try
        {
            // Where the file's addresses land in memory: the same shift for both exports, or it is not this file.
            long shift = NativeLibrary.GetExport(library, "GetWindowHandle") - (long)symbols["GetWindowHandle"];
            if (NativeLibrary.GetExport(library, "GetKeyPressed") - (long)symbols["GetKeyPressed"] != shift)
                return "the library file does not match the loaded code";
            var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(shift + (long)symbols["glfwSetKeyCallback"]);
            var setButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(shift + (long)symbols["glfwSetMouseButtonCallback"]);
            nint window = (nint)Raylib_cs.Raylib.GetWindowHandle();
            if (window == 0) return "no window is open";

            _previousKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)
                setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
            _previousButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
                setButton(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            if (_previousKey == null || _previousButton == null)
                Log.Write("Raylib had no key or button callback of its own; only ours is called.");
            return null;
        }
        finally { NativeLibrary.Free(library); }
    }

    static string? LoadedLibraryPath(string fileName)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key >= 0 && action is Press or Release) Add(new GlfwPress(false, key, action == Press));
        if (_previousKey != null) _previousKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button >= 0 && action is Press or Release) Add(new GlfwPress(true, button, action == Press));
        if (_previousButton != null) _previousButton(window, button, action, mods);
    }

    // A full queue drops the newest: the frame's states still settle what is held.
    static void Add(GlfwPress press)
    {
        if (_count < Capacity) Queue[_count++] = press;
    }
}
