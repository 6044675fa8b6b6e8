using Pellicore.Engine.Diagnostics;

namespace Pellicore.StageAutoPlay;

/// <summary>Counts the error and exception lines of a stage run and keeps the first, without keeping the rest.</summary>
public sealed class ErrorCounter : ILogSink
{
    public int Count { get; private set; }

    /// <summary>The exception lines among them.</summary>
    public int Exceptions { get; private set; }

    public string? First { get; private set; }

    /// <summary>Where the first one came from, when the log had a stack.</summary>
    public string? FirstStack { get; private set; }

    public void Write(LogLevel level, string message, string stackTrace)
    {
        if (level is LogLevel.Error or LogLevel.Exception)
        {
            Count++;
            Exceptions += level == LogLevel.Exception ? 1 : 0;
            if (First == null)
            {
                First = level + ": " + message;
                FirstStack = stackTrace;
            }
        }
    }
}
