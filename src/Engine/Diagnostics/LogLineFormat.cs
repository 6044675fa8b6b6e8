namespace Pellicore.Engine.Diagnostics;

/// <summary>The text form shared by the console and file sinks: a level prefix, then the message.</summary>
public static class LogLineFormat
{
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[info]",
        LogLevel.Warning => "[warning]",
        LogLevel.Error => "[error]",
        LogLevel.Exception => "[exception]",
        _ => "[" + level + "]",
    };

    /// <summary>
    /// One line per message: line breaks inside the message are folded so a reader (or grep) sees
    /// one record per line; the stack trace, if any, follows on indented lines.
    /// </summary>
    public static void Write(TextWriter writer, LogLevel level, string message, string stackTrace)
    {
        writer.Write(Prefix(level));
        writer.Write(' ');
        writer.Write(FoldLines(message));
        writer.Write('\n');
        if (string.IsNullOrEmpty(stackTrace))
        {
            return;
        }

        foreach (var line in stackTrace.Split('\n'))
        {
            var trimmed = line.TrimEnd('\r');
            if (trimmed.Length == 0)
            {
                continue;
            }

            writer.Write("    ");
            writer.Write(trimmed.TrimStart());
            writer.Write('\n');
        }
    }

    private static string FoldLines(string message)
    {
        if (message.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            return message;
        }

        return message.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Replace("\n", " | ", StringComparison.Ordinal);
    }
}
