/*
 * Checks what callers hear from service calls made before and after Init, and the strings that
 * SavedFileDefinition builds. Several cases make the same call on both sides of Init, so the order
 * of the lines matters. Callbacks write to a list or a local variable, which shows which of them
 * ran and whether that was at once or after a step.
 */
using Pellicore.Services.Tests.Support;
using Utilities.Service;

namespace Pellicore.Services.Tests.Analytics;

public sealed class ServiceStubTests
{
    [Fact]
    public void Download_before_init_reports_only_a_failure_and_after_it_an_empty_file()
    {
        using var game = new ServicesGame();
        var definition = new SavedFileDefinition("saves", "slot1", new Dictionary<string, string>());
        var heard = new List<string>();

        // One of the three callbacks runs for each call: "failed" before Init, then "found" with
        // empty content after it. No step lies between, so both answers come within the call
        // itself.
        KFirebaseManager.DownloadFile(definition, c => heard.Add("found:" + c), () => heard.Add("not found"), () => heard.Add("failed"));
        KFirebaseManager.Init(null);
        KFirebaseManager.DownloadFile(definition, c => heard.Add("found:" + c), () => heard.Add("not found"), () => heard.Add("failed"));

        Assert.Equal(new[] { "failed", "found:" }, heard);
    }

    [Fact]
    public void Sign_in_answers_true_at_the_next_late_step_and_nobody_is_signed_in()
    {
        using var game = new ServicesGame();
        bool? answer = null;

        KFirebaseManager.SignInWithCustomToken("secret-token", ok => answer = ok);
        // The callback must not run inside the call; it waits for the step below.
        Assert.Null(answer);
        game.Step();

        Assert.True(answer);
        // A true answer does not make a user: isLogged stays false.
        Assert.False(KFirebaseManager.isLogged);
        // The token must not show up in any log line.
        Assert.DoesNotContain(game.Lines, l => l.Message.Contains("secret-token", StringComparison.Ordinal));
    }

    [Fact]
    public void The_connection_check_says_false_before_init_and_nothing_after()
    {
        using var game = new ServicesGame();
        var heard = new List<bool>();

        KFirebaseManager.CheckConnection(heard.Add);
        KFirebaseManager.Init(null);
        KFirebaseManager.CheckConnection(heard.Add);
        game.Step(3);

        // The call after Init adds nothing, even with three steps to do so; the one entry is the
        // answer from before Init.
        Assert.Equal(new[] { false }, heard);
    }

    /// <summary>
    /// Pairs are joined by a backslash and a name is split from its value by an equals sign, so
    /// both signs are escaped inside a value: x\y=z becomes x\\y\=z. A pair with an empty value is
    /// left out, and an empty map gives an empty string. The C# literals double each backslash.
    /// </summary>
    public static TheoryData<Dictionary<string, string>, string> MetaData => new()
    {
        { new Dictionary<string, string>(), string.Empty },
        { new Dictionary<string, string> { ["a"] = "1", ["empty"] = string.Empty, ["b"] = "2" }, "a=1\\b=2" },
        { new Dictionary<string, string> { ["k"] = "x\\y=z" }, "k=x\\\\y\\=z" },
    };

    [Theory]
    [MemberData(nameof(MetaData))]
    public void Metadata_joins_the_filled_pairs_and_escapes_what_could_forge_one(Dictionary<string, string> map, string expected)
    {
        Assert.Equal(expected, SavedFileDefinition.BuildMetaData(map));
    }

    [Fact]
    public void The_storage_location_joins_bucket_folder_and_file()
    {
        var definition = new SavedFileDefinition("root", "file.bin", new Dictionary<string, string>());
        Assert.Equal("gs://bucket/root/file.bin", definition.GetStorageLocation("gs://bucket"));
    }

    [Fact]
    public void Set_user_reaches_analytics_and_crash_reports_once_started()
    {
        using var game = new ServicesGame();
        // Too early: the user is not kept for later, so the call has to be repeated once the
        // services have started.
        KFirebaseManager.SetUser("u1", "Ann");
        Assert.Null(KFirebaseManager.userId);

        KFirebaseManager.Init(null);
        game.Seconds(0.5f);
        KFirebaseManager.SetUser("u1", "Ann");
        KCrashlytics.SetCustomKey("current_map", "3");

        Assert.True(KFirebaseManager.isLogged);
        Assert.Equal("u1", game.StandIns.Analytics.UserId);
        // The full list is compared, so the early SetUser must have left no record here.
        Assert.Equal(new[] { "userId u1", "key current_map value=3" }, game.StandIns.CrashReports.Sink.Records.Select(r => r.ToString()));
    }
}
