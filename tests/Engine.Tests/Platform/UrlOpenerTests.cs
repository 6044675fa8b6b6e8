/*
 * Checks that a link reaches the system's opener program only when its scheme is http, https or
 * mailto. UrlOpener takes a delegate that supplies the program's path, so the tests substitute a
 * script, a stock binary or null and judge the result by what Open returns. One test runs a real
 * script to see which arguments arrive.
 */
using Pellicore.Engine.Platform;

namespace Pellicore.Engine.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org?subject=Crash%20report", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void AcceptsOnlyHttpHttpsAndMailto(string url, bool allowed)
    {
        Assert.Equal(allowed, UrlOpener.IsAllowed(url, out _));
    }

    [Fact]
    public void RefusedLinkNeverLooksForTheOpener()
    {
        bool asked = false;
        // The delegate notes that it was called, which shows the scheme is judged before an opener
        // is sought.
        var opener = new UrlOpener(findOpener: () =>
        {
            asked = true;
            return "/bin/true";
        });

        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.False(asked);
    }

    [Fact]
    public void MissingOpenerReportsFalse()
    {
        Assert.False(new UrlOpener(findOpener: () => null).Open("https://example.org"));
        Assert.Null(ExecutableSearch.Find("xdg-open", ""));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void LinkReachesTheOpenerAsOneArgumentWithoutAShell()
    {
        using var temp = new TempFolder();
        var record = temp.File("args.txt");
        var script = temp.File("xdg-open");

        // Writes each argument on its own line; a shell-interpreted link would run the `touch`.
        File.WriteAllText(script, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> \"" + record + "\"; done\n");
        // Without the execute bit the script could not be started.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var pwned = temp.File("pwned");
        var url = "mailto:a@example.org?subject=x&body=$(touch " + pwned + ");`touch " + pwned + "`";

        // The list begins with a relative folder, yet the result must be the script's full path in
        // the temp folder.
        var found = ExecutableSearch.Find("xdg-open", "relative/bin" + Path.PathSeparator + temp.Path);
        Assert.Equal(script, found);
        Assert.True(new UrlOpener(findOpener: () => found).Open(url));

        // The record is read straight after Open, so Open must not return before the script has
        // written it.
        var args = File.ReadAllLines(record);
        var only = Assert.Single(args);
        Assert.StartsWith("mailto:a@example.org?subject=x&body=", only, StringComparison.Ordinal);
        Assert.False(File.Exists(pwned));
    }

    [Fact]
    public void OpenerThatFailsReportsFalse()
    {
        // Where /bin/false exists it starts normally and exits with code 1, so the result must
        // reflect the exit code.
        Assert.False(new UrlOpener(findOpener: () => "/bin/false").Open("https://example.org"));
    }
}
