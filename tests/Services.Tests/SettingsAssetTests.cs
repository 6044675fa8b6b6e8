/*
 * Loads the real settings asset through a headless host's resource store and checks its values,
 * then feeds its adverts section to a full game. The first test pins the shipped defaults, so a
 * deliberate change to the asset must be matched here.
 */
using Pellicore.Engine.Diagnostics;
using Pellicore.Engine.Hosting;
using Pellicore.Services.StandIns;
using Pellicore.Services.Tests.Support;
using Utilities.Common;

namespace Pellicore.Services.Tests;

public sealed class SettingsAssetTests
{
    [Fact]
    public void The_settings_asset_reads_through_the_resource_store_with_an_id_for_every_advert()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        // Subscribed before the load, so that errors logged while reading the asset are caught.
        host.Log.MessageLogged += (m, _, level) =>
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(m);
            }
        };

        var settings = RuntimePlatform.For(host.Runtime).Resources.LoadSettings<ServicesSettings>(ServicesSettings.RESOURCE_PATH);

        Assert.Empty(errors);
        var a = settings.adverts;
        Assert.False(a.noFill);
        Assert.False(a.pauseGameWhileShowing);
        Assert.All(
            new[] { a.adMob.defaultRewardedAdId, a.adMob.defaultInterstitialAdId, a.audienceNetwork.defaultRewardedAdId, a.audienceNetwork.defaultInterstitialAdId, a.engineAds.defaultRewardedAdId, a.engineAds.defaultInterstitialAdId },
            id => Assert.False(string.IsNullOrEmpty(id.androidId)));
        // A weight of 0 is expected for Tapjoy alone; the other four networks share equal weights.
        Assert.Equal(new[] { 1, 1, 1, 1, 0 }, new[] { a.adMob.weight, a.audienceNetwork.weight, a.engineAds.weight, a.ironSource.weight, a.tapjoy.weight });
        Assert.Equal(CallbackThread.Main, a.audienceNetworkStandIn.CallbackThread);
        Assert.Equal(CallbackThread.Worker, a.adMobStandIn.CallbackThread);
    }

    [Fact]
    public void With_the_asset_and_no_fill_switched_on_no_advert_is_ever_ready()
    {
        using var host = new HeadlessHost();
        var asset = RuntimePlatform.For(host.Runtime).Resources.LoadSettings<ServicesSettings>(ServicesSettings.RESOURCE_PATH);
        // The first host is closed before ServicesGame creates its own. The using declaration
        // disposes it again at the end, so HeadlessHost must accept a second Dispose.
        host.Dispose();

        using var game = new ServicesGame(s =>
        {
            // Only the adverts section comes from the asset; the rest keeps the quick test
            // settings.
            s.adverts = asset.adverts;
            s.adverts.noFill = true;
        });
        game.BootAndLoad();
        game.Seconds(3f);

        Assert.False(game.Ads.IsAnyRewardedAdReady());
        Assert.False(game.Ads.IsAnyInterstitialAdReady());
        Assert.Contains("AdMob rewarded video ad failed to load. Message: No fill", game.Infos);
    }
}
