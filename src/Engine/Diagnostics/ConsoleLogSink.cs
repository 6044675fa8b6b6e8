namespace Pellicore.Engine.Diagnostics;

/// <summary>Writes each line to standard error (or a given writer) with a level prefix.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter mWriter;
    private readonly object mLock = new();

    public ConsoleLogSink()
        : this(Console.Error)
    {
    }

    public ConsoleLogSink(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        mWriter = writer;
    }

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message, string stackTrace)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        // Raylib's trace log can arrive from its own callback while a frame logs: keep lines whole.
        lock (mLock)
        {
            LogLineFormat.Write(mWriter, level, message, stackTrace);
            mWriter.Flush();
        }
    }
}
