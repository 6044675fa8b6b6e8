using Pellicore.Engine.Diagnostics;
using Utilities.Service;

namespace Pellicore.Services;

/// <summary>
/// The platform log as the services write to it from any thread: a line written on an SDK thread is passed
/// to the main thread first, so log sinks and the crash panel only ever hear from the main thread.
/// </summary>
public sealed class MainThreadLog
{
    private readonly ServiceScope mScope;

    public MainThreadLog(ServiceScope scope) => mScope = scope ?? throw new ArgumentNullException(nameof(scope));

    public void Info(string message) => Write(LogLevel.Info, message, string.Empty);

    public void Warning(string message) => Write(LogLevel.Warning, message, string.Empty);

    public void Error(string message) => Write(LogLevel.Error, message, string.Empty);

    public void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty);
    }

    private void Write(LogLevel level, string message, string stackTrace)
    {
        var log = mScope.Log;
        if (mScope.IsMainThread || !RuntimeHelper.IsInitialized(mScope))
        {
            // Without the helper there is no way to the main thread; the line is better written than lost.
            log.Write(level, message, stackTrace);
            return;
        }

        RuntimeHelper.RunOnMainThread(mScope, () => log.Write(level, message, stackTrace));
    }
}
