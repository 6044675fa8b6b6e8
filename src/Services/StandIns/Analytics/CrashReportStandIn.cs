/*
 * Writes each crash-report call straight to the sink as one record, with null log messages and
 * user ids stored as empty text.
 */
using static Pellicore.Services.StandIns.ServiceRecordSink;

namespace Pellicore.Services.StandIns.Analytics;

/// <summary>The crash-report service on this desktop: its lines, exceptions, keys and user id go to its sink.</summary>
public sealed class CrashReportStandIn
{
    public CrashReportStandIn(ServiceRecordSink sink) => Sink = sink;

    public ServiceRecordSink Sink { get; }

    public void Log(string? message) => Sink.Record("log", message ?? string.Empty);

    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        // The record is filed under the short type name, without its namespace. StackTrace is null
        // for an exception that was created but not thrown, hence the fallback.
        Sink.Record("exception", exception.GetType().Name, Field("message", exception.Message), Field("stackTrace", exception.StackTrace ?? string.Empty));
    }

    public void SetCustomKey(string key, string? value) => Sink.Record("key", key, Field("value", value));

    public void SetUserId(string? identifier) => Sink.Record("userId", identifier ?? string.Empty);
}
