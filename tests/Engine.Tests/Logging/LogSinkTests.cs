/*
 * Pins down the text that the console and file log sinks write, and how the capture sink answers
 * questions about what was logged. Sinks are either written to directly or attached to a Logger,
 * with StringWriters standing in for the console and the error stream. File tests work in a
 * temporary folder and take the time from FixedClock, so whole lines can be compared exactly,
 * timestamp included.
 */
using Pellicore.Engine.Diagnostics;

namespace Pellicore.Engine.Tests.Logging;

public class LogSinkTests
{
    /// <summary>
    /// A line break inside a message becomes " | ", with CRLF counted as one break, so a message
    /// stays on one line. Stack lines do get lines of their own, each indented by two more spaces.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "hello", "", "[info] hello\n")]
    [InlineData(LogLevel.Warning, "two\nlines", "", "[warning] two | lines\n")]
    [InlineData(LogLevel.Error, "crlf\r\nend", "", "[error] crlf | end\n")]
    [InlineData(LogLevel.Exception, "NullReferenceException: boom", "  at A.B()\n  at C.D()\n", "[exception] NullReferenceException: boom\n    at A.B()\n    at C.D()\n")]
    public void ConsoleSinkWritesOneLinePerMessageWithLevelPrefix(LogLevel level, string message, string stack, string expected)
    {
        var writer = new StringWriter();
        new ConsoleLogSink(writer).Write(level, message, stack);
        Assert.Equal(expected, writer.ToString());
    }

    [Fact]
    public void ConsoleSinkDropsLinesBelowItsMinimumLevel()
    {
        var writer = new StringWriter();
        var sink = new ConsoleLogSink(writer) { MinimumLevel = LogLevel.Warning };
        sink.Write(LogLevel.Info, "quiet", "");
        sink.Write(LogLevel.Error, "loud", "");
        Assert.Equal("[error] loud\n", writer.ToString());
    }

    [Fact]
    public void FileSinkAppendsAcrossInstancesWithTimestamps()
    {
        using var temp = new TempFolder();
        // Nothing in this test creates the "state" folder, so the sink has to manage without it
        // being there.
        var path = Path.Combine(temp.Path, "state", "pellicore.log");
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 9, 18, 4, 7, 250, TimeSpan.Zero));

        using (var first = new FileLogSink(path, new StringWriter(), clock))
        {
            first.Write(LogLevel.Info, "first", "");

            // Flushed per line: readable while the sink is still open.
            Assert.Equal("2025-03-09T18:04:07.250Z [info] first\n", File.ReadAllText(path));
        }

        // The first sink is disposed by now; the second opens the same path and must add to the
        // file, not truncate it.
        using (var second = new FileLogSink(path, new StringWriter(), clock))
        {
            second.Write(LogLevel.Error, "second", "");
        }

        Assert.Equal(
            "2025-03-09T18:04:07.250Z [info] first\n2025-03-09T18:04:07.250Z [error] second\n",
            File.ReadAllText(path));
    }

    [Fact]
    public void FileSinkThatCannotOpenSaysSoOnceAndDropsLines()
    {
        using var temp = new TempFolder();

        // A file where the folder should be makes the open fail.
        var blocker = temp.File("state");
        File.WriteAllText(blocker, "not a folder");
        var stderr = new StringWriter();
        using var sink = new FileLogSink(Path.Combine(blocker, "pellicore.log"), stderr, new FixedClock(new DateTimeOffset(2025, 3, 9, 18, 4, 7, TimeSpan.Zero)));
        var logger = new Logger();
        logger.AddSink(sink);

        // Three messages go through the logger, yet the error stream may hold only one line: the
        // failure is reported once, not per message.
        logger.Info("one");
        logger.Error("two");
        logger.Info("three");

        Assert.True(sink.Failed);
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("could not open the log file", line, StringComparison.Ordinal);
    }

    [Fact]
    public void CaptureSinkRecordsAndMatchesByLevelAndText()
    {
        var capture = new CaptureLogSink();
        var logger = new Logger();
        logger.AddSink(capture);

        logger.Warning("Low disk");
        logger.Exception(new InvalidOperationException("Broken table"));

        Assert.True(capture.Contains("disk"));
        Assert.True(capture.Contains(LogLevel.Warning, "Low"));
        // The level must match exactly: a warning is not found under Error, even though its text
        // fits.
        Assert.False(capture.Contains(LogLevel.Error, "Low"));
        // An exception is recorded as its type name without the namespace, a colon and its
        // message.
        Assert.True(capture.Contains(LogLevel.Exception, "InvalidOperationException: Broken table"));
        Assert.Equal(1, capture.Count(LogLevel.Exception));
        Assert.Equal(LogLevel.Warning, capture.Entries[0].Level);

        capture.Clear();
        Assert.Empty(capture.Entries);
        Assert.False(capture.Contains(LogLevel.Warning));
    }

    /// <summary>
    /// Returns the same instant on each call, which is why both lines in the append test carry the
    /// same timestamp.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
