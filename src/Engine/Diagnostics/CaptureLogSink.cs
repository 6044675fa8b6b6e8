namespace Pellicore.Engine.Diagnostics;

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace);

/// <summary>Keeps every line in memory, for tests to inspect.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> mEntries = new();
    private readonly object mLock = new();

    /// <summary>A snapshot of the lines so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (mLock)
            {
                return mEntries.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string message, string stackTrace)
    {
        lock (mLock)
        {
            mEntries.Add(new LogEntry(level, message, stackTrace));
        }
    }

    public void Clear()
    {
        lock (mLock)
        {
            mEntries.Clear();
        }
    }

    /// <summary>True if any line contains the text (ordinal).</summary>
    public bool Contains(string text) => Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>True if a line of this level contains the text (ordinal).</summary>
    public bool Contains(LogLevel level, string text) =>
        Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>True if a line of this level was logged.</summary>
    public bool Contains(LogLevel level) => Any(e => e.Level == level);

    public int Count(LogLevel level)
    {
        lock (mLock)
        {
            int n = 0;
            foreach (var e in mEntries)
            {
                if (e.Level == level)
                {
                    n++;
                }
            }

            return n;
        }
    }

    private bool Any(Func<LogEntry, bool> match)
    {
        lock (mLock)
        {
            foreach (var e in mEntries)
            {
                if (match(e))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
