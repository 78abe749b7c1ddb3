/*
 * Builds one table of key pairs when the class is first used, and RaylibInput reads it in two
 * ways: it walks the pairs each frame to settle held states, and inverts them into an array
 * indexed by raylib code. Each raylib key should therefore appear once, with a code below that
 * array's 512 entries.
 */
using Raylib_cs;
using Wildshot.Engine.Input;

namespace Wildshot.Desktop.Input;

/// <summary>The engine's key codes and the raylib keys they are read from.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key (except None) with its raylib key, in engine order.</summary>
    public static readonly (KeyCode Engine, KeyboardKey Raylib)[] Pairs = Build();

    static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
        };
        // Adding an offset works only while both enums number these keys consecutively: i = 3
        // pairs Alpha0 + 3 with Zero + 3.
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // The groups above were added out of code order; sorting also fixes the order in which
        // keys settled in the same frame are reported.
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list.ToArray();
    }
}
