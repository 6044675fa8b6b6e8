using System.Runtime.InteropServices;

namespace Pellicore.Engine.Storage;

/// <summary>The file operations the preference store needs; replaced to inject failures.</summary>
public interface IStoreFileSystem
{
    bool Exists(string path);

    bool DirectoryExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the device.</summary>
    void WriteDurable(string path, byte[] data);

    /// <summary>Renames a file, replacing the destination; one atomic step on the same volume.</summary>
    void Move(string source, string destination);

    void MoveDirectory(string source, string destination);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Flushes the folder's entries, so renames inside it survive a power cut.</summary>
    void FlushFolder(string path);
}

public sealed class PhysicalStoreFileSystem : IStoreFileSystem
{
    public static readonly PhysicalStoreFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurable(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data, 0, data.Length);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void MoveDirectory(string source, string destination) => Directory.Move(source, destination);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void FlushFolder(string path)
    {
        // Windows keeps folder entries in its journal and cannot open a folder for flushing.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int handle = NativeFolder.open(path, NativeFolder.O_RDONLY);
        if (handle < 0)
        {
            throw new IOException("Folder " + path + " could not be opened to flush it (error " + Marshal.GetLastPInvokeError() + ").");
        }

        try
        {
            if (NativeFolder.fsync(handle) != 0)
            {
                throw new IOException("Folder " + path + " could not be flushed (error " + Marshal.GetLastPInvokeError() + ").");
            }
        }
        finally
        {
            _ = NativeFolder.close(handle);
        }
    }

    private static class NativeFolder
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int handle);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int handle);
    }
}
