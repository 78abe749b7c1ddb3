using Wildshot.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Follows the game's wish for a captured pointer (mouse-look): hidden and held in the window while the last
/// frame asked for it, given back at once when a frame does not (a page, the pause, a scene change).
/// </summary>
internal sealed class PointerCapture
{
    bool _captured;

    /// <summary>Called after each engine frame with that frame's wish.</summary>
    public void Follow(bool wanted)
    {
        if (wanted == _captured) return;
        _captured = wanted;
        if (wanted) DisableCursor();
        else EnableCursor();
        Log.Write(wanted ? $"---- Pointer captured for mouse-look (hidden :::: {(bool)IsCursorHidden()})" : $"---- Pointer freed (hidden :::: {(bool)IsCursorHidden()})");
    }
}
