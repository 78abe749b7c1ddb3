using System.Runtime.InteropServices;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Asks the OpenGL driver of the open window how much graphics memory it has: Mesa answers through
/// GLX_MESA_query_renderer, NVIDIA through GL_NVX_gpu_memory_info. Null when neither is there.
/// </summary>
internal static unsafe partial class GraphicsMemory
{
    const string LibGL = "libGL.so.1";
    const int GlxRendererVideoMemoryMesa = 0x8187;          // megabytes
    const int GpuMemoryInfoTotalAvailableNvx = 0x9048;     // kilobytes
    const int GlNoError = 0;

    [LibraryImport(LibGL, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(LibGL)]
    private static partial void glGetIntegerv(int name, int* value);

    [LibraryImport(LibGL)]
    private static partial int glGetError();

    /// <summary>Megabytes of graphics memory, or null when the driver does not say; call with the window's context current.</summary>
    public static int? QueryMegabytes()
    {
        try
        {
            var mesa = (delegate* unmanaged<int, uint*, int>)glXGetProcAddressARB("glXQueryCurrentRendererIntegerMESA");
            if (mesa != null)
            {
                uint mb = 0;
                if (mesa(GlxRendererVideoMemoryMesa, &mb) != 0 && mb > 0) return (int)Math.Min(mb, int.MaxValue);
            }
            while (glGetError() != GlNoError) { }
            int kb = -1;
            glGetIntegerv(GpuMemoryInfoTotalAvailableNvx, &kb);
            // An unknown name sets an error and leaves the value alone.
            if (glGetError() == GlNoError && kb > 0) return kb / 1024;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Write($"Graphics memory cannot be asked for ({e.Message}).");
        }
        return null;
    }
}
