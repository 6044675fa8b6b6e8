/*
 * Creates its own Logger and adds itself as a sink, so messages written to that logger collect in
 * Lines.
 */
using Pellicore.Engine.Diagnostics;

namespace Pellicore.Engine.Tests.DataSupport;

/// <summary>A logger whose lines the test can read back.</summary>
public sealed class CapturedLog : ILogSink
{
    public CapturedLog()
    {
        Logger = new Logger();
        Logger.AddSink(this);
    }

    public Logger Logger { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>
    /// Filtered anew at each enumeration, so errors logged later are included.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message, string stackTrace) => Lines.Add((level, message));
}
