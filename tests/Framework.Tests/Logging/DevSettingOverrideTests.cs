/*
 * Checks how DevSetting lays a DevSetting.json in the config folder over the packaged values. The
 * constructor points the runtime's folders at a config directory under the test host's data folder
 * and clears the cached instance. LoadWith then writes the file, if a text is given, before it
 * reads DevSetting.Instance, because that read triggers the load and a file written later would be
 * missed.
 */
using Pellicore.Framework.Tests.Support;
using Utilities.Common;

namespace Pellicore.Framework.Tests.Logging;

public class DevSettingOverrideTests : IDisposable
{
    private readonly TestGame mGame = new();
    private readonly string mConfig;

    public DevSettingOverrideTests()
    {
        mConfig = Path.Combine(mGame.Host.DataFolder, "config");
        Directory.CreateDirectory(mConfig);
        mGame.Host.Runtime.Services.Set(new PlatformFolders(mGame.Host.DataFolder, Path.Combine(mGame.Host.DataFolder, "state"), mConfig));
        // The instance is static, so one loaded by an earlier test would otherwise be returned and
        // this test's file left unread.
        DevSetting.SetInstance(null);
    }

    public void Dispose() => mGame.Dispose();

    private DevSetting LoadWith(string? overrideText)
    {
        if (overrideText != null)
        {
            File.WriteAllText(Path.Combine(mConfig, "DevSetting.json"), overrideText);
        }

        return DevSetting.Instance;
    }

    [Fact]
    public void The_users_file_changes_only_the_members_it_names()
    {
        // Both profiles carry the same values, so the test holds whichever one the build flavour
        // selects.
        var settings = LoadWith("""{"profile":{"enableDraw":true,"serverUrl":"https://time.example"},"releaseProfile":{"enableDraw":true,"serverUrl":"https://time.example"}}""");

        Assert.True(settings.enableDraw);
        Assert.Equal("https://time.example", settings.serverUrl);
        Assert.Equal("crash-reports@pellicore.invalid", settings.crashEmail); // packaged value kept
        Assert.Equal(BuildFlavour.IsDebug, settings.enableLog); // the build's own profile
        Assert.Empty(mGame.Errors);
    }

    /// <summary>
    /// The first text is not JSON, the second is JSON but an array, and the third parses but holds
    /// a string where a boolean belongs, hence its different reason.
    /// </summary>
    [Theory]
    [InlineData("{broken", "malformed")]
    [InlineData("[1, 2]", "malformed")]
    [InlineData("""{"profile":{"enableDraw":"yes"},"releaseProfile":{"enableDraw":"yes"}}""", "does not fit")]
    public void A_malformed_file_is_reported_and_the_packaged_values_are_used(string overrideText, string reason)
    {
        var settings = LoadWith(overrideText);

        Assert.False(settings.enableDraw);
        Assert.Equal("crash-reports@pellicore.invalid", settings.crashEmail);
        string error = Assert.Single(mGame.Errors);
        Assert.Contains(Path.Combine(mConfig, "DevSetting.json"), error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_file_the_packaged_asset_is_read()
    {
        var settings = LoadWith(null);

        Assert.False(settings.enableDraw);
        Assert.Equal("crash-reports@pellicore.invalid", settings.crashEmail);
        Assert.Empty(mGame.Errors);
    }
}
