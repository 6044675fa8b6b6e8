using System.Runtime.InteropServices;

namespace Pellicore.Engine.Storage;

/// <summary>What a path names on disk.</summary>
public enum FileKindOf
{
    Missing,
    Regular,
    Directory,

    /// <summary>A named pipe, a device or a socket: opening or reading it may wait forever.</summary>
    Other,
}

/// <summary>
/// Tells a regular file from a folder, a named pipe or a device before anything opens it: a pipe has length 0
/// and opening it for reading blocks until a writer comes, which no managed call can tell beforehand.
/// </summary>
public static class FileKind
{
    // The runtime's own native layer reports the type bits in one form on every Unix.
    private const int S_IFMT = 0xF000;
    private const int S_IFDIR = 0x4000;
    private const int S_IFREG = 0x8000;

    public static FileKindOf Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            return FileKindOf.Directory;
        }

        if (!File.Exists(path))
        {
            return FileKindOf.Missing;
        }

        if (OperatingSystem.IsWindows())
        {
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKindOf.Other : FileKindOf.Regular;
        }

        // Flags and mode lead the runtime's file status record; the rest of the buffer is room for the others.
        var status = new int[64];
        if (NativeStatus.Stat(path, status) != 0)
        {
            return FileKindOf.Missing;
        }

        return (status[1] & S_IFMT) switch
        {
            S_IFREG => FileKindOf.Regular,
            S_IFDIR => FileKindOf.Directory,
            _ => FileKindOf.Other,
        };
    }

    private static class NativeStatus
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] int[] status);
    }
}
