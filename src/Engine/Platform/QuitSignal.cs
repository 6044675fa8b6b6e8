using System.Runtime.InteropServices;

namespace Pellicore.Engine.Platform;

/// <summary>
/// Turns SIGTERM and Ctrl+C into a flag the host's loop reads, so the quit path (and its save)
/// runs on the game thread instead of the process dying mid-frame.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> mRegistrations = new();
    private volatile bool mRaised;

    public QuitSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                mRegistrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has both; the window's close button still quits cleanly.
            }
        }
    }

    public bool Raised => mRaised;

    /// <summary>For tests and for code that wants the same path as a signal.</summary>
    public void Raise() => mRaised = true;

    public void Dispose()
    {
        foreach (var registration in mRegistrations)
        {
            registration.Dispose();
        }

        mRegistrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is being handled ends the process the usual way.
        context.Cancel = !mRaised;
        mRaised = true;
    }
}
