/*
 * Loads the whole library into memory and walks its section headers; for each symbol table it
 * follows the link to the table holding the names and collects the wanted functions. A file that
 * fails the header checks gives an empty result, and a table whose ranges don't fit is skipped, so
 * callers must check what was found, as GlfwEventHook does by count. Errors from reading the file
 * pass to the caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wildshot.Desktop.Input;

/// <summary>
/// Reads function addresses out of a 64-bit little-endian ELF shared library's symbol tables, local ones
/// included: the GLFW inside raylib's library is linked in statically and exports nothing.
/// </summary>
internal static class ElfSymbols
{
    const int SectionSymbols = 2, SectionDynamicSymbols = 11;
    const int SymbolSize = 24, SectionHeaderSize = 64;
    const int FunctionType = 2;

    /// <summary>The file offsets (values) of the named function symbols found; names not found are left out.</summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(names.Count);
        byte[] file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1)
            return found;

        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // The full header table must lie inside the file, because the loop slices it unchecked: 30
        // headers of 64 bytes at 10000 need a file of at least 11920 bytes.
        if (entrySize < SectionHeaderSize || sectionTable <= 0 || sectionTable + (long)entrySize * count > file.Length) return found;

        var wanted = new HashSet<string>(names);
        for (int s = 0; s < count; s++)
        {
            var header = span.Slice((int)(sectionTable + (long)s * entrySize), SectionHeaderSize);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type != SectionSymbols && type != SectionDynamicSymbols) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // For a symbol table, this is the index of the section header that describes its name
            // strings.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (offset < 0 || offset + size > file.Length || link >= count) continue;
            var strings = span.Slice((int)(sectionTable + (long)link * entrySize), SectionHeaderSize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt < 0 || stringsAt + stringsSize > file.Length) continue;
            var text = span.Slice((int)stringsAt, (int)stringsSize);

            // Stops before a partial entry at the end: a size of 60 gives two symbols of 24 bytes.
            for (long at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = span.Slice((int)at, SymbolSize);
                // The low four bits hold the type and the high four the binding, so a local
                // function (0x02) and a global one (0x12) both pass.
                if ((symbol[4] & 0xf) != FunctionType) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // A zero value marks a function this library only imports, with no address here.
                if (value == 0 || nameAt >= text.Length) continue;
                var rest = text[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                // A name can stand in both tables; the first value found is kept.
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }
}
