using System.Runtime.InteropServices;

namespace Wildshot.Engine.Storage;

/// <summary>What a path names, seen through symbolic links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A device, a named pipe or a socket: never read as a file, moved or replaced.</summary>
    Special,
}

/// <summary>Tells regular files from devices, pipes and sockets, which .NET's File.Exists does not.</summary>
public static class FileKinds
{
    private const int AtCurrentFolder = -100, TypeMask = 0x0001, ModeOffset = 28;
    private const int FormatBits = 0xF000, RegularBits = 0x8000, DirectoryBits = 0x4000;

    // statx has one layout on every Linux architecture, unlike struct stat.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, string path, int flags, uint mask, byte[] result);

    /// <summary>The kind of what path names, following links; Missing when nothing is there.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var result = new byte[256];
                if (statx(AtCurrentFolder, path, 0, TypeMask, result) != 0)
                    return File.Exists(path) || Directory.Exists(path) ? FileKind.Special : FileKind.Missing;
                int format = BitConverter.ToUInt16(result, ModeOffset) & FormatBits;
                return format switch
                {
                    RegularBits => FileKind.Regular,
                    DirectoryBits => FileKind.Directory,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // No statx in this C library: fall through to what .NET can tell.
            }
        }
        if (Directory.Exists(path))
            return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }
}
