using System.Globalization;

namespace Pellicore.Engine.Diagnostics;

/// <summary>
/// Appends every line to one log file, flushed per line so a crash loses nothing already logged.
/// The file is opened once, on the first line. If it cannot be opened, that is said once on the
/// fallback writer (standard error) and later lines are dropped: logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly TextWriter mFallback;
    private readonly TimeProvider mClock;
    private readonly object mLock = new();
    private StreamWriter? mWriter;
    private bool mFailed;
    private bool mDisposed;

    public FileLogSink(string path)
        : this(path, Console.Error, TimeProvider.System)
    {
    }

    public FileLogSink(string path, TextWriter fallback, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(fallback);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = Path.GetFullPath(path);
        mFallback = fallback;
        mClock = clock;
    }

    public string FilePath { get; }

    /// <summary>True once opening the file failed; the sink then drops lines.</summary>
    public bool Failed
    {
        get
        {
            lock (mLock)
            {
                return mFailed;
            }
        }
    }

    public void Write(LogLevel level, string message, string stackTrace)
    {
        lock (mLock)
        {
            var writer = Open();
            if (writer == null)
            {
                return;
            }

            try
            {
                writer.Write(mClock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                writer.Write(' ');
                LogLineFormat.Write(writer, level, message, stackTrace);
                writer.Flush();
            }
            catch (IOException ex)
            {
                // A full disk after opening: report once, as for a failed open, and stop writing.
                Fail("could not write to the log file " + FilePath + ": " + ex.Message);
            }
        }
    }

    public void Dispose()
    {
        lock (mLock)
        {
            mDisposed = true;
            mWriter?.Dispose();
            mWriter = null;
        }
    }

    private StreamWriter? Open()
    {
        if (mWriter != null || mFailed || mDisposed)
        {
            return mWriter;
        }

        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            mWriter = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            Fail("could not open the log file " + FilePath + ": " + ex.Message + "; file logging is off");
        }

        return mWriter;
    }

    private void Fail(string reason)
    {
        mFailed = true;
        try
        {
            mWriter?.Dispose();
        }
        catch (IOException)
        {
            // The stream is already broken; nothing more to flush.
        }

        mWriter = null;
        try
        {
            mFallback.WriteLine("[error] " + reason);
            mFallback.Flush();
        }
        catch (IOException)
        {
            // Standard error is gone too; there is nowhere left to say it.
        }
    }
}
