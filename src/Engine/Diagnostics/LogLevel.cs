namespace Pellicore.Engine.Diagnostics;

/// <summary>Severity of a log line. Exception is what the crash panel listens for.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
