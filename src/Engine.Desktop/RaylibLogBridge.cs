using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pellicore.Engine.Diagnostics;
using Raylib_cs;

namespace Pellicore.Engine.Desktop;

/// <summary>
/// Sends Raylib's own trace log into our logger. Raylib hands over a printf format and its
/// arguments; Raylib-cs formats them with the C library's vsnprintf. Only warnings and worse
/// are asked for: Raylib's informational lines are many and say nothing the game needs.
/// </summary>
public static class RaylibLogBridge
{
    // Raylib keeps one process-wide callback, so the target is process-wide too.
    private static volatile Logger? sTarget;

    public static unsafe void Attach(Logger log, TraceLogLevel minimum = TraceLogLevel.Warning)
    {
        ArgumentNullException.ThrowIfNull(log);
        sTarget = log;
        Raylib.SetTraceLogLevel(minimum);
        Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    // While held, Raylib's lines are kept here (under their lock) instead of being logged.
    private static List<string>? sHeld;

    /// <summary>Stops routing; Raylib's lines after this are dropped.</summary>
    public static void Detach() => sTarget = null;

    /// <summary>Keeps Raylib's lines from the log until <see cref="Release"/>; the list fills with them.</summary>
    public static IReadOnlyList<string> Hold()
    {
        var held = new List<string>();
        sHeld = held;
        return held;
    }

    /// <summary>Routes Raylib's lines to the log again.</summary>
    public static void Release() => sHeld = null;

    public static LogLevel ToLogLevel(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code: an exception here would end the process.
        try
        {
            var target = sTarget;
            if (target == null || text == null)
            {
                return;
            }

            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            var held = sHeld;
            if (held != null)
            {
                lock (held)
                {
                    held.Add("raylib: " + message);
                }

                return;
            }

            target.Write(ToLogLevel((TraceLogLevel)level), "raylib: " + message, string.Empty);
        }
        catch (Exception)
        {
            // Losing one of Raylib's log lines is better than crashing the game.
        }
    }
}
