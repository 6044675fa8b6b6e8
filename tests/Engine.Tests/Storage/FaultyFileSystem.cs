using Pellicore.Engine.Storage;

namespace Pellicore.Engine.Tests.Storage;

/// <summary>The real file system, failing at one step of a save (or when a damaged file is moved aside).</summary>
public sealed class FaultyFileSystem : IStoreFileSystem
{
    private readonly Step mFailAt;
    private readonly bool mCrash;

    public FaultyFileSystem(Step failAt, bool crash = false)
    {
        mFailAt = failAt;
        mCrash = crash;
    }

    public enum Step
    {
        WriteTemp,
        Backup,
        Rename,
        MoveAside,
    }

    public sealed class CrashException : Exception
    {
    }

    private static IStoreFileSystem Real => PhysicalStoreFileSystem.Instance;

    public bool Exists(string path) => Real.Exists(path);

    public byte[] ReadAllBytes(string path) => Real.ReadAllBytes(path);

    public void WriteDurable(string path, byte[] data)
    {
        if (mFailAt == Step.WriteTemp)
        {
            // A half-written temp file, as a full disk leaves it.
            Real.WriteDurable(path, data.AsSpan(0, data.Length / 2).ToArray());
            Fail();
        }

        Real.WriteDurable(path, data);
    }

    public void Copy(string source, string destination)
    {
        if (mFailAt == Step.Backup)
        {
            Fail();
        }

        Real.Copy(source, destination);
    }

    public void Move(string source, string destination)
    {
        if ((mFailAt == Step.Rename && source.EndsWith(".tmp", StringComparison.Ordinal))
            || (mFailAt == Step.MoveAside && destination.Contains(".damaged-", StringComparison.Ordinal)))
        {
            Fail();
        }

        Real.Move(source, destination);
    }

    public void Delete(string path)
    {
        if (mCrash)
        {
            return;
        }

        Real.Delete(path);
    }

    public void CreateDirectory(string path) => Real.CreateDirectory(path);

    private void Fail()
    {
        if (mCrash)
        {
            throw new CrashException();
        }

        throw new IOException("No space left on device");
    }
}
