using System.Runtime.InteropServices;
using Wildshot.Engine.Diagnostics;

namespace Wildshot.Desktop.Hosting;

/// <summary>What the display's OpenGL driver says of itself: its graphics memory and whether it runs on a GPU.</summary>
/// <param name="Megabytes">Graphics memory, or null when the driver does not say.</param>
/// <param name="Accelerated">False for a software rasterizer (llvmpipe, softpipe), null when unknown.</param>
internal readonly record struct GraphicsDevice(int? Megabytes, bool? Accelerated);

/// <summary>
/// Asks the OpenGL driver how much graphics memory it has: Mesa answers through GLX_MESA_query_renderer
/// (before any window exists, so the multisampling of the window can follow the quality preset), NVIDIA
/// through GL_NVX_gpu_memory_info once a context is current.
/// </summary>
internal static unsafe partial class GraphicsMemory
{
    const string LibGL = "libGL.so.1", LibX11 = "libX11.so.6";
    const int GlxRendererAcceleratedMesa = 0x8186;
    const int GlxRendererVideoMemoryMesa = 0x8187;          // megabytes
    const int GpuMemoryInfoTotalAvailableNvx = 0x9048;     // kilobytes
    const int GlNoError = 0;

    [LibraryImport(LibGL, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(LibGL)]
    private static partial void glGetIntegerv(int name, int* value);

    [LibraryImport(LibGL)]
    private static partial int glGetError();

    [LibraryImport(LibGL)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    static Task<GraphicsDevice>? _displayQuery;

    /// <summary>
    /// Starts <see cref="QueryDisplay"/> on a worker thread: loading the driver for the question takes about a
    /// tenth of a second, which the preferences and services being set up on the main thread then cover. It uses
    /// its own display connection and ends before the window opens (<see cref="DisplayQueryResult"/> waits for it).
    /// </summary>
    public static void BeginDisplayQuery() => _displayQuery ??= Task.Run(QueryDisplay);

    /// <summary>The answer of the query begun earlier, waited for; asked now when none was begun.</summary>
    public static GraphicsDevice DisplayQueryResult()
    {
        var query = _displayQuery;
        _displayQuery = null;
        return query?.GetAwaiter().GetResult() ?? QueryDisplay();
    }

    /// <summary>The display's renderer as Mesa describes it, asked before the window opens; empty when it cannot be asked.</summary>
    public static GraphicsDevice QueryDisplay()
    {
        try
        {
            var query = (delegate* unmanaged<nint, int, int, int, uint*, int>)glXGetProcAddressARB("glXQueryRendererIntegerMESA");
            if (query == null) return default;
            nint display = XOpenDisplay(0);
            if (display == 0) return default;
            try
            {
                int screen = XDefaultScreen(display);
                // Sets up GLX on the connection: the renderer queries fail before it.
                if (glXQueryExtensionsString(display, screen) == 0) return default;
                uint mb = 0, accelerated = 0;
                bool hasMemory = query(display, screen, 0, GlxRendererVideoMemoryMesa, &mb) != 0 && mb > 0;
                bool hasAccel = query(display, screen, 0, GlxRendererAcceleratedMesa, &accelerated) != 0;
                return new GraphicsDevice(hasMemory ? (int)Math.Min(mb, int.MaxValue) : null, hasAccel ? accelerated != 0 : null);
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Write($"The display's renderer cannot be asked ({e.Message}).");
            return default;
        }
    }

    [LibraryImport(LibGL)]
    private static partial nint glGetString(int name);

    const int GlRenderer = 0x1F01;

    /// <summary>
    /// Whether the current context's renderer is a GPU, from its name: Mesa's software rasterizers call themselves
    /// llvmpipe, softpipe or swrast. Null when the name cannot be read. For drivers without GLX_MESA_query_renderer.
    /// </summary>
    public static bool? RendererIsAccelerated()
    {
        try
        {
            nint name = glGetString(GlRenderer);
            if (name == 0) return null;
            string text = Marshal.PtrToStringUTF8(name) ?? "";
            return !IsSoftwareRendererName(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for the renderer names of software rasterizers.</summary>
    public static bool IsSoftwareRendererName(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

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
