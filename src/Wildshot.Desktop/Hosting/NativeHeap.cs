using System.Runtime.InteropServices;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Hands memory the C heap holds free back to the system. The driver's copies of a left scene's meshes and
/// textures, and the build's scratch, are freed inside the C heap, which otherwise keeps those pages resident
/// beside the next scene's.
/// </summary>
internal static partial class NativeHeap
{
    static bool _unavailable;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Returns the free pages of the C heap (glibc); does nothing where the C library has no such call.</summary>
    public static void Trim()
    {
        if (_unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }
}
