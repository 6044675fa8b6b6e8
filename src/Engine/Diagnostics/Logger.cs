namespace Pellicore.Engine.Diagnostics;

/// <summary>
/// The platform log: fans each line out to its sinks and raises <see cref="MessageLogged"/>
/// (message, stack trace, level), which the crash panel listens to.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> mSinks = new();

    public event Action<string, string, LogLevel>? MessageLogged;

    public void AddSink(ILogSink sink) => mSinks.Add(sink);

    public void RemoveSink(ILogSink sink) => mSinks.Remove(sink);

    public void Info(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null", string.Empty);

    public void Warning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null", string.Empty);

    public void Error(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null", string.Empty);

    public void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty);
    }

    public void Write(LogLevel level, string message, string stackTrace)
    {
        for (int i = 0; i < mSinks.Count; i++)
        {
            try
            {
                mSinks[i].Write(level, message, stackTrace);
            }
            catch (IOException)
            {
                // A full disk or a closed stream must not take the game down with it.
            }
        }

        var handler = MessageLogged;
        if (handler == null)
        {
            return;
        }

        try
        {
            handler(message, stackTrace, level);
        }
        catch (Exception ex) when (level != LogLevel.Exception)
        {
            // A listener that fails is reported once, never recursively.
            Write(LogLevel.Exception, ex.GetType().Name + ": " + ex.Message, ex.StackTrace ?? string.Empty);
        }
        catch (Exception)
        {
            // Swallowed: reporting a failing exception listener would recurse.
        }
    }
}
