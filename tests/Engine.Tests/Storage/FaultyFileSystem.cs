/*
 * Wraps the physical file system and makes one chosen step fail, so that a store's saving and
 * loading can be tested against faults. Every call passes through to the real files unless it
 * matches the Step given at construction. The failure is either an ordinary IOException or, in
 * crash mode, a CrashException that stands for the process dying.
 */
using Pellicore.Engine.Storage;

namespace Pellicore.Engine.Tests.Storage;

/// <summary>The real file system, failing at one step of a save, of a load, or when a damaged file is moved aside.</summary>
public sealed class FaultyFileSystem : IStoreFileSystem
{
    private readonly Step mFailAt;
    /// <summary>
    /// Selects the exception Fail throws and turns Delete into a no-op.
    /// </summary>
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
        FlushFolder,
        MoveAside,

        /// <summary>The main file exists but may not be read, as without permission.</summary>
        ReadMain,
    }

    /// <summary>
    /// Derives straight from Exception, so code that handles IOException does not catch it.
    /// </summary>
    public sealed class CrashException : Exception
    {
    }

    private static IStoreFileSystem Real => PhysicalStoreFileSystem.Instance;

    public bool Exists(string path) => Real.Exists(path);

    public bool DirectoryExists(string path) => Real.DirectoryExists(path);

    public byte[] ReadAllBytes(string path)
    {
        // Matched by the end of the path, so a file with another ending, such as .bak, can still
        // be read.
        if (mFailAt == Step.ReadMain && path.EndsWith(PreferenceStore.FileName, StringComparison.Ordinal))
        {
            throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");
        }

        return Real.ReadAllBytes(path);
    }

    public void WriteDurable(string path, byte[] data)
    {
        if (mFailAt == Step.WriteTemp)
        {
            // A half-written temp file, as a full disk leaves it.
            Real.WriteDurable(path, data.AsSpan(0, data.Length / 2).ToArray());
            // The half, rounded down, is already on disk when this throws: 5 bytes leave 2.
            Fail();
        }

        Real.WriteDurable(path, data);
    }

    public void Move(string source, string destination)
    {
        // The three kinds of move are told apart by name alone, so a store that changes these
        // suffixes would no longer trigger the fault.
        if ((mFailAt == Step.Rename && source.EndsWith(".tmp", StringComparison.Ordinal))
            || (mFailAt == Step.Backup && destination.EndsWith(".bak", StringComparison.Ordinal))
            || (mFailAt == Step.MoveAside && IsAside(destination)))
        {
            Fail();
        }

        Real.Move(source, destination);
    }

    public void MoveDirectory(string source, string destination)
    {
        // Here every folder move counts as moving aside, whatever its name.
        if (mFailAt == Step.MoveAside)
        {
            Fail();
        }

        Real.MoveDirectory(source, destination);
    }

    public void Delete(string path)
    {
        // A dead process cleans nothing up, so leftovers stay on disk for the next load to meet.
        // This holds from the start, not just after the failure.
        if (mCrash)
        {
            return;
        }

        Real.Delete(path);
    }

    public void CreateDirectory(string path) => Real.CreateDirectory(path);

    public void FlushFolder(string path)
    {
        if (mFailAt == Step.FlushFolder)
        {
            Fail();
        }

        Real.FlushFolder(path);
    }

    private static bool IsAside(string path) =>
        path.Contains(".damaged-", StringComparison.Ordinal) || path.Contains(".unreadable-", StringComparison.Ordinal);

    private void Fail()
    {
        if (mCrash)
        {
            throw new CrashException();
        }

        throw new IOException("No space left on device");
    }
}
