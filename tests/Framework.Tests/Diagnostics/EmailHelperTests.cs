/*
 * Checks how EmailHelper builds mail links and reports, and what it does when a link cannot be
 * opened. The constructor starts a game on a fixed clock and then registers a fake device and a
 * fake URL opener as runtime services, which EmailHelper works through. Tests read the links from
 * mOpener.Opened, the fallback files from ReportFolder, and messages from the game's log. Because
 * the services belong to the game's runtime, the game has to be created first.
 */
using Pellicore.Engine.Platform;
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Diagnostics;

public class EmailHelperTests : IDisposable
{
    /// <summary>
    /// The fixed time makes the report subject predictable and puts two reports into the same
    /// millisecond, which forces a clash of file names.
    /// </summary>
    private readonly FakeDeviceClock mClock = new() { LocalNow = new DateTime(2025, 3, 9, 18, 4, 7, 250) };
    private readonly TestGame mGame;
    private readonly FakeUrlOpener mOpener = new();

    public EmailHelperTests()
    {
        mGame = new TestGame(device: mClock);
        mGame.Host.Runtime.Services.Set<IDeviceInfo>(new FakeDeviceInfo());
        mGame.Host.Runtime.Services.Set<IUrlOpener>(mOpener);
    }

    public void Dispose() => mGame.Dispose();

    private string ReportFolder => Path.Combine(mGame.Host.DataFolder, "state", EmailHelper.REPORT_FOLDER);

    /// <summary>
    /// Characters outside the unescaped set become one percent code per UTF-8 byte, in lowercase
    /// hex: the single letter ệ takes three bytes and gives %e1%bb%87. A space becomes %20 and not
    /// a plus sign, and a real plus becomes %2b.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("line\nfeed", "line%0afeed")]
    [InlineData("1+1=2?", "1%2b1%3d2%3f")]
    [InlineData("@&;:<>\"'/\\!#%$,{}|^[]`", "%40%26%3b%3a%3c%3e%22%27%2f%5c%21%23%25%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("Việt", "Vi%e1%bb%87t")]
    [InlineData("keep-_.~*()", "keep-_.~*()")]
    [InlineData("", "")]
    public void Escaping_works_on_utf8_bytes(string text, string escaped)
    {
        Assert.Equal(escaped, EmailHelper.EscapeURL(text));
    }

    [Fact]
    public void The_link_carries_the_escaped_subject_and_body_and_the_copies()
    {
        Assert.True(EmailHelper.SendEmailByDefaultApp("Crash report", "at A\nat B", "crash@pellicore.invalid", new[] { "a@x.org", "b@y.org" }));
        Assert.True(EmailHelper.SendEmailByDefaultApp("S", "B", "crash@pellicore.invalid", Array.Empty<string>()));

        Assert.Equal(
            "mailto:crash@pellicore.invalid?subject=Crash%20report&body=at%20A%0aat%20B&cc=a@x.org;b@y.org",
            mOpener.Opened[0]);
        // An empty copy list leaves out the cc field altogether instead of adding it without a
        // value.
        Assert.Equal("mailto:crash@pellicore.invalid?subject=S&body=B", mOpener.Opened[1]);
        Assert.Null(EmailHelper.EscapeURL(null));
    }

    [Theory]
    [InlineData("crash@pellicore.invalid?cc=evil@x.org")]
    [InlineData("Team <crash@pellicore.invalid>")]
    [InlineData("a@x.org, b@y.org")]
    [InlineData("")]
    public void A_recipient_that_is_not_one_plain_address_is_never_opened(string to)
    {
        Assert.False(EmailHelper.SendEmailByDefaultApp("S", "B", to));

        Assert.Empty(mOpener.Opened);
        // A refused recipient still leaves one report file, so the text is kept although no link
        // was opened.
        Assert.Single(Directory.GetFiles(ReportFolder));
    }

    [Fact]
    public void A_bad_copy_address_is_left_out()
    {
        // The first entry has no @ and is dropped with a logged error, while the other two stay in
        // their order. The question mark comes out as %3F in uppercase, unlike the lowercase codes
        // of EscapeURL.
        EmailHelper.SendEmailByDefaultApp("S", "B", "crash@pellicore.invalid", new[] { "x&body=spoof", "ok@x.org", "we?ird@x.org" });

        // An address may hold '?' before the @: it is escaped and cannot start fields of its own.
        Assert.EndsWith("&cc=ok@x.org;we%3Fird@x.org", mOpener.Opened[0], StringComparison.Ordinal);
        Assert.Contains(mGame.Errors, e => e.Contains("x&body=spoof", StringComparison.Ordinal));
    }

    [Fact]
    public void When_no_program_takes_the_link_the_report_is_saved_and_its_path_logged()
    {
        // The opener now reports failure, which sends both calls down the path that writes a file.
        mOpener.Answer = false;
        string body = EmailHelper.CreateEmailReportContent("System.Exception: boom", string.Empty);

        Assert.False(EmailHelper.SendEmailByDefaultApp(EmailHelper.CreateEmailReportSubject(), body, "crash@pellicore.invalid"));
        Assert.False(EmailHelper.SendEmailByDefaultApp("second", body, "crash@pellicore.invalid"));

        string[] files = Directory.GetFiles(ReportFolder);
        Assert.Equal(2, files.Length);
        string first = files.Single(f => !f.EndsWith("-1.txt", StringComparison.Ordinal)); // same millisecond: the second gets -1
        string saved = File.ReadAllText(first);
        Assert.StartsWith("To: crash@pellicore.invalid\nSubject: _CRASH_03_09_2025_18_04_07.250\n\n", saved, StringComparison.Ordinal);
        Assert.EndsWith(body, saved, StringComparison.Ordinal);
        Assert.Contains(mGame.Lines, l => l.Message == "Crash report saved to " + first);
    }

    [Fact]
    public void Report_subject_and_body_carry_the_device_and_build_facts()
    {
        // The date part puts the month first, so 03_09_2025 is 9 March, and the time ends in
        // milliseconds.
        Assert.Equal("_CRASH_03_09_2025_18_04_07.250", EmailHelper.CreateEmailReportSubject());
        Assert.Equal(" FEEDBACK Version: 1.2.3_45", EmailHelper.CreateEmailFeedbackSubject());
        // Without a second argument the user id line reads EMPTY, and the passed text follows the
        // closing dashes.
        Assert.Equal(
            "\n\n\n-------- PLEASE DO NOT MODIFY THIS ----------\nModel: Test Box\nOS: Linux 6.1\nVersion: 1.2.3_45\nUserId: EMPTY\n"
            + "---------------------------------------\ntrace\n\n",
            EmailHelper.CreateEmailReportContent("trace"));
    }
}
