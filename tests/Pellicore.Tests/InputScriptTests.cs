/*
 * Runs the launcher with input scripts it must refuse and checks its exit code and what it writes
 * to stderr. The bad scripts are written to a folder made for each case, which also serves as the
 * data folder; the missing one is just a path that does not exist.
 */
namespace Pellicore.Tests;

/// <summary>A bad --input script stops the launch before any window: the line, what is wrong with it, exit 64.</summary>
public class InputScriptTests
{
    [Theory]
    [InlineData("10 drag 270 826 150 300", "line 1", "the frame R it lets go")]
    [InlineData("10 drag 270 826 150 300 5", "line 1", "release frame R comes after its press frame 10")]
    [InlineData("# aim\n10 tap 270", "line 2", "a tap is 'F tap X Y'")]
    [InlineData("10 swipe 1 2", "line 1", "'swipe' is not 'tap', 'drag' or 'back'")]
    [InlineData("tap 1 2", "line 1", "starts with its frame")]
    public void A_bad_line_is_named_and_the_launch_exits_as_for_a_bad_flag(string script, string line, string problem)
    {
        string folder = Path.Combine(Path.GetTempPath(), "pellicore-input-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "input.txt");
            File.WriteAllText(path, script.Replace("\\n", "\n", StringComparison.Ordinal));
            var stdout = new StringWriter();
            var stderr = new StringWriter();

            // The script goes through the whole launcher, not the parser alone, so the exit code
            // and the printed text are both covered.
            int code = Launcher.Run(new[] { "--data-dir", folder, "--input", path }, stdout, stderr, _ => null);

            Assert.Equal(CommandLine.UsageExitCode, code);
            string said = stderr.ToString();
            Assert.Contains("--input " + path + ": " + line + ":", said, StringComparison.Ordinal);
            Assert.Contains(problem, said, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", said, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_script_is_named_too()
    {
        var stderr = new StringWriter();
        int code = Launcher.Run(new[] { "--input", "/nonexistent/input.txt" }, new StringWriter(), stderr, _ => null);
        Assert.Equal(CommandLine.UsageExitCode, code);
        // With no file to read there is no line to name, so only the path and its colon are
        // expected.
        Assert.Contains("--input /nonexistent/input.txt:", stderr.ToString(), StringComparison.Ordinal);
    }
}
