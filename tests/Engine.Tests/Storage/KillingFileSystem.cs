using Pellicore.Engine.Storage;

namespace Pellicore.Engine.Tests.Storage;

/// <summary>
/// The real file system that records each step that changes the folder and stops the process at
/// one of them: a write stops halfway through its bytes, a rename or flush before it happens.
/// </summary>
public sealed class KillingFileSystem : IStoreFileSystem
{
    private readonly int mKillAt;

    public KillingFileSystem(int killAt) => mKillAt = killAt;

    public sealed class KilledException : Exception
    {
    }

    public List<string> Steps { get; } = new();

    private static IStoreFileSystem Real => PhysicalStoreFileSystem.Instance;

    public bool Exists(string path) => Real.Exists(path);

    public bool DirectoryExists(string path) => Real.DirectoryExists(path);

    public byte[] ReadAllBytes(string path) => Real.ReadAllBytes(path);

    public void WriteDurable(string path, byte[] data)
    {
        if (Step("write " + Path.GetFileName(path)))
        {
            Real.WriteDurable(path, data.AsSpan(0, data.Length / 2).ToArray());
            throw new KilledException();
        }

        Real.WriteDurable(path, data);
    }

    public void Move(string source, string destination)
    {
        KillBefore("move " + Path.GetFileName(source) + " " + Path.GetFileName(destination));
        Real.Move(source, destination);
    }

    public void MoveDirectory(string source, string destination)
    {
        KillBefore("move " + Path.GetFileName(source) + " " + Path.GetFileName(destination));
        Real.MoveDirectory(source, destination);
    }

    // A killed process deletes nothing afterwards.
    public void Delete(string path) => Real.Delete(path);

    public void CreateDirectory(string path) => Real.CreateDirectory(path);

    public void FlushFolder(string path)
    {
        KillBefore("flush");
        Real.FlushFolder(path);
    }

    private void KillBefore(string step)
    {
        if (Step(step))
        {
            throw new KilledException();
        }
    }

    private bool Step(string step)
    {
        Steps.Add(step);
        return Steps.Count == mKillAt;
    }
}
