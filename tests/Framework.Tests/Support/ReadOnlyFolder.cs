using Pellicore.Engine.Storage;

namespace Pellicore.Framework.Tests.Support;

/// <summary>
/// The real file system under a switch that makes the folder read-only: every change fails as a
/// folder without write permission fails, also for root, whom the real permission does not stop.
/// </summary>
public sealed class ReadOnlyFolder : IStoreFileSystem
{
    public bool ReadOnly { get; set; }

    private static PhysicalStoreFileSystem Real => PhysicalStoreFileSystem.Instance;

    public bool Exists(string path) => Real.Exists(path);

    public bool DirectoryExists(string path) => Real.DirectoryExists(path);

    public byte[] ReadAllBytes(string path) => Real.ReadAllBytes(path);

    public void WriteDurable(string path, byte[] data)
    {
        Refuse(path);
        Real.WriteDurable(path, data);
    }

    public void Move(string source, string destination)
    {
        Refuse(destination);
        Real.Move(source, destination);
    }

    public void MoveDirectory(string source, string destination)
    {
        Refuse(destination);
        Real.MoveDirectory(source, destination);
    }

    public void Delete(string path)
    {
        Refuse(path);
        Real.Delete(path);
    }

    public void CreateDirectory(string path) => Real.CreateDirectory(path);

    public void FlushFolder(string path) => Real.FlushFolder(path);

    private void Refuse(string path)
    {
        if (ReadOnly)
        {
            throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");
        }
    }
}
