/*
 * Pins down the small rules that advert clients and banner sizes keep: equality and hashing of
 * sizes, which calls log which line, and which stay silent. The client tests create clients
 * directly, without initialising them, while a services game captures the log. The last test boots
 * the whole game instead, to show that a ready advert is not loaded twice.
 */
using Pellicore.Services.Tests.Support;
using Utilities.Service.Ads;

namespace Pellicore.Services.Tests.Ads;

public sealed class ClientContractTests
{
    /// <summary>
    /// The smart size differs from a plain 0 x 0, so the kind is compared as well as the numbers.
    /// The null rows exercise the operators, which must accept null on either side.
    /// </summary>
    public static TheoryData<BannerAdSize?, BannerAdSize?, bool> SizeEquality => new()
    {
        { BannerAdSize.SmartBanner, new BannerAdSize(true), true },
        { new BannerAdSize(320, 50), BannerAdSize.Banner, true },
        { BannerAdSize.Banner, BannerAdSize.IABBanner, false },
        { BannerAdSize.SmartBanner, new BannerAdSize(0, 0), false },
        { null, null, true },
        { null, BannerAdSize.Banner, false },
    };

    [Theory]
    [MemberData(nameof(SizeEquality))]
    public void Banner_sizes_compare_by_kind_then_by_width_and_height(BannerAdSize? a, BannerAdSize? b, bool equal)
    {
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        // Hashes are compared for equal pairs alone: unequal sizes may share a hash, and null has
        // none to ask for.
        if (a is not null && b is not null && equal)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Fact]
    public void A_size_is_never_equal_to_another_type_and_hashes_from_seventeen()
    {
        Assert.False(BannerAdSize.Banner.Equals("320x50"));
        // Worked through: 17 * 23 + 0 = 391, then 391 * 23 + 320 = 9313, then 9313 * 23 + 50 =
        // 214249.
        Assert.Equal((((((17 * 23) + 0) * 23) + 320) * 23) + 50, BannerAdSize.Banner.GetHashCode());
    }

    [Fact]
    public void The_no_op_client_is_silent_and_never_ready()
    {
        // Needed although the client never touches it, as its captured lines are what proves the
        // silence.
        using var game = new ServicesGame();
        var client = NoOpClient.CreateClient();
        client.ShowInterstitialAd();
        client.ShowRewardedAd();
        client.LoadRewardedAd();
        client.ShowBannerAd(BannerAdPosition.Top, BannerAdSize.Banner);

        Assert.False(client.IsInterstitialAdReady());
        Assert.False(client.IsRewardedAdReady());
        Assert.Empty(game.Lines);
    }

    [Fact]
    public void A_client_without_its_sdk_logs_only_the_sdk_message()
    {
        using var game = new ServicesGame();
        var client = TapjoyClient.CreateClient();

        client.ShowRewardedAd();
        Assert.False(client.IsRewardedAdReady());
        client.ShowBannerAd(BannerAdPosition.Top, null);
        client.HideBannerAd();

        // Four calls leave three lines, so one of them is silent. The sequence is compared in
        // order, and the last line is the initialise message, not the SDK one.
        Assert.Equal(
            new[] { TapjoyClient.NO_SDK_MESSAGE, TapjoyClient.NO_SDK_MESSAGE, "Please initialize the TapJoy client first." },
            game.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Tapjoy_loads_log_a_warning_not_an_information_line()
    {
        using var game = new ServicesGame();
        TapjoyClient.CreateClient().LoadRewardedAd();

        var line = Assert.Single(game.Lines);
        // Level and text are compared together, so the right message at information level would
        // still fail.
        Assert.Equal((Pellicore.Engine.Diagnostics.LogLevel.Warning, TapjoyClient.NO_SDK_MESSAGE), line);
    }

    /// <summary>
    /// The first column is a key for the switch in the test; an empty second column means that no
    /// line may be logged.
    /// </summary>
    public static TheoryData<string, string> UninitialisedCalls => new()
    {
        { "ShowInterstitialAd", "Please initialize the AdMob client first." },
        { "LoadRewardedAd", "Please initialize the AdMob client first." },
        { "BannerNull", "Cannot show AdMob banner ad with ad size: null" },
        { "ReadyCheck", "" },
    };

    [Theory]
    [MemberData(nameof(UninitialisedCalls))]
    public void Before_init_the_operations_log_the_contract_lines_and_ready_checks_stay_silent(string call, string line)
    {
        using var game = new ServicesGame();
        var client = AdMobClient.CreateClient();
        switch (call)
        {
            case "ShowInterstitialAd": client.ShowInterstitialAd(); break;
            case "LoadRewardedAd": client.LoadRewardedAd(); break;
            // The client is uninitialised as well, yet the size message is expected, so the null
            // check must come before the initialisation check.
            case "BannerNull": client.ShowBannerAd(BannerAdPosition.Top, null); break;
            default: Assert.False(client.IsRewardedAdReady()); break;
        }

        // The empty text becomes an empty list; otherwise the test would demand one blank line.
        Assert.Equal(line.Length == 0 ? Array.Empty<string>() : new[] { line }, game.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_load_of_a_ready_advert_does_not_load_again()
    {
        using var game = new ServicesGame();
        game.BootAndLoad();
        var sdk = game.StandIns.AdMob.Network;
        // Drops what the boot loaded, so anything in the trace afterwards comes from the repeated
        // request.
        sdk.ClearTrace();

        game.Ads.LoadInterstitialAd(InterstitialAdNetwork.AdMob);
        // A load does not finish within the call, so time must pass before an empty trace means
        // anything.
        game.Seconds(1f);

        Assert.Empty(sdk.Trace);
    }
}
